using Pinwood.Platform;

/// <summary>The result of a purchase as the store reports it.</summary>
public sealed record PurchaseResultArgs(string productID, string message, bool isSuccess);

/// <summary>
/// The purchase helper: the store connection and the buy entry point the shop screens call.
/// Stand-in: there is no store; start-up's connection answers at once (not connected), every purchase
/// answers "Purchase failed" and pays nothing, and no product has a receipt.
/// </summary>
public static class InAppPurchaseHelper
{
    public const string FAILED_MESSAGE = "Purchase failed";

    /// <summary>The store connection is ready (true) or failed (false).</summary>
    public static event Action<bool>? onInitializeComplete;
    /// <summary>Every purchase result.</summary>
    public static event Action<PurchaseResultArgs>? persistentOnPurchaseCompleteCallback;

    static bool? initialized;

    static InAppPurchaseHelper() => EngineReset.Register(() =>
    {
        initialized = null;
        onInitializeComplete = null;
        persistentOnPurchaseCompleteCallback = null;
    });

    public static bool IsInitialized() => initialized == true;

    /// <summary>Starts the store connection; its answer comes through <see cref="onInitializeComplete"/>.</summary>
    public static void Initialize()
    {
        initialized = false;
        Log.Info("Purchases: no store on this platform");
        onInitializeComplete?.Invoke(false);
    }

    /// <summary>Buys <paramref name="productId"/>; <paramref name="onComplete"/> hears the result once.</summary>
    public static void BuyProduct(string productId, Action<PurchaseResultArgs>? onComplete)
    {
        var result = new PurchaseResultArgs(productId, FAILED_MESSAGE, false);
        Log.Info("Purchase " + productId + ": " + FAILED_MESSAGE);
        persistentOnPurchaseCompleteCallback?.Invoke(result);
        onComplete?.Invoke(result);
    }

    /// <summary>Whether a valid receipt shows <paramref name="productId"/> as owned.</summary>
    public static bool CheckReceipt(string productId) => false;

    /// <summary>Asks the store for earlier purchases; <paramref name="onDone"/> hears whether it could.</summary>
    public static void RestorePurchases(Action<bool> onDone) => onDone(false);
}
