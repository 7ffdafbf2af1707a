using System.Numerics;

namespace Vostrel.SimpleAnimation;

/// <summary>A slide whose positions count from where the object stood when it initialised (when <see cref="moveType"/> is Relative).</summary>
public sealed class SimpleAnimSlideRelative : SimpleAnimSlide
{
    public enum MoveType { LocalPosition = 0, Relative = 1 }

    public MoveType moveType = MoveType.Relative;
    public Vector2 initialPos;

    public override void Initialize()
    {
        bool first = !initialized;
        base.Initialize();
        if (first) initialPos = Position;
    }

    // Unlike the fixed slide, its hide takes timeDuration.
    protected override float HideSeconds => timeDuration;

    Vector2 Offset => moveType == MoveType.Relative ? initialPos : Vector2.Zero;
    protected override Vector2 StartPosition => posStart + Offset;
    protected override Vector2 EndPosition => posEnd + Offset;
}
