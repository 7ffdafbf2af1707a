/*
 * Plays the two test screens and their popup as a player would, by taps at fixed points and the
 * Escape key. After each input the test waits for the screen manager to settle, then asks it which
 * controller is main and which is on top. The order matters: the same point is tapped under the
 * open popup, where it must do nothing, and again after the popup has closed.
 */
using System.Numerics;
using Pinwood.Tests.Screens;
using Pinwood.TestScreens;
using Vostrel.ScenesManager;

namespace Pinwood.Tests.TestScreens;

// The type, not the test namespace of the same name.
using TestScreens = Pinwood.TestScreens.TestScreens;

/// <summary>The test screens driven headless, through their buttons and the back key.</summary>
public sealed class TestScreensFlowTests : ScreenTest
{
    /// <summary>
    /// Button centres in design units; moving a button in the screens means changing these too.
    /// </summary>
    static readonly Vector2 OpenPopup = new(540, 840), SwitchToB = new(540, 1080), PopupClose = new(540, 1140);

    [Fact]
    public void ButtonsOpenThePopupAndSwitchScreensAndBackClosesThePopup()
    {
        TestScreens.Open();
        Settle();
        Assert.IsType<TestScreenA>(Manager.MainController);

        Keys.Tap(OpenPopup);
        Settle();
        var popup = Assert.IsType<TestPopup>(Manager.TopController());
        // The data passed by the opening screen arrived with the popup.
        Assert.Equal("from A", popup.SceneData!.data);
        Assert.Equal(10, popup.Canvas!.SortOrder);

        Keys.Tap(SwitchToB); // under the popup's shield: nothing happens
        Settle();
        Assert.IsType<TestScreenA>(Manager.MainController);

        Keys.PressKey(Key.Escape);
        Settle();
        Assert.IsType<TestScreenA>(Manager.TopController());
        Assert.True(Log.Contains("TestScreenA refocused"));

        Keys.Tap(OpenPopup);
        Settle();
        Keys.Tap(PopupClose);
        Settle();
        Assert.IsType<TestScreenA>(Manager.TopController());

        Keys.Tap(SwitchToB);
        Settle();
        Assert.IsType<TestScreenB>(Manager.MainController);
        // The switch replaced the first screen rather than stacking the second on top.
        Assert.Single(Manager.Controllers);
    }
}
