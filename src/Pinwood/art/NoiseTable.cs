using System.Runtime.CompilerServices;

/// <summary>
/// A smooth field sampled once on a coarse grid over the unit square and read back with bilinear
/// interpolation, wrapping both ways. Low-frequency noise costs a few thousand samples instead of one
/// per pixel; the grid must be fine enough for the field's highest frequency (4 or more cells per wave).
/// </summary>
public sealed class NoiseTable
{
    readonly int width, height;
    readonly float[] values;

    public NoiseTable(int width, int height, Func<float, float, float> field)
    {
        this.width = width; this.height = height;
        values = new float[width * height];
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++) values[j * width + i] = field((float)i / width, (float)j / height);
    }

    /// <summary>The field at (u, v), each taken modulo 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float u, float v)
    {
        float x = (u - MathF.Floor(u)) * width, y = (v - MathF.Floor(v)) * height;
        int x0 = (int)x, y0 = (int)y;
        float tx = x - x0, ty = y - y0;
        x0 %= width; y0 %= height;
        int x1 = (x0 + 1) % width, y1 = (y0 + 1) % height;
        float a = values[y0 * width + x0], b = values[y0 * width + x1], c = values[y1 * width + x0], d = values[y1 * width + x1];
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }
}
