using System.Runtime.CompilerServices;

/// <summary>
/// A picture being painted: straight (not premultiplied) RGBA floats, row 0 at the top. Painters fill
/// it pixel by pixel; rows are independent, so they may be filled in parallel with the same result.
/// </summary>
public sealed class ArtCanvas
{
    public int Width { get; }
    public int Height { get; }
    readonly float[] data;

    public ArtCanvas(int width, int height)
    {
        Width = width; Height = height;
        data = new float[width * height * 4];
    }

    public Color this[int x, int y]
    {
        get { int i = (y * Width + x) * 4; return new Color(data[i], data[i + 1], data[i + 2], data[i + 3]); }
        set { int i = (y * Width + x) * 4; data[i] = value.R; data[i + 1] = value.G; data[i + 2] = value.B; data[i + 3] = value.A; }
    }

    /// <summary>Sets every pixel from a function of its centre (x + 0.5, y + 0.5); large pictures in parallel bands.</summary>
    public ArtCanvas Fill(Func<float, float, Color> paint)
    {
        InBands(Height, Width, (from, to) => FillRows(from, to, paint));
        return this;
    }

    /// <summary>
    /// Runs <paramref name="rows"/> over a few bands of rows at once when the picture is large enough to
    /// pay for the threads (waking a worker costs more than painting a small picture).
    /// </summary>
    public static void InBands(int height, int width, Action<int, int> rows)
    {
        int bands = Math.Clamp(height * width / 32768, 1, Math.Min(8, Environment.ProcessorCount));
        if (bands == 1) { rows(0, height); return; }
        Parallel.For(0, bands, b => rows(height * b / bands, height * (b + 1) / bands));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FillRows(int from, int to, Func<float, float, Color> paint)
    {
        for (int y = from; y < to; y++)
            for (int x = 0; x < Width; x++) this[x, y] = paint(x + 0.5f, y + 0.5f);
    }

    /// <summary>Paints <paramref name="top"/> over the pixel.</summary>
    public void BlendOver(int x, int y, Color top)
    {
        if (top.A > 0f) this[x, y] = Over(top, this[x, y]);
    }

    /// <summary>Source-over of two straight-alpha colours.</summary>
    public static Color Over(Color top, Color under)
    {
        float a = top.A + under.A * (1f - top.A);
        if (a <= 0f) return Color.Clear;
        float wu = under.A * (1f - top.A);
        return new((top.R * top.A + under.R * wu) / a, (top.G * top.A + under.G * wu) / a, (top.B * top.A + under.B * wu) / a, a);
    }

    /// <summary>Alpha channel only, row-major.</summary>
    public float[] Alpha()
    {
        var a = new float[Width * Height];
        for (int i = 0; i < a.Length; i++) a[i] = data[i * 4 + 3];
        return a;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToBytes()
    {
        var bytes = new byte[data.Length];
        for (int i = 0; i < data.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(data[i], 0f, 1f) * 255f);
        return bytes;
    }

    public Texture ToTexture(string name) => Texture.FromPixels(Width, Height, ToBytes(), name);

    /// <summary>
    /// A soft blur of a coverage map: three box passes each way (close to a Gaussian of about
    /// <paramref name="radius"/> pixels). Outside the map counts as empty.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Blur(float[] values, int width, int height, int radius)
    {
        int r = Math.Max(1, (int)MathF.Round(radius / 1.73f));
        var a = (float[])values.Clone();
        var b = new float[a.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxRows(a, b, width, height, r);
            BoxColumns(b, a, width, height, r);
        }
        return a;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BoxRows(float[] from, float[] to, int width, int height, int r)
    {
        float scale = 1f / (2 * r + 1);
        for (int y = 0; y < height; y++)
        {
            int row = y * width;
            float sum = 0;
            for (int k = 0; k <= r && k < width; k++) sum += from[row + k];
            for (int x = 0; x < width; x++)
            {
                to[row + x] = sum * scale;
                if (x + r + 1 < width) sum += from[row + x + r + 1];
                if (x - r >= 0) sum -= from[row + x - r];
            }
        }
    }

    // Runs down all columns at once, a row at a time, so memory is read in order.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BoxColumns(float[] from, float[] to, int width, int height, int r)
    {
        float scale = 1f / (2 * r + 1);
        var sum = new float[width];
        for (int k = 0; k <= r && k < height; k++)
            for (int x = 0; x < width; x++) sum[x] += from[k * width + x];
        for (int y = 0; y < height; y++)
        {
            int row = y * width, add = (y + r + 1) * width, remove = (y - r) * width;
            for (int x = 0; x < width; x++)
            {
                to[row + x] = sum[x] * scale;
                if (y + r + 1 < height) sum[x] += from[add + x];
                if (y - r >= 0) sum[x] -= from[remove + x];
            }
        }
    }
}
