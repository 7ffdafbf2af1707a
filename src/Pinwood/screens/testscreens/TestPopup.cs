/*
 * Assembles a popup's object tree in code and reports its life through the log. Build makes the
 * canvas, panel, message text and close button, then hands the message and the scene animation to
 * the controller's fields. OnActive later writes the opening data into that message, and the
 * button's click asks the manager to close this same popup.
 */
using System.Numerics;
using Pinwood.Platform;
using Vostrel.ScenesManager;
using Vostrel.SimpleAnimation;

namespace Pinwood.Screens.TestScreens;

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
        // The text exists only once Build has stored it. Data 42 reads "Opened 42", null reads
        // "Opened with no data".
        if (message != null) message.Content = "Opened " + (data ?? "with no data");
    }

    public override void OnShown() => Log.Info(SceneName() + " shown");
    public override void OnHidden() => Log.Info(SceneName() + " hidden");

    internal static void Build(TestPopup popup)
    {
        var canvas = ScreenScene.AddCanvas(popup.Transform);
        var panel = new GameObject("Panel", canvas.Transform);
        UIRect.Of(panel).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 640));
        panel.AddComponent<Image>().Color = new Color(0.96f, 0.9f, 0.78f);
        TestScreenLayout.Title(panel.Transform, "Test Popup", 60).Color = new Color(0.3f, 0.2f, 0.1f);

        var messageObject = new GameObject("Message", panel.Transform);
        UIRect.Of(messageObject).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(740, 80));
        popup.message = messageObject.AddComponent<Text>();
        popup.message.FontSize = 44;
        popup.message.Alignment = Alignment.MiddleCenter;
        popup.message.Color = new Color(0.3f, 0.2f, 0.1f);

        // Y grows downwards: at 180 with a height of 150, the button ends 255 below the centre,
        // inside the panel's 320.
        TestScreenLayout.Button(panel.Transform, "Close", "Close", new Vector2(0, 180), new Color(0.75f, 0.3f, 0.25f),
            () => Manager.Close(popup));

        var scale = panel.AddComponent<SimpleAnimScale>();
        scale.timeDuration = 0.25f;
        // OutBack overshoots before settling, so the panel briefly grows past its full size.
        scale.showEase = Ease.OutBack;
        scale.hideEase = Ease.InQuad;
        scale.triggerAnim = TimeTriggerAnim.NotSet; // the manager plays it
        // The scene animation sits on the popup's own object and reaches the panel through
        // animObject.
        var animation = popup.GameObject.AddComponent<SceneAnimation>();
        animation.animObject = panel.AddComponent<SimpleAnimObject>();
        popup.sceneAnimation = animation;
    }
}
