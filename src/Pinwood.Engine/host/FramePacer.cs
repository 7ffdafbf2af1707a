namespace Pinwood.Platform;

/// <summary>What a windowed host lends the <see cref="FramePacer"/>: its clock, a real sleep, its window's events and one frame.</summary>
public interface IPacedHost
{
    /// <summary>Seconds on a steady clock.</summary>
    double Now { get; }
    /// <summary>Sleeps about this long without keeping a core busy.</summary>
    void Sleep(double seconds);
    /// <summary>Takes the window's events; true when input (a press, a move, a key, a resize) arrived since the last frame.</summary>
    bool TakeInput();
    /// <summary>The window is hidden, minimised or not focused.</summary>
    bool InBackground { get; }
    /// <summary>The host is quitting: stop waiting.</summary>
    bool StopRequested { get; }
    /// <summary>Runs and presents one frame: <see cref="GameLoop.Tick"/> with these arguments, between drawing and presenting.</summary>
    void RunFrame(float seconds, bool afterStill);
}

/// <summary>
/// When a windowed host runs its next frame. While something moves, frames come at the screen's rate
/// (<see cref="Time.TargetFrameRate"/>; a few a second while the window is in the background). When a frame
/// leaves nothing moving (<see cref="IdleCheck"/>), no new frame is presented: the host sleeps until the next
/// scheduled change, looking at its window's events every few milliseconds, and input or a wake from another
/// thread runs the next frame at once. That frame is given the whole time that passed, so the game's clocks
/// stay exact and a timer fires when it is due.
/// </summary>
public sealed class FramePacer
{
    /// <summary>How often a sleeping host looks at its window's events.</summary>
    public const double InputPollSeconds = 0.008;
    /// <summary>Frames per second, at most, while the window is hidden or not focused.</summary>
    public const int BackgroundFrameRate = 4;

    readonly IPacedHost host;
    bool first = true;
    double lastFrameAt, nextFrameAt, changeDueAt;

    public FramePacer(IPacedHost host) => this.host = host;

    /// <summary>Off, frames keep coming at the rate whether anything moves or not.</summary>
    public bool SleepWhenStill { get; init; } = true;
    public long FramesRun { get; private set; }
    /// <summary>Frames that followed a still time (the host slept before them).</summary>
    public long FramesAfterStill { get; private set; }

    /// <summary>Waits until the next frame is due and runs it; false when the host asked to stop while waiting.</summary>
    public bool RunNextFrame()
    {
        bool still = !first && SleepWhenStill && changeDueAt > nextFrameAt;
        bool woken = false;
        while (!first)
        {
            if (host.StopRequested) return false;
            double now = host.Now;
            double at = nextFrameAt;
            if (still && !woken)
            {
                woken = IdleCheck.TakeWake() || host.TakeInput();
                if (!woken) at = changeDueAt;
            }
            if (now >= at) break;
            // Asleep for a change, look at the window again soon; waiting for the rate, the frame's own poll has it.
            host.Sleep(still && !woken ? Math.Min(at - now, InputPollSeconds) : at - now);
        }

        double start = host.Now;
        float seconds = first ? (float)FrameInterval(fallback: 1.0 / 60) : (float)(start - lastFrameAt);
        host.RunFrame(seconds, still);
        FramesRun++;
        if (still) FramesAfterStill++;

        double interval = FrameInterval(fallback: 0);
        nextFrameAt = first ? start + interval : nextFrameAt + interval;
        if (nextFrameAt < start) nextFrameAt = start + interval; // fell behind: no burst of frames to catch up
        changeDueAt = start + IdleCheck.SecondsUntilChange();
        lastFrameAt = start;
        first = false;
        return true;
    }

    double FrameInterval(double fallback)
    {
        int rate = Time.TargetFrameRate;
        if (host.InBackground) rate = rate > 0 ? Math.Min(rate, BackgroundFrameRate) : BackgroundFrameRate;
        return rate > 0 ? 1.0 / rate : fallback;
    }
}
