using Pinwood.Platform;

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
}
