using System.Numerics;

/// <summary>
/// The fixed piece shapes at scale 1, in world units around the piece's centre, matching their pictures:
/// each fills a 1.75 x 1.75 box, arms of L, T and plus are 0.75 thick, corners and tips rounded as drawn.
/// Colliders are convex parts (a disc is a circle). A template per shape is registered under its
/// <see cref="FixedShape.ObjectID"/>.
/// </summary>
public static class FixedShapeCatalog
{
    const float Px = 1f / Picture.PixelsPerUnit;
    const float H = PieceShapes.Extent / 2f * Px;        // half the box
    const float A = PieceShapes.ArmThickness / 2f * Px;  // half an arm
    const float Arm = 2 * A;
    const float ArmCorner = PieceShapes.ArmCorner * Px;

    public static readonly FixedShape Square = new("Wood Square", PieceShape.Square,
        PieceOutline.RoundedBox(new(-H, -H), new(H, H), PieceOutline.Corners.All(PieceShapes.SquareCorner * Px)), 0f);
    public static readonly FixedShape Disc = new("Wood Disc", PieceShape.Disc, [], H);
    public static readonly FixedShape Triangle = new("Wood Triangle", PieceShape.Triangle,
        PieceOutline.RoundedPolygon(TriangleCore(), PieceShapes.TriangleTip * Px), 0f);
    // Arms that meet keep square corners where the other arm's wood goes on.
    public static readonly FixedShape L = new("Wood L", PieceShape.L,
    [
        .. Arms(new(-H, -H), new(H, -H + Arm), new(ArmCorner, ArmCorner, ArmCorner, 0)),
        .. Arms(new(-H, -H + Arm), new(-H + Arm, H), new(0, 0, ArmCorner, ArmCorner)),
    ], 0f);
    public static readonly FixedShape T = new("Wood T", PieceShape.T,
    [
        .. Arms(new(-H, H - Arm), new(H, H), PieceOutline.Corners.All(ArmCorner)),
        .. Arms(new(-A, -H), new(A, H - Arm), new(ArmCorner, ArmCorner, 0, 0)),
    ], 0f);
    public static readonly FixedShape Plus = new("Wood Plus", PieceShape.Plus,
    [
        .. Arms(new(-H, -A), new(H, A), PieceOutline.Corners.All(ArmCorner)),
        .. Arms(new(-A, A), new(A, H), new(0, 0, ArmCorner, ArmCorner)),
        .. Arms(new(-A, -H), new(A, -A), new(ArmCorner, ArmCorner, 0, 0)),
    ], 0f);

    public static readonly IReadOnlyList<FixedShape> All = [Square, Disc, Triangle, L, T, Plus];

    public static FixedShape? Find(string objectId) => All.FirstOrDefault(s => s.ObjectID == objectId);

    static Vector2[][] Arms(Vector2 min, Vector2 max, PieceOutline.Corners corners) => PieceOutline.RoundedBox(min, max, corners);

    // The picture's triangle core in world units, y up, counter-clockwise.
    static Vector2[] TriangleCore()
    {
        var core = PieceShapes.TriangleCore.ToArray().Select(v => new Vector2(v.X, -v.Y) * Px).ToArray();
        Array.Reverse(core);
        return core;
    }
}

/// <summary>One fixed shape: its picture, and convex collider parts (or a circle of <see cref="CircleRadius"/>).</summary>
public sealed record FixedShape(string ObjectID, PieceShape Picture, Vector2[][] Parts, float CircleRadius)
{
    public bool IsCircle => CircleRadius > 0;
}
