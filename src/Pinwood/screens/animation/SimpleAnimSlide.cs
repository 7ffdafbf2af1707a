/*
 * Turns the progress handed to it into a point on the straight line between two positions, which
 * subclasses can shift by overriding the start and end properties.
 */
using System.Numerics;

namespace Vostrel.SimpleAnimation;

/// <summary>Slides the object between two fixed positions: anchored ones on an interface rectangle, local ones otherwise.</summary>
public class SimpleAnimSlide : SimpleAnimBase
{
    public Vector2 posStart;
    public Vector2 posEnd;
    public UIRect? rect;

    public override void Initialize()
    {
        // Looks the rectangle up only before the first initialisation, and keeps one that was
        // already assigned.
        if (!initialized) rect ??= GetComponent<UIRect>();
        base.Initialize();
    }

    protected override float HideSeconds => HideAnimDuration;

    protected virtual Vector2 StartPosition => posStart;
    protected virtual Vector2 EndPosition => posEnd;

    /// <summary>
    /// From (0, 0) to (100, 0), progress 0.25 gives (25, 0); progress above 1 lands beyond the end.
    /// </summary>
    protected override void ApplyProgress(float progress) => Position = StartPosition + (EndPosition - StartPosition) * progress;

    protected Vector2 Position
    {
        get => rect != null ? rect.AnchoredPosition : Transform.LocalPosition;
        set
        {
            if (rect != null) rect.AnchoredPosition = value;
            else Transform.LocalPosition = value;
        }
    }
}
