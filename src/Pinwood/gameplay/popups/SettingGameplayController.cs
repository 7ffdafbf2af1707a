using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;
using Vostrel.AdsMediation.Example;
using Vostrel.ScenesManager;
using Vostrel.Ump;

/// <summary>
/// The pause popup: the music, sound and vibration switches, Resume (its close hands back to the
/// session through the opener's onHidden) and the player's privacy choices (the consent question again).
/// </summary>
// Stand-in: it has no replay or home button.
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
        SoundAndVibration.Instance.PlayPopup();
    }

    public override void OnShown() => Log.Info("Pause popup shown");

    public void ButtonResume()
    {
        SoundAndVibration.Instance.PlayWoodButton2();
        Manager.Close(this);
    }

    internal static void Build(SettingGameplayController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(760, 1040));
        // Grown downwards for the privacy button: the switches and Resume stay where they were.
        UIRect.Of(panel).AnchoredPosition = new Vector2(0, 70);
        PopupLayout.Label(panel.Transform, "Title", "Paused", 130, 84, Palette.Ink, bold: true);
        PopupLayout.Label(panel.Transform, "Message", "Take a breath. The board waits.", 250, 42, Palette.Ink);
        var setting = SoundAndVibration.Instance.UserSetting;
        var switches = popup.GameObject.AddComponent<SoundAndVibToggle>();
        switches.togMusic = PopupLayout.Switch(panel.Transform, "Music", 370, setting.IsMusicOn);
        switches.togSound = PopupLayout.Switch(panel.Transform, "Sound", 480, setting.IsSoundOn);
        switches.togVibration = PopupLayout.Switch(panel.Transform, "Vibration", 590, setting.IsVibrationOn);
        PopupLayout.Button(panel.Transform, "Resume", "Resume", 760, Palette.Green, popup.ButtonResume);
        ButtonShowConsentForm? privacy = null;
        var button = PopupLayout.Button(panel.Transform, "Privacy", "Privacy choices", 910, Palette.Blue, () => privacy?.LoadAndShow());
        privacy = button.GameObject.AddComponent<ButtonShowConsentForm>();
        privacy.autoAddListener = false;
        privacy.OnShowError.AddListener(text => MessagePopup.ShowMessage(text));
    }
}
