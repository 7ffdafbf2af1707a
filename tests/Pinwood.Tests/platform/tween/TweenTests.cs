/*
 * Steps a windowless host frame by frame and checks the values, callbacks and lifetimes of tweens,
 * from single moves and eases to loops, sequences, jumps and punches. Creating a tween registers
 * it with the engine, and it advances only when a host steps, after Update and before routines.
 * Most tests use the fixture's Host, where half a second takes 30 steps; those that compare values
 * exactly build a quarter-second host, whose sample times carry no rounding error. Completion
 * counters run through the tests because a tween must complete once, or not at all when it is
 * killed or loses its target.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Tween;

// The type, not the test namespace of the same name.
using Tween = Pinwood.Platform.Tween.Tween;

public class TweenTests : EngineTest
{
    /// <summary>
    /// The smallest component a colour tween can drive. Its channels start at different values, so
    /// a tween that touches the wrong one shows.
    /// </summary>
    sealed class Tint : Component, IHasColor
    {
        public Color Color { get; set; } = new(1f, 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Lets a test run code inside the Update phase, which a call between two steps cannot do.
    /// </summary>
    sealed class Driver : Component
    {
        public Action? InUpdate;
        /// <summary>
        /// The action is cleared before it runs, so it runs for one frame only, and an action that
        /// sets InUpdate again schedules the next frame instead of being erased.
        /// </summary>
        protected internal override void Update() { var a = InUpdate; InUpdate = null; a?.Invoke(); }
    }

    static Transform NewObject(string name = "obj") => new GameObject(name).Transform;

    /// <summary>Quarter-second frames: samples land on exact binary fractions.</summary>
    static HeadlessHost QuarterHost() => new(0.25f);

    [Theory]
    [InlineData("world", false)]
    [InlineData("world", true)]
    [InlineData("local", false)]
    public void A_move_lands_exactly_at_its_duration_and_completes_once(string space, bool madeInUpdate)
    {
        var parent = NewObject("parent");
        // The offset parent makes world and local coordinates differ, so a move that mixes up the
        // two spaces misses its target.
        parent.Position = new Vector2(5, 0);
        var t = new GameObject("child", parent).Transform;
        var driver = t.GameObject.AddComponent<Driver>();
        Host.Step();
        // Neither number is an exact binary fraction and the vectors are compared without
        // tolerance, so stopping merely close to the target fails.
        var to = new Vector2(1.3f, -2.7f);
        int completions = 0;
        void Make() => (space == "world" ? t.TweenMove(to, 0.5f) : t.TweenLocalMove(to, 0.5f)).OnComplete(() => completions++);
        // Tweens advance after Update, so one made inside Update could gain a step in that same
        // frame. Both ways must still need 30 steps from here.
        if (madeInUpdate) { driver.InUpdate = Make; Host.Step(); } else Make();

        Host.Step(29); // it counts from the frame after the one it was made in
        Assert.Equal(0, completions);
        Assert.NotEqual(to, space == "world" ? t.Position : t.LocalPosition);
        Host.Step();
        Assert.Equal(1, completions);
        Assert.Equal(to, space == "world" ? t.Position : t.LocalPosition);
        // Another second, to catch a tween that completes again or stays registered.
        Host.Step(60);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The quadratic and cubic values can be checked by hand: InQuad at 0.5 is 0.5 squared, 0.25,
    /// OutQuad is 1 minus that, and InOutQuad at 0.25 is 2 x 0.0625 = 0.125. InBack and OutBack
    /// mirror each other: 1 - 1.0876975 = -0.0876975. Values are compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]   // overshoots
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]   // pulls back first
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]     // overshoots early
    public void Eases_take_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// Formulas with powers or sines can miss their ends by a rounding error, which would leave a
    /// finished tween just off its target, so the comparison is exact. Looping over the enum covers
    /// a newly added ease without a change here.
    /// </summary>
    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f)); // progress past the end is the end
        }
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        var host = QuarterHost();
        var t = NewObject();
        t.TweenMove(new Vector2(10, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step();
        Assert.Equal(Vector2.Zero, t.Position);
        // By the fourth frame one second has passed: half a second of delay, then half of the
        // tween. Halfway from 4 to 10 is 7; a start value read at creation would give 5.
        t.Position = new Vector2(4, 0); // moved during the delay
        host.Step(3); // delay over, then half the tween
        Assert.Equal(new Vector2(7, 0), t.Position);
    }

    /// <summary>
    /// On a loop boundary Restart already shows the start of the next loop, so the fourth value is
    /// 0 and the 1 appears only at the very end. Yoyo reaches 1 there and turns back, so an even
    /// number of loops ends on 0 and an odd number on 1.
    /// </summary>
    public static TheoryData<int, LoopType, float[]> LoopCases => new()
    {
        // loops, type, value after each quarter-second frame until the end
        { 1, LoopType.Restart, [0.25f, 0.5f, 0.75f, 1f] },
        { 2, LoopType.Restart, [0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f] },
        { 2, LoopType.Yoyo, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f] },
        { 3, LoopType.Yoyo, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_or_go_back_and_forth_then_complete_once(int loops, LoopType type, float[] expected)
    {
        var host = QuarterHost();
        var values = new List<float>();
        int completions = 0;
        Tweens.To(0f, 1f, 1f, values.Add).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        for (int i = 0; i < expected.Length; i++)
        {
            // Checked before each step, so a completion on any frame before the last one fails.
            Assert.Equal(0, completions);
            host.Step();
        }
        // Extra frames after the end must add neither values nor completions.
        host.Step(4);
        Assert.Equal(expected, values);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_never_complete_until_killed_with_complete()
    {
        var host = QuarterHost();
        var values = new List<float>();
        int completions = 0;
        var tween = Tweens.To(0f, 1f, 1f, values.Add).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        // 22 frames are 5.5 seconds: five whole loops and half of the sixth. Odd loops run
        // forwards and even ones backwards, so the value is 0.5 on its way to 0.
        host.Step(4 * 5 + 2); // into the sixth loop, which goes backwards
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, values[^1]);

        // An endless tween has no final end, so completing it jumps to the end of the current
        // loop, which is 0 for a backward one.
        tween.Kill(complete: true);
        Assert.Equal(0f, values[^1]); // the end of the loop in progress
        Assert.Equal(1, completions);
        int count = values.Count;
        host.Step(8);
        Assert.Equal(count, values.Count);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Two tweens share target a and one belongs to b. Killing with completion puts a on its end
    /// values and runs each callback once; killing without leaves a where it stood and runs none.
    /// In both cases b plays on to its end.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_only_that_targets_tweens(bool complete)
    {
        var a = NewObject("a");
        var b = NewObject("b");
        int aDone = 0, bDone = 0;
        a.TweenMove(new Vector2(10, 0), 1f).OnComplete(() => aDone++);
        // a completion that kills again must not run twice
        a.TweenScale(3f, 1f).OnComplete(() => { aDone++; Tweens.Kill(a, complete: true); });
        b.TweenMove(new Vector2(0, 10), 1f).OnComplete(() => bDone++);
        Host.Step(10);
        var aHalfway = a.Position;

        // The count includes both tweens even when the scale's callback kills the same target
        // again in the middle of this call. The second call finds nothing left.
        Assert.Equal(2, Tweens.Kill(a, complete));
        Assert.Equal(0, Tweens.Kill(a, complete));
        Host.Step(60);

        Assert.Equal(complete ? 2 : 0, aDone);
        Assert.Equal(complete ? new Vector2(10, 0) : aHalfway, a.Position);
        Assert.Equal(complete ? new Vector2(3, 3) : a.LocalScale, a.LocalScale);
        Assert.Equal(1, bDone);
        Assert.Equal(new Vector2(0, 10), b.Position);
    }

    [Fact]
    public void A_tween_killed_from_its_own_update_never_completes()
    {
        int completions = 0;
        // Declared before it is assigned because the callback refers to it. The callback first
        // runs on a later step, when the variable is set.
        Tweener tween = null!;
        // The kill comes in the update that delivers the final value, between reaching the end and
        // completing, so the tween has to check again before it calls OnComplete.
        tween = Tweens.To(0, 1, 0.1f, v => { if (v == 1f) tween.Kill(); }).OnComplete(() => completions++);
        Host.Step(20);
        Assert.Equal(0, completions);
        Assert.True(tween.IsKilled);
    }

    /// <summary>
    /// Each case ties the tween to its target in another way. When the target goes, the tween must
    /// end without an error, without completing and without writing to the dead object. A sequence
    /// is not tied to its children's targets: the move inside it stops, but the joined value tween
    /// and the sequence run to the end.
    /// </summary>
    [Theory]
    [InlineData("transform")]
    [InlineData("colour component")]
    [InlineData("value tied to the object")]
    [InlineData("inside a sequence")]
    public void A_tween_whose_target_is_destroyed_stops_silently(string kind)
    {
        var t = NewObject();
        var tint = t.GameObject.AddComponent<Tint>();
        int completions = 0, steps = 0;
        Tween tween = kind switch
        {
            "transform" => t.TweenMove(new Vector2(5, 5), 1f),
            "colour component" => tint.TweenFade(0f, 1f),
            "value tied to the object" => Tweens.To(0, 1, 1f, _ => steps++).SetTarget(t.GameObject),
            _ => Tweens.Sequence().Append(t.TweenMove(new Vector2(5, 5), 1f)).Join(Tweens.To(0, 1, 1f, _ => steps++)),
        };
        tween.OnComplete(() => completions++);
        Host.Step(10);

        // The colour case destroys only the component and leaves its object alive, so the tween
        // must watch the component itself.
        if (kind == "colour component") tint.Destroy(); else t.GameObject.Destroy();
        Host.Step(); // the target lives to the end of this frame
        // Taken after the last frame in which the target was alive, so any later change comes from
        // a tween that should have stopped.
        var seen = (t.Position, tint.Color);
        int stepsBefore = steps;
        Host.Step(120);

        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(seen, (t.Position, tint.Color));
        if (kind == "inside a sequence")
        {
            Assert.Equal(1, completions); // the sequence itself plays on
            Assert.True(steps > stepsBefore);
        }
        else
        {
            Assert.Equal(0, completions);
            Assert.Equal(stepsBefore, steps);
        }
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Height follows a parabola within each hop. With one jump of height 2, a quarter of the way
    /// gives 4 x 0.25 x 0.75 x 2 = 1.5 and the middle gives 2. With two jumps the quarter marks
    /// fall on a peak, the ground, a peak and the ground, while x moves evenly in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1f, 1.5f, 2f, 2f, 3f, 1.5f, 4f, 0f })] // x, y after each quarter: peak at the middle
    [InlineData(2, new[] { 1f, 2f, 2f, 0f, 3f, 2f, 4f, 0f })]
    public void A_jump_hops_above_the_straight_path_and_lands_on_the_end(int jumps, float[] xy)
    {
        var host = QuarterHost();
        var t = NewObject();
        t.TweenJump(new Vector2(4, 0), 2f, jumps, 1f).SetEase(Ease.Linear);
        var path = new List<float>();
        for (int i = 0; i < 4; i++) { host.Step(); path.Add(t.Position.X); path.Add(t.Position.Y); }
        Assert.Equal(xy, path);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_swings_out_and_settles_back_on_the_start(float elasticity)
    {
        var t = NewObject();
        t.LocalRotation = 30f;
        t.TweenPunchRotation(20f, 1f, vibrato: 10, elasticity: elasticity);
        var angles = new List<float>();
        // 62 frames are a little over the one-second duration, so the last sample is taken after
        // the end. Angles are stored as offsets from the starting 30 degrees.
        for (int i = 0; i < 62; i++) { Host.Step(); angles.Add(t.LocalRotation - 30f); }

        Assert.Equal(0f, angles[^1]);
        Assert.InRange(angles.Max(), 10f, 20f);
        // With elasticity 0 the swing stays on the punched side of the start; with 1 it must also
        // pass more than 5 degrees to the other side.
        if (elasticity == 0f) Assert.All(angles, a => Assert.True(a >= 0f));
        else Assert.True(angles.Min() < -5f, "swings back past the start");
    }

    [Fact]
    public void Fade_changes_only_alpha_and_colour_changes_every_channel()
    {
        var host = QuarterHost();
        var faded = NewObject().GameObject.AddComponent<Tint>();
        var coloured = NewObject().GameObject.AddComponent<Tint>();
        faded.TweenFade(0f, 1f).SetEase(Ease.Linear);
        // Halfway from (1, 0.5, 0, 1) to half-transparent blue (0, 0, 1, 0.5), each channel is the
        // mean of its two ends: (0.5, 0.25, 0.5, 0.75).
        coloured.TweenColor(Color.Blue.WithAlpha(0.5f), 1f).SetEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), faded.Color);
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.75f), coloured.Color);
        host.Step(2);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), faded.Color);
        Assert.Equal(Color.Blue.WithAlpha(0.5f), coloured.Color);
    }

    [Fact]
    public void A_sequence_plays_appended_and_joined_tweens_on_one_timeline()
    {
        var host = QuarterHost();
        var t = NewObject();
        var events = new List<string>();
        // On the timeline the move takes 0 to 1 s with the scale joined at its start, the pause
        // ends at 1.5 s, and the second move runs to 2.5 s. In quarter-second frames the callback
        // falls on frame 6 and the completion on frame 10. The second move reads its start only
        // when its turn comes, so it leaves from (4,0) although the object stood at the origin
        // when the sequence was built.
        Tweens.Sequence()
            .Append(t.TweenMove(new Vector2(4, 0), 1f).SetEase(Ease.Linear))
            .Join(t.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add($"callback@{Time.FrameCount}"))
            .Append(t.TweenMove(new Vector2(4, 4), 1f).SetEase(Ease.Linear)) // starts from where the first move ended
            .OnComplete(() => events.Add($"complete@{Time.FrameCount}"));

        var poses = new List<string>();
        for (int i = 0; i < 12; i++) { host.Step(); poses.Add($"{t.Position.X},{t.Position.Y}x{t.LocalScale.X}"); }

        Assert.Equal(new[] { "1,0x1.5", "2,0x2", "3,0x2", "4,0x2", "4,0x2", "4,0x2", "4,1x2", "4,2x2", "4,3x2", "4,4x2", "4,4x2", "4,4x2" }, poses);
        Assert.Equal(new[] { "callback@6", "complete@10" }, events);
    }

    /// <summary>
    /// One pass takes two seconds. The callback counts show that it fires only on forward passes:
    /// twice for two restarts, once for there and back, and twice for forwards, backwards and
    /// forwards.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 2, 4f, 4f)] // rewound to the start each loop
    [InlineData(2, LoopType.Yoyo, 1, 0f, 0f)]    // back to where it began
    [InlineData(3, LoopType.Yoyo, 2, 4f, 4f)]
    public void A_looping_sequence_rewinds_its_tweens(int loops, LoopType type, int callbacks, float endX, float endY)
    {
        var host = QuarterHost();
        var t = NewObject();
        int called = 0, completions = 0;
        var xs = new List<float>();
        Tweens.Sequence()
            .Append(t.TweenMove(new Vector2(4, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => called++)
            .Append(t.TweenMove(new Vector2(4, 4), 1f).SetEase(Ease.Linear))
            .SetLoops(loops, type)
            .OnUpdate(() => xs.Add(t.Position.X))
            .OnComplete(() => completions++);
        // One second longer than the whole run, so a second completion would be seen.
        host.StepSeconds(2f * loops + 1f);

        Assert.Equal((callbacks, 1), (called, completions));
        Assert.Equal(new Vector2(endX, endY), t.Position);
        // The updates come every quarter second, so index 8 is the ninth, at 2.25 s.
        if (type == LoopType.Restart) Assert.Equal(1f, xs[8]); // 0.25 s into the second loop, the first move again
    }

    [Fact]
    public void Tweens_advance_after_Update_and_before_routines()
    {
        var t = NewObject();
        var driver = t.GameObject.AddComponent<Driver>();
        Host.Step();
        // 60 units in 60 frames is one unit per frame, so a position tells directly how many tween
        // steps came before it.
        t.TweenMove(new Vector2(60, 0), 1f).SetEase(Ease.Linear);
        float inUpdate = -1, inRoutine = -1;
        IEnumerator<object?> Watch() { while (true) { yield return null; inRoutine = t.Position.X; } }
        driver.StartRoutine(Watch());
        Host.Step(2);
        driver.InUpdate = () => inUpdate = t.Position.X;
        // On this third frame Update still sees 2, then the tween moves to 3, and the routine
        // afterwards reads 3.
        Host.Step();
        Assert.Equal(2f, inUpdate, 3);
        Assert.Equal(3f, inRoutine, 3);
    }

    [Fact]
    public void Tweens_run_again_after_an_engine_reset()
    {
        // Left unfinished on purpose: the reset has to deal with a tween that is still running.
        NewObject().TweenMove(Vector2.One, 0.1f);
        Host.Step();
        EngineReset.ResetAll();
        // The reset drops what the fixture's host was driving, so a new host must be made before
        // anything can step.
        var host = new HeadlessHost(Frame);
        var t = NewObject();
        bool done = false;
        t.TweenMove(new Vector2(2, 2), 0.1f).OnComplete(() => done = true);
        Assert.True(host.RunUntil(() => done, 1f));
        Assert.Equal(new Vector2(2, 2), t.Position);
    }
}
