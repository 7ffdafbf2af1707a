/*
 * Sets LocalScale from progress without clamping, so an overshooting ease passes scaleEnd:
 * progress 1.1 between 0 and 1 gives 1.1.
 */
using System.Numerics;

namespace Vostrel.SimpleAnimation;

/// <summary>Scales the object uniformly between two factors.</summary>
public sealed class SimpleAnimScale : SimpleAnimBase
{
    public float scaleStart;
    public float scaleEnd = 1f;

    protected override float HideSeconds => HideAnimDuration;

    protected override void ApplyProgress(float progress) =>
        Transform.LocalScale = new Vector2(Lerp(scaleStart, scaleEnd, progress));
}
