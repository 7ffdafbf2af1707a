using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;
using Vostrel.AdsMediation.Example;
using Vostrel.ScenesManager;
using Vostrel.Ump;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The pause popup: the music, sound and vibration switches, Resume (its close hands back to the
/// session through the opener's onHidden), the player's privacy choices (the consent question again) and Home.
/// </summary>
// Stand-in: it has no replay button.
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

    /// <summary>Leaves the level for the home screen, after the interstitial rule when the opener allows one.</summary>
    public void ButtonHome()
    {
        SoundAndVibration.Instance.PlayWoodButton2();
        if (adCanShowData.canShowAdHome) AdsUtils.CheckShowInterAd(PlacementIDs.BackHome_Interstitial, SessionExits.GoHome);
        else SessionExits.GoHome();
    }

    internal static void Build(SettingGameplayController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(760, 1190));
        // Grown downwards for the privacy and home buttons: the switches and Resume stay where they were.
        UIRect.Of(panel).AnchoredPosition = new Vector2(0, 145);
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
        PopupLayout.Button(panel.Transform, "Home", "Home", 1060, Palette.Orange, popup.ButtonHome, width: 400);
    }
}
