/*
 * Plays popups and their animations through the manager and checks that each close, show and
 * callback is reported once and to the right copy. Tests register the screens, settle on Home, add
 * popups and then step the host by times chosen to fall between two animation ends. Journal holds
 * the order of events and is cleared before the part under test. Most tests also check that the
 * shield ends up off.
 */
using Vostrel.ScenesManager;
using Vostrel.SimpleAnimation;

namespace Pinwood.Tests.Screens;

/// <summary>Faults the manager once had: double closes, double "shown", sequences that never end, shared popup data.</summary>
public sealed class MendedScreenFaultTests : ScreenTest
{
    [Fact]
    public void ClosingAPopupTwiceLogsAndClosesItOnce()
    {
        RegisterScreen("Home");
        // The hide takes 0.2 seconds, which leaves the popup half closed when the second call
        // comes.
        RegisterAnimatedPopup("Shop", panel => AddAnim<SimpleAnimScale>(panel, 0.2f));
        LoadAndSettle("Home");
        int hidden = 0;
        AddAndSettle("Shop", onHidden: () => hidden++);
        var shop = Top;
        Journal.Clear();

        Manager.Close(shop);
        Manager.Close(shop); // during its hide animation
        Settle();
        Manager.Close(shop); // after it is gone

        // Three calls give two errors: the first closes the popup, while the one during the
        // animation and the one after it are refused.
        Assert.Equal(2, Log.Recent.Count(e => e.Level == LogLevel.Error && e.Text == "Close failed. Scene Shop is already closed, this can lead to error."));
        Assert.Equal(1, hidden);
        Assert.Single(Journal, "Shop.OnHidden");
        Assert.Single(Journal, "Home.OnReFocus");
        Assert.Single(Journal, "Shop.Destroyed");
        Assert.Equal(ManagerObject.State.SHIELD_OFF, Manager.Object.GetState());
        Assert.True(SceneManager.IsLoaded("Home"));
    }

    [Fact]
    public void AShowMadeOfSeveralComponentsReportsShownOnceWhenTheSlowestEnds()
    {
        RegisterScreen("Home");
        RegisterAnimatedPopup("Shop", panel =>
        {
            AddAnim<SimpleAnimFade>(panel, 0.1f);
            AddAnim<SimpleAnimScale>(panel, 0.4f);
        });
        LoadAndSettle("Home");
        int shown = 0;
        Manager.Add("Shop", onShown: () => shown++);
        // 0.25 seconds lies between the end of the fade at 0.1 and the end of the scale at 0.4.
        Host.StepSeconds(0.25f);
        Assert.Equal(0, shown); // the fade is over, the scale is not

        Settle();
        Assert.Equal(1, shown);
        Assert.Single(Journal, "Shop.OnShown");
    }

    [Fact]
    public void ASequenceThatEndsInAWaitReportsItsEndAfterTheWait()
    {
        RegisterScreen("Home");
        RegisterScreen("Reward", (screen, canvas) =>
        {
            var badge = new GameObject("Badge", canvas.Transform);
            AddAnim<SimpleAnimScale>(badge, 0.1f);
            var badgeObject = badge.AddComponent<SimpleAnimObject>();

            var runner = AddAnim<SimpleAnimSequenceRunner>(screen.GameObject, 0);
            runner.hideOnCreate = false;
            // The sequence first shows the badge for 0.1 seconds and then only waits 0.5, so
            // nothing is moving when it ends at about 0.6 seconds.
            runner.showSequences.Add(new SimpleAnimSequence { sequenceType = SimpleAnimSequence.Type.Show, targetObject = badgeObject });
            runner.showSequences.Add(new SimpleAnimSequence { sequenceType = SimpleAnimSequence.Type.Wait, waitDuration = 0.5f });
            var animObject = screen.GameObject.AddComponent<SimpleAnimObject>();
            screen.sceneAnimation = screen.GameObject.AddComponent<SceneAnimation>();
            screen.sceneAnimation.animObject = animObject;
        });
        LoadAndSettle("Home");
        Manager.Add("Reward");
        // At 0.3 seconds the badge is up but the wait still runs; the next 0.4 bring it to 0.7,
        // past the end.
        Host.StepSeconds(0.3f);
        Assert.DoesNotContain("Reward.OnShown", Journal);

        Host.StepSeconds(0.4f);
        Assert.Contains("Reward.OnShown", Journal);
        Assert.Equal(ManagerObject.State.SHIELD_OFF, Manager.Object.GetState());
        Assert.False(Manager.Object.ShieldActive);
    }

    [Fact]
    public void TwoOpenCopiesOfOnePopupKeepTheirOwnDataAndCallbacks()
    {
        RegisterScreen("Home");
        RegisterScreen("Popup");
        LoadAndSettle("Home");
        AddAndSettle("Popup", "first", () => Journal.Add("first.onShown"), () => Journal.Add("first.onHidden"));
        var first = Top;
        AddAndSettle("Popup", "second", () => Journal.Add("second.onShown"), () => Journal.Add("second.onHidden"));
        var second = Top;

        Assert.NotSame(first, second);
        // Both copies have the same scene name, so data kept by name would show "second" in both.
        Assert.Equal("first", first.ReceivedData);
        Assert.Equal("second", second.ReceivedData);
        // Each popup lies 10 above the one before, so the second gets 20 and the first 10.
        Assert.Equal(new[] { 20, 10 }, new[] { second, first }.Select(c => c.Canvas!.SortOrder));
        Assert.Equal(new[] { "first.onShown", "second.onShown" }, Journal.Where(e => e.EndsWith(".onShown")));

        Journal.Clear();
        Manager.Close(second);
        Settle();
        // Only the second copy's callback runs. The focus goes to the first copy beneath it, which
        // reports under the same name, Popup.
        Assert.Equal(new[] { "Popup.OnHidden", "second.onHidden", "hidden:Popup", "Popup.OnReFocus", "Popup.Destroyed" }, Journal);
        Assert.False(first.IsDestroyed); // only the closed copy's scene went
        Assert.Same(first, Manager.TopController());
        Assert.Equal(10, Manager.GetTopSceneSortOrder());

        Journal.Clear();
        Manager.Close(first);
        Settle();
        // With no other copy left, the focus goes back to Home and the scene name no longer counts
        // as loaded.
        Assert.Equal(new[] { "Popup.OnHidden", "first.onHidden", "hidden:Popup", "Home.OnReFocus", "Popup.Destroyed" }, Journal);
        Assert.False(SceneManager.IsLoaded("Popup"));
    }

    [Fact]
    public void AddingAnUnknownPopupDoesNotLeaveTheShieldUp()
    {
        RegisterScreen("Home");
        LoadAndSettle("Home");
        // No screen is registered under this name, so no shown event can come to lower the shield.
        Manager.Add("Nowhere");
        Host.Step(2);

        Assert.Equal(ManagerObject.State.SHIELD_OFF, Manager.Object.GetState());
        Assert.False(Manager.Object.ShieldActive);
        // The failed add must leave no entry behind under that name.
        Assert.Null(Manager.GetSceneData("Nowhere", false));
    }
}
