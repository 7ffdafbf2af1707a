/*
 * Drives Animator components frame by frame through GameLoop.Tick and checks which state they are
 * in, what their clips write to the transform and colour, and which events and completions they
 * report. Screw builds the shared controller for the trigger tests; the others build small
 * controllers of their own. Parameters set between ticks take effect in the next tick, while Play
 * acts at once, so the order of calls and frames matters in each test. The last theory samples a
 * track directly, with no animator.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Animation;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// Seconds per tick. The clips here last 1 s, so ten ticks play one through and the expected
    /// values are tenths of it.
    /// </summary>
    const float Step = 0.1f;

    static void Frames(int n) { for (int i = 0; i < n; i++) GameLoop.Tick(Step); }

    /// <summary>
    /// Gives the alpha tracks a colour to write to, with nothing drawn.
    /// </summary>
    sealed class Tint : Component, IHasColor
    {
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>A screw's controller: idle until "Unscrew", which rises, spins and fades out, then rests in "Gone".</summary>
    static (Animator animator, List<string> log) Screw()
    {
        // The clip event and the completion handler both write to this one list, so it records
        // their order as well as their number.
        var log = new List<string>();
        var unscrew = new AnimationClip("Unscrew")
            .Position((0, Vector2.Zero), (1, new Vector2(0, 2)))
            .Rotation((0, 0), (1, 360))
            .Alpha((0.5f, 1), (1, 0))
            .Event(0.5f, "lifted", a => log.Add(a.StateTime >= 0.5f - 1e-4f ? "lifted" : "lifted early"));
        var controller = new AnimatorController("Screw").AddTrigger("Unscrew");
        controller.AddState("Idle", new AnimationClip("Idle", loop: true).Scale((0, Vector2.One)));
        // Exit time 1 is the end of the clip: the state leaves by itself after one full play, with
        // no parameter involved.
        controller.AddState("Unscrew", unscrew).To("Gone").AfterExitTime(1);
        controller.AddState("Gone");
        controller.State("Idle")!.To("Unscrew").OnTrigger("Unscrew");

        var go = new GameObject("Screw");
        go.AddComponent<Tint>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        animator.StateCompleted += name => log.Add($"done {name}");
        return (animator, log);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_the_clip_drives_the_transform()
    {
        var (animator, log) = Screw();
        Frames(3);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Unscrew");
        Assert.True(animator.IsInState("Idle")); // transitions are taken in the next update
        Frames(3);
        Assert.True(animator.IsInState("Unscrew"));
        Assert.False(animator.IsTriggerSet("Unscrew"));
        // Three ticks are 0.3 of the 1 s clip, so the tick that takes the transition also advances
        // the new state. The height is then 0.3 * 2 = 0.6 and the rotation 0.3 * 360 = 108.
        Assert.Equal(0.3f, animator.GetCurrentStateNormalizedTime(), 4);
        var t = animator.Transform;
        Assert.Equal(0.6f, t.LocalPosition.Y, 4);
        Assert.Equal(108f, t.LocalRotation, 3);
        Assert.Equal(1f, animator.GetComponent<Tint>()!.Color.A); // before its first key the alpha holds the first value
        Assert.Empty(log);

        Frames(3); // 0.6 s: the event at 0.5 s has fired, once, not before its time
        Assert.Equal(new[] { "lifted" }, log);
        // The fade runs from 0.5 s to 1 s, so at 0.6 s a fifth of it is done and alpha is 1 - 0.2
        // = 0.8.
        Assert.Equal(0.8f, animator.GetComponent<Tint>()!.Color.A, 4);

        Frames(4); // 1.0 s: the end
        Assert.Equal(new[] { "lifted", "done Unscrew" }, log);
        Assert.Equal(new Vector2(0, 2), t.LocalPosition);
        Frames(1);
        Assert.True(animator.IsInState("Gone")); // left through the exit time
        Frames(5);
        // Gone has no clip and still reports its completion, once, however long it is held.
        Assert.Equal(new[] { "lifted", "done Unscrew", "done Gone" }, log); // no second completion or event
    }

    [Fact]
    public void A_trigger_nobody_tests_waits_until_a_state_uses_it_and_reset_clears_it()
    {
        var (animator, _) = Screw();
        // Gone has no transitions, so nothing there can use up the trigger.
        animator.Play("Gone");
        animator.SetTrigger("Unscrew");
        Frames(2);
        Assert.True(animator.IsInState("Gone"));
        Assert.True(animator.IsTriggerSet("Unscrew"));
        // Idle does test this trigger, so if it were still set the animator would leave Idle
        // within the next two frames.
        animator.ResetTrigger("Unscrew");
        animator.Play("Idle");
        Frames(2);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Bool_conditions_hold_a_state_while_true_and_unknown_parameters_are_logged()
    {
        var blink = new AnimationClip("Blink", loop: true).Alpha((0, 1), (0.5f, 0.2f), (1, 1));
        var controller = new AnimatorController("Warning").AddBool("isTimeOut");
        controller.AddState("Calm").To("Blink").WhenBool("isTimeOut", true);
        controller.AddState("Blink", blink).To("Calm").WhenBool("isTimeOut", false);
        var go = new GameObject("Timer");
        go.AddComponent<Tint>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;

        animator.SetBool("isTimeOut", true);
        Frames(1);
        Assert.True(animator.IsInState("Blink"));
        Frames(14); // 1.5 s into a 1 s loop: it keeps going, at the middle of its cycle
        Assert.True(animator.IsInState("Blink"));
        // Normalized time counts whole cycles and is not wrapped: 15 ticks give 1.5. The pose uses
        // the 0.5 within the cycle, where the key holds 0.2.
        Assert.Equal(1.5f, animator.GetCurrentStateNormalizedTime(), 3);
        Assert.Equal(0.2f, go.GetComponent<Tint>()!.Color.A, 3);

        animator.SetBool("isTimeOut", false);
        Frames(1);
        Assert.True(animator.IsInState("Calm"));

        // Parameter names are case-sensitive, and a wrong one is logged rather than thrown.
        animator.SetBool("isTimeout", true); // misspelt
        Assert.True(Log.Contains("no Bool parameter isTimeout"));
    }

    [Fact]
    public void Play_shows_the_pose_at_once_and_looping_events_fire_every_cycle()
    {
        var fired = 0;
        var pulse = new AnimationClip("Pulse", loop: true)
            .Scale((0, Vector2.One), (0.5f, new Vector2(1.2f)), (1, Vector2.One))
            .Event(0, "beat", _ => fired++);
        var controller = new AnimatorController();
        controller.AddState("Still");
        controller.AddState("Pulse", pulse);
        var animator = new GameObject("Button").AddComponent<Animator>();
        animator.Controller = controller;

        animator.Play("Pulse", normalizedTime: 0.5f);
        // No tick has run yet, so the scale of the middle key can only come from Play itself.
        Assert.Equal(1.2f, animator.Transform.LocalScale.X, 4);
        // Playing the current state again starts it from 0. The earlier start at 0.5 lay past the
        // beat and no frame followed it, so it adds nothing to the count.
        animator.Play("Pulse");
        Frames(25); // 2.5 s: beats at 0, 1 and 2 s
        Assert.Equal(3, fired);
    }

    [Fact]
    public void Real_time_animators_run_while_the_game_is_paused()
    {
        var controller = new AnimatorController();
        controller.AddState("Show", new AnimationClip("Show").Scale((0, Vector2.Zero), (1, Vector2.One)));
        var gameTime = new GameObject("A").AddComponent<Animator>();
        var realTime = new GameObject("B").AddComponent<Animator>();
        realTime.UseRealTime = true;
        // Both animators share one controller and still advance apart, so the playing position
        // belongs to the animator.
        gameTime.Controller = controller;
        realTime.Controller = controller;
        Time.TimeScale = 0;
        Frames(5);
        // The paused animator shows the first key's zero scale: its pose is applied though its
        // time stands still.
        Assert.Equal(0f, gameTime.Transform.LocalScale.X);
        Assert.Equal(0.5f, realTime.Transform.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(KeyEase.Linear, 0.25f, 0.25f)]
    [InlineData(KeyEase.Smooth, 0.25f, 0.15625f)]
    [InlineData(KeyEase.Step, 0.99f, 0f)]
    [InlineData(KeyEase.Linear, -1f, 0f)]
    [InlineData(KeyEase.Linear, 5f, 1f)]
    public void Tracks_ease_between_keys_and_hold_outside_them(KeyEase ease, float time, float expected)
    {
        // The first key's ease shapes the stretch up to the second. Smooth at 0.25 gives 3 *
        // 0.0625 - 2 * 0.015625 = 0.15625, and Step keeps the first value until the next key is
        // reached.
        var track = new AnimationTrack("", AnimatedProperty.Alpha, new[] { new Keyframe(0, Vector2.Zero, ease), new Keyframe(1, Vector2.One) });
        Assert.Equal(expected, track.Sample(time).X, 5);
    }
}
