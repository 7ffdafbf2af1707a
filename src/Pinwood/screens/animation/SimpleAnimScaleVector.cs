/*
 * Moves both axes by one shared, unclamped progress: from (0, 1) to (1, 1), progress 0.5 gives
 * (0.5, 1).
 */
using System.Numerics;

namespace Vostrel.SimpleAnimation;

/// <summary>Scales the object per axis between two scales.</summary>
public sealed class SimpleAnimScaleVector : SimpleAnimBase
{
    public Vector2 scaleStart = Vector2.Zero;
    public Vector2 scaleEnd = Vector2.One;

    protected override float HideSeconds => HideAnimDuration;

    protected override void ApplyProgress(float progress) =>
        Transform.LocalScale = scaleStart + (scaleEnd - scaleStart) * progress;
}
