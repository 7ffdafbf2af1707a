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

/// <summary>
/// The times-up popup: a rewarded ad buys extra time (the opener's reward action), giving up runs the
/// opener's close action (the loss and its result popup).
/// </summary>
// Stand-in: no paid continue is offered.
    }
}
