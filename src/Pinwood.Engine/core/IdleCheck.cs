namespace Pinwood.Platform;

/// <summary>
/// Whether the next frame would show anything new, and when. The host asks after each frame, so a still
/// screen sleeps instead of drawing the same picture again. The answer comes from the engine's own clocks
/// and schedulers: pending starts, destroys and scene loads, routines and their waits, async timers and
/// continuations, tweens, awake physics bodies, the camera shake, this frame's input, and every component
/// with a per-frame hook (<see cref="Component.SecondsUntilChange"/>: animators, particles, scroll glides,
/// text carets). Work posted from other threads wakes it through <see cref="Wake"/>. Anything built on
/// those wakes the host with no code of its own.
/// </summary>
public static class IdleCheck
{
    /// <summary>Nothing to show until something else happens (input, a call from outside).</summary>
    public const double Never = double.PositiveInfinity;

    static volatile bool woken;
    static bool requested;

    static IdleCheck() => EngineReset.Register(() => { woken = false; requested = false; });

    /// <summary>
    /// Real seconds from the current frame until a frame has something new to show: 0 when something moves
    /// now, <see cref="Never"/> when only input can change the picture.
    /// </summary>
    public static double SecondsUntilChange()
    {
        if (requested || Input.ChangedThisFrame || CameraShake.IsShaking || GameLoop.HasPendingWork || SceneManager.HasPending
            || FrameSynchronizationContext.HasPending || Physics.AnyBodyMoving)
            return 0;
        double until = Math.Min(Routines.SecondsUntilDue(), FrameTimers.SecondsUntilDue());
        if (until <= 0) return 0;
        until = Math.Min(until, Tweens.SecondsUntilDue());
        if (until <= 0) return 0;
        return Math.Min(until, GameLoop.SecondsUntilComponentsChange());
    }

    /// <summary>Asks for the next frame to be drawn, for a change made outside the engine's clocks (main thread).</summary>
    public static void RequestFrame() => requested = true;

    /// <summary>Wakes a sleeping host at once; safe from any thread (work posted to the frame loop calls it).</summary>
    public static void Wake() => woken = true;

    /// <summary>True once after <see cref="Wake"/>: the host takes it while it waits.</summary>
    internal static bool TakeWake()
    {
        if (!woken) return false;
        woken = false;
        return true;
    }

    internal static void BeginFrame() => requested = false;

    /// <summary>Real seconds from this frame until game time reaches <paramref name="gameSeconds"/> (never while time is frozen).</summary>
    internal static double UntilGameTime(double gameSeconds)
    {
        double left = gameSeconds - Time.GameSeconds;
        if (left <= 1e-6) return 0;
        return Time.TimeScale > 0 ? left / Time.TimeScale : Never;
    }

    /// <summary>Real seconds from this frame until the loop's real clock reaches <paramref name="realSeconds"/>.</summary>
    internal static double UntilRealTime(double realSeconds) => Math.Max(0, realSeconds - Time.RealSeconds);
}
