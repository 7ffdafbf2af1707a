using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Pinwood.Platform;

/// <summary>A circle centred on <see cref="Collider.Offset"/>; on a stretched object it takes the larger axis scale.</summary>
public sealed class CircleCollider : Collider
{
    const float MinimumRadius = 1e-5f;
    float radius = 0.5f;

    public float Radius { get => radius; set { radius = value; Rebuild(); } }

    private protected override void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> into)
    {
        float r = radius * MaxScale(toBody);
        if (!(r >= MinimumRadius)) return; // scaled to nothing (or not a number): not in the world
        into.Add(new CircleShape(r, density) { Position = Vector2.Transform(Offset, toBody).ToAether() });
    }
}
