/*
 * Runs the real FramePacer and game loop against a fake window, so seconds of pacing are tested
 * without waiting for them. RunUntilStopped keeps asking the pacer for frames; the pacer calls
 * back into FakeWindow to sleep, take input or run a frame, and those calls alone move the clock.
 * A test first schedules input or outside actions and sets StopAt, then runs, then checks the
 * recorded frame times. Few frames in a span mean the screen slept; about 120 a second mean it ran
 * at full rate.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Host;

// The engine type, not the test namespace of the same name.
using Input = Pinwood.Platform.Input.Input;

/// <summary>The pacer on a fake window: its clock moves only when the pacer sleeps or a frame takes time.</summary>
public class FramePacerTests : EngineTest
{
    /// <summary>
    /// Seconds of fake time a frame takes: 1 ms of the 8.3 ms available at 120 frames a second, so
    /// the pacer still has to sleep between frames.
    /// </summary>
    const double FrameCost = 0.001;

    sealed class FakeWindow : IPacedHost
    {
        public double Now { get; private set; }
        /// <summary>
        /// The fake time at which the window asks to stop. The run loop has no other limit, so a
        /// test sets it late enough to see the screen go still again.
        /// </summary>
        public double StopAt = 10;
        public bool StopRequested => Now >= StopAt;
        public bool InBackground { get; set; }
        public readonly List<double> FrameTimes = new();
        public double LongestSleep;
        readonly List<(double At, Action Deliver)> arrivals = new();
        readonly List<(double At, Action Act)> elsewhere = new();

        /// <summary>Something outside the window (another thread) acts at <paramref name="at"/>, while the pacer sleeps.</summary>
        public void ElsewhereAt(double at, Action act) => elsewhere.Add((at, act));

        /// <summary>Input that reaches the window at <paramref name="at"/>: the next look at its events takes it.</summary>
        public void ArriveAt(double at, Action deliver) => arrivals.Add((at, deliver));

        /// <summary>
        /// The clock moves first and the due actions run after it, so an action set for 1.5 may run
        /// slightly later, at the end of the sleep that passes 1.5. A sleep of zero would leave the
        /// clock where it was and the loop could go on forever.
        /// </summary>
        public void Sleep(double seconds)
        {
            Assert.True(seconds > 0, "a sleep of nothing would spin");
            LongestSleep = Math.Max(LongestSleep, seconds);
            Now += seconds;
            // ToList takes a copy, because removing from a list while enumerating it throws.
            foreach (var e in elsewhere.Where(e => e.At <= Now).ToList())
            {
                elsewhere.Remove(e);
                e.Act();
            }
        }

        /// <summary>
        /// Hands over one due arrival per call, the earliest added first, and returns false when
        /// none is due. Each is removed so that it is delivered once.
        /// </summary>
        public bool TakeInput()
        {
            int due = arrivals.FindIndex(a => a.At <= Now);
            if (due < 0) return false;
            arrivals[due].Deliver();
            arrivals.RemoveAt(due);
            return true;
        }

        public void RunFrame(float seconds, bool afterStill)
        {
            // The start of the frame is recorded, before its cost is added; the tests' time ranges
            // refer to starts.
            FrameTimes.Add(Now);
            GameLoop.Tick(seconds, afterStill);
            Now += FrameCost;
        }

        /// <summary>
        /// The start of the span counts and its end does not, so neighbouring spans never count a
        /// frame twice.
        /// </summary>
        public int FramesBetween(double from, double to) => FrameTimes.Count(t => t >= from && t < to);
    }

    sealed class PressWatch : Component
    {
        public readonly List<double> PressedAt = new();
        protected internal override void Update()
        {
            // This is the engine's clock, not the window's, which is why the tap test compares the
            // two only to two decimals.
            if (Input.PointerPressed) PressedAt.Add(Time.RealtimeSinceStartup);
        }
    }

    readonly FakeWindow window = new();
    readonly FramePacer pacer;
    readonly InjectedInput input;

    public FramePacerTests() : base(1f / 120f)
    {
        input = InjectedInput.Install();
        // The expected counts rest on this rate: one second of motion should give 120 frames, give
        // or take one at the edges.
        Time.TargetFrameRate = 120;
        pacer = new FramePacer(window);
    }

    void RunUntilStopped()
    {
        while (pacer.RunNextFrame()) { }
    }

    /// <summary>
    /// An iterator's body runs only as it is advanced, so done is called when the routine resumes
    /// after the wait, not when Then is called.
    /// </summary>
    static IEnumerator<object?> Then(IWait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData("routine, game time")]
    [InlineData("routine, real time")]
    [InlineData("async delay")]
    public void A_timer_due_in_three_seconds_fires_at_three_seconds_while_the_screen_sleeps(string kind)
    {
        // Stays -1 if the timer never fires, which the range check then reports.
        double firedAt = -1;
        void Fire() => firedAt = Time.RealtimeSinceStartup;
        var owner = new GameObject("owner").AddComponent<PressWatch>();
        switch (kind)
        {
            case "routine, game time": Routines.Start(owner, Then(Wait.Seconds(3), Fire)); break;
            case "routine, real time": Routines.Start(owner, Then(Wait.RealSeconds(3), Fire)); break;
            // The scheduler posts Fire to the synchronization context current here. Without it the
            // continuation could run on a pool thread, at a moment the fake clock does not
            // control.
            default: FrameTimers.Delay(3000).ContinueWith(_ => Fire(), TaskScheduler.FromCurrentSynchronizationContext()); break;
        }
        window.StopAt = 5;
        RunUntilStopped();

        // The lower bound forgives rounding only, so firing early fails; the upper one allows two
        // frames of delay.
        Assert.InRange(firedAt, 3.0 - 1e-5, 3.0 + 2.0 / 120);
        // Still before and after: a handful of frames, not 120 a second.
        Assert.Equal(0, window.FramesBetween(0.5, 2.9));
        Assert.Equal(0, window.FramesBetween(3.2, 5));
        Assert.Equal(Time.RealtimeSinceStartup, Time.RealSeconds, 6); // the game's clock kept up with the window's
        Assert.InRange(Time.RealSeconds - window.FrameTimes[^1], 0.0, 1.0 / 120 + 1e-6); // a frame counts the time up to its own start
    }

    [Fact]
    public void A_tap_on_a_sleeping_screen_is_seen_in_the_very_next_frame()
    {
        var watch = new GameObject("watch").AddComponent<PressWatch>();
        window.ArriveAt(2.5, () => input.Tap(new Vector2(100, 100)));
        window.StopAt = 4;
        RunUntilStopped();

        var pressed = Assert.Single(watch.PressedAt);
        int frame = window.FrameTimes.FindIndex(t => t >= 2.5);
        // The pacer notices input only between sleeps, so the frame may come up to one poll
        // interval after the tap.
        Assert.InRange(window.FrameTimes[frame], 2.5, 2.5 + FramePacer.InputPollSeconds + 1e-9);
        Assert.Equal(window.FrameTimes[frame], pressed, 2); // the frame that woke is the one that saw it
        Assert.Equal(0, window.FramesBetween(0.5, 2.5));
        Assert.Equal(0, window.FramesBetween(3, 4)); // the release settled, then still again
        Assert.True(window.LongestSleep <= FramePacer.InputPollSeconds + 1e-9, "a sleeping screen looks at its events often");
    }

    [Fact]
    public void A_running_tween_keeps_frames_coming_at_the_screen_rate_until_it_ends()
    {
        float shown = 0;
        Tweens.To(0, 1, 2f, v => shown = v);
        window.StopAt = 4;
        RunUntilStopped();

        // The span lies well inside the 2-second tween, clear of its start and end.
        Assert.InRange(window.FramesBetween(0.5, 1.5), 119, 121);
        Assert.Equal(1f, shown);
        Assert.Equal(0, window.FramesBetween(2.2, 4));
    }

    [Fact]
    public void An_awake_body_keeps_frames_coming_until_it_sleeps()
    {
        var ball = new GameObject("ball");
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<CircleCollider>().Radius = 0.5f;
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector2(0, -2);
        // The ball needs something to rest on: in free fall it would stay awake and the screen
        // would never go still.
        floor.AddComponent<Rigidbody>().BodyType = BodyType.Static;
        floor.AddComponent<BoxCollider>().Size = new Vector2(20, 1);
        window.StopAt = 8;
        RunUntilStopped();

        Assert.InRange(window.FramesBetween(0.1, 0.6), 59, 61);
        Assert.False(ball.GetComponent<Rigidbody>()!.IsAwake);
        Assert.True(window.FrameTimes[^1] < 7, "once asleep, the screen is still");
    }

    [Fact]
    public void A_hidden_window_draws_a_few_frames_a_second_even_while_things_move()
    {
        Tweens.To(0, 1, 10f, _ => { });
        window.InBackground = true;
        window.StopAt = 3;
        RunUntilStopped();

        // Two seconds at the background rate, with one frame of slack at the edges. The tween
        // lasts 10 seconds, so something is moving throughout.
        Assert.InRange(window.FramesBetween(1, 3), 2 * FramePacer.BackgroundFrameRate - 1, 2 * FramePacer.BackgroundFrameRate + 1);
    }

    [Fact]
    public void A_wake_from_another_thread_runs_the_posted_work_without_waiting_for_input()
    {
        double ranAt = -1;
        window.StopAt = 3;
        // Posted from a worker while the screen sleeps: the pacer sees the wake at its next look.
        window.ElsewhereAt(1.5, () => Task.Run(() => ThreadDispatcher.ExecuteOnMainThread(() => ranAt = Time.RealtimeSinceStartup)).Wait());
        RunUntilStopped();

        Assert.InRange(ranAt, 1.5, 1.5 + FramePacer.InputPollSeconds + 1.0 / 120);
    }

    [Fact]
    public void A_routine_waiting_on_a_condition_is_tried_every_frame_so_a_flag_set_elsewhere_is_seen()
    {
        // The flag is static and keeps its value between tests, so it is cleared before the
        // routine can look at it.
        flagSetElsewhere = false;
        double resumedAt = -1;
        var owner = new GameObject("owner").AddComponent<PressWatch>();
        Routines.Start(owner, Then(Wait.Until(() => flagSetElsewhere), () => resumedAt = Time.RealtimeSinceStartup));
        window.ElsewhereAt(1.5, () => flagSetElsewhere = true); // no wake: nothing but the condition knows
        window.StopAt = 2.5;
        RunUntilStopped();

        Assert.InRange(resumedAt, 1.5, 1.5 + 2.0 / 120 + FramePacer.InputPollSeconds);
        Assert.Equal(0, window.FramesBetween(1.6, 2.5)); // resumed and done: still again
    }

    /// <summary>
    /// A field because C# does not allow a volatile local.
    /// </summary>
    static volatile bool flagSetElsewhere;

    /// <summary>Turns a light on at a time of its own, on the real clock, and says when.</summary>
    sealed class TimedLight : Component
    {
        public double OnAt = 2;
        public double TurnedOnAt = -1;
        protected internal override void Update()
        {
            if (TurnedOnAt < 0 && Time.RealtimeSinceStartup >= OnAt) TurnedOnAt = Time.RealtimeSinceStartup;
        }
        /// <summary>
        /// Tells the pacer how long it may sleep: at 0.5 s the answer is 1.5. A time already past
        /// gives 0 rather than a negative wait, and once the light is on, Never lets the screen
        /// stay still.
        /// </summary>
        protected internal override double SecondsUntilChange() =>
            TurnedOnAt >= 0 ? IdleCheck.Never : Math.Max(0, OnAt - Time.RealtimeSinceStartup);
    }

    [Fact]
    public void A_component_that_announces_its_next_change_is_woken_for_it()
    {
        var light = new GameObject("light").AddComponent<TimedLight>();
        window.StopAt = 3;
        RunUntilStopped();

        Assert.InRange(light.TurnedOnAt, 2.0 - 1e-5, 2.0 + 1.0 / 120);
        Assert.Equal(0, window.FramesBetween(0.5, 1.95));
        Assert.Equal(0, window.FramesBetween(2.1, 3));
    }
}
