/*
 * Forges receipts out of one genuine purchase and checks that neither route into the payout
 * accepts them. Each test connects, buys for real through the base class, and then hands receipts
 * both to the payout handler directly and to the store listener. The forgeries come from an
 * iterator that edits copies, so the genuine receipt stays intact as the yardstick. Balances and
 * the stored ledger of paid transactions are compared with their state after the real purchase, so
 * a single wrong payment would show.
 */
using System.Security.Cryptography;
using Vostrel.InAppPurchase;

namespace Pinwood.Tests.Purchases;

/// <summary>Receipts changed after the store signed them are refused before anything is paid.</summary>
public sealed class ReceiptTamperTests : PurchaseTest
{
    /// <summary>
    /// The last entry differs from the bought product by a trailing space alone, so a comparison
    /// that trimmed ids would let it through.
    /// </summary>
    static readonly string[] otherProducts = ["coin_pack_large", "remove_ads", "skin_pack_gold", "easter_pack", "ticket_pack", "coin_pack_small "];

    /// <summary>100 forgeries of one genuine coin-pack receipt: each changes one thing, or is signed by another key.</summary>
    static IEnumerable<(string What, StoreReceipt Receipt, string TransactionId)> Forgeries(StoreReceipt genuine)
    {
        // Copies before changing; editing the genuine receipt itself would carry one forgery's
        // change into the next.
        StoreReceipt With(Action<StoreReceipt> change) { var r = genuine.Copy(); change(r); return r; }
        foreach (var product in otherProducts) yield return ("product " + product, With(r => r.productId = product), genuine.transactionId);
        foreach (var quantity in new[] { 0, 2, 3, 10, 100, -1, int.MaxValue, 1000 })
            yield return ("quantity " + quantity, With(r => r.quantity = quantity), genuine.transactionId);
        for (int i = 0; i < 10; i++)
        {
            var id = genuine.transactionId[..^1] + (char)('g' + i); // never a hex digit: always another id
            yield return ("transaction " + id, With(r => r.transactionId = id), id);
        }
        // The receipt is untouched here; the mismatch lies between it and the transaction id
        // claimed beside it.
        yield return ("claimed transaction differs", genuine.Copy(), genuine.transactionId + "X");
        yield return ("empty transaction", With(r => r.transactionId = ""), "");
        yield return ("purchase date", With(r => r.purchasedAtUtc = "2020-01-01T00:00:00Z"), genuine.transactionId);
        var signature = Convert.FromBase64String(genuine.signature);
        for (int i = 0; i < 60; i++)
        {
            var bytes = (byte[])signature.Clone();
            // Flips one bit, walking through bytes and bit positions together: i = 9 flips bit 1
            // of byte 9. The modulo keeps the index inside a signature shorter than 60 bytes.
            bytes[i % bytes.Length] ^= (byte)(1 << (i % 8));
            yield return ($"signature bit {i}", With(r => r.signature = Convert.ToBase64String(bytes)), genuine.transactionId);
        }
        yield return ("signature cut short", With(r => r.signature = Convert.ToBase64String(signature[..^1])), genuine.transactionId);
        yield return ("no signature", With(r => r.signature = ""), genuine.transactionId);
        yield return ("signature not base64", With(r => r.signature = "!!" + r.signature), genuine.transactionId);
        using var other = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        for (int i = 0; i < 10; i++)
        {
            // The id is changed before signing, so the signature does match the text it covers and
            // the key is what differs.
            var r = With(x => x.transactionId = genuine.transactionId + i);
            r.signature = Convert.ToBase64String(other.SignData(r.SignedText(), HashAlgorithmName.SHA256));
            yield return ("another key " + i, r, r.transactionId);
        }
    }

    [Fact]
    public void A_hundred_tampered_receipts_are_all_refused_and_none_pays()
    {
        Connect();
        var genuine = Assert.Single(Buy("coin_pack_small"));
        Assert.Equal(500f, Coins);
        var paidBefore = Preferences.GetString(PaidTransactions.KEY);

        var forgeries = Forgeries(genuine.receipt!).ToList();
        // 6 products, 8 quantities, 10 ids, 3 single edits, 60 flipped bits, 3 broken signatures
        // and 10 foreign keys make 100.
        Assert.Equal(100, forgeries.Count);
        foreach (var (what, receipt, transactionId) in forgeries)
        {
            var forged = new PurchaseResultArgs(receipt.productId, "", true) { transactionId = transactionId, receipt = receipt };
            Assert.False(HandleIAPEvent.PayoutPurchase(forged), what);
            // A non-null result is the refusal; null would mean the receipt was accepted.
            Assert.True(Helper.VerifyReceipt(forged) != null, what);
            // The same forgery delivered as if by the store: refused, not finished, nothing paid.
            Helper.ProcessPurchase(new StoreTransaction { transactionId = transactionId, productId = receipt.productId, receipt = receipt });
            Assert.False(Heard[^1].isSuccess, what);
        }
        // The 500 coins are those of the genuine purchase made above.
        Assert.Equal((500f, 0f, 0), (Coins, Tickets, Preferences.GetInt(IAPProcessor.PREF_NO_ADS)));
        Assert.False(Owns("Screw", "Screw_7"));
        Assert.Equal(paidBefore, Preferences.GetString(PaidTransactions.KEY));
    }

    [Fact]
    public void The_genuine_receipt_replayed_pays_once()
    {
        Connect();
        var genuine = Assert.Single(Buy("coin_pack_large"));
        for (int i = 0; i < 3; i++)
        {
            // Three rounds over two routes make six replays, and the balance must still be that of
            // the first payment.
            Assert.False(HandleIAPEvent.PayoutPurchase(genuine));
            Helper.ProcessPurchase(new StoreTransaction { transactionId = genuine.transactionId, productId = genuine.productID, receipt = genuine.receipt! });
        }
        Assert.Equal((3000f, 5f), (Coins, Tickets));
    }
}
