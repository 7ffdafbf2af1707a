using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;
using Vostrel.ScenesManager;

/// <summary>The times-up popup: giving up runs the opener's close action (the loss and its result popup).</summary>
// Stand-in: no continue (paid or rewarded) is offered; the player can only give up.
public sealed class TimesUpController : Controller
{
    public const string TIMESUP_SCENE_NAME = "TimesUp";

    public sealed record TimesUpPopupData(Action? onRewarded, Action? onClose);

    TimesUpPopupData? popupData;

    public override string SceneName() => TIMESUP_SCENE_NAME;

    public static void LoadScene(Action? onRewarded, Action? onClose) =>
        Manager.Add(TIMESUP_SCENE_NAME, new TimesUpPopupData(onRewarded, onClose));

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        popupData = data as TimesUpPopupData;
    }

    // The back key gives up too: the session must hear how the offer ended.
    public override void OnKeyBack() => ButtonGiveUp();

    public void ButtonGiveUp() => Manager.Close(this);

    // Nothing grants a continue, so every close is the give-up.
    public override void OnHidden() => popupData?.onClose?.Invoke();

    internal static void Build(TimesUpController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(760, 560));
        PopupLayout.Label(panel.Transform, "Title", "Time's up!", 130, 84, Palette.Red, bold: true);
        PopupLayout.Label(panel.Transform, "Message", "The clock beat you this time.", 250, 42, Palette.Ink);
        PopupLayout.Button(panel.Transform, "Give Up", "Give up", 420, Palette.Orange, popup.ButtonGiveUp);
    }
}
