/*
 * Draws each sprite from geometric formulas when its property is first read and returns the same
 * sprite afterwards. The shape methods give a signed distance in pixels, negative inside, with y
 * growing downwards; Glyph turns it into white of varying alpha, while the two board tools compute
 * their own colours. Both routes end in Get, which fills a canvas and keeps the result by name in
 * one shared, locked dictionary.
 */
using System.Numerics;

/// <summary>The power-ups' pictures, painted in code: white glyphs for the buttons and offers, and the hammer that strikes the board.</summary>
public static class PowerUpIcons
{
    /// <summary>
    /// The glyph shapes use fixed coordinates on a 128-pixel canvas, so changing this alone crops
    /// them or adds margin.
    /// </summary>
    const int Size = 128;
    static readonly Dictionary<string, Sprite> made = new();

    public static Sprite Undo => Glyph("undo", PaintUndo);
    public static Sprite Hammer => Glyph("hammer", PaintHammerGlyph);
    public static Sprite UnScrew => Glyph("unscrew", PaintUnScrew);
    public static Sprite Replay => Glyph("replay", PaintReplay);
    public static Sprite AddHole => Glyph("addhole", PaintAddHole);
    public static Sprite Lock => Glyph("lock", PaintLock);
    public static Sprite Close => Glyph("close", PaintClose);
    /// <summary>The hammer flown over the board: wooden handle, iron head; its pivot is the grip.</summary>
    public static Sprite BoardHammer => Get("board-hammer", 256, 256, PaintBoardHammer, new Vector2(0.5f, 0.1f));

    /// <summary>The saw of the booster: a toothed steel blade round a dark hub; its pivot is the hub.</summary>
    public static Sprite BoardSaw => Get("board-saw", 256, 256, PaintBoardSaw);

    /// <summary>
    /// A type not listed gets the AddHole glyph, so a new type shows that picture rather than
    /// failing.
    /// </summary>
    public static Sprite For(PowerUpType type) => type switch
    {
        PowerUpType.Undo => Undo,
        PowerUpType.Hammer => Hammer,
        PowerUpType.UnScrew => UnScrew,
        PowerUpType.Replay => Replay,
        _ => AddHole,
    };

    static Sprite Glyph(string name, Func<Vector2, float> shape) =>
        Get(name, Size, Size, (x, y) => Color.White.WithAlpha(Sdf.Coverage(shape(new Vector2(x, y)))));

    /// <summary>
    /// The name alone is the key: on a hit the size, paint and pivot are ignored, so two pictures
    /// must not share a name.
    /// </summary>
    static Sprite Get(string name, int w, int h, Func<float, float, Color> paint, Vector2? pivot = null)
    {
        // Held while painting too, so threads asking together for a missing sprite cannot paint it
        // twice.
        lock (made)
        {
            if (made.TryGetValue(name, out var sprite)) return sprite;
            sprite = Picture.Make("powerup-" + name, new ArtCanvas(w, h).Fill(paint), 0, pivot);
            made[name] = sprite;
            return sprite;
        }
    }

    // An open ring (three quarters) with an arrow head at its upper left end.
    static float Arc(Vector2 p, Vector2 c, float r, float stroke, float gapFrom, float gapTo)
    {
        // In the gap the distance is to the nearer end point, which rounds the ends; stroke is
        // half the line's width. Atan2 jumps between π and -π on the left, so the gap must not
        // cross there, and gapFrom must be below gapTo.
        var d = p - c;
        float a = MathF.Atan2(d.Y, d.X);
        if (a > gapFrom && a < gapTo)
        {
            var e1 = c + r * new Vector2(MathF.Cos(gapFrom), MathF.Sin(gapFrom));
            var e2 = c + r * new Vector2(MathF.Cos(gapTo), MathF.Sin(gapTo));
            return MathF.Min(Vector2.Distance(p, e1), Vector2.Distance(p, e2)) - stroke;
        }
        return MathF.Abs(d.Length() - r) - stroke;
    }

    static float PaintUndo(Vector2 p)
    {
        var c = new Vector2(68, 68);
        float ring = Arc(p, c, 34, 9, -2.6f, -1.2f);
        // The triangle covers the ring's end at -2.6 radians, about (39, 50), so it must move
        // whenever the ring or gap does.
        ReadOnlySpan<Vector2> head = [new(14, 40), new(52, 22), new(46, 62)];
        return MathF.Min(ring, Sdf.Polygon(p, head));
    }

    static float PaintReplay(Vector2 p)
    {
        var c = new Vector2(64, 68);
        float ring = Arc(p, c, 34, 9, -1.9f, -0.5f);
        ReadOnlySpan<Vector2> head = [new(114, 40), new(76, 22), new(82, 62)];
        return MathF.Min(ring, Sdf.Polygon(p, head));
    }

    static float PaintHammerGlyph(Vector2 p)
    {
        float handle = Sdf.Segment(p, new Vector2(40, 108), new Vector2(78, 50)) - 8;
        // Turning the pixel by -0.58 turns the head by +0.58 radians, square to the handle, since
        // atan(38 / 58) is about 0.58.
        var q = Rotate(p - new Vector2(82, 42), -0.58f);
        float head = Sdf.RoundedBox(q, Vector2.Zero, new Vector2(34, 15), 5);
        return MathF.Min(handle, head);
    }

    static float PaintUnScrew(Vector2 p)
    {
        // A screw head with its slot cut out, and an arrow leaving it upwards.
        float head = Sdf.Circle(p, new Vector2(64, 82), 32);
        float slot = Sdf.RoundedBox(p, new Vector2(64, 82), new Vector2(22, 5), 2);
        float arrow = Sdf.Segment(p, new Vector2(64, 40), new Vector2(64, 16)) - 6;
        ReadOnlySpan<Vector2> tip = [new(44, 26), new(64, 4), new(84, 26)];
        // Max with the negated slot cuts it out: at (64, 82) head is -32 but -slot is positive, so
        // the pixel stays empty.
        return MathF.Min(MathF.Max(head, -slot), MathF.Min(arrow, Sdf.Polygon(p, tip)));
    }

    static float PaintAddHole(Vector2 p)
    {
        float ring = MathF.Abs(Sdf.Circle(p, new Vector2(64, 64), 40)) - 8;
        float h = Sdf.RoundedBox(p, new Vector2(64, 64), new Vector2(20, 6), 3);
        float v = Sdf.RoundedBox(p, new Vector2(64, 64), new Vector2(6, 20), 3);
        return MathF.Min(ring, MathF.Min(h, v));
    }

    static float PaintLock(Vector2 p)
    {
        float body = Sdf.RoundedBox(p, new Vector2(64, 82), new Vector2(38, 30), 8);
        float shackle = MathF.Abs(Sdf.Circle(p, new Vector2(64, 50), 24)) - 7;
        // Below its centre the ring survives only within 7 pixels of x = 40 and x = 88, as two
        // legs meeting the body.
        if (p.Y > 50) shackle = MathF.Max(shackle, MathF.Min(MathF.Abs(p.X - 40), MathF.Abs(p.X - 88)) - 7);
        float keyhole = Sdf.Circle(p, new Vector2(64, 78), 8);
        return MathF.Max(MathF.Min(body, shackle), -keyhole);
    }

    static float PaintClose(Vector2 p)
    {
        float a = Sdf.Segment(p, new Vector2(36, 36), new Vector2(92, 92)) - 10;
        float b = Sdf.Segment(p, new Vector2(92, 36), new Vector2(36, 92)) - 10;
        return MathF.Min(a, b);
    }

    static Color PaintBoardHammer(float x, float y)
    {
        var p = new Vector2(x, y);
        var wood = new Color(0.72f, 0.47f, 0.24f);
        var iron = new Color(0.42f, 0.45f, 0.5f);
        float handle = Sdf.RoundedBox(p, new Vector2(128, 150), new Vector2(14, 96), 10);
        float head = Sdf.RoundedBox(p, new Vector2(128, 48), new Vector2(88, 34), 10);
        float outline = MathF.Min(handle, head);
        if (outline > 4) return Color.Clear;
        // Iron wins where head and handle overlap (y 54 to 82); the Shade ranges are each part's
        // own edges, 48 ± 34 and 128 ± 14.
        var fill = head < 0 ? Shade(iron, y, 14, 82) : Shade(wood, x, 114, 142);
        return outline > -4 ? new Color(0.18f, 0.12f, 0.08f).WithAlpha(Sdf.Coverage(outline - 4)) : fill;
    }

    static Color PaintBoardSaw(float x, float y)
    {
        var p = new Vector2(x, y) - new Vector2(128, 128);
        float a = MathF.Atan2(p.Y, p.X);
        // Sixteen teeth: the rim climbs with the angle inside each tooth and drops back at its edge.
        float tooth = (a / (2 * MathF.PI) * 16 % 1 + 1) % 1;
        // In C# % keeps the sign, hence the + 1 and second % above: an angle of -0.1 gives -0.25,
        // then 0.75, a rim radius of about 116. The largest, 122 plus a 3-pixel border, fits the
        // 128 half-width.
        float blade = p.Length() - (100 + 22 * tooth);
        if (blade > 3) return Color.Clear;
        float hub = p.Length() - 26;
        var steel = Shade(new Color(0.78f, 0.8f, 0.84f), y, 20, 236);
        if (hub < 0) return new Color(0.22f, 0.2f, 0.22f);
        if (blade > -3) return new Color(0.3f, 0.32f, 0.36f).WithAlpha(Sdf.Coverage(blade - 3));
        return MathF.Abs(p.Length() - 60) < 3 ? new Color(0.6f, 0.62f, 0.66f) : steel;
    }

    // Lighter towards one edge, so the shapes read as rounded.
    static Color Shade(Color c, float at, float from, float to)
    {
        // The factor k falls from 1.15 at from to 0.8 at to and holds those values beyond them;
        // from and to must differ.
        float t = Math.Clamp((at - from) / (to - from), 0, 1);
        float k = 1.15f - 0.35f * t;
        return new Color(Math.Min(c.R * k, 1), Math.Min(c.G * k, 1), Math.Min(c.B * k, 1));
    }

    static Vector2 Rotate(Vector2 v, float a) => new(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
}
