/*
 * Steps the host by known amounts and compares the session's own counters, or looks for debug
 * objects in the scene. Times are compared as differences, because opening the level may already
 * have used some. DebugRun.Active must be set before the level opens.
 */
using Pinwood.Interface;
using Vostrel.Utils;

namespace Pinwood.Tests.Gameplay;

/// <summary>Play is measured on the frame clock, and the debug aids exist only in a debug run.</summary>
public sealed class PlayMeasureTests : GameplayTest
{
    [Fact]
    public void Ten_stepped_seconds_of_play_and_three_of_pause_measure_as_such()
    {
        var session = Open(OneBar());
        var activeBefore = session.ActiveTime;
        Host.StepSeconds(10f);
        // Both sides are rounded to one decimal, so 10.04 passes and 10.06 fails; whole steps need
        // not add up to exactly ten.
        Assert.Equal(10.0, (session.ActiveTime - activeBefore).TotalSeconds, 1);

        var inactiveBefore = session.InactiveTime;
        var activeAtPause = session.ActiveTime;
        session.CurrentState = GameplayState.Pause;
        Host.StepSeconds(3f);
        Assert.Equal(3.0, (session.InactiveTime - inactiveBefore).TotalSeconds, 1);
        // No rounding here: a single step counted as active during the pause would fail.
        Assert.Equal(activeAtPause, session.ActiveTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_play_time_label_and_debug_keys_come_only_with_a_debug_run(bool debug)
    {
        DebugRun.Active = debug;
        var session = Open(OneBar());
        Host.StepSeconds(2f);
        var label = GameObject.Find("Debug Time");
        Assert.Equal(debug, label != null);
        Assert.Equal(debug, session.GetComponent<GameplayDebugKeys>() != null);
        if (debug) Assert.NotEqual("", label!.GetComponent<Text>()!.Content);
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_keys_wait_while_a_text_field_is_typed_into(bool typing)
    {
        DebugRun.Active = true;
        Open(OneBar());
        var field = Widgets.InputField("Field", Widgets.Canvas("Fields", 50).Transform, "level");
        Host.Step(1);
        if (typing)
        {
            Taps.Tap(field.Rect.CanvasRect.Center);
            Host.Step(3);
            Assert.True(field.IsFocused, "the tap did not focus the field");
        }
        Taps.PressKey(Key.S);
        Taps.TypeText("s");
        Host.Step(3);
        // With the field focused, S is only text and nothing loads; without focus the same key
        // starts a load.
        Assert.Equal(!typing, LoadingAnywhere.Loading);
    }
}
