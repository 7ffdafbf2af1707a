/*
 * Runs a coroutine wait, an async delay and a tween of the same 0.5 s side by side, on game time
 * or on real time. WaitThen and DelayThen report their end through a callback, so the tests
 * compare flags after the host has stepped.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Core;

/// <summary>Every wait and tween runs on the clock it names: time scale 0 freezes game time only.</summary>
public class ClockTests : EngineTest
{
    /// <summary>
    /// A bare component to start routines and tweens from; the underscore keeps it from hiding the
    /// Host that steps the frames.
    /// </summary>
    sealed class Host_ : Component { }

    static IEnumerator<object?> WaitThen(bool realTime, Action done)
    {
        yield return realTime ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f);
        done();
    }

    static async Task DelayThen(bool realTime, Action done)
    {
        await FrameTimers.Delay(500, realTime);
        done();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Time_scale_zero_freezes_game_time_waits_and_tweens_only(bool realTime)
    {
        var owner = new GameObject("owner").AddComponent<Host_>();
        bool routineDone = false, asyncDone = false, tweenDone = false;
        owner.StartRoutine(WaitThen(realTime, () => routineDone = true));
        _ = DelayThen(realTime, () => asyncDone = true);
        owner.Transform.TweenMove(new Vector2(10, 0), 0.5f).SetUpdate(realTime).OnComplete(() => tweenDone = true);

        Time.TimeScale = 0;
        // One second is twice the wait, so whatever runs on real time must be done and the rest
        // must not have moved.
        Host.StepSeconds(1f);
        Assert.Equal(realTime, routineDone);
        Assert.Equal(realTime, asyncDone);
        Assert.Equal(realTime, tweenDone);
        Assert.Equal(realTime ? 10f : 0f, owner.Transform.Position.X);

        Time.TimeScale = 1;
        // With the scale back at 1, the frozen ones need their full 0.5 s, since none of it passed
        // before.
        Host.StepSeconds(0.5f);
        Assert.True(routineDone && asyncDone && tweenDone);
        Assert.Equal(new Vector2(10, 0), owner.Transform.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Game_time_waits_scale_with_the_time_scale(float scale)
    {
        var owner = new GameObject("owner").AddComponent<Host_>();
        int doneFrame = -1;
        owner.StartRoutine(WaitThen(false, () => doneFrame = Time.FrameCount));
        Time.TimeScale = scale;
        Host.RunUntil(() => doneFrame >= 0, 5f);
        // Half a second is 30 frames at 60 a second. Scale 0.5 doubles that to 60 and scale 2
        // halves it to 15.
        Assert.Equal((int)MathF.Round(30 / scale), doneFrame);
    }
}
