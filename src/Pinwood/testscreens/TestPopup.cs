/*
 * Shows a popup that reports the data it was opened with and logs when it is shown and hidden.
 * Build, registered under the scene name, creates the message line that OnActive later fills.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

namespace Pinwood.TestScreens;

/// <summary>A popup over the dimming shield: a panel that scales in and out, with a close button.</summary>
public sealed class TestPopup : Controller
{
    public const string TESTPOPUP_SCENE_NAME = "TestPopup";

    Text? message;

    public override string SceneName() => TESTPOPUP_SCENE_NAME;
    public static void LoadScene(object? data = null, Action? onShown = null, Action? onHidden = null) =>
        Manager.Add(TESTPOPUP_SCENE_NAME, data, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        // Null data reads "Opened with no data" and "from A" reads "Opened from A"; until Build
        // has set the field, nothing is written.
        if (message != null) message.Content = "Opened " + (data ?? "with no data");
    }

    public override void OnShown() => Log.Info(SceneName() + " shown");
    public override void OnHidden() => Log.Info(SceneName() + " hidden");

    internal static void Build(TestPopup popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(820, 640));
        PopupLayout.Label(panel.Transform, "Title", "Test Popup", 120, PopupLayout.TitleSize, Palette.Ink, bold: true);
        popup.message = PopupLayout.Label(panel.Transform, "Message", "", 280, 44, Palette.Ink);
        // The lambda captures this popup, so the button closes this instance, not one looked up by
        // name.
        PopupLayout.Button(panel.Transform, "Close", "Close", 500, Palette.Red, () => Manager.Close(popup));
    }
}
