using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Pinwood.Platform;

/// <summary>
/// One or several convex parts (each 3 to <see cref="MaxVerticesPerPart"/> vertices, in the object's local
/// space, moved by <see cref="Collider.Offset"/>). Shapes such as L, T or plus are given as several parts.
/// </summary>
public sealed class PolygonCollider : Collider
{
    public const int MaxVerticesPerPart = PolygonShapes.MaxVertices;

    Vector2[][] parts = [];

    public IReadOnlyList<IReadOnlyList<Vector2>> Parts => parts;

    /// <summary>A single convex part.</summary>
    public Vector2[] Points { get => parts.Length > 0 ? (Vector2[])parts[0].Clone() : []; set => SetParts(value); }

    /// <summary>Replaces the parts. Throws when a part has too few or too many vertices, is not convex or has no area.</summary>
    public void SetParts(params Vector2[][] newParts)
    {
        var copy = newParts.Select(p => (Vector2[])p.Clone()).ToArray();
        for (int i = 0; i < copy.Length; i++) PolygonShapes.Validate(copy[i], $"part {i}");
        parts = copy;
        Rebuild();
    }

    private protected override void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> into)
    {
        var o = Offset;
        foreach (var part in parts)
        {
            var moved = new Vector2[part.Length];
            for (int i = 0; i < part.Length; i++) moved[i] = part[i] + o;
            PolygonShapes.AddConvex(into, density, toBody, moved);
        }
    }
}
