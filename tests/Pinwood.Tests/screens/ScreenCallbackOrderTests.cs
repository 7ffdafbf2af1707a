/*
 * Records the hooks, manager events and opener callbacks of screen transitions in one shared
 * journal and compares their order with a fixed list. A test first brings up the starting screen,
 * clears the journal, then triggers the load, add or close under test. Some tests stop part way,
 * after a measured time, to check the shield state between two hooks; others let everything settle
 * and compare the whole sequence. Since whole lists are compared, an extra or repeated hook fails
 * a test just as a missing one does.
 */
using Vostrel.ScenesManager;

namespace Pinwood.Tests.Screens;

/// <summary>Which hooks a screen and its opener hear, in which order, for full-screen loads and popups.</summary>
public sealed class ScreenCallbackOrderTests : ScreenTest
{
    /// <summary>
    /// Each row holds a fade length in seconds and the full journal expected for it. Two pairs swap
    /// places between the rows: `start` with `OnHidden`, and `loaded` with `OnShown`. A change to
    /// hook timing has to be checked against both.
    /// </summary>
    public static TheoryData<float, string[]> LoadOrders => new()
    {
        // With a fade, the load starts (and is announced) before the old screen is hidden behind the overlay.
        { 0.15f, new[] { "start:Gameplay", "Home.OnHidden", "Home.Destroyed", "Gameplay.OnActive(42)", "loaded:Gameplay", "Gameplay.OnShown" } },
        // With no fade the old screen is hidden at once, before the announcement, and the new one is shown as it registers.
        { 0f, new[] { "Home.OnHidden", "start:Gameplay", "Home.Destroyed", "Gameplay.OnActive(42)", "Gameplay.OnShown", "loaded:Gameplay" } },
    };

    [Theory]
    [MemberData(nameof(LoadOrders))]
    public void LoadReplacesTheFullScreenInTheFixedOrder(float fade, string[] expected)
    {
        RegisterScreen("Home");
        RegisterScreen("Gameplay");
        // Set before the first load so that Home comes up under the same fade as the load being
        // tested.
        Manager.SceneFadeDuration = fade;
        LoadAndSettle("Home", "h");
        Assert.Contains("Home.OnShown", Journal);
        Journal.Clear();

        // The 42 must turn up again in `Gameplay.OnActive(42)`, which shows that the data given to
        // `Load` reaches the new screen.
        LoadAndSettle("Gameplay", 42);

        Assert.Equal(expected, Journal);
        Assert.Same(Screen("Gameplay"), Manager.MainController);
        Assert.Single(Manager.Controllers);
        // The old scene must really be unloaded, not merely dropped from the controller list.
        Assert.False(SceneManager.IsLoaded("Home"));
    }

    [Fact]
    public void TheNewScreenIsShownOnlyAfterTheFadeOutAndTheFadeIn()
    {
        RegisterScreen("Home");
        RegisterScreen("Shop");
        LoadAndSettle("Home");
        Journal.Clear();
        Manager.Load("Shop");
        // The fade length is not set here, so the sampling times must fit the value in force: at
        // 0.1 s still fading out, at 0.2 s fading in, at 0.4 s finished. Changing the default fade
        // can break this test.
        Host.StepSeconds(0.1f);
        Assert.DoesNotContain(Journal, e => e.StartsWith("Shop."));
        Assert.Equal(ManagerObject.State.SHIELD_FADE_OUT, Manager.Object.GetState());

        Host.StepSeconds(0.1f); // fade out over, scene built, fading in
        Assert.Contains("Shop.OnActive(none)", Journal);
        Assert.DoesNotContain("Shop.OnShown", Journal);
        Assert.Equal(ManagerObject.State.SHIELD_FADE_IN, Manager.Object.GetState());
        Assert.True(Manager.Object.ShieldActive);

        Host.StepSeconds(0.2f);
        Assert.Contains("Shop.OnShown", Journal);
        Assert.Equal(ManagerObject.State.SHIELD_OFF, Manager.Object.GetState());
        Assert.False(Manager.Object.ShieldActive);
    }

    [Fact]
    public void TheFirstScreenIsBuiltAtOnceWithNoFadeOutOverTheEmptyWindow()
    {
        RegisterScreen("Home");
        Manager.Load("Home");
        // Only the frames that loading takes, plus one, are allowed. A fade out before the build
        // would use up these frames and `OnActive` would be missing.
        Host.Step(SceneLoadOperation.FramesToLoad + 1);
        Assert.Contains("Home.OnActive(none)", Journal);
        Assert.Equal(ManagerObject.State.SHIELD_FADE_IN, Manager.Object.GetState()); // it still fades in from black

        Host.StepSeconds(Manager.SceneFadeDuration + 0.05f);
        Assert.Contains("Home.OnShown", Journal);
        Assert.Equal(ManagerObject.State.SHIELD_OFF, Manager.Object.GetState());
    }

    [Fact]
    public void PopupOpensAndClosesInTheFixedOrder()
    {
        RegisterScreen("Home");
        RegisterAnimatedPopup("Shop", panel => AddAnim<Vostrel.SimpleAnimation.SimpleAnimScale>(panel, 0.3f));
        LoadAndSettle("Home");
        Journal.Clear();

        Manager.Add("Shop", "gems", () => Journal.Add("opener.onShown"), () => Journal.Add("opener.onHidden"));
        // Checked before any frame has run: `Add` raises the shield within the call, so input is
        // blocked from the moment of the request.
        Assert.Equal(ManagerObject.State.SHIELD_ON, Manager.Object.GetState());
        // Half of the 0.3 s animation. The screen is already active and announced, but `OnShown`
        // has to wait for the animation's end.
        Host.StepSeconds(0.15f);
        Assert.Equal(new[] { "Shop.OnActive(gems)", "added:Shop" }, Journal); // the show animation is still playing
        Settle();
        Assert.Equal(new[] { "Shop.OnActive(gems)", "added:Shop", "Shop.OnShown", "opener.onShown" }, Journal);
        Journal.Clear();

        Manager.Close(Top);
        Assert.Equal(ManagerObject.State.SHIELD_ON, Manager.Object.GetState());
        Host.StepSeconds(0.15f);
        Assert.Empty(Journal); // hide animation first
        Settle();

        // The popup hears of its end before its opener does, and the opener before the manager's
        // listeners. Home regains focus while Shop's object still exists, as `Destroyed` comes
        // last.
        Assert.Equal(new[] { "Shop.OnHidden", "opener.onHidden", "hidden:Shop", "Home.OnReFocus", "Shop.Destroyed" }, Journal);
        Assert.False(SceneManager.IsLoaded("Shop"));
        Assert.Same(Screen("Home"), Manager.TopController());
    }

    [Fact]
    public void FullScreenLoadFromAPopupDropsEveryPopupWithoutOnHidden()
    {
        RegisterScreen("Home");
        RegisterScreen("Gameplay");
        RegisterScreen("Shop");
        LoadAndSettle("Home");
        // The opener's callback is passed in so that its silence can be checked. Cleanup placed in
        // `onHidden` does not run when a full-screen load sweeps the popup away; only destruction
        // is certain to be heard.
        AddAndSettle("Shop", onHidden: () => Journal.Add("opener.onHidden"));
        Journal.Clear();

        LoadAndSettle("Gameplay");

        Assert.DoesNotContain("Shop.OnHidden", Journal);
        Assert.DoesNotContain("opener.onHidden", Journal);
        Assert.Contains("Shop.Destroyed", Journal);
        Assert.Single(Manager.Controllers);
    }

    [Fact]
    public void TheFirstSceneRegistersWithEmptyDataAndBecomesTheFullScreen()
    {
        RegisterScreen("Main");
        // Goes past `Manager.Load`, so no data or load mode was prepared for this scene and its
        // controller has to register with defaults.
        SceneManager.LoadScene("Main");
        Host.Step(1);

        // Filtering on the prefix `Main.` passes over manager events such as `loaded:Main`, which
        // use a colon.
        Assert.Equal("Main.OnActive(none)", Journal.First(e => e.StartsWith("Main.")));
        Assert.Same(Screen("Main"), Manager.MainController);
        Assert.Equal(LoadSceneMode.Single, Screen("Main").SceneData!.loadSceneMode);
        Settle();
        Assert.Contains("Main.OnShown", Journal);
    }

    [Fact]
    public void ClosingTheFullScreenIsRefused()
    {
        RegisterScreen("Home");
        LoadAndSettle("Home");
        Manager.Close(Screen("Home"));
        // A refused close starts no transition, so two plain frames are enough, and the shield
        // must not have been left up.
        Host.Step(2);

        Assert.True(Log.Contains("Only added scene can be closed."));
        Assert.DoesNotContain("Home.OnHidden", Journal);
        Assert.Equal(ManagerObject.State.SHIELD_OFF, Manager.Object.GetState());
    }
}
