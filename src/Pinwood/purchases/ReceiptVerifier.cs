using System.Security.Cryptography;

namespace Vostrel.InAppPurchase;

/// <summary>
/// Checks a store receipt before anything is paid: signed by the store's key, for the product and the
/// transaction the purchase claims, for exactly one unit. The answer names what failed, for the log.
/// </summary>
public sealed class ReceiptVerifier : IDisposable
{
    readonly ECDsa storeKey;

    /// <param name="storePublicKey">The store's public key (SubjectPublicKeyInfo).</param>
    public ReceiptVerifier(byte[] storePublicKey)
    {
        storeKey = ECDsa.Create();
        storeKey.ImportSubjectPublicKeyInfo(storePublicKey, out _);
        if (storeKey.KeySize != 256) throw new CryptographicException("The store's key is not a P-256 key");
    }

    /// <summary>Null when the receipt holds; else why not.</summary>
    public string? Problem(StoreReceipt? receipt, string productId, string transactionId)
    {
        if (receipt is null) return "no receipt";
        if (receipt.productId != productId) return "the receipt is for another product";
        if (string.IsNullOrEmpty(transactionId) || receipt.transactionId != transactionId) return "the receipt is for another transaction";
        if (receipt.quantity != 1) return "the receipt is for another quantity";
        byte[] signature;
        try { signature = Convert.FromBase64String(receipt.signature ?? ""); }
        catch (FormatException) { return "the signature is not readable"; }
        return storeKey.VerifyData(receipt.SignedText(), signature, HashAlgorithmName.SHA256) ? null : "the signature does not match";
    }

    public void Dispose() => storeKey.Dispose();
}
