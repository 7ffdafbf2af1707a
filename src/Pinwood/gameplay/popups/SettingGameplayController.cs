using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;
using Vostrel.ScenesManager;

/// <summary>The pause popup: its close hands back to the session through the opener's onHidden.</summary>
// Stand-in: it only resumes; it has no sound switches, replay or home button.
public sealed class SettingGameplayController : Controller
{
    public const string SETTINGGAMEPLAY_SCENE_NAME = "SettingGameplay";

    /// <summary>What the pause popup may offer: an interstitial before a replay or before going home.</summary>
    public sealed record AdCanShowData(bool canShowAdReplay, bool canShowAdHome);

    public AdCanShowData adCanShowData = new(false, true);

    public override string SceneName() => SETTINGGAMEPLAY_SCENE_NAME;

    public static void LoadScene(bool canShowAdReplay, bool canShowAdHome, Action? onShown, Action? onHidden) =>
        Manager.Add(SETTINGGAMEPLAY_SCENE_NAME, new AdCanShowData(canShowAdReplay, canShowAdHome), onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        if (data is AdCanShowData d) adCanShowData = d;
    }

    public override void OnShown() => Log.Info("Pause popup shown");

    public void ButtonResume() => Manager.Close(this);

    internal static void Build(SettingGameplayController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(760, 560));
        PopupLayout.Label(panel.Transform, "Title", "Paused", 130, 84, Palette.Ink, bold: true);
        PopupLayout.Label(panel.Transform, "Message", "Take a breath. The board waits.", 250, 42, Palette.Ink);
        PopupLayout.Button(panel.Transform, "Resume", "Resume", 420, Palette.Green, popup.ButtonResume);
    }
}
