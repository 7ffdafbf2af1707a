/*
 * Exercises two separate inputs, whether the run is a debug run and whether the debug switch is
 * on, together with the code that reads them. Flags are checked directly against both, while
 * components show or hide their objects and toggles drive the switch from the UI. Both inputs are
 * static, so a test sets them before it builds the objects that read them. Frames are stepped by
 * hand, which gives components their turn before the visible result is asserted.
 */
using Vostrel.Utils;

namespace Pinwood.Tests.Support;

/// <summary>The debug switch, the build rule (a debug run counts as a debug build) and the objects that follow them.</summary>
public sealed class DebugSwitchTests : EngineTest
{
    /// <summary>An object with a switch-following component, set up before its creation hooks run (as a layout would).</summary>
    static GameObject Made(string name, bool listen, DebugSwitchActive.Modes mode = DebugSwitchActive.Modes.ShowOnlyInDebugMode) =>
        GameLoop.Construct(() =>
        {
            var go = new GameObject(name);
            var follower = go.AddComponent<DebugSwitchActive>();
            follower.listenToDebugModeChange = listen;
            follower.mode = mode;
            return go;
        });

    [Theory]
    // flag, debug run, switch on, applies
    [InlineData(DebugModeFlag.NotSet, true, true, false)]
    [InlineData(DebugModeFlag.Always, false, false, true)]
    [InlineData(DebugModeFlag.Always, true, true, true)]
    [InlineData(DebugModeFlag.Release, false, false, true)]
    [InlineData(DebugModeFlag.Release, true, false, false)]
    [InlineData(DebugModeFlag.DevBuild, false, true, false)]
    [InlineData(DebugModeFlag.DevBuild, true, false, true)]
    [InlineData(DebugModeFlag.DebugMode, false, true, true)]
    [InlineData(DebugModeFlag.DebugMode, true, false, false)]
    [InlineData(DebugModeFlag.DebugMode_DevBuild, false, true, false)]
    [InlineData(DebugModeFlag.DebugMode_DevBuild, true, false, false)]
    [InlineData(DebugModeFlag.DebugMode_DevBuild, true, true, true)]
    public void A_flag_applies_by_its_bits(DebugModeFlag flag, bool debugRun, bool switchOn, bool applies)
    {
        // The two inputs are set apart because the flags weigh them differently: with a release
        // run and the switch on, DebugMode applies, but DebugMode_DevBuild does not, since it
        // needs both.
        DebugRun.Active = debugRun;
        DebugManager.DebugModeActive = switchOn;
        Assert.Equal(applies, DebugManager.CheckDebugFlag(flag));
        // IsDebugMode is stricter than the DebugMode flag: it also needs a debug run.
        Assert.Equal(debugRun && switchOn, DebugManager.IsDebugMode());
    }

    [Fact]
    public void Debug_only_objects_follow_the_switch_when_they_listen_and_stop_when_destroyed()
    {
        DebugRun.Active = true;
        var changes = new List<bool>();
        DebugManager.onDebugModeChange += changes.Add;
        var listening = Made("Listening", listen: true);
        var deaf = Made("Deaf", listen: false);
        // This mode looks at the build rule alone, so the object stays visible while the switch is
        // still off.
        var buildOnly = Made("Build only", listen: false, DebugSwitchActive.Modes.ShowInDebugBuild);
        Host.Step();
        Assert.False(listening.ActiveSelf);
        Assert.False(deaf.ActiveSelf);
        Assert.True(buildOnly.ActiveSelf);

        var toggle = new GameObject("Debug Toggle").AddComponent<Button>();
        // The kind of control is left at its default, under which each click on the button flips
        // the switch.
        toggle.GameObject.AddComponent<DebugModeToggle>();
        Host.Step();
        toggle.OnClick.Invoke();
        Assert.True(listening.ActiveSelf);
        Assert.False(deaf.ActiveSelf);
        toggle.OnClick.Invoke();
        Assert.False(listening.ActiveSelf);

        listening.Destroy();
        Host.Step();
        DebugManager.DebugModeActive = true; // a destroyed listener hears nothing
        // One entry per change: two clicks, then the direct assignment. The last one shows that
        // the event still fires after the listener is gone.
        Assert.Equal(new[] { true, false, true }, changes);
    }

    [Fact]
    public void A_toggle_shows_the_switch_without_flipping_it_and_sets_it_when_changed()
    {
        // Set before the counter subscribes, so only changes made from here on are counted.
        DebugManager.DebugModeActive = true;
        var heard = 0;
        DebugManager.onDebugModeChange += _ => heard++;
        var toggle = new GameObject("Toggle").AddComponent<Toggle>();
        toggle.GameObject.AddComponent<DebugModeToggle>().uiType = DebugModeToggle.InteractType.Toggle;
        Host.Step();
        Assert.True(toggle.IsOn);
        // Copying the switch into the control must not count as a change by the player, or opening
        // a screen would notify every listener.
        Assert.Equal(0, heard);

        toggle.IsOn = false;
        Assert.False(DebugManager.DebugModeActive);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_release_run_hides_debug_objects_whatever_the_switch_says()
    {
        DebugRun.Active = false;
        DebugManager.DebugModeActive = true;
        var go = Made("Debug Panel", listen: true);
        Host.Step();
        Assert.False(go.ActiveSelf);
        // The flag reads only the switch, so it applies here even though the panel is hidden by
        // the release run.
        Assert.True(DebugManager.CheckDebugFlag(DebugModeFlag.DebugMode));
        Assert.False(DebugManager.CheckDebugFlag(DebugModeFlag.DevBuild));
        DebugManager.currentSeed = 42;
        DebugManager.CurrentStageName = "Level 7";
        Assert.Equal("Level 7-42", DebugManager.LogCurrentGameDetail());
    }
}
