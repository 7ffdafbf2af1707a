using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;
using Vostrel.ScenesManager;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The times-up popup: a rewarded ad buys extra time (the opener's reward action), giving up runs the
/// opener's close action (the loss and its result popup).
/// </summary>
// Stand-in: no paid continue is offered.
public sealed class TimesUpController : Controller
{
    public const string TIMESUP_SCENE_NAME = "TimesUp";

    public sealed record TimesUpPopupData(Action? onRewarded, Action? onClose);

    public const string AD_FAILED_TEXT = "No ad right now. Try again later.";

    TimesUpPopupData? popupData;
    bool rewarded;
    Text? adError;

    public override string SceneName() => TIMESUP_SCENE_NAME;

    public static void LoadScene(Action? onRewarded, Action? onClose) =>
        Manager.Add(TIMESUP_SCENE_NAME, new TimesUpPopupData(onRewarded, onClose));

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        popupData = data as TimesUpPopupData;
        rewarded = false;
        if (adError != null) adError.Content = "";
    }

    public override void OnShown() => Log.Info("Times-up popup shown");

    // The back key gives up too: the session must hear how the offer ended.
    public override void OnKeyBack() => ButtonGiveUp();

    public void ButtonGiveUp() => Manager.Close(this);

    /// <summary>Extra time for a rewarded ad watched to its end; a failed ad says so and leaves the offer open.</summary>
    public void ButtonWatchAd() => AdsUtils.ShowReward(PlacementIDs.ExtraTime_Reward, earned =>
    {
        if (earned) { rewarded = true; Log.Info("Times-up: extra time for a watched ad"); Manager.Close(this); }
        else if (adError != null) adError.Content = AD_FAILED_TEXT;
    });

    public override void OnHidden()
    {
        if (rewarded) popupData?.onRewarded?.Invoke();
        else popupData?.onClose?.Invoke();
    }

    internal static void Build(TimesUpController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(760, 760));
        PopupLayout.Label(panel.Transform, "Title", "Time's up!", 130, 84, Palette.Red, bold: true);
        PopupLayout.Label(panel.Transform, "Message", "The clock beat you this time.", 250, 42, Palette.Ink);
        PopupLayout.Button(panel.Transform, "Watch Ad", "Watch ad: +60 s", 400, Palette.Green, popup.ButtonWatchAd);
        popup.adError = PopupLayout.Label(panel.Transform, "Ad Error", "", 500, 36, Palette.Red);
        PopupLayout.Button(panel.Transform, "Give Up", "Give up", 610, Palette.Orange, popup.ButtonGiveUp);
    }
}
