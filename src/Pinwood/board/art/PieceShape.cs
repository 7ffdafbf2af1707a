using System.Runtime.CompilerServices;
using System.Numerics;

/// <summary>The fixed piece pictures (bars are drawn from the sliced bar picture instead).</summary>
public enum PieceShape { Square, Disc, Triangle, L, T, Plus }

/// <summary>
/// Outlines of the fixed shapes as signed distances in the pixels of their 256 x 256 picture. Each
/// shape fills the centred 224 x 224 box; arms of L, T and plus are 96 px (0.75 units) thick.
/// </summary>
public static class PieceShapes
{
    public const int PictureSize = 256;
    public const int Extent = 224;
    public const int ArmThickness = 96;
    /// <summary>Corner radii, in pixels: the square's, the arms' of L, T and plus, and the triangle's tips.</summary>
    public const float SquareCorner = 28f, ArmCorner = 20f, TriangleTip = 22f;
    public static readonly IReadOnlyList<PieceShape> All = Enum.GetValues<PieceShape>();

    const float half = Extent / 2f, arm = ArmThickness / 2f, corner = ArmCorner, fillet = 10f;
    static readonly Vector2 centre = new(PictureSize / 2f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Distance(PieceShape shape, Vector2 p)
    {
        var q = p - centre; // y grows downwards
        return shape switch
        {
            PieceShape.Square => Sdf.RoundedBox(q, Vector2.Zero, new(half), SquareCorner),
            PieceShape.Disc => Sdf.Circle(q, Vector2.Zero, half),
            PieceShape.Triangle => Triangle(q),
            PieceShape.L => Sdf.SmoothUnion(
                Bar(q, -half, -half, -half + ArmThickness, half),
                Bar(q, -half, half - ArmThickness, half, half), fillet),
            PieceShape.T => Sdf.SmoothUnion(
                Bar(q, -half, -half, half, -half + ArmThickness),
                Bar(q, -arm, -half, arm, half), fillet),
            PieceShape.Plus => Sdf.SmoothUnion(
                Bar(q, -half, -arm, half, arm),
                Bar(q, -arm, -half, arm, half), fillet),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
    }

    static float Bar(Vector2 q, float left, float top, float right, float bottom) =>
        Sdf.RoundedBox(q, new((left + right) / 2, (top + bottom) / 2), new((right - left) / 2, (bottom - top) / 2), corner);

    // Equilateral, point up, its bounding box centred; the outline is eroded then grown back to round the tips.
    static readonly Vector2[] triangle = MakeTriangle(TriangleTip);
    /// <summary>The triangle before its tips are rounded (pixels from the picture's centre, y down): grown by <see cref="TriangleTip"/> it is the outline.</summary>
    public static ReadOnlySpan<Vector2> TriangleCore => triangle;
    const float triangleRound = TriangleTip;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Triangle(Vector2 q) => Sdf.Polygon(q, triangle) - triangleRound;

    static Vector2[] MakeTriangle(float round)
    {
        float side = Extent, height = side * MathF.Sqrt(3) / 2;
        var centroid = new Vector2(0, height / 6);
        Vector2[] v = { new(0, -height / 2), new(side / 2, height / 2), new(-side / 2, height / 2) };
        float inradius = side / (2 * MathF.Sqrt(3));
        float k = (inradius - round) / inradius;
        for (int i = 0; i < v.Length; i++) v[i] = centroid + (v[i] - centroid) * k;
        return v;
    }
}
