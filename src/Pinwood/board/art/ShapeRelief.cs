using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// How a cut shape catches the light, independent of its wood: coverage (the anti-aliased silhouette),
/// the bevel's light (+) and shade (−) and the dark edge line. Made once per shape and laid over every wood.
/// </summary>
public sealed class ShapeRelief
{
    public const float Bevel = 11f;
    static readonly Vector2 toLight = Vector2.Normalize(new Vector2(-0.55f, -0.85f));

    public int Width { get; }
    public int Height { get; }
    public float[] Cover { get; }
    public float[] Light { get; }
    public float[] Edge { get; }

    public ShapeRelief(int width, int height, Func<Vector2, float> distance)
    {
        Width = width; Height = height;
        Cover = new float[width * height];
        Light = new float[width * height];
        Edge = new float[width * height];
        for (int y = 0; y < height; y++) PaintRow(y, distance);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void PaintRow(int y, Func<Vector2, float> distance)
    {
        for (int x = 0; x < Width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float d = distance(p);
            int i = y * Width + x;
            Cover[i] = Sdf.Coverage(d);
            float depth = -d;
            if (d >= 0.5f || depth >= Bevel + 1f) continue;
            const float h = 0.75f;
            var normal = new Vector2(distance(p + new Vector2(h, 0)) - distance(p - new Vector2(h, 0)),
                                     distance(p + new Vector2(0, h)) - distance(p - new Vector2(0, h)));
            if (normal.LengthSquared() > 1e-8f) normal = Vector2.Normalize(normal);
            // The bevel rolls off towards the edge: faces turned to the upper left are lit.
            Light[i] = Vector2.Dot(normal, toLight) * (1f - Sdf.SmoothStep(0f, Bevel, depth));
            Edge[i] = 1f - Sdf.SmoothStep(0.3f, 2.2f, depth);
        }
    }
}
