using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;
using Vostrel.ScenesManager;

/// <summary>
/// The offer before a hard level. Its close runs the opener's callbacks in their order: extra time if
/// taken, the saw if taken, then onHidden.
/// </summary>
// Stand-in: no booster can be taken; the popup announces the hard level and its Play button closes it.
public sealed class BoosterController : Controller
{
    public const string BOOSTER_SCENE_NAME = "Booster";

    public sealed record BoosterPopupData(Action? onUseExtraTime, Action? onUseSaw, Action? onHidden);

    BoosterPopupData? popupData;
    Text? message;
    public bool useExtraTime;
    public bool useSaw;

    public override string SceneName() => BOOSTER_SCENE_NAME;

    public static void LoadScene(Action? onUseExtraTime, Action? onUseSaw, Action? onHidden, bool forceShowPopup = false, Action? onShown = null)
    {
        if (GameplayController.Instance is { } session) session.CurrentState = GameplayState.Prepare;
        Manager.Add(BOOSTER_SCENE_NAME, new BoosterPopupData(onUseExtraTime, onUseSaw, onHidden), onShown, null);
    }

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        popupData = data as BoosterPopupData;
        if (message != null && GameplayController.Instance is { } session)
            message.Content = "Win it to complete level " + session.CurrentLevelData.LevelID;
    }

    public override void OnShown() => Log.Info("Booster offer shown");

    public void ButtonContinue() => Manager.Close(this);

    public override void OnHidden()
    {
        if (useExtraTime) popupData?.onUseExtraTime?.Invoke();
        if (useSaw) popupData?.onUseSaw?.Invoke();
        popupData?.onHidden?.Invoke();
    }

    internal static void Build(BoosterController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(800, 600));
        PopupLayout.Label(panel.Transform, "Title", "Hard Level", 130, 88, Palette.Red, bold: true);
        popup.message = PopupLayout.Label(panel.Transform, "Message", "", 260, 42, Palette.Ink);
        PopupLayout.Button(panel.Transform, "Play", "Play", 450, Palette.Green, popup.ButtonContinue);
    }
}
