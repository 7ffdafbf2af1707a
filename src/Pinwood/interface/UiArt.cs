using System.Numerics;

namespace Pinwood.Interface;

/// <summary>
/// The pictures of the interface, drawn in code once and kept: panels and pills (nine-sliced, tinted by
/// their image colour), the rounded shape and the disc of tracks, fields and knobs, the round button, the
/// mode badges, and small glyphs.
/// </summary>
public static class UiArt
{
    /// <summary>Corner radius of <see cref="Rounded"/>, in its own pixels; images scale it with their pixels-per-unit multiplier.</summary>
    public const int CornerRadius = 48;
    // The flat middle that nine-slicing stretches: short, so a rectangle just larger than the borders stretches it too.
    const int CentreStrip = 2;
    const int RoundedBorder = CornerRadius + 2, RoundedSize = 2 * RoundedBorder + CentreStrip;
    const int DiscRadius = 64, DiscSize = 2 * DiscRadius + 2;
    // The pill's middle is a short flat strip: any width from its two borders up stretches it, none squeezes
    // it (a squeezed strip samples a smaller mip level and smears its edges into the middle).
    const int PillBorder = 54, PillWidth = 2 * PillBorder + CentreStrip;
    // Likewise the plate's, so the short step counter never squeezes it.
    const int PlateBorder = 44, PlateSize = 2 * PlateBorder + CentreStrip;

    static readonly Dictionary<string, Sprite> made = new();

    /// <summary>A cream card with a wooden rim, for popups.</summary>
    public static Sprite Panel => Get("panel", 160, 160, 56, PaintPanel);
    /// <summary>A fully rounded white bar with a darker lip, for the timer, the step counter and buttons.</summary>
    public static Sprite Pill => Get("pill", PillWidth, 112, PillBorder, PaintPill);
    /// <summary>A flat white rounded card with a brighter rim, tinted (and made see-through) by its image colour.</summary>
    public static Sprite Plate => Get("plate", PlateSize, PlateSize, PlateBorder, PaintPlate);
    /// <summary>The warning banner's own red-orange card.</summary>
    public static Sprite Banner => Get("banner", 160, 128, 56, PaintBanner);
    /// <summary>A white disc with a darker lip.</summary>
    public static Sprite RoundButton => Get("round", 128, 128, 0, PaintRound);
    public static Sprite PauseGlyph => Get("pause", 64, 64, 0, PaintPause);
    public static Sprite ClockGlyph => Get("clock", 64, 64, 0, PaintClock);
    public static Sprite WarningGlyph => Get("warning", 96, 96, 0, PaintWarning);
    /// <summary>A hand pointing up with its index finger; the fingertip is at (0.33, 0) of the picture.</summary>
    public static Sprite PointingHand => Get("pointing-hand", 120, 144, 0, PaintPointingHand);
    /// <summary>The mode badge of the mode being played.</summary>
    public static Sprite BadgeEnabled => Get("badge-on", 96, 96, 0, (x, y) => PaintBadge(x, y, new Color(1f, 0.62f, 0.16f), false));
    /// <summary>The mode badge of a mode still ahead.</summary>
    public static Sprite BadgeDisabled => Get("badge-off", 96, 96, 0, (x, y) => PaintBadge(x, y, new Color(0.45f, 0.47f, 0.5f), false));
    /// <summary>The mode badge of a mode already won.</summary>
    public static Sprite BadgeDone => Get("badge-done", 96, 96, 0, (x, y) => PaintBadge(x, y, new Color(0.3f, 0.74f, 0.35f), true));

    /// <summary>A white rounded rectangle, sliced at its corners.</summary>
    public static Sprite Rounded => Get("rounded", RoundedSize, RoundedSize, RoundedBorder, (x, y) =>
        WithCoverage(Color.White, Sdf.Coverage(Sdf.RoundedBox(new Vector2(x, y), new Vector2(RoundedSize / 2f), new Vector2(RoundedSize / 2f), CornerRadius))));
    /// <summary>A white disc (knobs).</summary>
    public static Sprite Disc => Get("disc", DiscSize, DiscSize, 0, (x, y) =>
        WithCoverage(Color.White, Sdf.Coverage(Sdf.Circle(new Vector2(x, y), new Vector2(DiscSize / 2f), DiscRadius))));

    static Sprite Get(string name, int w, int h, int border, Func<float, float, Color> paint)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var sprite)) return sprite;
            sprite = Picture.Make("ui-" + name, new ArtCanvas(w, h).Fill(paint), border);
            made[name] = sprite;
            return sprite;
        }
    }

    static Color WithCoverage(Color c, float coverage) => c with { A = c.A * coverage };

    static Color PaintPanel(float x, float y)
    {
        var p = new Vector2(x, y);
        var centre = new Vector2(80, 78);
        float outer = Sdf.RoundedBox(p, centre, new Vector2(74, 72), 44);
        float shadow = Sdf.RoundedBox(p, centre + new Vector2(0, 5), new Vector2(74, 72), 44);
        var result = WithCoverage(new Color(0, 0, 0, 0.35f), Sdf.Coverage(shadow / 2.5f));
        if (outer > 1) return result;
        float rim = Sdf.RoundedBox(p, centre, new Vector2(66, 64), 36);
        var wood = new Color(0.62f, 0.39f, 0.2f);
        float shade = 1f - (y - 6) / 150f * 0.15f;
        var cream = new Color(0.99f * shade, 0.94f * shade, 0.84f * shade);
        var c = ArtCanvas.Over(WithCoverage(cream, Sdf.Coverage(rim)), wood);
        return ArtCanvas.Over(WithCoverage(c, Sdf.Coverage(outer)), result);
    }

    static Color PaintPlate(float x, float y)
    {
        var p = new Vector2(x, y);
        var centre = new Vector2(PlateSize / 2f);
        float outer = Sdf.RoundedBox(p, centre, centre - new Vector2(2), 40);
        float inner = Sdf.RoundedBox(p, centre, centre - new Vector2(6), 36);
        var rim = WithCoverage(new Color(1, 1, 1, 1), Sdf.Coverage(outer));
        return ArtCanvas.Over(WithCoverage(new Color(0.8f, 0.8f, 0.8f, 1), Sdf.Coverage(inner)), rim);
    }

    static Color PaintBanner(float x, float y)
    {
        var p = new Vector2(x, y);
        var centre = new Vector2(80, 62);
        float shadow = Sdf.RoundedBox(p, centre + new Vector2(0, 5), new Vector2(76, 56), 44);
        float outer = Sdf.RoundedBox(p, centre, new Vector2(76, 56), 44);
        float inner = Sdf.RoundedBox(p, centre, new Vector2(70, 50), 38);
        var result = WithCoverage(new Color(0, 0, 0, 0.35f), Sdf.Coverage(shadow / 2.5f));
        result = ArtCanvas.Over(WithCoverage(new Color(1f, 0.78f, 0.45f), Sdf.Coverage(outer)), result);
        float t = Math.Clamp((y - 12) / 100f, 0, 1);
        var face = new Color(0.93f - 0.12f * t, 0.36f - 0.1f * t, 0.2f - 0.05f * t);
        return ArtCanvas.Over(WithCoverage(face, Sdf.Coverage(inner)), result);
    }

    static Color PaintPill(float x, float y)
    {
        var p = new Vector2(x, y);
        var half = new Vector2(PillWidth / 2f - 6, 48);
        float lip = Sdf.RoundedBox(p, new Vector2(PillWidth / 2f, 58), half, 48);
        float face = Sdf.RoundedBox(p, new Vector2(PillWidth / 2f, 52), half, 48);
        var result = WithCoverage(new Color(0.55f, 0.55f, 0.58f), Sdf.Coverage(lip));
        float gloss = y < 40 ? 1f : 0.93f + 0.07f * Math.Clamp((100 - y) / 60f, 0, 1);
        return ArtCanvas.Over(WithCoverage(new Color(gloss, gloss, gloss), Sdf.Coverage(face)), result);
    }

    static Color PaintRound(float x, float y)
    {
        var p = new Vector2(x, y);
        float lip = Sdf.Circle(p, new Vector2(64, 68), 58);
        float face = Sdf.Circle(p, new Vector2(64, 62), 58);
        var result = WithCoverage(new Color(0.55f, 0.55f, 0.58f), Sdf.Coverage(lip));
        float gloss = 1f - Math.Clamp((y - 20) / 110f, 0, 1) * 0.1f;
        return ArtCanvas.Over(WithCoverage(new Color(gloss, gloss, gloss), Sdf.Coverage(face)), result);
    }

    static Color PaintPause(float x, float y)
    {
        var p = new Vector2(x, y);
        float left = Sdf.RoundedBox(p, new Vector2(22, 32), new Vector2(7, 22), 5);
        float right = Sdf.RoundedBox(p, new Vector2(42, 32), new Vector2(7, 22), 5);
        return WithCoverage(Color.White, Sdf.Coverage(MathF.Min(left, right)));
    }

    static Color PaintClock(float x, float y)
    {
        var p = new Vector2(x, y);
        var c = new Vector2(32, 34);
        float ring = MathF.Abs(Sdf.Circle(p, c, 23)) - 4;
        float knob = Sdf.RoundedBox(p, new Vector2(32, 6), new Vector2(6, 4), 2);
        float hand1 = Sdf.Segment(p, c, c + new Vector2(0, -14)) - 3;
        float hand2 = Sdf.Segment(p, c, c + new Vector2(10, 0)) - 3;
        float d = MathF.Min(MathF.Min(ring, knob), MathF.Min(hand1, hand2));
        return WithCoverage(Color.White, Sdf.Coverage(d));
    }

    static Color PaintWarning(float x, float y)
    {
        var p = new Vector2(x, y);
        Span<Vector2> tri = stackalloc Vector2[] { new(48, 8), new(90, 84), new(6, 84) };
        float body = Sdf.Polygon(p, tri) - 4; // rounded by growing
        float bar = Sdf.RoundedBox(p, new Vector2(48, 50), new Vector2(5, 17), 4);
        float dot = Sdf.Circle(p, new Vector2(48, 74), 5.5f);
        var yellow = WithCoverage(new Color(1f, 0.8f, 0.15f), Sdf.Coverage(body));
        var mark = WithCoverage(new Color(0.25f, 0.16f, 0.05f), Sdf.Coverage(MathF.Min(bar, dot)));
        return ArtCanvas.Over(mark, yellow);
    }

    static Color PaintPointingHand(float x, float y)
    {
        var p = new Vector2(x, y);
        float finger = Sdf.RoundedBox(p, new Vector2(40, 46), new Vector2(14, 40), 14);
        float palm = Sdf.RoundedBox(p, new Vector2(66, 104), new Vector2(40, 34), 20);
        float knuckles = MathF.Min(Sdf.Circle(p, new Vector2(66, 74), 14), MathF.Min(Sdf.Circle(p, new Vector2(90, 78), 13), Sdf.Circle(p, new Vector2(106, 88), 11)));
        float hand = Sdf.SmoothUnion(finger, Sdf.SmoothUnion(palm, knuckles, 6), 8);
        var skin = WithCoverage(new Color(1f, 0.86f, 0.7f), Sdf.Coverage(hand + 5));
        var outline = WithCoverage(new Color(0.3f, 0.18f, 0.1f), Sdf.Coverage(hand));
        return ArtCanvas.Over(skin, outline);
    }

    static Color PaintBadge(float x, float y, Color fill, bool check)
    {
        var p = new Vector2(x, y);
        var c = new Vector2(48, 48);
        float outer = Sdf.Circle(p, c, 44);
        float inner = Sdf.Circle(p, c, 36);
        var result = WithCoverage(Color.White, Sdf.Coverage(outer));
        float shade = 1f - Math.Clamp((y - 12) / 72f, 0, 1) * 0.18f;
        result = ArtCanvas.Over(WithCoverage(new Color(fill.R * shade, fill.G * shade, fill.B * shade), Sdf.Coverage(inner)), result);
        if (!check) return result;
        float tick = MathF.Min(Sdf.Segment(p, new Vector2(31, 50), new Vector2(43, 62)), Sdf.Segment(p, new Vector2(43, 62), new Vector2(66, 36))) - 5;
        return ArtCanvas.Over(WithCoverage(Color.White, Sdf.Coverage(tick)), result);
    }
}
