namespace Pinwood.Platform;

/// <summary>The preset vibration kinds of phone haptics.</summary>
public enum HapticPattern { Selection, Success, Warning, Failure, LightImpact, MediumImpact, HeavyImpact, RigidImpact, SoftImpact }

/// <summary>A device that can vibrate (none on a desktop, where the camera shakes instead).</summary>
public interface IHapticDevice
{
    void Play(HapticPattern pattern);
}

/// <summary>One played haptic: how far (design pixels) and how long the camera should shake for it; 0 when shaking is off.</summary>
public readonly record struct HapticShake(HapticPattern Pattern, float Amplitude, float Seconds);

/// <summary>
/// Plays haptic presets. On the desktop the feel is a short camera shake: the camera follows
/// <see cref="Played"/> and shakes by the amplitude given, which is 0 while <see cref="ShakeCamera"/> is off.
/// </summary>
public static class Haptics
{
    internal static IHapticDevice? Device { get; set; }
    public static bool ShakeCamera { get; set; } = true;
    public static event Action<HapticShake>? Played;

    static Haptics() => EngineReset.Register(() => { Device = null; ShakeCamera = true; Played = null; });

    public static void Play(HapticPattern pattern)
    {
        try { Device?.Play(pattern); }
        catch (Exception e) { Log.Exception(e, "haptic device"); }
        var shake = ShakeOf(pattern);
        if (!ShakeCamera) shake = shake with { Amplitude = 0 };
        try { Played?.Invoke(shake); }
        catch (Exception e) { Log.Exception(e, "haptic listener"); }
    }

    /// <summary>The shake that stands in for a pattern: light taps barely move, heavy impacts jolt.</summary>
    public static HapticShake ShakeOf(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => new(pattern, 1.5f, 0.04f),
        HapticPattern.LightImpact => new(pattern, 3f, 0.06f),
        HapticPattern.SoftImpact => new(pattern, 4f, 0.1f),
        HapticPattern.MediumImpact => new(pattern, 6f, 0.08f),
        HapticPattern.RigidImpact => new(pattern, 7f, 0.06f),
        HapticPattern.HeavyImpact => new(pattern, 12f, 0.12f),
        HapticPattern.Success => new(pattern, 4f, 0.15f),
        HapticPattern.Warning => new(pattern, 6f, 0.2f),
        HapticPattern.Failure => new(pattern, 9f, 0.25f),
        _ => new(pattern, 0, 0),
    };
}
