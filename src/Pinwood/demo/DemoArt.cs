using Pinwood.Art;
using Pinwood.Platform;

namespace Pinwood.Demo;

/// <summary>The demo's pictures, painted once per process (a scene reload reuses them).</summary>
static class DemoArt
{
    public const float PixelsPerUnit = 100f;
    public const float BarThickness = 0.9f;
    public const float HoleRadius = 0.25f;

    static readonly Dictionary<string, Sprite> cache = new();

    static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
        return s;
    }

    public static Sprite Board => Cached("board", () => new Sprite(Pinwood.Art.BoardArt.MetalPlate(960, 1320, seed: 11), pixelsPerUnit: PixelsPerUnit));
    public static Sprite BoardHole => Cached("hole", () => new Sprite(Pinwood.Art.BoardArt.Hole(30), pixelsPerUnit: PixelsPerUnit));
    public static Sprite Screw => Cached("screw", () => new Sprite(Pinwood.Art.BoardArt.ScrewHead(24), pixelsPerUnit: PixelsPerUnit));
    public static Sprite Rim => Cached("rim", () => new Sprite(WoodArt.DrilledRim((int)(HoleRadius * PixelsPerUnit), 7), pixelsPerUnit: PixelsPerUnit));
    public static Sprite FallZone => Cached("zone", () => Pinwood.Art.BoardArt.FallZone(24, PixelsPerUnit));
    public static Sprite Backdrop => Cached("backdrop", () =>
        new Sprite(Pinwood.Art.BoardArt.Backdrop(new Color(0.16f, 0.31f, 0.36f), new Color(0.07f, 0.13f, 0.17f), seed: 5), pixelsPerUnit: PixelsPerUnit));

    public const int ShadowBlur = 14;

    public static Sprite BarShadow(float length) => Cached($"bar shadow {length}", () =>
        new Sprite(WoodArt.SoftShadow((int)(length * PixelsPerUnit), (int)(BarThickness * PixelsPerUnit), BarThickness * PixelsPerUnit / 2, ShadowBlur),
            pixelsPerUnit: PixelsPerUnit));

    public static Sprite BoardShadow => Cached("board shadow", () =>
        new Sprite(WoodArt.SoftShadow(960, 1320, 960 * 0.06f, 28, 0.5f), pixelsPerUnit: PixelsPerUnit));

    public static Sprite Bar(float length, int seed, Color tint) => Cached($"bar {length} {seed} {tint}", () =>
        new Sprite(WoodArt.Bar((int)(length * PixelsPerUnit), (int)(BarThickness * PixelsPerUnit), seed, tint), pixelsPerUnit: PixelsPerUnit));
}
