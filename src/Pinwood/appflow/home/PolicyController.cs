using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

/// <summary>The policy popup: asks once for the player's acceptance while the remote switch "is_toggle_policy" is on.</summary>
public sealed class PolicyController : Controller
{
    public const string POLICY_SCENE_NAME = "Policy";
    public const string ACCEPT_KEY = "AcceptPolicy";

    bool closing;

    public override string SceneName() => POLICY_SCENE_NAME;

    public static bool HasAcceptedPolicy() => Preferences.GetInt(ACCEPT_KEY, 0) == 1;

    /// <summary>Opens the popup (with <paramref name="onDone"/> as its hidden callback) when it is due; otherwise calls <paramref name="onDone"/> at once.</summary>
    public static void LoadScene(Action? onDone)
    {
        if (!HasAcceptedPolicy() && RemoteConfigHelper.IsTogglePolicy) Manager.Add(POLICY_SCENE_NAME, null, null, onDone);
        else onDone?.Invoke();
    }

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        TrackingHelper.TrackOpenDialog(FirebaseTrackingName.open_dialog_Policy, null);
    }

    public void ButtonAccept()
    {
        if (closing) return;
        closing = true;
        Preferences.SetInt(ACCEPT_KEY, 1);
        Preferences.Save();
        Manager.Close(this);
    }

    public override void OnKeyBack() { }

    internal static void Build(PolicyController popup)
    {
        var card = PopupLayout.Panel(popup, new Vector2(820, 760), "Card");
        PopupLayout.Label(card.Transform, "Title", "Privacy Policy", 110, 72, Palette.Ink, bold: true);
        PopupLayout.Label(card.Transform, "Text", "Pinwood keeps your progress on this computer and counts how the game is played to make it better.", 340, 40, Palette.Ink)
            .Rect.OffsetMin = new Vector2(70, 200);
        PopupLayout.Button(card.Transform, "Accept", "Accept", 640, Palette.Green, popup.ButtonAccept, width: 420);
    }
}
