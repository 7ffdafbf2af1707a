using Pinwood.Platform;

namespace Pinwood.Art;

/// <summary>Wooden pieces: grain running along the piece, a bevelled rim and round ends, all painted in code.</summary>
public static class WoodArt
{
    public static readonly Color Light = new(0.93f, 0.71f, 0.43f);
    public static readonly Color Dark = new(0.66f, 0.40f, 0.19f);

    /// <summary>A bar of <paramref name="width"/> x <paramref name="height"/> pixels with half-round ends.</summary>
    public static Texture Bar(int width, int height, int seed, Color? tint = null)
    {
        var noise = new Noise(seed);
        var canvas = new PixelCanvas(width, height);
        var light = Light * (tint ?? Color.White);
        var dark = Dark * (tint ?? Color.White);
        float halfW = width / 2f - 1, halfH = height / 2f - 1, radius = halfH;
        var outline = Shape.Scale(dark, 0.55f);
        canvas.Paint((x, y) =>
        {
            float d = Shape.RoundedRect(x, y, width / 2f, height / 2f, halfW, halfH, radius);
            if (d > 1) return (Color.Clear, 0);
            // Growth rings seen from the side: wavy lines along the bar, warped by low-frequency noise.
            float warp = noise.Fractal(x * 0.006f, y * 0.03f, 3) * 9f + noise.At(x * 0.03f, y * 0.1f) * 1.5f;
            float rings = 0.5f + 0.5f * MathF.Sin((y * 0.22f + warp) * 2.2f);
            float lines = MathF.Pow(rings, 5f);
            float fibre = noise.At(x * 0.02f, y * 0.9f);
            float knot = Shape.SmoothStep(0.78f, 0.9f, noise.Fractal(x * 0.012f + 40, y * 0.05f, 2));
            var c = Color.Lerp(light, dark, 0.45f * lines + 0.22f * fibre + 0.35f * knot);
            // Bevel: a lit upper rim, a shaded lower rim, a dark outline.
            float inside = -d;
            float rim = 1 - Shape.SmoothStep(0, 7, inside);
            float vertical = (y - height / 2f) / halfH; // -1 top .. 1 bottom
            c = Shape.Scale(c, 1 + rim * (vertical < 0 ? 0.22f : -0.25f) - 0.06f * vertical);
            c = Color.Lerp(c, outline, 1 - Shape.SmoothStep(0.5f, 2.5f, inside));
            return (c with { A = 1 }, Shape.Coverage(d));
        });
        return canvas.ToTexture($"wood bar {width}x{height}");
    }

    /// <summary>
    /// The wall of a hole drilled through wood: transparent inside <paramref name="holeRadius"/>, a dark
    /// rim just outside it that fades into the wood. Drawn over the piece, around its mask.
    /// </summary>
    public static Texture DrilledRim(int holeRadius, int rimWidth)
    {
        int size = 2 * (holeRadius + rimWidth) + 2;
        var canvas = new PixelCanvas(size, size);
        float c0 = size / 2f;
        canvas.Paint((x, y) =>
        {
            float d = Shape.Circle(x, y, c0, c0, holeRadius);
            if (d < -1 || d > rimWidth) return (Color.Clear, 0);
            float fade = 1 - Shape.SmoothStep(0, rimWidth, d);
            // The lower inner wall catches light: the cut face seen at an angle.
            float lower = Math.Clamp((y - c0) / holeRadius, -1, 1);
            var c = Color.Lerp(new Color(0.25f, 0.13f, 0.05f), new Color(0.55f, 0.33f, 0.16f), 0.5f + 0.5f * lower);
            return (c with { A = 0.85f * fade }, Shape.Coverage(-d - 0.5f) > 0 ? 1 : 0);
        });
        return canvas.ToTexture("drilled rim");
    }

    /// <summary>
    /// The soft shadow a rounded piece of <paramref name="width"/> x <paramref name="height"/> pixels casts:
    /// black, fading over <paramref name="blur"/> pixels, padded by the blur on every side.
    /// </summary>
    public static Texture SoftShadow(int width, int height, float cornerRadius, int blur, float opacity = 0.4f)
    {
        var canvas = new PixelCanvas(width + 2 * blur, height + 2 * blur);
        canvas.Paint((x, y) =>
        {
            float d = Shape.RoundedRect(x, y, canvas.Width / 2f, canvas.Height / 2f, width / 2f, height / 2f, cornerRadius);
            return (new Color(0, 0, 0, opacity * (1 - Shape.SmoothStep(-blur * 0.5f, blur, d))), 1);
        });
        return canvas.ToTexture($"shadow {width}x{height}");
    }
}
