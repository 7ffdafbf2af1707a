using Pinwood.Platform;

namespace Pinwood.Art;

/// <summary>
/// The interface's shapes, painted in white (controls tint them) and nine-sliced so one small picture
/// draws a panel of any size with round corners that never stretch. Made once per process.
/// </summary>
public static class UiArt
{
    /// <summary>Corner radius of <see cref="Rounded"/>, in its own pixels; images scale it with their pixels-per-unit multiplier.</summary>
    public const int CornerRadius = 48;
    public const int ShadowBlur = 24;
    // The flat middle that nine-slicing stretches; a few pixels so filtering never reaches a corner.
    const int CentreStrip = 8;

    static readonly Dictionary<string, Sprite> cache = new();

    static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
        return s;
    }

    /// <summary>A white rounded rectangle, sliced at its corners.</summary>
    public static Sprite Rounded => Cached("rounded", () =>
    {
        int r = CornerRadius, border = r + 2, size = 2 * border + CentreStrip;
        var canvas = new PixelCanvas(size, size);
        canvas.Paint((x, y) => (Color.White, Shape.Coverage(Shape.RoundedRect(x, y, size / 2f, size / 2f, size / 2f, size / 2f, r))));
        return Sliced(canvas.ToTexture("ui rounded"), border);
    });

    /// <summary>A soft dark blur the shape of <see cref="Rounded"/>, to lay under a panel (it reaches <see cref="ShadowBlur"/> beyond it).</summary>
    public static Sprite Shadow => Cached("shadow", () =>
    {
        int r = CornerRadius, blur = ShadowBlur, border = r + blur + 2, size = 2 * border + CentreStrip;
        var canvas = new PixelCanvas(size, size);
        float half = size / 2f - blur - 2;
        canvas.Paint((x, y) =>
        {
            float d = Shape.RoundedRect(x, y, size / 2f, size / 2f, half, half, r);
            return (Color.Black, 1 - Shape.SmoothStep(-blur * 0.6f, blur, d));
        });
        return Sliced(canvas.ToTexture("ui shadow"), border);
    });

    /// <summary>A white disc (knobs, round buttons).</summary>
    public static Sprite Disc => Cached("disc", () =>
    {
        const int r = 64, size = 2 * r + 2;
        var canvas = new PixelCanvas(size, size);
        canvas.Paint((x, y) => (Color.White, Shape.Coverage(Shape.Circle(x, y, size / 2f, size / 2f, r))));
        return new Sprite(canvas.ToTexture("ui disc"));
    });

    /// <summary>A top-to-bottom colour ramp for screen backgrounds (stretched; it has no detail to lose).</summary>
    public static Sprite Gradient(Color top, Color bottom) => Cached($"gradient {top} {bottom}", () =>
    {
        const int h = 256;
        var canvas = new PixelCanvas(2, h);
        for (int y = 0; y < h; y++)
        {
            var c = Color.Lerp(top, bottom, y / (h - 1f));
            canvas.Set(0, y, c);
            canvas.Set(1, y, c);
        }
        return new Sprite(canvas.ToTexture("ui gradient"));
    });

    static Sprite Sliced(Texture texture, int border) => new(texture) { Border = (border, border, border, border), Name = texture.Name };
}
