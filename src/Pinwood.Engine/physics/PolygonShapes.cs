using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D;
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

    /// <summary>
    /// How far polygons are drawn in so that bodies at rest touch at the outlines they were given: the library
    /// wraps each polygon in a skin of <see cref="Settings.PolygonRadius"/> (0.01) and, measured, stops
    /// bodies about 0.003 short of it on each side.
    /// </summary>
    internal const float Inset = Settings.PolygonRadius + 0.003f;

    /// <summary>Maps the points into the body's frame and adds the polygon (drawn in by <see cref="Inset"/>), unless it was scaled to nothing.</summary>
    internal static void AddConvex(List<Shape> into, float density, in Matrix3x2 toBody, Vector2[] localPoints)
    {
        var vertices = new Vertices(localPoints.Length);
        foreach (var p in localPoints) vertices.Add(Vector2.Transform(p, toBody).ToAether());
        float area = vertices.GetSignedArea();
        if (!(MathF.Abs(area) >= MinimumArea)) return;
        if (area < 0) vertices.Reverse(); // a mirrored object turns the winding round
        into.Add(new PolygonShape(DrawnIn(vertices, Inset), density));
    }

    // Each side moved in by d (counter-clockwise vertices); a polygon too small for it is kept as it is.
    static Vertices DrawnIn(Vertices v, float d)
    {
        int n = v.Count;
        var moved = new Vertices(n);
        for (int i = 0; i < n; i++)
        {
            var before = v[(i + n - 1) % n]; var at = v[i]; var after = v[(i + 1) % n];
            var n1 = Outward(at - before); var n2 = Outward(after - at);
            float k = 1 + n1.X * n2.X + n1.Y * n2.Y;
            if (k < 0.1f) return v; // a needle tip: leave the polygon alone
            moved.Add(at - (n1 + n2) * (d / k));
        }
        return moved.GetSignedArea() > 0.25f * v.GetSignedArea() ? moved : v;
    }

    static nkast.Aether.Physics2D.Common.Vector2 Outward(nkast.Aether.Physics2D.Common.Vector2 edge)
    {
        float length = edge.Length();
        return length < 1e-9f ? default : new nkast.Aether.Physics2D.Common.Vector2(edge.Y / length, -edge.X / length);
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
