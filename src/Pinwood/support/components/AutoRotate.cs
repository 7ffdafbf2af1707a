namespace Vostrel.Utils;

/// <summary>Spins its object in steps (a loading icon): <see cref="anglePerRotation"/> degrees every <see cref="rotateInterval"/> seconds, on the real clock unless told otherwise.</summary>
public sealed class AutoRotate : Component
{
    public float anglePerRotation = -30;
    public float rotateInterval = 0.03f;
    /// <summary>Keeps spinning while the game clock is paused.</summary>
    public bool ignoreTimeScale = true;
    public float timeNextRotate;

    protected override void Update()
    {
        float t = ignoreTimeScale ? Time.UnscaledTime : Time.TimeSinceStart;
        if (t <= timeNextRotate) return;
        Transform.LocalRotation = (Transform.LocalRotation + anglePerRotation) % 360f; // kept small: a float angle that only grows loses its steps
        timeNextRotate = t + rotateInterval;
    }

    /// <summary>The next step is due at <see cref="timeNextRotate"/> (game time: never while it is frozen).</summary>
    protected override double SecondsUntilChange()
    {
        float t = ignoreTimeScale ? Time.UnscaledTime : Time.TimeSinceStart;
        double left = Math.Max(0, timeNextRotate - t);
        if (ignoreTimeScale) return left;
        return Time.TimeScale > 0 ? left / Time.TimeScale : IdleCheck.Never;
    }
}
