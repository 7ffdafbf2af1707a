using System.Diagnostics;
using System.Text;

namespace Pinwood.Tests.Analytics;

/// <summary>The collector's on-disk queue: nothing is lost while the endpoint is down, not even across a restart.</summary>
public sealed class AnalyticsCollectorTests : IDisposable
{
    readonly ScratchFolder folder = new();
    readonly double[] clock = [0];

    public AnalyticsCollectorTests() => Pinwood.Platform.EngineReset.ResetAll();

    public void Dispose() => folder.Dispose();

    AnalyticsCollector Collector(string address) =>
        new(new Uri(address), folder.File("outbox"), () => clock[0]) { BatchSeconds = 1, FirstBackoffSeconds = 1, MaxBackoffSeconds = 8 };

    static byte[] Line(string name) => Encoding.UTF8.GetBytes($"{{\"name\":\"{name}\"}}\n");

    // Moves the collector's clock and lets it finish what it started, in real time.
    void Run(AnalyticsCollector collector, double seconds)
    {
        clock[0] += seconds;
        collector.Pump();
        var waited = Stopwatch.StartNew();
        while (collector.IsSending)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "a post never ended");
            Thread.Sleep(2);
        }
        collector.Pump();
    }

    [Fact]
    public void Lines_queued_while_the_endpoint_is_down_reach_it_after_a_restart()
    {
        using var server = new LoopbackServer { Answer = new(503, "busy") };
        var first = Collector(server.Address);
        first.Enqueue(Line("tool_hammer"));
        first.Enqueue(Line("tool_undo"));
        Run(first, 1);
        Run(first, 1);
        Assert.Equal(2, first.FailuresInARow);
        Assert.Single(first.PendingBatches());
        first.Enqueue(Line("tool_unscrew")); // written after the batch was closed: waits in the queue

        server.Answer = new(200, "{}");
        var second = Collector(server.Address); // the game starts again
        Run(second, 1);

        Assert.Empty(second.PendingBatches());
        Assert.Equal("{\"name\":\"tool_hammer\"}\n{\"name\":\"tool_undo\"}\n{\"name\":\"tool_unscrew\"}\n", string.Concat(server.Accepted));
    }

    [Fact]
    public void Each_failure_doubles_the_wait_up_to_its_ceiling()
    {
        var down = new LoopbackServer();
        var address = down.Address;
        down.Dispose();
        var collector = Collector(address);
        collector.Enqueue(Line("tool_hammer"));

        var tries = new List<double>();
        for (int second = 1; second <= 40; second++)
        {
            int before = collector.FailuresInARow;
            Run(collector, 1);
            if (collector.FailuresInARow > before) tries.Add(clock[0]);
        }

        Assert.Equal([1, 2, 4, 8, 16, 24, 32, 40], tries);
        Assert.Single(collector.PendingBatches());
    }

    [Fact]
    public void It_says_when_it_next_has_work_and_a_post_that_ends_wakes_a_sleeping_frame_loop()
    {
        using var server = new LoopbackServer { Answer = new(200, "{}") };
        var collector = Collector(server.Address);
        collector.Enqueue(Line("tool_hammer"));
        Assert.Equal(0, collector.SecondsUntilDue()); // never pumped: due now

        Pinwood.Platform.IdleCheck.TakeWake();
        clock[0] = 0.5;
        collector.Pump(); // the batch is posted off the loop
        var waited = Stopwatch.StartNew();
        while (collector.IsSending) { Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10)); Thread.Sleep(2); }
        Assert.True(Pinwood.Platform.IdleCheck.TakeWake(), "the post's end wakes the loop");
        Assert.Equal(0, collector.SecondsUntilDue()); // its outcome waits to be taken in

        collector.Pump();
        Assert.Equal(1.0, collector.SecondsUntilDue(), 6); // the next batch, a batch time later
        clock[0] = 1.2;
        Assert.Equal(0.3, collector.SecondsUntilDue(), 6);
    }
}
