/*
 * Exercises two ways of opening a scene: one button puts up the popup through Manager.Add, the
 * other goes to the second screen through Manager.Load. Build lays out both, and the callbacks log
 * what they are told.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

namespace Pinwood.TestScreens;

/// <summary>A full screen with a button that opens the test popup and one that switches to <see cref="TestScreenB"/>.</summary>
public sealed class TestScreenA : Controller
{
    /// <summary>
    /// Registration, SceneName and LoadScene share this constant, so the name loaded matches the
    /// one registered.
    /// </summary>
    public const string TESTSCREENA_SCENE_NAME = "TestScreenA";

    public override string SceneName() => TESTSCREENA_SCENE_NAME;
    public static void LoadScene(object? data = null) => Manager.Load(TESTSCREENA_SCENE_NAME, data);

    public override void OnShown() => Log.Info(SceneName() + " shown");
    public override void OnHidden() => Log.Info(SceneName() + " hidden");
    public override void OnReFocus() => Log.Info(SceneName() + " refocused");

    internal static void Build(TestScreenA screen)
    {
        var canvas = TestScreenLayout.Backdrop(screen, new Color(0.16f, 0.42f, 0.35f));
        TestScreenLayout.Title(canvas.Transform, "Test Screen A", 260);
        // The two centres are 240 apart and each button is 150 high, which leaves 90 between them.
        TestScreenLayout.Button(canvas.Transform, "Open Popup", "Open popup", new Vector2(0, -120), Palette.Orange,
            () => TestPopup.LoadScene("from A"));
        TestScreenLayout.Button(canvas.Transform, "Switch To B", "Switch to B", new Vector2(0, 120), Palette.Blue,
            () => TestScreenB.LoadScene());
    }
}
