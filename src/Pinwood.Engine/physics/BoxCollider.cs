using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Pinwood.Platform;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider.Offset"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector2 size = Vector2.One;

    public Vector2 Size { get => size; set { size = value; Rebuild(); } }

    private protected override void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> into)
    {
        var h = size / 2;
        var o = Offset;
        PolygonShapes.AddConvex(into, density, toBody,
            [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)]);
    }
}
