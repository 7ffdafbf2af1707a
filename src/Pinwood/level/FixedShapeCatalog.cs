using System.Numerics;

/// <summary>
/// The fixed piece shapes at scale 1, in world units around the piece's centre: the convex parts of the
/// collider (a disc is a circle) and the outline the picture is painted from. A template per shape is
/// registered under its <see cref="FixedShape.ObjectID"/>.
/// </summary>
public static class FixedShapeCatalog
{
    const float Arm = 0.8f; // thickness of the arms of L, T and plus

    public static readonly FixedShape Square = new("Wood Square", new Vector2(1.6f, 1.6f),
        [Box(0, 0, 0.8f, 0.8f)], 0f);
    public static readonly FixedShape Disc = new("Wood Disc", new Vector2(1.7f, 1.7f), [], 0.85f);
    public static readonly FixedShape Triangle = new("Wood Triangle", new Vector2(2.0f, 1.75f),
        [[new(-1f, -0.875f), new(1f, -0.875f), new(0f, 0.875f)]], 0f);
    public static readonly FixedShape L = new("Wood L", new Vector2(2.0f, 2.0f),
        [Box(-0.6f, 0f, Arm / 2, 1f), Box(0.4f, -0.6f, 0.6f, Arm / 2)], 0f);
    public static readonly FixedShape T = new("Wood T", new Vector2(2.4f, 2.0f),
        [Box(0f, 0.6f, 1.2f, Arm / 2), Box(0f, -0.4f, Arm / 2, 0.6f)], 0f);
    public static readonly FixedShape Plus = new("Wood Plus", new Vector2(2.4f, 2.4f),
        [Box(0f, 0f, 1.2f, Arm / 2), Box(0f, 0.8f, Arm / 2, 0.4f), Box(0f, -0.8f, Arm / 2, 0.4f)], 0f);

    public static readonly IReadOnlyList<FixedShape> All = [Square, Disc, Triangle, L, T, Plus];

    public static FixedShape? Find(string objectId) => All.FirstOrDefault(s => s.ObjectID == objectId);

    static Vector2[] Box(float cx, float cy, float hx, float hy) =>
        [new(cx - hx, cy - hy), new(cx + hx, cy - hy), new(cx + hx, cy + hy), new(cx - hx, cy + hy)];
}

/// <summary>One fixed shape: convex collider parts (or a circle of <see cref="CircleRadius"/>) and its bounding size.</summary>
public sealed record FixedShape(string ObjectID, Vector2 Size, Vector2[][] Parts, float CircleRadius)
{
    public bool IsCircle => CircleRadius > 0;

    /// <summary>Signed distance from the outline (negative inside), in world units at scale 1.</summary>
    public float Distance(Vector2 p)
    {
        if (IsCircle) return p.Length() - CircleRadius;
        float best = float.MaxValue;
        foreach (var part in Parts) best = MathF.Min(best, ConvexDistance(part, p));
        return best;
    }

    // Inside: the largest edge-line distance (exact); outside it is a close lower bound, enough for soft edges.
    static float ConvexDistance(Vector2[] poly, Vector2 p)
    {
        float d = float.MinValue;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var edge = Vector2.Normalize(b - a);
            var outward = new Vector2(edge.Y, -edge.X); // counter-clockwise parts
            d = MathF.Max(d, Vector2.Dot(p - a, outward));
        }
        return d;
    }
}
