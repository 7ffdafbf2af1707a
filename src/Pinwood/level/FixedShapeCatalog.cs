using System.Numerics;

/// <summary>
/// The fixed piece shapes at scale 1, in world units around the piece's centre, matching their pictures:
/// each fills a 1.75 x 1.75 box, arms of L, T and plus are 0.75 thick. Colliders are convex parts (a disc
/// is a circle). A template per shape is registered under its <see cref="FixedShape.ObjectID"/>.
/// </summary>
public static class FixedShapeCatalog
{
    const float H = 0.875f;  // half the box
    const float A = 0.375f;  // half an arm
    const float Arm = 2 * A;
    static readonly float TriangleHalfHeight = 1.75f * MathF.Sqrt(3) / 4;

    public static readonly FixedShape Square = new("Wood Square", PieceShape.Square, [Box(-H, -H, H, H)], 0f);
    public static readonly FixedShape Disc = new("Wood Disc", PieceShape.Disc, [], H);
    public static readonly FixedShape Triangle = new("Wood Triangle", PieceShape.Triangle,
        [[new(-H, -TriangleHalfHeight), new(H, -TriangleHalfHeight), new(0, TriangleHalfHeight)]], 0f);
    public static readonly FixedShape L = new("Wood L", PieceShape.L,
        [Box(-H, -H + Arm, -H + Arm, H), Box(-H, -H, H, -H + Arm)], 0f);
    public static readonly FixedShape T = new("Wood T", PieceShape.T,
        [Box(-H, H - Arm, H, H), Box(-A, -H, A, H - Arm)], 0f);
    public static readonly FixedShape Plus = new("Wood Plus", PieceShape.Plus,
        [Box(-H, -A, H, A), Box(-A, A, A, H), Box(-A, -H, A, -A)], 0f);

    public static readonly IReadOnlyList<FixedShape> All = [Square, Disc, Triangle, L, T, Plus];

    public static FixedShape? Find(string objectId) => All.FirstOrDefault(s => s.ObjectID == objectId);

    static Vector2[] Box(float left, float bottom, float right, float top) =>
        [new(left, bottom), new(right, bottom), new(right, top), new(left, top)];
}

/// <summary>One fixed shape: its picture, and convex collider parts (or a circle of <see cref="CircleRadius"/>).</summary>
public sealed record FixedShape(string ObjectID, PieceShape Picture, Vector2[][] Parts, float CircleRadius)
{
    public bool IsCircle => CircleRadius > 0;
}
