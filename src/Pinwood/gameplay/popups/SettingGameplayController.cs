using System.Numerics;
using Pinwood.Platform;
using Vostrel.AdsMediation.Example;
using Vostrel.ScenesManager;
using Vostrel.Ump;

/// <summary>
/// The pause popup: resume (its close hands back to the session through the opener's onHidden) and the
/// player's privacy choices (the consent question again).
/// </summary>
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
        var panel = PopupLayout.Panel(popup, new Vector2(760, 720));
        PopupLayout.Label(panel.Transform, "Title", "Paused", 130, 84, PopupLayout.Ink, bold: true);
        PopupLayout.Label(panel.Transform, "Message", "Take a breath. The board waits.", 250, 42, PopupLayout.Ink);
        PopupLayout.Button(panel.Transform, "Resume", "Resume", 420, PopupLayout.Green, popup.ButtonResume);
        ButtonShowConsentForm? privacy = null;
        var button = PopupLayout.Button(panel.Transform, "Privacy", "Privacy choices", 580, PopupLayout.Blue, () => privacy?.LoadAndShow());
        privacy = button.GameObject.AddComponent<ButtonShowConsentForm>();
        privacy.autoAddListener = false;
        privacy.OnShowError.AddListener(text => MessagePopup.ShowMessage(text));
    }
}
