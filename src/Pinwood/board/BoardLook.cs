using Pinwood.Art;
using Pinwood.Platform;
using Shape = Pinwood.Art.Shape;

/// <summary>The board's own pictures (plate, holes, screws, markers), painted once per process and shared.</summary>
public static class BoardLook
{
    public const float PixelsPerUnit = 100f;
    /// <summary>Radius of a board hole and of a hole drilled through a piece, in world units.</summary>
    public const float HoleRadius = 0.3f;

    static readonly Dictionary<string, Sprite> cache = new();

    static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
            return s;
        }
    }

    /// <summary>The brushed panel under the holes, stretched to the board.</summary>
    public static Sprite Board => BoardArt.Backdrop;
    /// <summary>The rounded frame around the panel, sliced to the board's size.</summary>
    public static Sprite Frame => BoardArt.BoardFrame;
    public static Sprite Backdrop => BoardArt.ScreenBackground;
    public static Sprite Hole => BoardArt.Hole;
    public static Sprite ScrewHead => BoardArt.ScrewHead;
    public static Sprite ScrewShadow => BoardArt.ScrewShadow;

    public static Sprite RedMarker => Cached("red", () => Ring(36, 6, new Color(0.95f, 0.2f, 0.15f, 0.9f)));
    public static Sprite HintRing => Cached("hint", () => Ring(36, 5, new Color(1f, 0.9f, 0.3f, 0.85f)));
    public static Sprite Lock => Cached("lock", () => Dot(22, new Color(0.95f, 0.75f, 0.2f)));

    static Sprite Dot(int radius, Color color)
    {
        int size = 2 * radius + 4;
        var canvas = new PixelCanvas(size, size);
        float c0 = size / 2f;
        canvas.Paint((x, y) => (color, Shape.Coverage(Shape.Circle(x, y, c0, c0, radius))));
        return new Sprite(canvas.ToTexture("dot"), pixelsPerUnit: PixelsPerUnit);
    }

    static Sprite Ring(int radius, int width, Color color)
    {
        int size = 2 * radius + 4;
        var canvas = new PixelCanvas(size, size);
        float c0 = size / 2f;
        canvas.Paint((x, y) => (color, Shape.Coverage(MathF.Abs(Shape.Circle(x, y, c0, c0, radius - width / 2f)) - width / 2f)));
        return new Sprite(canvas.ToTexture("ring"), pixelsPerUnit: PixelsPerUnit);
    }
}
