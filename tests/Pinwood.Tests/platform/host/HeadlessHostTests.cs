/*
 * Checks the host that runs the game loop without a window: how many frames a stretch of time
 * becomes, when RunUntil stops, which frame lengths are accepted, and how random numbers are
 * seeded. Creating a host changes static engine state such as the GameRandom seed, so several
 * tests construct one only for that effect. Time.FrameCount and Time.RealtimeSinceStartup show
 * what was actually run.
 */
namespace Pinwood.Tests.Platform.Host;

public class HeadlessHostTests : EngineTest
{
    [Theory]
    [InlineData(1f / 120f, 1f, 120)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(1f / 60f, 0.51f, 31)] // whole frames, rounded up
    [InlineData(1f / 60f, 0f, 0)]
    public void StepSeconds_runs_the_whole_frames_of_that_time(float frame, float seconds, int expectedFrames)
    {
        var host = new HeadlessHost(frame);
        int before = 0;
        host.BeforeFrame += () => before++;
        Assert.Equal(expectedFrames, host.StepSeconds(seconds));
        Assert.Equal(expectedFrames, Time.FrameCount);
        Assert.Equal(expectedFrames, before);
        Assert.Equal(expectedFrames * (double)frame, Time.RealtimeSinceStartup, 5);
    }

    [Fact]
    public void RunUntil_checks_before_each_frame_and_gives_up_after_its_time()
    {
        var host = new HeadlessHost(); // 1/120 s
        // The condition already holds, so no frame runs at all.
        Assert.True(host.RunUntil(() => true, 1f));
        Assert.Equal(0, Time.FrameCount);

        Assert.True(host.RunUntil(() => Time.FrameCount == 7, 1f));
        Assert.Equal(7, Time.FrameCount);

        Assert.False(host.RunUntil(() => false, 0.5f));
        // Half a second at 1/120 s is 60 frames, on top of the 7 already run.
        Assert.Equal(7 + 60, Time.FrameCount);
    }

    /// <summary>
    /// NaN makes every ordering comparison false, so a check that only asks "too small or too
    /// long?" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(0.5f)] // longer than the loop's longest frame
    [InlineData(float.NaN)]
    public void A_frame_length_the_loop_cannot_run_is_refused(float frame) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(frame));

    [Fact]
    public void The_host_seeds_random_numbers_and_a_reset_restores_the_default_seed()
    {
        // Twenty draws out of 1000 values make a chance match between two seeds practically
        // impossible.
        static int[] Draw() => Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        _ = new HeadlessHost(seed: 42);
        var first = Draw();
        _ = new HeadlessHost(seed: 42);
        Assert.Equal(first, Draw());
        _ = new HeadlessHost(seed: 43);
        Assert.NotEqual(first, Draw());

        EngineReset.ResetAll();
        var afterReset = Draw();
        _ = new HeadlessHost(seed: GameRandom.DefaultSeed);
        Assert.Equal(afterReset, Draw());
    }

    [Fact]
    public void Random_ranges_stay_inside_their_bounds()
    {
        _ = new HeadlessHost(seed: 1);
        for (int i = 0; i < 1000; i++)
        {
            // The whole-number range leaves out its upper bound: 4 is never drawn.
            Assert.InRange(GameRandom.Range(-3, 4), -3, 3);
            Assert.InRange(GameRandom.Range(2f, 2.5f), 2f, 2.5f);
            // The upper limit is the largest float below 1, so Value must never reach 1.
            Assert.InRange(GameRandom.Value, 0f, 0.99999994f);
        }
        Assert.Equal(5, GameRandom.Range(5, 5)); // an empty range gives its minimum
        Assert.Equal(5, GameRandom.Range(5, 2));
    }

    [Fact]
    public void The_host_makes_the_main_thread_queue_exist()
    {
        var host = new HeadlessHost();
        bool ran = false;
        ThreadDispatcher.ExecuteOnMainThread(() => ran = true);
        // The posted action waits in the queue until a frame runs it.
        host.Step();
        Assert.True(ran);
    }
}
