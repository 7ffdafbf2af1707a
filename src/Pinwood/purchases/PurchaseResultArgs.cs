namespace Vostrel.InAppPurchase;

/// <summary>Why the store refused a purchase (the values a store library uses).</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0, ExistingPurchasePending = 1, ProductUnavailable = 2, SignatureInvalid = 3,
    UserCancelled = 4, PaymentDeclined = 5, DuplicateTransaction = 6, Unknown = 7,
}

/// <summary>
/// The outcome of one purchase. A success carries the store's transaction id and its signed receipt;
/// the receipt is for the verifier only and is never written to a log.
/// </summary>
public sealed record PurchaseResultArgs(string productID, string message, bool isSuccess, PurchaseFailureReason? reason = null)
{
    public string transactionId { get; init; } = "";
    public StoreReceipt? receipt { get; init; }

    public static PurchaseResultArgs Failure(string productId, string message, PurchaseFailureReason reason) => new(productId, message, false, reason);
}
