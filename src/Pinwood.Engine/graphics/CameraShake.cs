using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// The desktop's stand-in for vibration: each played haptic shakes the main camera's view for its
/// <see cref="HapticShake.Seconds"/>, by up to its <see cref="HapticShake.Amplitude"/> design pixels,
/// fading out. A weaker haptic does not cut short a stronger shake. The offset is worked out from the
/// real-time clock when read, so nothing runs per frame and a frozen game (time scale 0) still shakes.
/// Turned off with <see cref="Haptics.ShakeCamera"/> (shakes then have no amplitude).
/// </summary>
public static class CameraShake
{
    const float WobbleHz = 28f;

    static bool installed;
    static HapticShake current;
    static float startedAt;

    static CameraShake() => EngineReset.Register(() => { installed = false; current = default; startedAt = 0; });

    /// <summary>Makes haptics shake the camera (the desktop host does this once).</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        Haptics.Played += Start;
    }

    static void Start(HapticShake shake)
    {
        if (shake.Amplitude <= 0 || shake.Seconds <= 0) return;
        if (RemainingAmplitude() > shake.Amplitude) return;
        current = shake;
        startedAt = Time.UnscaledTime;
    }

    static float RemainingAmplitude()
    {
        float t = Time.UnscaledTime - startedAt;
        if (current.Seconds <= 0 || t < 0 || t >= current.Seconds) return 0;
        return current.Amplitude * (1 - t / current.Seconds);
    }

    public static bool IsShaking => RemainingAmplitude() > 0;

    /// <summary>How far the view is moved now, in design pixels.</summary>
    public static Vector2 Offset
    {
        get
        {
            float amplitude = RemainingAmplitude();
            if (amplitude <= 0) return Vector2.Zero;
            float phase = (Time.UnscaledTime - startedAt) * WobbleHz * 2 * MathF.PI;
            // Two detuned wobbles: the view jitters about instead of sliding along one line.
            return new Vector2(MathF.Sin(phase + 0.7f), MathF.Sin(phase * 1.37f)) * amplitude;
        }
    }
}
