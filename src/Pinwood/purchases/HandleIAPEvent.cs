using Vostrel.InAppPurchase;
using Vostrel.Utils;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager;

/// <summary>
/// The game's answer to purchase results: it tells the player the outcome and pays a verified purchase
/// into currencies, items and ad removal, once per transaction, in one save with the mark that it was paid.
/// </summary>
public sealed class HandleIAPEvent
{
    public const string SuccessText = "Purchase successful. Thank you for your support!";
    public const string FailureText = "Something went wrong. Please try again!";
    public const string LoadingScreen = "LoadingScreen";

    /// <summary>Shows the message popup (kind, title, text).</summary>
    /// <summary>Shows the purchase's outcome; the game's screens set it to their message popup, until then it is logged.</summary>
    public static Action<PopupKind, string, string> ShowPopup = LogNotice;

    static void LogNotice(PopupKind kind, string title, string text) => Log.Info($"{title}: {text}");

    /// <summary>Whether the handler hears every purchase's result (and shows its outcome).</summary>
    public static bool Installed => instance != null;

    public enum PopupKind { OK = 0, YES_NO = 1, Purchase_Failed = 2 }

    static HandleIAPEvent? instance;

    static HandleIAPEvent() => EngineReset.Register(() => { instance = null; ShowPopup = LogNotice; });

    /// <summary>Subscribes the one handler to the helper's events (once per run).</summary>
    public static HandleIAPEvent Install() => instance ??= new HandleIAPEvent();

    HandleIAPEvent()
    {
        InAppPurchaseHelper.persistentOnPurchaseCompleteCallback += OnPurchaseComplete;
        InAppPurchaseHelper.onPurchaseStart += OnPurchaseStart;
        InAppPurchaseHelper.onToggleLoading += OnToggleLoading;
        InAppPurchaseHelper.onLogError += LogEvent;
        InAppPurchaseHelper.onLogEvent += LogEvent;
        InAppPurchaseHelper.onLogException += LogException;
        InAppPurchaseHelper.onPayoutSuccess += RestorePurchaseHelper.AddProductOwnership;
    }

    static void OnToggleLoading(bool isLoading)
    {
        if (isLoading) LoadingAnywhere.Show(LoadingScreen);
        else LoadingAnywhere.Hide(LoadingScreen);
    }

    static void OnPurchaseStart(string productId) => ToggleShowAdOnResume(false);

    // Coming back from the store's dialog is no reason for an app-open ad.
    static void ToggleShowAdOnResume(bool value) => ZarlikAdsManager.Instance.SetShowAdOnResume(value);

    static void OnPurchaseComplete(PurchaseResultArgs resultArgs)
    {
        ToggleShowAdOnResume(true);
        if (!resultArgs.isSuccess)
        {
            ShowPopup(PopupKind.Purchase_Failed, "NOTICE", FailureText);
            return;
        }
        if (PayoutPurchase(resultArgs)) ShowPopup(PopupKind.OK, "NOTICE", SuccessText);
        else ShowPopup(PopupKind.Purchase_Failed, "NOTICE", FailureText);
    }

    /// <summary>
    /// Pays <paramref name="args"/> when its receipt verifies and its transaction was not paid before; the payouts
    /// and the paid mark reach the disk in one save. False when nothing was paid.
    /// </summary>
    public static bool PayoutPurchase(PurchaseResultArgs args)
    {
        if (InAppPurchaseHelper.Instance.VerifyReceipt(args) is { } problem)
        {
            Log.Error($"Not paid: transaction {args.transactionId} of {args.productID}: {problem}");
            return false;
        }
        if (PaidTransactions.Contains(args.transactionId) != false)
        {
            Log.Info($"Not paid again: transaction {args.transactionId}");
            return false;
        }
        if (IAPProcessor.GetProductData(args.productID) is not { } product) return false;
        var hold = Preferences.HoldSaves();
        try
        {
            PaidTransactions.Mark(args.transactionId);
            foreach (var payout in product.payouts) Pay(payout);
        }
        finally { hold.Dispose(); }
        if (!hold.Saved) Log.Error($"Transaction {args.transactionId} paid in memory but not saved; the store offers it again");
        Log.Info($"Paid transaction {args.transactionId} of {args.productID}");
        if (product.productType != ProductType.Consumable) InAppPurchaseHelper.ReportPayoutSuccess(args);
        return true;
    }

    static void Pay(Payout payout)
    {
        switch (payout.PayoutType)
        {
            case PayoutTypeEnum.NoAds:
                Preferences.SetInt(IAPProcessor.PREF_NO_ADS, 1);
                Preferences.Save();
                ZarlikAdsManager.Instance.SetRemoveAd(IAPProcessor.CheckNoAds());
                break;
            case PayoutTypeEnum.Item:
                UserInventorySaveData.Instance.UnlockGameItem(UserInventorySaveData.Find(payout.subtype));
                break;
            case PayoutTypeEnum.Currency when payout.quantity > 0:
                if (payout.subtype == "coin") UserCurrencySaveManager.Instance.AddCurrency(UserCurrencySaveManager.CurrencyType.Coin, payout.quantity);
                else if (payout.subtype == "ticket") UserCurrencySaveManager.Instance.AddCurrency(UserCurrencySaveManager.CurrencyType.Ticket, payout.quantity);
                break;
        }
    }

    static void LogEvent(string eventname, string eventparameter, string message) => FirebaseManager.LogEvent(eventname, eventparameter, message);

    static void LogException(Exception e) => FirebaseManager.LogException(e, true);
}
