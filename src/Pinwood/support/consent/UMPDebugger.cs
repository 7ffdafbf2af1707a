/*
 * Lets a tester edit one preference string through an overlay built in code. Opening the screen
 * registers its template if needed and instantiates it; Start then copies the stored text into the
 * field. The Set button writes the field back and closes, while Cancel closes without writing. The
 * static getters and setter work on the preference alone, so they need no open screen.
 */
using System.Numerics;
using Pinwood.Interface;

namespace Vostrel.Ump;

/// <summary>
/// The testers' screen for the consent client's test device ids: one text field, comma-separated ids,
/// kept in the preferences under "DeviceIdDebug".
/// </summary>
public sealed class UMPDebugger : Component
{
    public const string DEVICE_ID_FOR_DEBUG_PP = "DeviceIdDebug";
    /// <summary>
    /// Splitting trims nothing: "id1, id2" yields "id1" and " id2", with the space kept.
    /// </summary>
    public const char DEVICE_ID_SPLIT_CHAR = ',';
    public const string TemplatePath = "UMPDeviceIdInput";
    public const string ClientOnlyNotice = "UMP Debugger: test device ids are used only by a platform consent client, not by the game's own dialog.";

    public InputField? deviceIdInput;

    /// <summary>Opens the screen.</summary>
    public static UMPDebugger? CreateDeviceInputField()
    {
        RegisterTemplate();
        return Templates.Instantiate<UMPDebugger>(TemplatePath);
    }

    protected override void Start()
    {
        if (deviceIdInput != null) deviceIdInput.Text = GetSavedDeviceIdDebug() ?? "";
    }

    public void SetDeviceId()
    {
        SetSavedDeviceIdDebug(deviceIdInput?.Text ?? "");
        // Logged at error level, which ErrorLogger's default settings copy to the day file and, in
        // a debug run, to a toast.
        Log.Error(ClientOnlyNotice);
        Close();
    }

    /// <summary>
    /// Bound to the Cancel button; the stored ids stay as they were.
    /// </summary>
    public void Reset() => Close();

    /// <summary>
    /// The component sits on the canvas object, so this removes the whole overlay.
    /// </summary>
    void Close() => GameObject.Destroy();

    /// <summary>
    /// Null means the key was never stored, which callers can tell from a stored empty text.
    /// </summary>
    public static string? GetSavedDeviceIdDebug() =>
        Preferences.HasKey(DEVICE_ID_FOR_DEBUG_PP) ? Preferences.GetString(DEVICE_ID_FOR_DEBUG_PP) : null;

    /// <summary>The stored ids in order, empty ones kept; none when nothing is stored.</summary>
    public static string[]? GetSavedDeviceIdDebugList() => GetSavedDeviceIdDebug()?.Split(DEVICE_ID_SPLIT_CHAR);

    public static void SetSavedDeviceIdDebug(string value)
    {
        Preferences.SetString(DEVICE_ID_FOR_DEBUG_PP, value);
        Preferences.Save();
    }

    static void RegisterTemplate()
    {
        // Keeps repeated openings from registering the same path twice.
        if (Templates.Has(TemplatePath)) return;
        Templates.Register(TemplatePath, _ =>
        {
            var canvas = MessageCard.Overlay("UMP Device Id Input", OverlayOrder.Dialog, dim: true);
            var card = MessageCard.Card(canvas.Transform, new Vector2(900, 620));
            var title = Widgets.Label("Title", card.Transform, "Test device ids", 56, Palette.Ink, Alignment.MiddleCenter, bold: true);
            title.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(800, 80), new Vector2(0.5f, 0));
            var hint = Widgets.Label("Hint", card.Transform, "Separate several ids with commas.", 34, Palette.InkSoft, Alignment.MiddleCenter);
            hint.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(800, 60), new Vector2(0.5f, 0));
            var field = Widgets.InputField("Device Ids", card.Transform, "id1,id2");
            field.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(780, 110), new Vector2(0.5f, 0));
            var save = Widgets.Button("Set", card.Transform, "Set", Palette.Green);
            // Offsets from the card's bottom edge: centred at -200 and 200 and 360 wide, the two
            // buttons leave a gap of 40.
            save.Rect.Place(new Vector2(0.5f, 1), new Vector2(-200, -50), new Vector2(360, 120), new Vector2(0.5f, 1));
            var cancel = Widgets.Button("Reset", card.Transform, "Cancel", Palette.Orange);
            cancel.Rect.Place(new Vector2(0.5f, 1), new Vector2(200, -50), new Vector2(360, 120), new Vector2(0.5f, 1));

            var debugger = canvas.GameObject.AddComponent<UMPDebugger>();
            // Without this link Start would show nothing and Set would store an empty text over
            // the saved ids.
            debugger.deviceIdInput = field;
            save.OnClick.AddListener(debugger.SetDeviceId);
            cancel.OnClick.AddListener(debugger.Reset);
            return canvas.GameObject;
        });
    }
}
