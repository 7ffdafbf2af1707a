using System.Globalization;
using System.Text;

namespace Vostrel.InAppPurchase;

/// <summary>
/// The store's proof of one purchase: what was bought, under which transaction, how many, when, and the
/// store's ECDSA P-256 signature over exactly those fields (<see cref="SignedText"/>).
/// </summary>
public sealed class StoreReceipt
{
    public string productId = "";
    public string transactionId = "";
    public int quantity = 1;
    public string purchasedAtUtc = "";
    /// <summary>Base64 of the signature (IEEE P1363 form) over <see cref="SignedText"/>.</summary>
    public string signature = "";

    /// <summary>The signed bytes: one field a line, so no two different receipts sign the same text.</summary>
    public byte[] SignedText() => Encoding.UTF8.GetBytes(string.Join('\n', "pinwood-store-receipt/1",
        Escape(productId), Escape(transactionId), quantity.ToString(CultureInfo.InvariantCulture), Escape(purchasedAtUtc)));

    // A line break inside a field would let two field lists sign the same text.
    static string Escape(string field) => field.Replace("\\", "\\\\").Replace("\n", "\\n");

    public StoreReceipt Copy() => (StoreReceipt)MemberwiseClone();
}
