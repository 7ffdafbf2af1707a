/*
 * Each property asks Glyph for a sprite by name and hands it a function giving the signed distance
 * from a point to the shape's edge, negative inside. Glyph returns the cached sprite if there is
 * one, and otherwise paints the shape, stores it and returns it. The shape functions build on a
 * few primitives: MathF.Min joins shapes, MathF.Max keeps their overlap and Cut takes one out of
 * another. Y grows downwards, so negative Y is the upper half.
 */
using System.Numerics;

/// <summary>
/// The white glyphs of the app's buttons and popups, painted in code from distance shapes once per
/// process (images tint them). Each is drawn on a 160-pixel square, in units where the square is -1..1.
/// </summary>
public static class AppIcons
{
    const int Size = 160;
    static readonly Dictionary<string, Sprite> made = new();

    /// <summary>
    /// After this Clear has run, the next read of a property paints its glyph again.
    /// </summary>
    static AppIcons() => EngineReset.Register(made.Clear);

    /// <summary>
    /// Subtracting from a distance grows the shape and rounds its corners, here by 0.06 units or
    /// 4.8 pixels.
    /// </summary>
    public static Sprite Play => Glyph("play", p => Poly(p, new(-0.45f, -0.6f), new(0.62f, 0), new(-0.45f, 0.6f)) - 0.06f);
    public static Sprite Gear => Glyph("gear", GearShape);
    public static Sprite Cart => Glyph("cart", CartShape);
    public static Sprite Gift => Glyph("gift", GiftShape);
    public static Sprite Trophy => Glyph("trophy", TrophyShape);
    public static Sprite Backpack => Glyph("backpack", BackpackShape);
    public static Sprite NoAds => Glyph("noads", NoAdsShape);
    public static Sprite Star => Glyph("star", StarShape);
    public static Sprite Wheel => Glyph("wheel", WheelShape);
    public static Sprite Lock => Glyph("lock", LockShape);
    public static Sprite Cross => Glyph("cross", p => MathF.Min(Bar(p, new(-0.5f, -0.5f), new(0.5f, 0.5f), 0.13f), Bar(p, new(0.5f, -0.5f), new(-0.5f, 0.5f), 0.13f)));
    public static Sprite Plus => Glyph("plus", p => MathF.Min(Bar(p, new(-0.55f, 0), new(0.55f, 0), 0.16f), Bar(p, new(0, -0.55f), new(0, 0.55f), 0.16f)));
    public static Sprite Check => Glyph("check", p => MathF.Min(Bar(p, new(-0.55f, 0.02f), new(-0.15f, 0.42f), 0.13f), Bar(p, new(-0.15f, 0.42f), new(0.58f, -0.45f), 0.13f)));
    public static Sprite Shield => Glyph("shield", p => Poly(p, new(0, -0.8f), new(0.66f, -0.52f), new(0.58f, 0.2f), new(0, 0.82f), new(-0.58f, 0.2f), new(-0.66f, -0.52f)) - 0.04f);
    public static Sprite Restore => Glyph("restore", RestoreShape);
    public static Sprite Chest => Glyph("box", BoxShape);
    public static Sprite Podium => Glyph("podium", PodiumShape);

    /// <summary>
    /// The name is the cache key, so two shapes under one name would both show whichever was
    /// painted first.
    /// </summary>
    static Sprite Glyph(string name, Func<Vector2, float> shape)
    {
        if (made.TryGetValue(name, out var sprite)) return sprite;
        const float half = Size / 2f;
        var canvas = new ArtCanvas(Size, Size).Fill((x, y) =>
        {
            // Coverage works on pixel distances, so the result is scaled by 80: 0.01 units outside
            // the edge becomes 0.8 pixels.
            float d = shape(new Vector2((x - half) / half, (y - half) / half)) * half; // back into pixels
            return Color.White.WithAlpha(Sdf.Coverage(d));
        });
        sprite = new Sprite(canvas.ToTexture("icon-" + name)) { Name = name };
        made[name] = sprite;
        return sprite;
    }

    static float Poly(Vector2 p, params Vector2[] v) => Sdf.Polygon(p, v);
    static float Circle(Vector2 p, Vector2 c, float r) => Sdf.Circle(p, c, r);
    static float Box(Vector2 p, Vector2 c, Vector2 half, float r = 0.04f) => Sdf.RoundedBox(p, c, half, r);
    /// <summary>
    /// The w is half the band's width: r 0.7 and w 0.1 fill from 0.6 to 0.8.
    /// </summary>
    static float Ring(Vector2 p, Vector2 c, float r, float w) => MathF.Abs(Circle(p, c, r)) - w;

    // A segment of the given half-thickness with round ends.
    static float Bar(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a; var ba = b - a;
        // How far along the segment the nearest point lies, clamped so that points past an end
        // measure to that end, which rounds it. For Plus's level bar, p = (0.8, 0) gives 1.23,
        // clamped to 1, and a distance of 0.25 - 0.16 = 0.09. The ends must differ, or this
        // divides zero by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>
    /// Negating the hole swaps its inside and outside, so a point stays only if it is in the shape
    /// and not in the hole.
    /// </summary>
    static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    static float GearShape(Vector2 p)
    {
        float angle = MathF.Atan2(p.Y, p.X), r = p.Length();
        // The cosine peaks eight times a turn, giving eight teeth; a threshold above zero makes
        // them narrower than the gaps, about 19 of every 45 degrees.
        float teeth = MathF.Cos(angle * 8) > 0.25f ? 0.78f : 0.6f;
        return Cut(r - teeth, Circle(p, Vector2.Zero, 0.26f));
    }

    static float CartShape(Vector2 p)
    {
        float basket = Poly(p, new(-0.62f, -0.42f), new(0.72f, -0.42f), new(0.5f, 0.22f), new(-0.42f, 0.22f));
        float handle = Bar(p, new(-0.85f, -0.62f), new(-0.6f, -0.42f), 0.07f);
        float wheels = MathF.Min(Circle(p, new(-0.3f, 0.52f), 0.14f), Circle(p, new(0.38f, 0.52f), 0.14f));
        return MathF.Min(MathF.Min(basket, handle), wheels);
    }

    static float GiftShape(Vector2 p)
    {
        float body = Box(p, new(0, 0.28f), new(0.62f, 0.46f));
        float lid = Box(p, new(0, -0.3f), new(0.74f, 0.16f));
        // The level strip runs just under the lid's lower edge at -0.14 and parts it from the
        // body. The bows are joined after the cut, so the upright strip leaves them whole.
        float gap = MathF.Min(Box(p, new(0, 0.1f), new(0.07f, 0.9f), 0), Box(p, new(0, -0.08f), new(0.9f, 0.045f), 0));
        float bows = MathF.Min(Ring(p, new(-0.22f, -0.62f), 0.16f, 0.06f), Ring(p, new(0.22f, -0.62f), 0.16f, 0.06f));
        return MathF.Min(Cut(MathF.Min(body, lid), gap), bows);
    }

    static float TrophyShape(Vector2 p)
    {
        // Two half-planes trim the circle to a cup between -0.72 and 0.12; the stem starts at 0.1,
        // so the two overlap.
        float cup = MathF.Max(Circle(p, new(0, -0.45f), 0.62f), p.Y - 0.12f);
        cup = MathF.Max(cup, -0.72f - p.Y);
        float handles = MathF.Min(Ring(p, new(-0.58f, -0.35f), 0.2f, 0.06f), Ring(p, new(0.58f, -0.35f), 0.2f, 0.06f));
        float stem = Box(p, new(0, 0.32f), new(0.1f, 0.22f), 0);
        float foot = Box(p, new(0, 0.64f), new(0.42f, 0.1f));
        return MathF.Min(MathF.Min(cup, handles), MathF.Min(stem, foot));
    }

    static float BackpackShape(Vector2 p)
    {
        float body = Box(p, new(0, 0.12f), new(0.56f, 0.66f), 0.3f);
        float strap = Ring(p, new(0, -0.56f), 0.22f, 0.06f);
        float pocket = Box(p, new(0, 0.38f), new(0.34f, 0.2f), 0.1f);
        // The absolute value turns the pocket into a thin outline to cut. The strap is kept only
        // above -0.5, just below the body's top at -0.54, so it joins without showing inside.
        return MathF.Min(Cut(body, MathF.Abs(pocket) - 0.035f), MathF.Max(strap, p.Y + 0.5f));
    }

    static float NoAdsShape(Vector2 p)
    {
        float ring = Ring(p, Vector2.Zero, 0.7f, 0.1f);
        float slash = Bar(p, new(-0.5f, -0.5f), new(0.5f, 0.5f), 0.09f);
        // "AD" as two blocks: an A (a roof with a bar) and a D (a half disc).
        float a = MathF.Min(Bar(p, new(-0.44f, 0.28f), new(-0.26f, -0.28f), 0.06f), Bar(p, new(-0.26f, -0.28f), new(-0.08f, 0.28f), 0.06f));
        a = MathF.Min(a, Bar(p, new(-0.37f, 0.08f), new(-0.15f, 0.08f), 0.05f));
        float d = Cut(MathF.Max(Circle(p, new(0.12f, 0), 0.3f), 0.12f - p.X), Circle(p, new(0.12f, 0), 0.18f));
        // The upright is added after the inner disc is cut out, otherwise the cut would eat into
        // it.
        d = MathF.Min(d, Box(p, new(0.15f, 0), new(0.05f, 0.3f), 0));
        return MathF.Min(MathF.Min(ring, slash), MathF.Min(a, d));
    }

    static float StarShape(Vector2 p) => Sdf.Star(p, new(0, 0.06f), 0.85f, 0.38f) - 0.04f;

    static float WheelShape(Vector2 p)
    {
        float rim = Ring(p, Vector2.Zero, 0.68f, 0.1f);
        float spokes = float.MaxValue;
        // Each bar crosses the centre, so four bars 45 degrees apart make eight spokes. Their ends
        // stop within the rim's band.
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.62f;
            spokes = MathF.Min(spokes, Bar(p, -d, d, 0.05f));
        }
        float hub = Circle(p, Vector2.Zero, 0.16f);
        float pointer = Poly(p, new(-0.16f, -0.98f), new(0.16f, -0.98f), new(0, -0.66f));
        return MathF.Min(MathF.Min(rim, spokes), MathF.Min(hub, pointer));
    }

    static float LockShape(Vector2 p)
    {
        float body = Box(p, new(0, 0.26f), new(0.56f, 0.44f), 0.12f);
        // Only the ring's upper part is kept: its bottom would reach from 0.05 to 0.23 and fill
        // the top of the keyhole. The straight legs end inside the body, whose top is at -0.18.
        float shackle = MathF.Max(Ring(p, new(0, -0.2f), 0.34f, 0.09f), p.Y - 0.0f);
        shackle = MathF.Min(shackle, MathF.Min(Box(p, new(-0.34f, -0.1f), new(0.09f, 0.15f), 0), Box(p, new(0.34f, -0.1f), new(0.09f, 0.15f), 0)));
        float keyhole = MathF.Min(Circle(p, new(0, 0.18f), 0.1f), Box(p, new(0, 0.34f), new(0.045f, 0.14f), 0));
        return MathF.Min(Cut(body, keyhole), shackle);
    }

    static float RestoreShape(Vector2 p)
    {
        // The maximum is negative only where both X and Y are, so Cut removes just that quarter.
        // The arrow head's base reaches 0.05 below the cut end, leaving no gap.
        float arc = Cut(Ring(p, Vector2.Zero, 0.55f, 0.1f), MathF.Max(p.X, p.Y)); // open at the upper left
        float head = Poly(p, new(-0.85f, 0.05f), new(-0.25f, 0.05f), new(-0.55f, -0.32f));
        return MathF.Min(arc, head);
    }

    static float BoxShape(Vector2 p)
    {
        float body = Box(p, new(0, 0.22f), new(0.66f, 0.5f), 0.06f);
        float lid = Box(p, new(0, -0.4f), new(0.76f, 0.16f), 0.06f);
        // The seams are endless lines, one level and two upright, that show only where they cross
        // the box.
        float seams = MathF.Min(MathF.Abs(p.Y + 0.22f) - 0.035f, MathF.Min(MathF.Abs(p.X - 0.16f), MathF.Abs(p.X + 0.16f)) - 0.03f);
        return Cut(MathF.Min(body, lid), seams);
    }

    // Three steps, the winner's in the middle, with a star above it.
    static float PodiumShape(Vector2 p)
    {
        // Each centre plus its half-height comes to 0.72, the shared floor; to change a step's
        // height, move its centre as well.
        float steps = MathF.Min(Box(p, new(0, 0.3f), new(0.24f, 0.42f)), MathF.Min(Box(p, new(-0.5f, 0.45f), new(0.24f, 0.27f)), Box(p, new(0.5f, 0.55f), new(0.24f, 0.17f))));
        return MathF.Min(steps, Sdf.Star(p, new(0, -0.4f), 0.3f, 0.13f));
    }
}
