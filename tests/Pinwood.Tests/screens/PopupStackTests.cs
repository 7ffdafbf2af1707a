/*
 * Stacks popups over a full screen through the scene manager and checks what each layer gets: its
 * sort order, its shield, the back key, focus and taps. A test registers builders for its screens
 * first, because `Load` and `Add` find a screen by name, then loads the full screen, adds popups
 * and lets each transition finish. Results are read from `Manager.Controllers`, from the shield
 * image in a popup's canvas, from the journal that the probe screens write, or from a click
 * counter on a real button. Taps and key presses take effect only as frames are stepped, so each
 * one is followed by `Host.Step` or `Settle`.
 */
using System.Numerics;
using Vostrel.ScenesManager;

namespace Pinwood.Tests.Screens;

/// <summary>Popups stacked over a full screen: sort orders, shields, the back key and input blocking.</summary>
public sealed class PopupStackTests : ScreenTest
{
    /// <summary>
    /// Taps go here because the test buttons are anchored at the middle (0.5, 0.5) of their canvas,
    /// and 540 by 960 is the middle of a 1080 by 1920 window.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Each popup settles before the next is added, so the stack is fixed from the bottom up as
    /// Home, Shop, Setting, Spin. The tests rely on Spin being `Top`.
    /// </summary>
    void OpenHomeAndThreePopups()
    {
        RegisterScreen("Home");
        foreach (var name in new[] { "Shop", "Setting", "Spin" }) RegisterScreen(name);
        LoadAndSettle("Home");
        AddAndSettle("Shop");
        AddAndSettle("Setting");
        AddAndSettle("Spin");
    }

    [Fact]
    public void StackedPopupsSit10StepsApartEachOverItsOwnShieldAndOnlyTheTopOneDims()
    {
        OpenHomeAndThreePopups();

        // The manager lists its controllers from the top down, so the newest popup comes first and
        // the full screen last.
        Assert.Equal(new[] { "Spin", "Setting", "Shop", "Home" }, Manager.Controllers.Select(c => c.SceneName()));
        // The full screen stands at 0 and each popup 10 above the one below it: Shop 10, Setting
        // 20, Spin 30.
        Assert.Equal(new[] { 30, 20, 10, 0 }, Manager.Controllers.Select(c => c.Canvas!.SortOrder));
        Assert.Equal(30, Manager.GetTopSceneSortOrder());
        Assert.Null(Screen("Home").Canvas!.Transform.Find("Shield")); // a full screen gets none
        foreach (var popup in new[] { "Shop", "Setting", "Spin" })
        {
            // Asking for child 0, not for any child named Shield, pins the shield ahead of the
            // popup's own content in the canvas.
            var shield = Screen(popup).Canvas!.Transform.GetChild(0);
            Assert.Equal("Shield", shield.GameObject.Name);
            Assert.NotNull(shield.GameObject.GetComponent<InputShield>());
        }
        Assert.Equal(new Color(0, 0, 0, 0.45f), ShieldColour("Spin"));
        // The lower shields stay in place but fully transparent. If all three dimmed at 0.45, only
        // 0.55 x 0.55 x 0.55, about 0.17, of Home's brightness would be left.
        Assert.Equal(0f, ShieldColour("Setting").A);
        Assert.Equal(0f, ShieldColour("Shop").A);
    }

    [Fact]
    public void TheScreenIsDimmedOnceHoweverManyPopupsAreOpenAndTheOneBelowDimsAgainWhenTheTopCloses()
    {
        OpenHomeAndThreePopups();
        // `Top` is looked up at the moment of the call, so this closes Spin and leaves Setting to
        // take over the dimming.
        Manager.Close(Top);
        Settle();
        Assert.Equal(new Color(0, 0, 0, 0.45f), ShieldColour("Setting"));
        Assert.Equal(0f, ShieldColour("Shop").A);

        // The lower popup closing first leaves the top one as the only dimming shield.
        Manager.Close(Screen("Shop"));
        Settle();
        Assert.Equal(new Color(0, 0, 0, 0.45f), ShieldColour("Setting"));
    }

    [Fact]
    public void AnOverlayDialogOverAPopupDimsInsteadOfItAndGivesTheDimBackWhenItGoes()
    {
        OpenHomeAndThreePopups();
        // The dialog is made without `Manager.Add`, so the popup has to give up its dim for
        // something that was never opened as a screen. No manager transition runs, and a single
        // frame is enough for the colours to follow.
        var overlay = MessageCard.Overlay("Dialog", 5000, dim: true);
        Host.Step(1);
        Assert.Equal(0f, ShieldColour("Spin").A);
        Assert.Equal(new Color(0, 0, 0, 0.45f), overlay.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color);

        GameObject.Destroy(overlay.GameObject);
        Host.Step(1);
        Assert.Equal(new Color(0, 0, 0, 0.45f), ShieldColour("Spin"));
    }

    /// <summary>
    /// Reads the shield by position and so works only for popups: a full screen has no shield, and
    /// child 0 of its canvas would be something else or missing.
    /// </summary>
    static Color ShieldColour(string popup) => Screen(popup).Canvas!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color;

    [Fact]
    public void ClosingTheTopPopupRefocusesOnlyTheOneBelow()
    {
        OpenHomeAndThreePopups();
        // Opening the stack has already filled the journal. Clearing it leaves only the hooks that
        // the close itself causes.
        Journal.Clear();

        Manager.Close(Top);
        Settle();

        Assert.Contains("Setting.OnReFocus", Journal);
        Assert.DoesNotContain("Shop.OnReFocus", Journal);
        Assert.DoesNotContain("Home.OnReFocus", Journal);
        Assert.Equal(20, Manager.GetTopSceneSortOrder());
    }

    [Fact]
    public void TwoPopupsAskedForInOneFrameDoNotShareAnOrder()
    {
        RegisterScreen("Home");
        RegisterScreen("Shop");
        RegisterScreen("Setting");
        LoadAndSettle("Home");
        // Both popups are requested before a frame runs, so Shop is not yet settled when Setting
        // asks for its order. An order taken only from the finished screens would give 10 to both.
        Manager.Add("Shop");
        Manager.Add("Setting");
        Settle();

        Assert.Equal(new[] { 20, 10 }, new[] { Screen("Setting"), Screen("Shop") }.Select(c => c.Canvas!.SortOrder));
    }

    [Fact]
    public void APopupCanvasWithItsOwnOrderKeepsIt()
    {
        RegisterScreen("Home");
        // The layout callback sets the order while the screen is being built, and the manager must
        // leave that value alone.
        RegisterScreen("Toast", (_, canvas) => canvas.SortOrder = 500);
        LoadAndSettle("Home");
        AddAndSettle("Toast");

        Assert.Equal(500, Screen("Toast").Canvas!.SortOrder);
        // The scene data still records the slot the stack assigned, 0 + 10, although the canvas
        // itself draws at 500.
        Assert.Equal(10, Screen("Toast").SceneData!.canvasSortOrder);
    }

    [Fact]
    public void BackKeyClosesOnlyTheTopPopup()
    {
        OpenHomeAndThreePopups();
        Journal.Clear();

        Keys.PressKey(Key.Escape);
        Settle();

        // The whole journal is compared, so this also proves that Shop and Home hear nothing. The
        // popup's own hooks come first, then the manager's event, then the refocus below, and
        // destruction is last.
        Assert.Equal(new[] { "Spin.OnKeyBack", "Spin.OnHidden", "hidden:Spin", "Setting.OnReFocus", "Spin.Destroyed" }, Journal);
        Assert.Equal(new[] { "Setting", "Shop", "Home" }, Manager.Controllers.Select(c => c.SceneName()));

        Keys.PressKey(Key.Escape);
        Settle();
        Assert.Equal(new[] { "Shop", "Home" }, Manager.Controllers.Select(c => c.SceneName()));
    }

    [Fact]
    public void BackKeyDoesNothingWhileAShieldIsUpOrOnAScreenThatIgnoresIt()
    {
        RegisterScreen("Home", (screen, _) => screen.IgnoreBack = true);
        RegisterScreen("Shop");
        Manager.Load("Home");
        Host.StepSeconds(0.1f); // fading in
        Keys.PressKey(Key.Escape);
        Host.Step(2);
        Assert.DoesNotContain("Home.OnKeyBack", Journal);

        Settle();
        Manager.Add("Shop");
        // No frame has run since `Add`, so the key arrives while the popup is still on its way in.
        Keys.PressKey(Key.Escape); // while the popup opens
        Settle();
        Assert.DoesNotContain("Shop.OnKeyBack", Journal);
        Assert.Same(Screen("Shop"), Manager.TopController());

        Manager.Close(Top);
        Settle();
        // With no shield up, Home does hear the key this time. `IgnoreBack` keeps the probe from
        // calling the base handler, so nothing closes.
        Keys.PressKey(Key.Escape);
        Settle();
        Assert.Contains("Home.OnKeyBack", Journal);
        Assert.Same(Screen("Home"), Manager.TopController());
        // Closing a full screen logs this message, so its absence shows that no close was even
        // attempted.
        Assert.False(Log.Contains("Only added scene can be closed."));
    }

    [Fact]
    public void ShieldSwallowsTapsDuringAFadeAndLetsThemThroughAfter()
    {
        int clicks = 0;
        RegisterScreen("Home", (_, canvas) =>
        {
            var buttonObject = new GameObject("Play", canvas.Transform);
            UIRect.Of(buttonObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            buttonObject.AddComponent<Image>();
            buttonObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        RegisterScreen("Gameplay");
        Manager.Load("Home");
        Host.StepSeconds(0.1f);
        // Confirms that the tap falls inside the fade in. Without this check, zero clicks could
        // just mean that the button had not been built yet.
        Assert.Equal(ManagerObject.State.SHIELD_FADE_IN, Manager.Object.GetState());

        Keys.Tap(Centre);
        Host.Step(3);
        Assert.Equal(0, clicks);

        Settle();
        // The same tap at the same point now counts, which proves that the earlier one was stopped
        // by the shield and did not simply miss the button.
        Keys.Tap(Centre);
        Host.Step(3);
        Assert.Equal(1, clicks);

        Manager.Load("Gameplay");
        Host.Step(1);
        Keys.Tap(Centre); // during the fade out, the old screen is still there
        Host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PopupShieldCatchesTapsMeantForTheScreenBelow()
    {
        int clicks = 0;
        RegisterScreen("Home", (_, canvas) =>
        {
            var buttonObject = new GameObject("Play", canvas.Transform);
            UIRect.Of(buttonObject).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            buttonObject.AddComponent<Image>();
            buttonObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        // Shop gets no layout, so its canvas holds nothing but the shield that could catch the tap
        // over Home's button.
        RegisterScreen("Shop");
        LoadAndSettle("Home");
        AddAndSettle("Shop");

        Keys.Tap(Centre);
        Host.Step(3);

        Assert.Equal(0, clicks);
    }
}
