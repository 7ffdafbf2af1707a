using System.Collections.Concurrent;

namespace Pinwood.Platform;

/// <summary>
/// Makes `await` resume on the frame loop: continuations posted from any thread run in the routine
/// phase of the next frame, on the loop's thread.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    static readonly ConcurrentQueue<(SendOrPostCallback, object?)> queue = new();
    static readonly FrameSynchronizationContext instance = new();

    internal static void InstallOnThisThread()
    {
        if (Current != instance) SetSynchronizationContext(instance);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        queue.Enqueue((d, state));
        IdleCheck.Wake();
    }

    internal static bool HasPending => !queue.IsEmpty;

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == GameLoop.MainThreadId) d(state);
        else throw new NotSupportedException("Send from another thread; use Post.");
    }

    public override SynchronizationContext CreateCopy() => this;

    internal static void RunPending()
    {
        int budget = queue.Count; // work posted while running waits for the next frame
        while (budget-- > 0 && queue.TryDequeue(out var item))
        {
            try { item.Item1(item.Item2); }
            catch (Exception e) { Log.Exception(e, "async continuation"); }
        }
    }

    static FrameSynchronizationContext() => EngineReset.Register(() => queue.Clear());
}

/// <summary>Millisecond delays and frame waits for async code, fired by the frame loop (so they are exact headless).</summary>
public static class FrameTimers
{
    readonly record struct Timer(double Due, bool RealTime, int MadeInFrame, TaskCompletionSource Source);
    static readonly List<Timer> timers = new();

    static FrameTimers() => EngineReset.Register(() => timers.Clear());

    /// <summary>Completes after the given milliseconds of game time (or real time), on the frame loop; never in the frame it was asked in.</summary>
    public static Task Delay(int milliseconds, bool realTime = false)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        double now = realTime ? Time.RealSeconds : Time.GameSeconds;
        timers.Add(new Timer(now + milliseconds / 1000.0, realTime, Time.FrameCount, tcs));
        return tcs.Task;
    }

    /// <summary>Completes in the next frame.</summary>
    public static Task NextFrame() => Delay(0, realTime: true);

    /// <summary>Real seconds until the next delay ends (for the idle check).</summary>
    internal static double SecondsUntilDue()
    {
        double until = IdleCheck.Never;
        foreach (var t in timers)
            until = Math.Min(until, t.RealTime ? IdleCheck.UntilRealTime(t.Due) : IdleCheck.UntilGameTime(t.Due));
        return until;
    }

    internal static void Fire()
    {
        for (int i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            double now = t.RealTime ? Time.RealSeconds : Time.GameSeconds;
            if (t.MadeInFrame >= Time.FrameCount || now + 1e-6 < t.Due) continue;
            timers.RemoveAt(i--);
            t.Source.TrySetResult();
        }
    }
}
