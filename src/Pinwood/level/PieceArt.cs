using System.Numerics;
using Pinwood.Art;
using Pinwood.Platform;

/// <summary>
/// Pictures of the pieces, painted once per process and shared: wood grain along the piece in one of six
/// tints (one per layer, so stacked layers read apart), a bevelled rim, and a soft shadow of the same outline.
/// </summary>
public static class PieceArt
{
    public const float PixelsPerUnit = 100f;
    /// <summary>Round ends of a bar: its sliced picture keeps this much of each end unstretched.</summary>
    const int BarEndPixels = 50;

    static readonly (Color Light, Color Dark)[] tints =
    {
        (new(0.97f, 0.86f, 0.64f), new(0.80f, 0.63f, 0.40f)), // maple
        (new(0.99f, 0.77f, 0.38f), new(0.80f, 0.52f, 0.20f)), // pine
        (new(0.92f, 0.56f, 0.28f), new(0.64f, 0.34f, 0.13f)), // teak
        (new(0.86f, 0.42f, 0.32f), new(0.58f, 0.22f, 0.15f)), // cherry
        (new(0.60f, 0.42f, 0.30f), new(0.35f, 0.22f, 0.14f)), // walnut
        (new(0.84f, 0.84f, 0.74f), new(0.58f, 0.60f, 0.50f)), // ash
    };

    static readonly Dictionary<string, Sprite> cache = new();

    public static (Color Light, Color Dark) TintOfLayer(int layerIndex) => tints[Math.Clamp(layerIndex, 1, 6) - 1];

    /// <summary>A bar one unit thick, sliced so any length keeps its round ends.</summary>
    public static Sprite Bar(int layerIndex) => Cached($"bar {layerIndex}", () =>
    {
        const int w = 300, h = 100;
        var tex = Paint(w, h, layerIndex, p => Shape.RoundedRect(p.X, p.Y, w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, h / 2f - 1), shadow: false);
        return new Sprite(tex, pixelsPerUnit: PixelsPerUnit) { Border = (BarEndPixels, BarEndPixels, BarEndPixels, BarEndPixels) };
    });

    public static Sprite BarShadow => Cached("bar shadow", () =>
    {
        const int w = 300, h = 100;
        var tex = Paint(w, h, 1, p => Shape.RoundedRect(p.X, p.Y, w / 2f, h / 2f, w / 2f - 10, h / 2f - 10, h / 2f - 10), shadow: true);
        return new Sprite(tex, pixelsPerUnit: PixelsPerUnit) { Border = (BarEndPixels, BarEndPixels, BarEndPixels, BarEndPixels) };
    });

    public static Sprite Fixed(FixedShape shape, int layerIndex) => Cached($"{shape.ObjectID} {layerIndex}", () => PaintFixed(shape, layerIndex, shadow: false));

    public static Sprite FixedShadow(FixedShape shape) => Cached($"{shape.ObjectID} shadow", () => PaintFixed(shape, 1, shadow: true));

    /// <summary>The rim drawn around a hole through a piece (the wall of the drilled hole).</summary>
    public static Sprite DrilledRim => Cached("rim", () => new Sprite(WoodArt.DrilledRim(BoardLook.HoleRadiusPixels, 7), pixelsPerUnit: PixelsPerUnit));

    static Sprite PaintFixed(FixedShape shape, int layerIndex, bool shadow)
    {
        int w = (int)MathF.Ceiling(shape.Size.X * PixelsPerUnit) + 4, h = (int)MathF.Ceiling(shape.Size.Y * PixelsPerUnit) + 4;
        var tex = Paint(w, h, layerIndex, p =>
        {
            var world = new Vector2(p.X - w / 2f, h / 2f - p.Y) / PixelsPerUnit;
            return shape.Distance(world) * PixelsPerUnit + (shadow ? 8 : 0);
        }, shadow);
        return new Sprite(tex, pixelsPerUnit: PixelsPerUnit);
    }

    static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
            return s;
        }
    }

    /// <summary>Paints wood (or a soft shadow) inside the outline given as a pixel-space signed distance.</summary>
    static Texture Paint(int width, int height, int layerIndex, Func<Vector2, float> distance, bool shadow)
    {
        var canvas = new PixelCanvas(width, height);
        var (light, dark) = TintOfLayer(layerIndex);
        var noise = new Noise(17 + layerIndex * 31);
        var outline = Shape.Scale(dark, 0.55f);
        canvas.Paint((x, y) =>
        {
            float d = distance(new Vector2(x, y));
            if (shadow)
            {
                float soft = 1 - Shape.SmoothStep(-8, 8, d);
                return (new Color(0, 0, 0, 0.4f * soft), soft > 0 ? 1 : 0);
            }
            if (d > 1) return (Color.Clear, 0);
            float warp = noise.Fractal(x * 0.006f, y * 0.03f, 3) * 9f + noise.At(x * 0.03f, y * 0.1f) * 1.5f;
            float rings = 0.5f + 0.5f * MathF.Sin((y * 0.22f + warp) * 2.2f);
            float lines = MathF.Pow(rings, 5f);
            float fibre = noise.At(x * 0.02f, y * 0.9f);
            float knot = Shape.SmoothStep(0.78f, 0.9f, noise.Fractal(x * 0.012f + 40, y * 0.05f, 2));
            var c = Color.Lerp(light, dark, 0.45f * lines + 0.22f * fibre + 0.35f * knot);
            float inside = -d;
            float rim = 1 - Shape.SmoothStep(0, 7, inside);
            float vertical = y / height * 2 - 1;
            c = Shape.Scale(c, 1 + rim * (vertical < 0 ? 0.2f : -0.25f) - 0.05f * vertical);
            c = Color.Lerp(c, outline, 1 - Shape.SmoothStep(0.5f, 2.5f, inside));
            return (c with { A = 1 }, Shape.Coverage(d));
        });
        return canvas.ToTexture(shadow ? "piece shadow" : $"wood layer {layerIndex}");
    }
}
