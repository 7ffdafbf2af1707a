using System.Numerics;
using Pinwood.Interface;
using Vostrel.AdsMediation.Example;
using Vostrel.ScenesManager;
using Vostrel.Ump;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The pause popup: the music, sound and vibration switches, Resume (its close hands back to the
/// session through the opener's onHidden), Replay (the player's current level again, easy, behind an
/// interstitial at most every other time), the player's privacy choices (the consent question again) and Home.
/// </summary>
public sealed class SettingGameplayController : Controller
{
    public const string SETTINGGAMEPLAY_SCENE_NAME = "SettingGameplay";

    /// <summary>What the pause popup may offer: an interstitial before a replay or before going home.</summary>
    public sealed record AdCanShowData(bool canShowAdReplay, bool canShowAdHome);

    public AdCanShowData adCanShowData = new(false, true);
    bool leaving;

    public override string SceneName() => SETTINGGAMEPLAY_SCENE_NAME;

    public static void LoadScene(bool canShowAdReplay, bool canShowAdHome, Action? onShown, Action? onHidden) =>
        Manager.Add(SETTINGGAMEPLAY_SCENE_NAME, new AdCanShowData(canShowAdReplay, canShowAdHome), onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        leaving = false;
        if (data is AdCanShowData d) adCanShowData = d;
        SoundAndVibration.Instance.PlayPopup();
    }

    public override void OnShown() => Log.Info("Pause popup shown");
    public override void OnHidden() => Log.Info("Pause popup hidden");

    /// <summary>Starts the player's current level again in easy mode; an interstitial may come first.</summary>
    public void ButtonReplay()
    {
        if (leaving) return;
        leaving = true;
        SoundAndVibration.Instance.PlayWoodButton2();
        var session = GameplayController.Instance;
        FirebaseManager.LogEvent("hit_101_1", [
            new Parameter("level_id", (session?.CurrentSession.Level_ID ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new Parameter("mode", session?.CurrentSession.Mode ?? "Easy")]);
        var storage = TempDataGameplayStorage.Instance;
        if (adCanShowData.canShowAdReplay)
        {
            storage.showInterReplayThisTime = false;
            AdsUtils.CheckShowInterAd(PlacementIDs.Replay_Interstitial, () => GameplayController.LoadScene());
        }
        else
        {
            storage.showInterReplayThisTime = true;
            GameplayController.LoadScene();
        }
    }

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
        PopupLayout.Button(panel.Transform, "Resume", "Resume", 760, Palette.Green, popup.ButtonResume, 340);
        PopupLayout.Button(panel.Transform, "Replay", "Replay", 760, Palette.Orange, popup.ButtonReplay, 340);
        foreach (var (name, x) in new[] { ("Resume", -180f), ("Replay", 180f) })
            UIRect.Of(panel.Transform.Find(name)!.GameObject).AnchoredPosition = new Vector2(x, 760);
        ButtonShowConsentForm? privacy = null;
        var button = PopupLayout.Button(panel.Transform, "Privacy", "Privacy choices", 910, Palette.Blue, () => privacy?.LoadAndShow());
        privacy = button.GameObject.AddComponent<ButtonShowConsentForm>();
        privacy.autoAddListener = false;
        privacy.OnShowError.AddListener(text => MessagePopup.ShowMessage(text));
        // Home leaves the level unfinished: the warning colour, apart from Replay's retry.
        PopupLayout.Button(panel.Transform, "Home", "Home", 1060, Palette.Red, popup.ButtonHome, width: 400);
    }
}
