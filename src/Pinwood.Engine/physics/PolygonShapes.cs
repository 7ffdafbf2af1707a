using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Pinwood.Platform;

/// <summary>Convex polygon checks and building, shared by the box and polygon colliders.</summary>
internal static class PolygonShapes
{
    /// <summary>The physics world's limit for one convex polygon.</summary>
    internal const int MaxVertices = 8;
    /// <summary>Below this area (m²) a mapped polygon counts as scaled to nothing.</summary>
    const float MinimumArea = 1e-6f;

    internal static void Validate(Vector2[] points, string what)
    {
        if (points.Length is < 3 or > MaxVertices)
            throw new ArgumentException($"Polygon {what} has {points.Length} vertices; a convex part takes 3 to {MaxVertices}.");
        if (MathF.Abs(SignedArea(points)) < MinimumArea)
            throw new ArgumentException($"Polygon {what} has no area.");
        if (!IsConvex(points))
            throw new ArgumentException($"Polygon {what} is not convex; split it into convex parts.");
    }

    /// <summary>Maps the points into the body's frame and adds the polygon, unless it was scaled to nothing.</summary>
    internal static void AddConvex(List<Shape> into, float density, in Matrix3x2 toBody, Vector2[] localPoints)
    {
        var vertices = new Vertices(localPoints.Length);
        foreach (var p in localPoints) vertices.Add(Vector2.Transform(p, toBody).ToAether());
        float area = vertices.GetSignedArea();
        if (!(MathF.Abs(area) >= MinimumArea)) return;
        if (area < 0) vertices.Reverse(); // a mirrored object turns the winding round
        into.Add(new PolygonShape(vertices, density));
    }

    static float SignedArea(Vector2[] p)
    {
        float sum = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i]; var b = p[(i + 1) % p.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    /// <summary>All turns go the same way (collinear points allowed).</summary>
    static bool IsConvex(Vector2[] p)
    {
        int sign = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i]; var b = p[(i + 1) % p.Length]; var c = p[(i + 2) % p.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = Math.Sign(cross);
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }
}
