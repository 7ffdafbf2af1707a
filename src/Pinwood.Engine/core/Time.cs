namespace Pinwood.Platform;

/// <summary>
/// Frame time. Game time is scaled by <see cref="TimeScale"/> (0 freezes it); real time is not.
/// The host feeds the real elapsed seconds of each frame into the loop, which advances these values.
/// </summary>
public static class Time
{
    /// <summary>The physics step: the gameplay screen runs at 120 frames per second.</summary>
    internal const float DefaultFixedDeltaTime = 1f / 120f;
    /// <summary>A frame longer than this is treated as this long, so a stall does not explode the simulation.</summary>
    internal const float MaximumDeltaTime = 1f / 3f;

    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Game seconds since start (scaled).</summary>
    public static float TimeSinceStart { get; internal set; }
    /// <summary>Real seconds since start (unscaled), as the frame loop counts them.</summary>
    public static float UnscaledTime { get; internal set; }
    /// <summary>The frame clock: real seconds since the loop started, in double precision.</summary>
    public static double RealtimeSinceStartup { get; internal set; }
    public static int FrameCount { get; internal set; }
    // The two clocks summed in double precision: a float sum of 1/60 s steps drifts far enough after
    // a few seconds that a one-second wait would take 61 frames. Waits and timers compare against these.
    internal static double GameSeconds, RealSeconds;
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Frames per second the host aims for; 0 or less means as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    static float timeScale = 1f;
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    static Time() => EngineReset.Register(Reset);

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = TimeSinceStart = UnscaledTime = 0;
        RealtimeSinceStartup = 0;
        GameSeconds = RealSeconds = 0;
        FrameCount = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        TargetFrameRate = 60;
        timeScale = 1f;
    }
}
