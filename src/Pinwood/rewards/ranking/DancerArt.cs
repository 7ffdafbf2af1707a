using System.Numerics;

/// <summary>
/// The dancers' body parts, painted in code once per process. Each part is a soft-shaded light shape with
/// a darker outline, so a skin tints it to any colour; the face is painted in its own colours.
/// </summary>
public static class DancerArt
{
    /// <summary>Pixels painted per skeleton unit: the dancers are drawn up to about three times their unit size.</summary>
    const float Density = 3;
    static readonly Dictionary<string, Sprite> made = new();

    static DancerArt() => EngineReset.Register(made.Clear);

    public static Sprite Limb(Vector2 size) => Shape("limb", size, (p, s) => Sdf.RoundedBox(p, Vector2.Zero, s / 2 - new Vector2(1), MathF.Min(s.X, s.Y) / 2 - 1));
    public static Sprite Torso(Vector2 size) => Shape("torso", size, (p, s) =>
        Sdf.SmoothUnion(Sdf.RoundedBox(p, new(0, -s.Y * 0.08f), new(s.X * 0.36f, s.Y * 0.4f), s.X * 0.2f),
            Sdf.RoundedBox(p, new(0, s.Y * 0.28f), new(s.X * 0.48f, s.Y * 0.2f), s.X * 0.18f), 6));
    public static Sprite Head(Vector2 size) => Shape("head", size, (p, s) => Sdf.RoundedBox(p, Vector2.Zero, s / 2 - new Vector2(1), s.X * 0.46f));
    public static Sprite Shoe(Vector2 size) => Shape("shoe", size, (p, s) => Sdf.RoundedBox(p, Vector2.Zero, s / 2 - new Vector2(1), s.Y * 0.45f));

    /// <summary>A hair style by number (0 short, 1 tall puff, 2 side bob, 3 spikes), painted to sit over the head's top.</summary>
    public static Sprite Hair(int style, Vector2 size) => Shape("hair" + style, size, (p, s) => style switch
    {
        1 => Sdf.SmoothUnion(Sdf.Circle(p, new(0, s.Y * 0.12f), s.X * 0.34f), Sdf.RoundedBox(p, new(0, -s.Y * 0.18f), new(s.X * 0.46f, s.Y * 0.16f), s.Y * 0.14f), 8),
        2 => MathF.Max(Sdf.RoundedBox(p, new(0, 0), new(s.X * 0.5f - 1, s.Y * 0.5f - 1), s.X * 0.3f), -Sdf.RoundedBox(p, new(0, s.Y * 0.42f), new(s.X * 0.34f, s.Y * 0.26f), s.X * 0.12f)),
        3 => Spikes(p, s),
        _ => MathF.Max(Sdf.RoundedBox(p, new(0, s.Y * 0.12f), new(s.X * 0.5f - 1, s.Y * 0.38f), s.X * 0.3f), -p.Y - s.Y * 0.3f),
    });

    /// <summary>A flat cap with its peak to the right.</summary>
    public static Sprite Cap(Vector2 size) => Shape("cap", size, (p, s) =>
        MathF.Min(MathF.Max(Sdf.Circle(p, new(0, s.Y * 0.32f), s.X * 0.4f), p.Y - s.Y * 0.28f), Sdf.RoundedBox(p, new(s.X * 0.22f, s.Y * 0.3f), new(s.X * 0.28f, s.Y * 0.1f), s.Y * 0.08f)));

    /// <summary>A bow of two loops and a knot.</summary>
    public static Sprite Bow(Vector2 size) => Shape("bow", size, (p, s) =>
        MathF.Min(MathF.Min(Sdf.Polygon(p, new Vector2[] { new(0, 0), new(-s.X * 0.48f, -s.Y * 0.42f), new(-s.X * 0.48f, s.Y * 0.42f) }) - 2,
            Sdf.Polygon(p, new Vector2[] { new(0, 0), new(s.X * 0.48f, s.Y * 0.42f), new(s.X * 0.48f, -s.Y * 0.42f) }) - 2), Sdf.Circle(p, Vector2.Zero, s.Y * 0.22f)));

    /// <summary>The face: eyes with a shine, rosy cheeks and a smile, on a clear ground.</summary>
    public static Sprite Face(Vector2 size)
    {
        if (made.TryGetValue("face", out var sprite)) return sprite;
        int w = (int)(size.X * Density), h = (int)(size.Y * Density);
        var ink = new Color(0.2f, 0.13f, 0.1f);
        var canvas = new ArtCanvas(w, h).Fill((x, y) =>
        {
            var p = new Vector2((x + 0.5f) / Density - size.X / 2, (y + 0.5f) / Density - size.Y / 2);
            float k = size.X / 48f; // the features were drawn for a face 48 units wide
            var eye = new Vector2(size.X * 0.2f, -size.Y * 0.02f);
            float eyes = MathF.Min(Sdf.RoundedBox(p, eye with { X = -eye.X }, new Vector2(2.4f, 3.4f) * k, 2.4f * k), Sdf.RoundedBox(p, eye, new Vector2(2.4f, 3.4f) * k, 2.4f * k));
            var glint = new Vector2(0.9f, -1.4f) * k;
            float shine = MathF.Min(Sdf.Circle(p, eye with { X = -eye.X } + glint, 0.9f * k), Sdf.Circle(p, eye + glint, 0.9f * k));
            float cheeks = MathF.Min(Sdf.Circle(p, new(-size.X * 0.31f, size.Y * 0.14f), 3.6f * k), Sdf.Circle(p, new(size.X * 0.31f, size.Y * 0.14f), 3.6f * k));
            // The smile: the lower half of a ring.
            float smile = MathF.Max(MathF.Abs(Sdf.Circle(p, new(0, size.Y * 0.1f), 5.2f * k)) - 1.1f * k, -(p.Y - size.Y * 0.1f - k));
            var c = new Color(0, 0, 0, 0);
            c = ArtCanvas.Over(new Color(0.95f, 0.45f, 0.45f, 0.45f * Sdf.Coverage(cheeks * Density)), c);
            c = ArtCanvas.Over(ink.WithAlpha(Sdf.Coverage(eyes * Density)), c);
            c = ArtCanvas.Over(Color.White.WithAlpha(Sdf.Coverage(shine * Density)), c);
            c = ArtCanvas.Over(ink.WithAlpha(Sdf.Coverage(smile * Density)), c);
            return c;
        });
        sprite = new Sprite(canvas.ToTexture("dancer-face")) { Name = "face" };
        made["face"] = sprite;
        return sprite;
    }

    static float Spikes(Vector2 p, Vector2 s)
    {
        float d = Sdf.RoundedBox(p, new(0, s.Y * 0.2f), new(s.X * 0.48f, s.Y * 0.28f), s.X * 0.24f);
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * s.X * 0.18f;
            d = MathF.Min(d, Sdf.Polygon(p, new Vector2[] { new(x - s.X * 0.11f, 0), new(x + s.X * 0.03f * (i - 2), -s.Y * 0.48f), new(x + s.X * 0.11f, 0) }));
        }
        return d;
    }

    // A light shape (y down, units of the skeleton, centred) with shading and an outline, painted once per name and size.
    static Sprite Shape(string name, Vector2 size, Func<Vector2, Vector2, float> shape)
    {
        string key = $"{name}-{size.X}x{size.Y}";
        if (made.TryGetValue(key, out var sprite)) return sprite;
        int w = Math.Max(2, (int)(size.X * Density)), h = Math.Max(2, (int)(size.Y * Density));
        var canvas = new ArtCanvas(w, h).Fill((x, y) =>
        {
            var p = new Vector2((x + 0.5f) / Density - size.X / 2, (y + 0.5f) / Density - size.Y / 2);
            float d = shape(p, size) * Density;
            if (d > 1) return new Color(0, 0, 0, 0);
            // Lit from the top left; the outline a darker band just inside the edge.
            float light = 1f - 0.22f * Math.Clamp((p.X / size.X + p.Y / size.Y) + 0.5f, 0, 1);
            float outline = Sdf.Coverage(d + 3.2f);
            float shade = 0.5f + (light - 0.5f) * outline;
            return new Color(shade, shade, shade, Sdf.Coverage(d));
        });
        sprite = new Sprite(canvas.ToTexture("dancer-" + key)) { Name = key };
        made[key] = sprite;
        return sprite;
    }
}
