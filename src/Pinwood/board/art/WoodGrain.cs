using System.Runtime.CompilerServices;

/// <summary>
/// The figure of wood before it is coloured or cut: growth rings running along x, warped by noise,
/// with fine fibres along the grain and a slow drift in tone. Tileable both ways, made once and shared
/// by every wood; each wood and piece reads it at an offset of its own, so no two look stamped alike.
/// </summary>
public sealed class WoodGrain
{
    public const int Size = 256;
    const int rings = 7;
    readonly float[] figure = new float[Size * Size]; // 0 body .. 1 late wood
    readonly float[] drift = new float[Size * Size];  // -1 darker .. 1 lighter

    public static WoodGrain Shared => shared.Value;
    static readonly Lazy<WoodGrain> shared = new(() => new WoodGrain(1234));

    public WoodGrain(int seed)
    {
        var warp = new ValueNoise(seed);
        var fibre = new ValueNoise(seed + 1);
        var slow = new ValueNoise(seed + 2);
        // Tables fine enough for each field's top octave: the warp has 8 x 16 waves, fibres 32 x 256, drift 4 x 4.
        var warpTable = new NoiseTable(64, 64, (u, v) => warp.Fbm(u * 2, v * 4, 3, 2, 4));
        var fibreTable = new NoiseTable(128, 256, (u, v) => fibre.Fbm(u * 8, v * 64, 3, 8, 64));
        var driftTable = new NoiseTable(32, 32, (u, v) => slow.Fbm(u * 2, v * 2, 2, 2, 2));
        ArtCanvas.InBands(Size, Size, (from, to) => { for (int y = from; y < to; y++) PaintRow(y, warpTable, fibreTable, driftTable); });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void PaintRow(int y, NoiseTable warp, NoiseTable fibre, NoiseTable slow)
    {
        float v = (float)y / Size;
        for (int x = 0; x < Size; x++)
        {
            float u = (float)x / Size;
            // Rings are lines of constant v pushed about by low-frequency noise; all periods divide the
            // picture, so it wraps without a seam.
            float w = v * rings + (warp.At(u, v) - 0.5f) * 2.4f;
            float phase = w - MathF.Floor(w);
            float c = MathF.Cos(phase * MathF.Tau) * 0.5f + 0.5f;
            float band = c * c * c;                                                    // soft late-wood band
            float line = Sdf.SmoothStep(0.10f, 0f, MathF.Abs(phase - 0.5f)) * 0.6f;   // a crisp ring edge
            float streaks = fibre.At(u, v);                      // fibres along the grain
            figure[y * Size + x] = Math.Clamp(band * 0.45f + line * 0.35f + (streaks - 0.5f) * 0.5f, 0f, 1f);
            drift[y * Size + x] = (slow.At(u, v) - 0.5f) * 2f;
        }
    }

    /// <summary>The colour of a wood at a pixel of the figure, wrapping around both ways.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color Colour(in WoodPalette palette, int x, int y)
    {
        int i = (y & (Size - 1)) * Size + (x & (Size - 1));
        var c = Color.Lerp(palette.Body, palette.Grain, figure[i]);
        float d = drift[i] * 0.08f;
        return d > 0 ? Color.Lerp(c, palette.Sheen, d) : Color.Lerp(c, palette.Grain, -d);
    }
}
