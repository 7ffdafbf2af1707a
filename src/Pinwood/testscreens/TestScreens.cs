using Vostrel.ScenesManager;

namespace Pinwood.Screens.TestScreens;

/// <summary>Registers the manager's test screens; only the --test-screens switch asks for them.</summary>
public static class TestScreens
{
    public static void Register()
    {
        ScreenScene.Register<TestScreenA>(TestScreenA.TESTSCREENA_SCENE_NAME, TestScreenA.Build);
        ScreenScene.Register<TestScreenB>(TestScreenB.TESTSCREENB_SCENE_NAME, TestScreenB.Build);
        ScreenScene.Register<TestPopup>(TestPopup.TESTPOPUP_SCENE_NAME, TestPopup.Build);
    }

    /// <summary>Registers them and opens the first.</summary>
    public static void Open()
    {
        Register();
        TestScreenA.LoadScene();
    }
}
