using System.Numerics;
using Pinwood.Interface;
using Vostrel.InAppPurchase;
using Vostrel.ScenesManager;
using Vostrel.Ump;

/// <summary>
/// The settings popup from home: the music, sound and vibration switches, the privacy choices and
/// restoring purchases. Only its Close button closes it.
/// </summary>
public sealed class SettingController : Controller
{
    public const string SETTING_SCENE_NAME = "Setting";
    public const string CONSUME_ALL_KEY = DebugConsumePurchase.KEY;
    public const string RESTORE_UNAVAILABLE = "Restoring purchases is not available on this device.";

    bool closing;

    public override string SceneName() => SETTING_SCENE_NAME;

    public static void LoadScene(object? data, Action? onShown, Action? onHidden) =>
        Manager.Add(SETTING_SCENE_NAME, data, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        SoundAndVibration.Instance.PlayPopup();
    }

    public void ClosePopup()
    {
        if (closing) return;
        closing = true;
        SoundAndVibration.Instance.PlayWoodButton2();
        Manager.Close(this);
    }

    public override void OnKeyBack() { }

    /// <summary>Delivers again what the store shows as owned; without a store connection there is nothing to ask.</summary>
    public void ButtonRestorePurchases()
    {
        var helper = InAppPurchaseHelper.Instance;
        bool connected = helper.IsInitialized();
        if (connected) helper.Restore();
        PopupController.Show(connected
            ? new PopupData(PopupType.OK, "Your purchases have been restored.")
            : new PopupData(PopupType.OK, RESTORE_UNAVAILABLE));
    }

    /// <summary>Debug run: asks to make every one-time product buyable again at the next start.</summary>
    public void DEBUG_ConsumeIAP() =>
        PopupController.Show(new PopupData(PopupType.YES_NO, "DEBUG: Do you want to reset all Non-consumable In app purchase?", () =>
        {
            Preferences.SetInt(CONSUME_ALL_KEY, 1);
            Preferences.Save();
            PopupController.Show(new PopupData(PopupType.OK, "Please reset game 2 times."));
        }));

    internal static void Build(SettingController popup)
    {
        var card = PopupLayout.Panel(popup, new Vector2(800, 1120), "Card");
        PopupLayout.Label(card.Transform, "Title", "Settings", 110, 80, Palette.Ink, bold: true);
        // The switches show the player's setting from their start (the sound service may not be awake while this is built).
        var switches = popup.GameObject.AddComponent<SoundAndVibToggle>();
        switches.togMusic = PopupLayout.Switch(card.Transform, "Music", 260, true, width: 600);
        switches.togSound = PopupLayout.Switch(card.Transform, "Sound", 380, true, width: 600);
        switches.togVibration = PopupLayout.Switch(card.Transform, "Vibration", 500, true, width: 600);
        // The consent question again, through the consent service; a failure to show it says why.
        ButtonShowConsentForm? privacy = null;
        var consent = PopupLayout.Button(card.Transform, "Privacy", "Privacy choices", 660, Palette.Blue, () => privacy?.LoadAndShow(), width: 600);
        privacy = consent.GameObject.AddComponent<ButtonShowConsentForm>();
        privacy.autoAddListener = false;
        privacy.OnShowError.AddListener(text => PopupController.Show(new PopupData(PopupType.OK, text)));
        PopupLayout.Button(card.Transform, "Restore", "Restore purchases", 810, Palette.Blue, popup.ButtonRestorePurchases, width: 600);
        PopupLayout.Button(card.Transform, "Close", "Close", 980, Palette.Green, popup.ClosePopup, width: 420);
        if (DebugRun.Active)
            PopupLayout.Button(card.Transform, "DebugConsume", "Reset purchases", 1200, Palette.Red, popup.DEBUG_ConsumeIAP, width: 600);
    }
}
