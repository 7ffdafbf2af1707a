using System.Numerics;

/// <summary>A soft shadow under a piece, always cast the same way on the board whatever the piece's turn.</summary>
public sealed class DropShadow : Component
{
    public static readonly Vector2 Offset = new(0.08f, -0.12f);

    public SpriteRenderer Renderer = null!;

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var want = parent.Position + Offset;
        if (Vector2.DistanceSquared(Transform.Position, want) > 1e-8f) Transform.Position = want;
    }
}
