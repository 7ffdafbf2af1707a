/*
 * Gives the first screen a partner to switch with: its one button loads that screen again through
 * Manager.Load, and the callbacks log showing and hiding.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

namespace Pinwood.TestScreens;

/// <summary>The second full screen: one button back to <see cref="TestScreenA"/>.</summary>
public sealed class TestScreenB : Controller
{
    public const string TESTSCREENB_SCENE_NAME = "TestScreenB";

    public override string SceneName() => TESTSCREENB_SCENE_NAME;
    public static void LoadScene(object? data = null) => Manager.Load(TESTSCREENB_SCENE_NAME, data);

    public override void OnShown() => Log.Info(SceneName() + " shown");
    public override void OnHidden() => Log.Info(SceneName() + " hidden");

    internal static void Build(TestScreenB screen)
    {
        var canvas = TestScreenLayout.Backdrop(screen, new Color(0.3f, 0.2f, 0.45f));
        TestScreenLayout.Title(canvas.Transform, "Test Screen B", 260);
        // The zero offset centres the button on the canvas; the click passes no data, so the first
        // screen is loaded with null.
        TestScreenLayout.Button(canvas.Transform, "Back To A", "Back to A", Vector2.Zero, Palette.Green,
            () => TestScreenA.LoadScene());
    }
}
