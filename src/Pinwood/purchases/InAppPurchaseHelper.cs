/*
 * Carries a purchase from the request to a finished store transaction, with at most one request
 * waiting at a time. BuyProduct records the request and calls the store, which answers through
 * ProcessPurchase, OnPurchaseFailed or OnPurchaseDeferred; these take the request back and send a
 * result through Deliver. The payout happens inside that delivery, in a handler of the static
 * event, and the transaction is finished only if the paid mark is then found and the save did not
 * fail. Handlers must therefore be attached before Initialize, which already delivers pending and
 * restored purchases.
 */
using System.Globalization;

namespace Vostrel.InAppPurchase;

/// <summary>
/// Shared by the requester's own callback and the static events, so both get the same result
/// object.
/// </summary>
public delegate void PurchaseCompleteDelegate(PurchaseResultArgs result);

/// <summary>
/// The game's side of the store: it registers the catalogue, runs a purchase from a button's request to
/// its result, verifies each receipt, and tells the store a purchase is finished only once the game has
/// stored its payout. The requester's callback hears of every request exactly once, whatever happens.
/// </summary>
// The receipt verifier lives while the store is connected: Shutdown disposes it.
#pragma warning disable CA1001
public sealed class InAppPurchaseHelper : IStoreListener
#pragma warning restore CA1001
{
    /// <summary>
    /// Raised for results nobody requested too, such as pending or restored purchases.
    /// HandleIAPEvent pays from here, so without that subscriber a purchase gets no paid mark and
    /// stays unfinished.
    /// </summary>
    public static event PurchaseCompleteDelegate? persistentOnPurchaseCompleteCallback;
    public static event PurchaseCompleteDelegate? onPayoutSuccess;
    /// <summary>
    /// Raised before any check, so it is also heard for requests that are refused at once.
    /// </summary>
    public static event Action<string>? onPurchaseStart;
    public static event Action<bool>? onToggleLoading;
    public static event Action<string, string, string>? onLogEvent;
    public static event Action<string, string, string>? onLogError;
    public static event Action<Exception>? onLogException;

    static InAppPurchaseHelper? instance;

    /// <summary>
    /// The events are static and outlive the instance, so a reset has to empty them too; otherwise
    /// handlers of the earlier run would still be called in the next one.
    /// </summary>
    static InAppPurchaseHelper() => EngineReset.Register(() =>
    {
        instance?.Shutdown();
        instance = null;
        persistentOnPurchaseCompleteCallback = null;
        onPayoutSuccess = null;
        onPurchaseStart = null;
        onToggleLoading = null;
        onLogEvent = null;
        onLogError = null;
        onLogException = null;
    });

    public static InAppPurchaseHelper Instance => instance ??= new InAppPurchaseHelper();

    SimulatedStore? store;
    ReceiptVerifier? verifier;
    IReadOnlyList<IAPProductData> catalogue = [];
    (string ProductId, PurchaseCompleteDelegate? Callback)? request;
    /// <summary>
    /// Keeps the "not initialized" line to one per helper, however often IsInitialized is asked.
    /// </summary>
    bool hasReportedReadyError;
    /// <summary>
    /// Read only by Initialize, so it has to be set before that call to have an effect.
    /// </summary>
    bool debugWillConsumeAllNonConsumable;

    /// <summary>
    /// Hears false when the store's key cannot be read, and true only after pending and restored
    /// purchases have been delivered.
    /// </summary>
    public event Action<bool>? onInitializeComplete;

    public bool ProcessingPurchase { get; private set; }

    /// <summary>The products whose payout removes ads.</summary>
    public IEnumerable<IAPProductData> RemoveAdsProducts => catalogue.Where(p => p.payouts.Any(o => o.PayoutType == PayoutTypeEnum.NoAds));

    /// <summary>Connects to <paramref name="connectedStore"/> (already holding the catalogue) and delivers what it has pending.</summary>
    public void Initialize(SimulatedStore connectedStore, IReadOnlyList<IAPProductData> products)
    {
        // A second call while connected does nothing and does not raise the completion event.
        if (IsInitializedQuietly) return;
        catalogue = products;
        try
        {
            // Built before the store field is set: if the key is unusable, the helper still counts
            // as not initialized and Initialize can be called again.
            verifier = new ReceiptVerifier(connectedStore.PublicKey);
        }
        catch (System.Security.Cryptography.CryptographicException e)
        {
            LogError("Store key: " + e.Message);
            onInitializeComplete?.Invoke(false);
            return;
        }
        // From here the helper counts as initialized, which CheckReceipt, ProcessPurchase and
        // Restore below rely on.
        store = connectedStore;
        Log.Info("OnInitialized: PASS");
        if (!RemoveAdsProducts.Any()) Log.Info("removeAdsProducts doesn't have any products. If you have remove ads product, add it to the list");
        if (debugWillConsumeAllNonConsumable)
        {
            store.ConsumeAllNonConsumables();
            Log.Info("Debug: every non-consumable product was consumed");
        }
        // The ad-removal flag follows the store's receipts at every start.
        Preferences.SetInt(IAPProcessor.PREF_NO_ADS, RemoveAdsProducts.Any(p => CheckReceipt(p.ProductId)) ? 1 : 0);
        Preferences.Save();
        // Pending purchases go before Restore, so one paid here already has its mark when Restore
        // looks for it.
        store.DeliverPending(this);
        Restore();
        onInitializeComplete?.Invoke(true);
    }

    /// <summary>Stops listening to the store (the store itself stays the caller's).</summary>
    public void Shutdown()
    {
        verifier?.Dispose();
        verifier = null;
        store = null;
        request = null;
    }

    /// <summary>
    /// The silent test, for internal checks; IsInitialized gives the same answer but logs the first
    /// failure.
    /// </summary>
    bool IsInitializedQuietly => store != null && verifier != null;

    public bool IsInitialized()
    {
        if (IsInitializedQuietly) return true;
        if (!hasReportedReadyError) { hasReportedReadyError = true; Log.Info("IAP Helper not initialized"); }
        return false;
    }

    public void ToggleDebugConsumeAllNonConsumable() => debugWillConsumeAllNonConsumable = true;

    /// <summary>
    /// An unavailable product is logged but still returned, so a caller must test
    /// availableToPurchase as well as null.
    /// </summary>
    public StoreProduct? GetProduct(string productId)
    {
        if (!IsInitializedQuietly) return null;
        var product = store!.GetProduct(productId);
        if (product is not { availableToPurchase: true })
            Log.Error("BuyProductID:" + productId + " FAIL. Not purchasing product, not found or not available for purchase. Check if ProductData with corresponding ID is in Resources/ProductData");
        return product;
    }

    public string? GetPriceString(string productId) => IsInitializedQuietly ? store!.GetProduct(productId)?.localizedPriceString : null;

    /// <summary>Whether the product is owned according to a receipt that verifies.</summary>
    public static bool CheckReceipt(string productId)
    {
        // Creates the helper if there is none yet; without a connected store the answer is then
        // false.
        var helper = Instance;
        if (!helper.IsInitializedQuietly) return false;
        var receipt = helper.store!.OwnedReceipt(productId);
        if (receipt == null) return false;
        // No particular transaction is expected here, so the receipt's own id is passed along; the
        // product id is the one asked for.
        if (helper.verifier!.Problem(receipt, productId, receipt.transactionId) is { } problem)
        {
            Log.Warning($"Invalid receipt for '{productId}': {problem}");
            return false;
        }
        return true;
    }

    /// <summary>Null when <paramref name="result"/> carries a receipt the store signed for its product and transaction; else why not.</summary>
    public string? VerifyReceipt(PurchaseResultArgs result) =>
        verifier == null ? "the store is not connected" : verifier.Problem(result.receipt, result.productID, result.transactionId);

    /// <summary>
    /// Ends in a refusal through Fail or in a call to the store, whose answer arrives through the
    /// listener methods. The callback may be null, and the static event still hears the result.
    /// </summary>
    public void BuyProduct(string productId, PurchaseCompleteDelegate? purchaseCompleteDelegate)
    {
        onPurchaseStart?.Invoke(productId);
        if (request is { } earlier)
        {
            // Only one request waits for the store; the earlier one hears that it was replaced.
            request = null;
            // The request is already cleared, so an answer from the store while its dialog closes
            // would match no request and could not reach the earlier callback a second time.
            store?.CloseDialog();
            ProcessingPurchase = false;
            onToggleLoading?.Invoke(false);
            Deliver(PurchaseResultArgs.Failure(earlier.ProductId, "Purchase " + earlier.ProductId + " replaced by a newer purchase.", PurchaseFailureReason.ExistingPurchasePending), earlier.Callback);
        }
        if (!IsInitialized())
        {
            Fail(productId, "Purchase " + productId + " failed. IAP not initialized. Please check internet connection or try again later.", PurchaseFailureReason.PurchasingUnavailable, purchaseCompleteDelegate);
            return;
        }
        if (GetProduct(productId) is not { availableToPurchase: true })
        {
            Fail(productId, "Purchase " + productId + " failed. Product not found or not available.", PurchaseFailureReason.ProductUnavailable, purchaseCompleteDelegate);
            return;
        }
        // Recorded, with the loading screen shown, before the store is called: an answer that
        // comes within that call must find the request to take it and hide the screen again.
        request = (productId, purchaseCompleteDelegate);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}'", productId));
        onToggleLoading?.Invoke(true);
        ProcessingPurchase = true;
        store!.Purchase(productId, DebugRun.Active, this);
    }

    /// <summary>
    /// Refuses before a request is recorded, so there is no loading screen to hide. The reason
    /// leads the logged text because LogError cuts the end off for analytics.
    /// </summary>
    static void Fail(string productId, string message, PurchaseFailureReason reason, PurchaseCompleteDelegate? callback)
    {
        LogError(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", reason, message));
        Deliver(PurchaseResultArgs.Failure(productId, message, reason), callback);
    }

    /// <summary>
    /// Handles a bought transaction, whether requested or left over from earlier. Each return
    /// without Finish leaves it open in the store.
    /// </summary>
    public void ProcessPurchase(StoreTransaction transaction)
    {
        // Taken before any check, so every outcome below hides the loading screen and has the
        // callback at hand.
        var callback = TakeRequest(transaction.productId, out bool requested);
        var result = new PurchaseResultArgs(transaction.productId, "", true) { transactionId = transaction.transactionId, receipt = transaction.receipt.Copy() };
        Log.Info("Processing Purchase: " + transaction.productId + " transaction " + transaction.transactionId);
        PurchaseHold.Reach(PurchaseHold.Delivered, transaction.transactionId);
        if (VerifyReceipt(result) is { } problem)
        {
            // Not finished: a purchase that does not verify is neither paid nor taken from the store.
            LogError("SignatureInvalid_" + transaction.transactionId);
            Log.Error($"Refused transaction {transaction.transactionId} of {transaction.productId}: {problem}");
            Deliver(PurchaseResultArgs.Failure(transaction.productId, "Purchase failed.", PurchaseFailureReason.SignatureInvalid), callback);
            return;
        }
        // The answer has three values. True means paid, false goes on to pay, and null settles
        // neither, so the transaction is not paid, which might pay twice, and not finished, which
        // might lose it.
        switch (PaidTransactions.Contains(transaction.transactionId))
        {
            case true:
                Log.Info("Transaction " + transaction.transactionId + " was paid before; finished without paying again");
                // Reached, for example, when the program stopped after the payout was saved but
                // before the store was told.
                store!.Finish(transaction.transactionId);
                // A leftover transaction is closed silently, so the player sees no failure for
                // something they did not just ask for.
                if (requested) Deliver(PurchaseResultArgs.Failure(transaction.productId, "This purchase was already delivered.", PurchaseFailureReason.DuplicateTransaction), callback);
                return;
            case null:
                Deliver(PurchaseResultArgs.Failure(transaction.productId, "Purchase failed.", PurchaseFailureReason.Unknown), callback);
                return;
        }
        // Without a catalogue record there are no payouts to make, so the purchase fails here and
        // remains with the store.
        if (!IAPProcessor.OnPurchase(result))
        {
            Deliver(PurchaseResultArgs.Failure(transaction.productId, "Purchase failed.", PurchaseFailureReason.ProductUnavailable), callback);
            return;
        }
        // Applies only to deliveries nobody requested. Consumables are exempt because they can be
        // bought repeatedly, so having had one before says nothing about this one.
        if (!requested && RestorePurchaseHelper.HasRestoredProduct(result) && store!.GetProduct(result.productID)?.type != ProductType.Consumable)
        {
            Log.Info("Already restored product '" + result.productID + "', won't restore again.");
            result = PurchaseResultArgs.Failure(result.productID, "This product has already been restored.", PurchaseFailureReason.DuplicateTransaction);
        }
        // The handlers run within this call, so the paid mark and the save's outcome can be read
        // straight after it.
        Deliver(result, callback);
        // Finished only once the payout is on disk; otherwise the store offers it again at the next start.
        if (PaidTransactions.Contains(transaction.transactionId) != true || Preferences.LastSaveFailed) return;
        PurchaseHold.Reach(PurchaseHold.Paid, transaction.transactionId);
        // Must come after the save. If the program stops in between, the transaction is delivered
        // again, found marked as paid, and finished without a second payout.
        store!.Finish(transaction.transactionId);
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.id, reason));
        // Cancelling is the player's choice, so it is reported as a plain event and not as an
        // error or exception.
        if (reason == PurchaseFailureReason.UserCancelled) onLogEvent?.Invoke("IAP_Cancelled", "message", "UserCancelled");
        else
        {
            LogError(reason.ToString());
            onLogException?.Invoke(new InvalidOperationException("IAP Purchase Failed"));
        }
        var callback = TakeRequest(product.id, out _);
        Deliver(PurchaseResultArgs.Failure(product.id, "Purchase failed.", reason), callback);
    }

    /// <summary>
    /// Ends the request as a failure, so the player is not kept behind the loading screen. A later
    /// approval would reach ProcessPurchase with no request and no callback.
    /// </summary>
    public void OnPurchaseDeferred(StoreProduct product)
    {
        Log.Info("Purchase of " + product.id + " waits for approval");
        var callback = TakeRequest(product.id, out _);
        Deliver(PurchaseResultArgs.Failure(product.id, "Purchase is waiting for approval.", PurchaseFailureReason.ExistingPurchasePending), callback);
    }

    /// <summary>Delivers again, into this profile, every owned product bought in an earlier profile: non-consumables are not lost with the profile.</summary>
    public void Restore()
    {
        if (!IsInitializedQuietly) return;
        foreach (var product in catalogue.Where(p => p.productType != ProductType.Consumable))
        {
            // Of several finished transactions for a product, the last in the store's list is
            // used; one not yet finished is left to DeliverPending.
            if (store!.Transactions.LastOrDefault(t => t.productId == product.ProductId && t.state == StoreTransactionState.Finished) is not { } owned) continue;
            // Skips both true and null: only a certain "not paid" may lead to a payout.
            if (PaidTransactions.Contains(owned.transactionId) != false) continue;
            Log.Info("Restoring " + product.ProductId + " from transaction " + owned.transactionId);
            var result = new PurchaseResultArgs(product.ProductId, "restored", true) { transactionId = owned.transactionId, receipt = owned.receipt.Copy() };
            if (VerifyReceipt(result) is { } problem) { Log.Error($"Not restored {owned.transactionId}: {problem}"); continue; }
            // Raised directly, since no requester is waiting, and with no Finish afterwards, since
            // the transaction is already finished.
            persistentOnPurchaseCompleteCallback?.Invoke(result);
        }
        Log.Info("Restore Successful");
    }

    /// <summary>
    /// Does not look at the paid mark, so the caller must have stored the payout first. Without a
    /// connected store it does nothing.
    /// </summary>
    public static void ConfirmPendingPurchase(string transactionId) => Instance.store?.Finish(transactionId);

    /// <summary>Raised by the payout once a purchase is paid and stored.</summary>
    public static void ReportPayoutSuccess(PurchaseResultArgs result) => onPayoutSuccess?.Invoke(result);

    /// <summary>
    /// Matches by product id: while "a" is requested, a pending "b" gets requested = false and a
    /// null callback, and the request for "a" keeps waiting. On a match the request is cleared, so
    /// its callback cannot be taken twice.
    /// </summary>
    PurchaseCompleteDelegate? TakeRequest(string productId, out bool requested)
    {
        requested = request is { } r && r.ProductId == productId;
        var callback = requested ? request!.Value.Callback : null;
        if (requested)
        {
            request = null;
            ProcessingPurchase = false;
            onToggleLoading?.Invoke(false);
        }
        return callback;
    }

    /// <summary>
    /// The static event goes first, so the payout is already made when the requester's callback
    /// runs.
    /// </summary>
    static void Deliver(PurchaseResultArgs result, PurchaseCompleteDelegate? callback)
    {
        persistentOnPurchaseCompleteCallback?.Invoke(result);
        callback?.Invoke(result);
    }

    /// <summary>Logs <paramref name="msg"/> and reports it to analytics cut to 39 characters.</summary>
    public static void LogError(string msg)
    {
        Log.Error(msg);
        // The log line above keeps the full text. A message of 39 characters passes whole; one of
        // 40 loses its last.
        if (msg.Length >= 40) msg = msg[..39];
        onLogError?.Invoke("IAP_Error", "message", msg);
    }
}
