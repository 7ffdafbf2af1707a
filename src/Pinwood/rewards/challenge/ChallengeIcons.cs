/*
 * Paints medal sprites pixel by pixel from signed distances, which are negative inside a shape and
 * positive outside. Get resolves the name, returns a kept sprite if there is one, and otherwise
 * runs the look's emblem function twice per pixel, for the shadow and for the emblem itself. The
 * emblem functions combine simple shapes: Min joins them, Max keeps the overlap, and subtracting a
 * number thickens the outline.
 */
using System.Numerics;

/// <summary>
/// The challenges' pictures, painted in code once per process: a coloured medal with a rim and a cream
/// emblem (a cup, a bolt, a clock, a star, a crown, a flame). Each is named; an unknown name gives the cup.
/// </summary>
public static class ChallengeIcons
{
    const int Size = 192;
    static readonly Dictionary<string, Sprite> made = new();

    /// <summary>
    /// The engine's reset empties the cache, so the next Get paints its picture afresh.
    /// </summary>
    static ChallengeIcons() => EngineReset.Register(made.Clear);

    /// <summary>
    /// Get falls back to "cup", so that entry has to stay.
    /// </summary>
    static readonly Dictionary<string, (Color Medal, Func<Vector2, float> Emblem)> looks = new()
    {
        ["cup"] = (new Color(0.93f, 0.62f, 0.16f), Cup),
        ["bolt"] = (new Color(0.25f, 0.55f, 0.9f), Bolt),
        ["clock"] = (new Color(0.3f, 0.7f, 0.4f), ClockFace),
        ["star"] = (new Color(0.62f, 0.38f, 0.86f), Star),
        ["crown"] = (new Color(0.86f, 0.3f, 0.3f), Crown),
        ["flame"] = (new Color(0.95f, 0.45f, 0.2f), Flame),
    };

    public static IReadOnlyCollection<string> Names => looks.Keys;

    public static Sprite Get(string name)
    {
        // Replaced before the cache lookup, so all unknown names, the empty one included, share
        // the cup's sprite.
        if (!looks.ContainsKey(name)) name = "cup";
        if (made.TryGetValue(name, out var sprite)) return sprite;
        var (medal, emblem) = looks[name];
        const float half = Size / 2f;
        var canvas = new ArtCanvas(Size, Size).Fill((x, y) =>
        {
            // Maps pixel centres to -1..1: with half = 96, x = 0 gives about -0.995 and x = 191
            // about 0.995.
            var p = new Vector2((x + 0.5f - half) / half, (y + 0.5f - half) / half);
            float px = half; // units back into pixels for the edges
            float disc = Sdf.Circle(p, Vector2.Zero, 0.94f) * px;
            // Pixels up to one unit outside the disc go on, so Coverage can soften the edge.
            if (disc > 1) return new Color(0, 0, 0, 0);
            // The medal: lighter at the top left, a darker rim, a soft shadow under the emblem.
            float light = 1.12f - 0.3f * (p.X + p.Y + 1) / 2;
            // Capped because light passes 1 towards the top left: at (-0.66, -0.66) it is about
            // 1.17, which would lift the cup's red of 0.93 to about 1.09.
            var colour = new Color(Math.Min(1, medal.R * light), Math.Min(1, medal.G * light), Math.Min(1, medal.B * light), 1);
            // A band 3 pixels to either side of radius 0.84, so 6 pixels wide.
            float rim = MathF.Abs(Sdf.Circle(p, Vector2.Zero, 0.84f)) * px - 3;
            colour = Color.Lerp(colour, Darker(medal, 0.7f), Sdf.Coverage(rim));
            // Subtracting the offset moves the shape about 4 pixels right and 6 down; dividing by
            // 0.95 shrinks it to 95%. It is painted before the emblem, which then covers most of
            // it.
            float shade = emblem((p - new Vector2(0.04f, 0.06f)) / 0.95f) * px;
            colour = Color.Lerp(colour, Darker(medal, 0.6f), Sdf.Coverage(shade) * 0.6f);
            float mark = emblem(p / 0.95f) * px;
            colour = Color.Lerp(colour, new Color(1f, 0.96f, 0.86f), Sdf.Coverage(mark));
            return colour.WithAlpha(Sdf.Coverage(disc));
        });
        sprite = new Sprite(canvas.ToTexture("challenge-" + name)) { Name = name };
        made[name] = sprite;
        return sprite;
    }

    static Color Darker(Color c, float by) => new(c.R * by, c.G * by, c.B * by, 1);

    // Emblems in units where the medal is -1..1, y down.
    static float Bar(Vector2 p, Vector2 a, Vector2 b, float r) => Sdf.Segment(p, a, b) - r;

    static float Cup(Vector2 p)
    {
        // Max cuts the circle off below y = 0.05, giving the bowl a flat base.
        float bowl = MathF.Max(Sdf.Circle(p, new(0, -0.22f), 0.4f), p.Y + 0.3f - 0.35f);
        bowl = MathF.Max(bowl, -0.62f - p.Y);
        float handles = MathF.Min(MathF.Abs(Sdf.Circle(p, new(-0.4f, -0.3f), 0.17f)) - 0.05f, MathF.Abs(Sdf.Circle(p, new(0.4f, -0.3f), 0.17f)) - 0.05f);
        float stem = Sdf.RoundedBox(p, new(0, 0.25f), new(0.07f, 0.18f), 0.02f);
        float foot = Sdf.RoundedBox(p, new(0, 0.47f), new(0.28f, 0.07f), 0.04f);
        return MathF.Min(MathF.Min(bowl, handles), MathF.Min(stem, foot));
    }

    static float Bolt(Vector2 p) => Sdf.Polygon(p, new Vector2[] { new(0.12f, -0.66f), new(-0.38f, 0.08f), new(-0.02f, 0.08f), new(-0.14f, 0.66f), new(0.38f, -0.12f), new(0.02f, -0.12f) }) - 0.03f;

    static float ClockFace(Vector2 p)
    {
        float ring = MathF.Abs(Sdf.Circle(p, Vector2.Zero, 0.5f)) - 0.08f;
        // One hand points straight up, as y grows downwards, and the other to the lower right.
        float hands = MathF.Min(Bar(p, Vector2.Zero, new(0, -0.34f), 0.06f), Bar(p, Vector2.Zero, new(0.24f, 0.08f), 0.06f));
        return MathF.Min(ring, hands);
    }

    static float Star(Vector2 p) => Sdf.Star(p, new(0, 0.04f), 0.66f, 0.28f) - 0.03f;

    static float Crown(Vector2 p)
    {
        float body = Sdf.Polygon(p, new Vector2[] { new(-0.55f, 0.36f), new(-0.58f, -0.3f), new(-0.28f, 0.02f), new(0, -0.42f), new(0.28f, 0.02f), new(0.58f, -0.3f), new(0.55f, 0.36f) }) - 0.03f;
        // Each jewel sits just above one of the three points of the body.
        float jewels = MathF.Min(Sdf.Circle(p, new(0, -0.5f), 0.08f), MathF.Min(Sdf.Circle(p, new(-0.6f, -0.38f), 0.07f), Sdf.Circle(p, new(0.6f, -0.38f), 0.07f)));
        return MathF.Min(body, jewels);
    }

    static float Flame(Vector2 p)
    {
        float outer = Sdf.SmoothUnion(Sdf.Circle(p, new(0, 0.18f), 0.38f), Sdf.Polygon(p, new Vector2[] { new(-0.3f, 0.0f), new(0.08f, -0.7f), new(0.34f, 0.0f) }), 0.2f);
        float inner = Sdf.SmoothUnion(Sdf.Circle(p, new(0.02f, 0.3f), 0.18f), Sdf.Polygon(p, new Vector2[] { new(-0.12f, 0.22f), new(0.06f, -0.16f), new(0.18f, 0.22f) }), 0.1f);
        // Max with the negated inner shape cuts a hole, through which the medal shows.
        return MathF.Max(outer, -inner);
    }
}
