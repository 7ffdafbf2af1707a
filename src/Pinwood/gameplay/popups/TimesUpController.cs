using System.Globalization;
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The times-up popup. After the first loss since a hard win it offers extra time for a rewarded ad,
/// after later ones for coins at a price that rises with each paid continue. A continue runs the
/// opener's reward action (the extra time); giving up runs its close action (the loss and its result popup).
/// </summary>
public sealed class TimesUpController : Controller
{
    public const string TIMESUP_SCENE_NAME = "TimesUp";
    public const string AD_FAILED_TEXT = "No ad right now. Try again later.";

    public sealed record TimesUpPopupData(Action? onRewarded, Action? onClose);

    /// <summary>What a continue costs before the rises.</summary>
    public int basePrice = 20;
    public SO_Currency? sO_Currency;
    public Text? txtPrice, txtError, txtContinue;
    public GameObject? btnReward, btnCoin;
    int price;
    TimesUpPopupData? popupData;
    bool isRewardDone;
    // Set once the popup starts closing or an ad is on its way: a second tap spends nothing.
    bool answered;

    public override string SceneName() => TIMESUP_SCENE_NAME;

    /// <summary>The price of a continue with currency as this popup shows it.</summary>
    public int Price => price;

    public static void LoadScene(Action? onRewarded, Action? onClose) =>
        Manager.Add(TIMESUP_SCENE_NAME, new TimesUpPopupData(onRewarded, onClose));

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        popupData = data as TimesUpPopupData;
        isRewardDone = answered = false;
        sO_Currency ??= UserCurrencySaveManager.Instance.Coin;
        if (txtError != null) txtError.Content = "";
        if (popupData == null) return;
        var storage = TempDataGameplayStorage.Instance;
        price = basePrice + 10 * storage.addTimeOnLoseCount + 5;
        TrackingHelper.TrackSceneStart("end_screen_4", "4");
        TrackingHelper.TrackOpenDialog("open_dialog_113", null);
        if (txtPrice != null) txtPrice.Content = price.ToString(CultureInfo.InvariantCulture);
        btnReward?.SetActive(storage.loseCount == 1);
        btnCoin?.SetActive(storage.loseCount != 1);
    }

    public override void OnShown() => Log.Info("Times-up popup shown");

    // The back key gives up too: the session must hear how the offer ended.
    public override void OnKeyBack() => ButtonGiveUp();

    public void ButtonGiveUp()
    {
        if (answered) return;
        answered = true;
        Manager.Close(this);
    }

    /// <summary>Extra time for coins; a balance short of the price buys nothing.</summary>
    public void ButtonCoin()
    {
        if (answered) return;
        var currencies = UserCurrencySaveManager.Instance;
        if (!currencies.CheckIfEnoughCurrency(sO_Currency, price))
        {
            // The popup says what is missing, and the short coin shop opens over it.
            if (txtError != null) txtError.Content = "Not enough coins";
            CurrencyDisplayController.OpenShop?.Invoke(false, () => { });
            return;
        }
        if (!currencies.AddCurrency(sO_Currency, -price)) return;
        answered = true;
        TempDataGameplayStorage.Instance.addTimeOnLoseCount += 1;
        isRewardDone = true;
        Report("hit_113_2");
        Manager.Close(this);
    }

    /// <summary>Extra time for a rewarded ad watched to its end; a failed ad says so and leaves the offer open.</summary>
    public void ButtonWatchAd()
    {
        if (answered) return;
        answered = true;
        Report("hit_113_1");
        AdsUtils.ShowReward(PlacementIDs.ExtraTime_Reward, earned =>
        {
            if (IsDestroyed) return;
            if (earned) { isRewardDone = true; Log.Info("Times-up: extra time for a watched ad"); Manager.Close(this); return; }
            answered = false;
            if (txtError != null) txtError.Content = AD_FAILED_TEXT;
        });
    }

    static void Report(string name)
    {
        var session = GameplayController.Instance;
        FirebaseManager.LogEvent(name, [
            new Parameter("level_id", SaveDataUserProgress.Instance.GetCurrentLevelID().ToString(CultureInfo.InvariantCulture)),
            new Parameter("mode", session?.CurrentSession.Mode ?? "Easy")]);
    }

    // A continue starts play again through the reward action, which begins the new measured segment itself.
    public override void OnHidden()
    {
        Log.Info("Times-up popup hidden");
        if (isRewardDone)
        {
            TrackingHelper.TrackSceneEnd();
            popupData?.onRewarded?.Invoke();
        }
        else popupData?.onClose?.Invoke();
    }

    internal static void Build(TimesUpController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(760, 780));
        var t = panel.Transform;
        PopupLayout.Label(t, "Title", "Time's up!", 130, 84, Palette.Red, bold: true);
        popup.txtContinue = PopupLayout.Label(t, "Message", "Keep going with 60 more seconds?", 250, 40, Palette.Ink);
        popup.btnReward = PopupLayout.Button(t, "Watch Ad", "Watch ad: +60 s", 400, Palette.Blue, popup.ButtonWatchAd).GameObject;
        var coin = PopupLayout.Button(t, "Pay", "", 400, Palette.Green, popup.ButtonCoin);
        popup.btnCoin = coin.GameObject;
        var label = Widgets.LabelOf(coin);
        label.Content = "+60 s";
        label.Rect.OffsetMax = new Vector2(-170, -Widgets.PillLip);
        var icon = Widgets.Picture("Coin Icon", coin.Transform, UserCurrencySaveManager.Instance.Coin?.Icon, Color.White);
        icon.Rect.Place(new Vector2(1, 0.5f), new Vector2(-170, -4), new Vector2(70, 70), new Vector2(0.5f, 0.5f));
        popup.txtPrice = Widgets.Label("Price", coin.Transform, "", Widgets.ButtonFontSize, Color.White, bold: true);
        popup.txtPrice.Rect.Place(new Vector2(1, 0.5f), new Vector2(-80, -4), new Vector2(110, 100), new Vector2(0.5f, 0.5f));
        popup.txtError = PopupLayout.Label(t, "Ad Error", "", 510, 36, Palette.Red);
        PopupLayout.Button(t, "Give Up", "Give up", 640, Palette.Orange, popup.ButtonGiveUp);
    }
}
