using System.Globalization;
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The offer of one power-up (or of a locked hole): pay its price in coins or tickets, or watch a rewarded
/// ad for the first use. The grant runs in the close step, once, and only when it was paid or watched for.
/// </summary>
public sealed class GetPowerUpController : Controller
{
    public const string GETPOWERUP_SCENE_NAME = "GetPowerUp";

    /// <summary>One offer: the tool, its grant, the currency asked (none: free), the price, whether an ad may pay, the line shown.</summary>
    public sealed record PowerUpPopupData(PowerUpType ToolType, Action<PowerUpPopupData>? OnRewardDone, SO_Currency? CurrencyRequired,
        int Price, bool CanUseRewardAd = true, string Description = "");

    public PowerUpPopupData? popupData;
    bool doneAds;
    // Set once the panel starts closing or an ad is on its way: a second tap spends nothing.
    bool answered;
    Text? txtName, txtDes, priceText, notEnough;
    Image? powerUpIcon, priceIcon;
    Button? btnTicket, btnAds, btnUse;

    public override string SceneName() => GETPOWERUP_SCENE_NAME;

    // Where the pay button is in design pixels, for tools and end-to-end tests that click it.
    public override void OnShown()
    {
        var at = btnTicket?.Rect.CanvasRect.Center ?? Vector2.Zero;
        Log.Info($"Power-up offer shown: {popupData?.ToolType}; Pay at design {(int)at.X},{(int)at.Y}");
    }

    public static void LoadScene(PowerUpPopupData data, Action? onShown, Action? onHidden) =>
        Manager.Add(GETPOWERUP_SCENE_NAME, data, onShown, onHidden);

    /// <summary>Whether the tool was paid, watched for or taken free.</summary>
    public bool DoneAds => doneAds;

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        popupData = data as PowerUpPopupData;
        doneAds = false;
        answered = false;
        SoundAndVibration.Instance.PlayPopup();
        if (popupData != null) Fill(popupData);
        TrackingHelper.TrackOpenDialog("open_dialog_114", null);
    }

    void Fill(PowerUpPopupData d)
    {
        if (txtName != null) txtName.Content = d.ToolType.ToString();
        if (powerUpIcon != null) powerUpIcon.Sprite = PowerUpIcons.For(d.ToolType);
        if (txtDes != null) txtDes.Content = d.Description;
        bool paid = d.CurrencyRequired != null;
        btnTicket?.GameObject.SetActive(paid);
        btnUse?.GameObject.SetActive(!paid);
        btnAds?.GameObject.SetActive(paid && d.CanUseRewardAd);
        if (!paid) { notEnough?.GameObject.SetActive(false); return; }
        var currency = d.CurrencyRequired!;
        if (priceIcon != null) priceIcon.Sprite = currency.Icon;
        if (priceText != null) priceText.Content = PriceText(currency, d.Price);
        notEnough?.GameObject.SetActive(!UserCurrencySaveManager.Instance.CheckIfEnoughCurrency(currency, d.Price));
    }

    /// <summary>The price as the pay button shows it: " x3" for tickets, " 20" for coins.</summary>
    public static string PriceText(SO_Currency currency, int price) => currency.CurrencyID == SO_Currency.TICKET_ID
        ? string.Format(CultureInfo.InvariantCulture, " x{0:0}", price)
        : " " + price.ToString("0", CultureInfo.InvariantCulture);

    public void ButtonPay()
    {
        var d = popupData;
        if (d?.CurrencyRequired == null || answered) return;
        var currencies = UserCurrencySaveManager.Instance;
        if (!currencies.CheckIfEnoughCurrency(d.CurrencyRequired, d.Price))
        {
            // The player is told what is missing, and the short shop of that currency opens over the offer.
            notEnough?.GameObject.SetActive(true);
            CurrencyDisplayController.OpenShop?.Invoke(d.CurrencyRequired == currencies.Ticket, () => { });
            return;
        }
        if (!currencies.SpendCurrency(d.CurrencyRequired, d.Price)) return;
        answered = true;
        doneAds = true;
        ReportSpend(d);
        Manager.Close(this);
    }

    public void ButtonUseFree()
    {
        if (popupData == null || answered) return;
        answered = true;
        doneAds = true;
        Manager.Close(this);
    }

    public void ButtonWatchAd()
    {
        var d = popupData;
        if (d == null || answered || !d.CanUseRewardAd) return;
        answered = true;
        AdsUtils.ShowReward(d.ToolType == PowerUpType.AddHole ? PlacementIDs.UnlockHole_Reward : PlacementIDs.PowerUp_Reward, earned =>
        {
            if (IsDestroyed) return;
            if (!earned)
            {
                // A failed or skipped ad is neither reported as watched nor paid for; the offer stays open.
                answered = false;
                Log.Info("Rewarded ad for " + d.ToolType + " not earned");
                return;
            }
            doneAds = true;
            ReportWatch(d);
            Manager.Close(this);
        });
    }

    public void ButtonClose()
    {
        if (answered) return;
        answered = true;
        Manager.Close(this);
    }

    static GameplayController? Session => GameplayController.Instance;

    static void ReportSpend(PowerUpPopupData d)
    {
        var s = Session;
        if (s == null) return;
        var currency = d.CurrencyRequired!.CurrencyID;
        FirebaseManager.LogEvent("hit_114_1", [
            new Parameter("level_id", s.CurrentSession.Level_ID.ToString(CultureInfo.InvariantCulture)),
            new Parameter("tool_name", d.ToolType.ToString()),
            new Parameter("currency", currency),
            new Parameter("mode", s.CurrentSession.Mode)]);
        s.AddToolUsedToData(PowerUpOffer.ToolKey(d.ToolType), 0, currency == SO_Currency.COIN_ID ? d.Price : 0, currency == SO_Currency.TICKET_ID ? d.Price : 0);
    }

    static void ReportWatch(PowerUpPopupData d)
    {
        var s = Session;
        if (s == null) return;
        FirebaseManager.LogEvent("hit_114_2", [
            new Parameter("level_id", s.CurrentSession.Level_ID.ToString(CultureInfo.InvariantCulture)),
            new Parameter("tool_name", d.ToolType.ToString()),
            new Parameter("mode", s.CurrentSession.Mode)]);
        s.AddToolUsedToData(PowerUpOffer.ToolKey(d.ToolType), 1, 0, 0);
    }

    // The grant runs here, before the opener's close action.
    public override void OnHidden()
    {
        if (doneAds && popupData != null) popupData.OnRewardDone?.Invoke(popupData);
    }

    // The back key does nothing: the offer is answered with its own buttons.
    public override void OnKeyBack() { }

    internal static void Build(GetPowerUpController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(800, 1000));
        var t = panel.Transform;
        popup.txtName = PopupLayout.Label(t, "Name", "", 110, 80, Palette.Ink, bold: true);
        var iconBack = Widgets.Picture("Icon Back", t, UiArt.Disc, Palette.Orange);
        iconBack.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 320), new Vector2(240, 240), new Vector2(0.5f, 0.5f));
        popup.powerUpIcon = Widgets.Picture("Icon", iconBack.Transform, null, Color.White);
        popup.powerUpIcon.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170));
        popup.txtDes = PopupLayout.Label(t, "Description", "", 500, 44, Palette.Ink);
        popup.notEnough = PopupLayout.Label(t, "Not Enough", "Not enough to pay", 570, 36, Palette.Red);

        popup.btnTicket = PopupLayout.Button(t, "Pay", "", 680, Palette.Green, popup.ButtonPay, 460);
        var label = Widgets.LabelOf(popup.btnTicket);
        label.Rect.OffsetMin = new Vector2(90, 0);
        popup.priceText = label;
        popup.priceIcon = Widgets.Picture("Price Icon", popup.btnTicket.Transform, null, Color.White);
        popup.priceIcon.Rect.Place(new Vector2(0, 0.5f), new Vector2(120, -6), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        popup.btnUse = PopupLayout.Button(t, "Use", "Use", 680, Palette.Green, popup.ButtonUseFree, 460);
        popup.btnAds = PopupLayout.Button(t, "Watch Ad", "Watch ad", 820, Palette.Blue, popup.ButtonWatchAd, 460);

        var close = Widgets.RoundButton("Close", t, PowerUpIcons.Close, Palette.Red);
        close.Rect.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(110, 110), new Vector2(1, 0));
        close.OnClick.AddListener(popup.ButtonClose);
    }
}
