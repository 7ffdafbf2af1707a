namespace Pinwood.Platform;

/// <summary>
/// A stopwatch on the frame clock (<see cref="Time.RealtimeSinceStartup"/>): it measures time as the frame
/// loop counts it, so a run of stepped frames measures what those frames stand for.
/// </summary>
public sealed class FrameStopwatch
{
    double elapsed;
    double? startedAt;

    internal bool IsRunning => startedAt != null;

    public TimeSpan Elapsed => TimeSpan.FromSeconds(elapsed + Running());

    /// <summary>Starts or goes on counting; a running stopwatch is left as it is.</summary>
    public void Start() => startedAt ??= Time.RealtimeSinceStartup;

    public void Stop()
    {
        elapsed += Running();
        startedAt = null;
    }

    /// <summary>Stopped at zero.</summary>
    public void Reset()
    {
        elapsed = 0;
        startedAt = null;
    }

    // An engine reset puts the clock back to 0 under a running stopwatch: that stretch counts as nothing.
    double Running() => startedAt is { } start ? Math.Max(0, Time.RealtimeSinceStartup - start) : 0;
}
