using System.Numerics;

/// <summary>
/// Collider outlines that follow the drawn wood: rounded boxes and rounded polygons traced with short
/// chords (each corner arc in a few segments whose error is split evenly inside and outside the arc),
/// cut into convex parts of at most <see cref="Pinwood.Platform.PolygonCollider.MaxVerticesPerPart"/> vertices.
/// </summary>
public static class PieceOutline
{
    const int MaxVertices = Pinwood.Platform.PolygonCollider.MaxVerticesPerPart;

    /// <summary>Radii of a box's corners, counter-clockwise from the bottom left; 0 leaves a corner square.</summary>
    public readonly record struct Corners(float BottomLeft, float BottomRight, float TopRight, float TopLeft)
    {
        public static Corners All(float r) => new(r, r, r, r);
    }

    /// <summary>The box from <paramref name="min"/> to <paramref name="max"/> with rounded corners, as convex parts.</summary>
    public static Vector2[][] RoundedBox(Vector2 min, Vector2 max, Corners corners, int segmentsPerCorner = 3)
    {
        var outline = new List<Vector2>();
        Arc(outline, new(min.X, min.Y), corners.BottomLeft, 180f, 270f, segmentsPerCorner);
        Arc(outline, new(max.X, min.Y), corners.BottomRight, 270f, 360f, segmentsPerCorner);
        Arc(outline, new(max.X, max.Y), corners.TopRight, 0f, 90f, segmentsPerCorner);
        Arc(outline, new(min.X, max.Y), corners.TopLeft, 90f, 180f, segmentsPerCorner);
        return Split(outline);
    }

    /// <summary>A convex polygon (counter-clockwise) grown by <paramref name="radius"/>: straight sides and round tips.</summary>
    public static Vector2[][] RoundedPolygon(Vector2[] core, float radius, int segmentsPerTip = 4)
    {
        var outline = new List<Vector2>();
        for (int i = 0; i < core.Length; i++)
        {
            var before = core[(i + core.Length - 1) % core.Length];
            var at = core[i];
            var after = core[(i + 1) % core.Length];
            float from = OutwardDegrees(before, at), to = OutwardDegrees(at, after);
            if (to < from) to += 360f;
            ArcAround(outline, at, radius, from, to, segmentsPerTip);
        }
        return Split(outline);
    }

    // A square corner at `corner`, or an arc of radius r whose centre lies r inside it on both sides.
    static void Arc(List<Vector2> into, Vector2 corner, float r, float fromDeg, float toDeg, int segments)
    {
        if (r <= 0) { into.Add(corner); return; }
        float mid = (fromDeg + toDeg) / 2 * MathF.PI / 180f;
        // The arc's centre: from the corner, r back along both sides (the direction opposite the arc's middle, scaled).
        var centre = corner - new Vector2(MathF.Cos(mid), MathF.Sin(mid)) * r * MathF.Sqrt(2);
        ArcAround(into, centre, r, fromDeg, toDeg, segments);
    }

    static void ArcAround(List<Vector2> into, Vector2 centre, float r, float fromDeg, float toDeg, int segments)
    {
        float step = (toDeg - fromDeg) / segments;
        // Chords cut inside the arc by r(1 - cos(step/2)); pushing the points out by half of that balances the error.
        float rr = 2 * r / (1 + MathF.Cos(step / 2 * MathF.PI / 180f));
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + step * i) * MathF.PI / 180f;
            into.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr);
        }
    }

    // The outward normal's angle of the side from a to b (counter-clockwise polygon: the right-hand side).
    static float OutwardDegrees(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float deg = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI; // d turned a quarter clockwise
        return (deg + 360f) % 360f;
    }

    // A convex outline as a fan of parts from its first vertex: each part takes the next vertices it can hold.
    static Vector2[][] Split(List<Vector2> outline)
    {
        var points = Dedupe(outline);
        if (points.Count <= MaxVertices) return [points.ToArray()];
        var parts = new List<Vector2[]>();
        for (int start = 1; start < points.Count - 1; start += MaxVertices - 2)
        {
            int end = Math.Min(start + MaxVertices - 2, points.Count - 1);
            var part = new List<Vector2> { points[0] };
            for (int i = start; i <= end; i++) part.Add(points[i]);
            parts.Add(part.ToArray());
        }
        return parts.ToArray();
    }

    static List<Vector2> Dedupe(List<Vector2> outline)
    {
        var kept = new List<Vector2>();
        foreach (var p in outline)
            if (kept.Count == 0 || Vector2.Distance(kept[^1], p) > 1e-4f) kept.Add(p);
        if (kept.Count > 1 && Vector2.Distance(kept[0], kept[^1]) <= 1e-4f) kept.RemoveAt(kept.Count - 1);
        return kept;
    }
}
