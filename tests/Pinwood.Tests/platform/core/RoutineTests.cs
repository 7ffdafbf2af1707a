/*
 * Checks when routines, awaited tasks and work posted from other threads run, counted in frames of
 * the headless host. The tests start work between frames or, through Driver, inside a hook, note
 * Time.FrameCount at each stage, step the host and compare the notes. The clock moves only when
 * the host is stepped, so the frame numbers are exact; only the test that leaves the loop thread
 * has to poll in real time.
 */
namespace Pinwood.Tests.Platform.Core;

public class RoutineTests : EngineTest
{
    sealed class Driver : Component
    {
        public Action? InUpdate, InLateUpdate;
        /// <summary>
        /// Each hook empties its field before calling the action, so a start placed there happens
        /// in one frame only.
        /// </summary>
        protected internal override void Update() { var a = InUpdate; InUpdate = null; a?.Invoke(); }
        protected internal override void LateUpdate() { var a = InLateUpdate; InLateUpdate = null; a?.Invoke(); }
    }

    static Driver NewDriver() => new GameObject("driver").AddComponent<Driver>();

    /// <summary>
    /// Notes the frame it starts in and the frame it resumes in, so the difference of the two
    /// entries is the length of the wait.
    /// </summary>
    static IEnumerator<object?> Waits(object? wait, List<int> frames)
    {
        frames.Add(Time.FrameCount);
        yield return wait;
        frames.Add(Time.FrameCount);
    }

    public static TheoryData<string, int?, int> OneFrameCases => new()
    {
        // where the routine is started, Wait.Frames(n) (null: yield null), frames it must wait
        { "between frames", null, 1 },
        { "Update", null, 1 },
        { "LateUpdate", null, 1 },
        { "between frames", 1, 1 },
        { "Update", 1, 1 },
        { "Update", 3, 3 },
        { "LateUpdate", 3, 3 },
    };

    [Theory]
    [MemberData(nameof(OneFrameCases))]
    public void Frame_waits_last_exactly_their_frames(string startedIn, int? waitFrames, int expected)
    {
        var driver = NewDriver();
        Host.Step(2);
        var frames = new List<int>();
        // A null waitFrames fails the int pattern and makes the routine yield a plain null, which
        // has to last one frame just as Wait.Frames(1) does.
        Action start = () => driver.StartRoutine(Waits(waitFrames is int n ? Wait.Frames(n) : null, frames));
        switch (startedIn)
        {
            case "Update": driver.InUpdate = start; break;
            case "LateUpdate": driver.InLateUpdate = start; break;
            default: start(); break;
        }
        // A start from inside a hook uses up one of the two extra frames; the other lets a wait
        // that is one frame too long show up as a wrong difference instead of a missing entry.
        Host.Step(expected + 2);
        Assert.Equal(2, frames.Count);
        Assert.Equal(expected, frames[1] - frames[0]);
    }

    [Fact]
    public void Nested_routines_run_inside_the_outer_one_and_waited_routines_resume_the_frame_they_end()
    {
        var driver = NewDriver();
        var log = new List<string>();
        void Note(string what) => log.Add($"{what}@{Time.FrameCount}");

        IEnumerator<object?> Inner()
        {
            Note("inner.begin");
            yield return null;
            Note("inner.end");
        }
        IEnumerator<object?> Other()
        {
            yield return Wait.Frames(3);
            Note("other.end");
        }
        IEnumerator<object?> Outer()
        {
            Note("outer.begin");
            yield return Inner();
            Note("outer.after-inner");
            yield return driver.StartRoutine(Other());
            Note("outer.after-other");
        }

        var outer = driver.StartRoutine(Outer());
        Host.Step(6);
        // Started between frames, the outer and inner routines both begin in frame 0. The inner
        // one's null wait ends in frame 1, where the outer goes on at once and starts Other; its
        // three frames end in frame 4, and the outer resumes in that same frame.
        Assert.Equal(new[] { "outer.begin@0", "inner.begin@0", "inner.end@1", "outer.after-inner@1", "other.end@4", "outer.after-other@4" }, log);
        Assert.True(outer.IsDone);
    }

    [Theory]
    [InlineData("destroy", 1)]    // destroy waits for the end of the frame, so the routine still runs in it
    [InlineData("deactivate", 0)] // deactivation stops it at once
    public void Routines_die_with_their_owner(string how, int ticksAfter)
    {
        var driver = NewDriver();
        int ticks = 0;
        IEnumerator<object?> Count() { while (true) { ticks++; yield return null; } }
        var routine = driver.StartRoutine(Count());
        Host.Step(3);
        // The count so far is the baseline, so the check does not depend on whether the first tick
        // came at the start or in the first frame.
        int before = ticks;

        if (how == "destroy") driver.GameObject.Destroy();
        else driver.GameObject.SetActive(false);
        Host.Step(3);
        // Waking the owner again shows that the routine was ended rather than paused: a paused one
        // would tick in these frames.
        if (how == "deactivate") { driver.GameObject.SetActive(true); Host.Step(3); }

        Assert.Equal(before + ticksAfter, ticks);
        Assert.True(routine.IsDone);
        Assert.Equal(0, Routines.Count);
    }

    [Fact]
    public void Awaits_resume_on_the_loop_thread_at_the_frame_their_delay_ends()
    {
        int loopThread = Environment.CurrentManagedThreadId;
        var seen = new List<(string Step, int Frame, int Thread)>();
        void Note(string step) => seen.Add((step, Time.FrameCount, Environment.CurrentManagedThreadId));

        async Task Flow()
        {
            Note("begin");
            await Task.Run(() => Thread.Sleep(5)); // leave the loop thread
            Note("after-worker");
            await FrameTimers.Delay(100);
            Note("after-delay");
            await FrameTimers.NextFrame();
            Note("after-next-frame");
        }

        var flow = Flow();
        // The worker sleeps in real time, so frames are stepped with short pauses until the second
        // note arrives. The limit of 5000 rounds makes a lost continuation fail the test instead
        // of hanging it.
        for (int i = 0; i < 5000 && seen.Count < 2; i++) { Host.Step(); Thread.Sleep(1); }
        // Ten frames cover the rest of the flow: six for the delay and one for the next-frame
        // wait.
        Host.Step(10);

        Assert.True(flow.IsCompleted);
        Assert.Equal(new[] { "begin", "after-worker", "after-delay", "after-next-frame" }, seen.Select(s => s.Step));
        Assert.All(seen, s => Assert.Equal(loopThread, s.Thread));
        int resumed = seen[1].Frame;
        Assert.Equal(resumed + 6, seen[2].Frame); // 100 ms of 1/60 s frames
        Assert.Equal(seen[2].Frame + 1, seen[3].Frame);
    }

    [Fact]
    public void Main_thread_queue_runs_posted_work_next_frame_and_chained_work_in_the_same_frame()
    {
        int loopThread = Environment.CurrentManagedThreadId;
        var ran = new List<(string What, int Frame, int Thread)>();
        void Note(string what) => ran.Add((what, Time.FrameCount, Environment.CurrentManagedThreadId));
        Host.Step();

        var worker = new Thread(() =>
        {
            ThreadDispatcher.ExecuteOnMainThread(() =>
            {
                Note("first");
                ThreadDispatcher.ExecuteOnMainThread(() => Note("chained"));
                throw new InvalidOperationException("broken action");
            });
            ThreadDispatcher.ExecuteOnMainThread(() => Note("second"));
        });
        worker.Start();
        // Joining makes sure that both posts are queued before the check below, so an empty list
        // proves that posting does not run the work on the worker's own thread.
        worker.Join();
        Assert.Empty(ran);

        Host.Step();
        // The chained action is posted while the first one runs, behind the second, which is
        // already waiting. The exception thrown by the first must not keep the other two from
        // running.
        Assert.Equal(new[] { "first", "second", "chained" }, ran.Select(r => r.What));
        Assert.All(ran, r => Assert.Equal((Time.FrameCount, loopThread), (r.Frame, r.Thread)));
        Assert.True(Log.Contains("broken action"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_to_back_second_waits_keep_to_the_frame_clock_over_minutes(bool realTime)
    {
        // A float sum of 1/60 s frames drifts: without an exact clock the later seconds took 61 frames.
        var ends = new List<int>();
        IEnumerator<object?> Seconds()
        {
            for (int i = 0; i < 200; i++)
            {
                yield return realTime ? Wait.RealSeconds(1f) : Wait.Seconds(1f);
                ends.Add(Time.FrameCount);
            }
        }
        Routines.Start(null, Seconds());
        // 200 waits of 60 frames take 12000 steps, and one more is left as slack.
        Host.Step(200 * 60 + 1);
        Assert.Equal(200, ends.Count);
        // Pairing the list with itself shifted by one gives 199 gaps, each of which must be 60
        // frames. The first wait has no earlier end to compare with, so only the number of steps
        // bounds it.
        Assert.All(ends.Zip(ends.Skip(1)), pair => Assert.Equal(60, pair.Second - pair.First));
    }
}
