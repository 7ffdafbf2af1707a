using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// The board and what lies behind it: a brushed-metal panel with a soft vignette, the rounded frame
/// around it (sliced, so the board can be any size) and the gentle gradient that fills the screen.
/// </summary>
public static class BoardPainter
{
    public const int BackdropSize = 512;
    public const int FrameSize = 192, FrameShadow = 20, FrameWidth = 22, FrameCorner = 44, FrameInnerCorner = 24;
    /// <summary>Nine-slice border of the frame, on every side.</summary>
    public const int FrameBorder = 72;
    /// <summary>Where the backdrop goes: the frame's inner edge, this many pixels in from the sprite's edge.</summary>
    public const int FrameInset = FrameShadow + FrameWidth;
    public const int BackgroundSize = 256;

    static readonly Color metal = Color.FromHex("8A96A3"), metalLight = Color.FromHex("B9C3CC"), metalDark = Color.FromHex("5E6B78");
    static readonly Color frameBody = Color.FromHex("3B4652"), frameLight = Color.FromHex("7F8D9B"), frameDark = Color.FromHex("1E252C");
    static readonly Color skyTop = Color.FromHex("F7E9D3"), skyBottom = Color.FromHex("E5B98E"), glow = Color.FromHex("FFF6E6");
    static readonly Vector2 toLight = Vector2.Normalize(new Vector2(-0.55f, -0.85f));

    public static ArtCanvas Backdrop() => Backdrop(metal, metalLight, metalDark, 0);

    /// <summary>The panel in other colours; <paramref name="style"/> lays a pattern over the brushing (0 none, 1 planks, 2 tiles, 3 hammered, 4 weave, 5 diamonds).</summary>
    public static ArtCanvas Backdrop(Color metal, Color metalLight, Color metalDark, int style)
    {
        var brushNoise = new ValueNoise(5);
        var mottleNoise = new ValueNoise(6);
        var brush = new NoiseTable(32, 512, (u, v) => brushNoise.Fbm(u * 4, v * 128, 2, 4, 128));
        var mottle = new NoiseTable(48, 48, (u, v) => mottleNoise.Fbm(u * 3, v * 3, 2, 3, 3));
        const float size = BackdropSize;
        return new ArtCanvas(BackdropSize, BackdropSize).Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = x / size, v = y / size;
            // Brush strokes: long along x, fine across y.
            float streak = brush.At(u, v) - 0.5f;
            float cloud = mottle.At(u, v) - 0.5f;
            var c = Color.Lerp(metal, streak > 0 ? metalLight : metalDark, MathF.Abs(streak) * 0.55f + 0.0f);
            c = Color.Lerp(c, cloud > 0 ? metalLight : metalDark, MathF.Abs(cloud) * 0.35f);
            // A broad sheen from the upper left, and a vignette that pulls the eye to the middle.
            float sheen = MathF.Max(0f, 1f - Vector2.Distance(new(u, v), new(0.25f, 0.15f)) * 1.4f);
            c = Color.Lerp(c, metalLight, sheen * 0.25f);
            float edge = Vector2.Distance(new(u, v), new(0.5f, 0.5f)) / 0.707f;
            c = Color.Lerp(c, metalDark, Sdf.SmoothStep(0.45f, 1.05f, edge) * 0.45f);
            float groove = Pattern(style, u, v);
            return groove == 0f ? c : Color.Lerp(c, groove > 0 ? metalLight : metalDark, MathF.Abs(groove));
        });
    }

    // Light (positive) and dark (negative) lines of a board's pattern, from 0 (none) to 1.
    static float Pattern(int style, float u, float v)
    {
        static float Line(float t, float width) => Sdf.SmoothStep(width, 0f, MathF.Abs(t - MathF.Round(t)));
        switch (style % 6)
        {
            case 1: // planks with staggered joints
                float row = MathF.Floor(v * 6);
                float joint = Line(u * 2 + row * 0.5f, 0.012f) * (1f - Line(v * 6, 0.05f));
                return -(Line(v * 6, 0.04f) * 0.5f + joint * 0.4f);
            case 2: // square tiles with a lit edge
                return -(MathF.Max(Line(u * 4, 0.02f), Line(v * 4, 0.02f)) * 0.45f) + Line(u * 4 - 0.03f, 0.01f) * 0.2f;
            case 3: // hammered dimples
                float du = u * 10 - MathF.Round(u * 10), dv = v * 10 + (MathF.Round(u * 10) % 2) * 0.5f;
                dv -= MathF.Round(dv);
                float r = MathF.Sqrt(du * du + dv * dv);
                return Sdf.SmoothStep(0.42f, 0.1f, r) * (du + dv < 0 ? 0.25f : -0.25f);
            case 4: // woven bands
                bool across = ((int)MathF.Floor(u * 8) + (int)MathF.Floor(v * 8)) % 2 == 0;
                float t = across ? v * 8 : u * 8;
                return (MathF.Cos((t - MathF.Floor(t)) * MathF.PI) * 0.22f) - MathF.Max(Line(u * 8, 0.02f), Line(v * 8, 0.02f)) * 0.3f;
            case 5: // diamond plate
                float a = u * 8 + v * 8, b = u * 8 - v * 8;
                return MathF.Min(Line(a, 0.06f), 1f) * 0.25f - MathF.Min(Line(b, 0.03f), 1f) * 0.25f;
            default: return 0f;
        }
    }

    public static ArtCanvas Frame() => Frame(frameBody, frameLight, frameDark);

    public static ArtCanvas Frame(Color frameBody, Color frameLight, Color frameDark)
    {
        var centre = new Vector2(FrameSize / 2f);
        float outerHalf = FrameSize / 2f - FrameShadow, innerHalf = outerHalf - FrameWidth;
        float Outer(Vector2 p) => Sdf.RoundedBox(p, centre, new(outerHalf), FrameCorner);
        float Inner(Vector2 p) => Sdf.RoundedBox(p, centre, new(innerHalf), FrameInnerCorner);

        // Shadow of the whole board on the screen behind it, a little below.
        var silhouette = new float[FrameSize * FrameSize];
        for (int y = 0; y < FrameSize; y++)
            for (int x = 0; x < FrameSize; x++)
                silhouette[y * FrameSize + x] = Sdf.Coverage(Outer(new(x + 0.5f, y + 0.5f - 5f)));
        var shadow = ArtCanvas.Blur(silhouette, FrameSize, FrameSize, 9);

        return new ArtCanvas(FrameSize, FrameSize).Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var p = new Vector2(x, y);
            float outer = Outer(p), inner = Inner(p);
            var under = new Color(0.16f, 0.09f, 0.05f, shadow[(int)y * FrameSize + (int)x] * 0.45f);
            // Inside the frame: only the shade it throws on the panel.
            var lip = new Color(0f, 0f, 0f, (1f - Sdf.SmoothStep(0f, 12f, -inner)) * 0.38f);
            var c = inner < 0 ? lip : Color.Clear;
            float ringCover = Sdf.Coverage(outer) * Sdf.Coverage(-inner);
            if (ringCover > 0f)
            {
                var normal = Gradient(Outer, p);
                float t = Math.Clamp(-outer / FrameWidth, 0f, 1f);   // 0 at the outer edge, 1 at the inner
                // A rounded bead: the outer half faces out, the inner half faces in.
                float bend = (0.5f - t) * 2f;
                float facing = Vector2.Dot(normal, toLight) * bend;
                var ring = Color.Lerp(frameBody, frameLight, 0.25f * (1f - y / FrameSize));
                ring = facing > 0 ? Color.Lerp(ring, frameLight, facing * 0.85f) : Color.Lerp(ring, frameDark, -facing * 0.9f);
                ring = Color.Lerp(ring, frameDark, 1f - Sdf.SmoothStep(0.3f, 2f, -outer));
                ring = Color.Lerp(ring, frameDark, 1f - Sdf.SmoothStep(0.3f, 2f, inner));
                c = ArtCanvas.Over(ring.WithAlpha(ringCover), c);
            }
            return outer > 0 ? ArtCanvas.Over(c, under) : c;
        });
    }

    public static ArtCanvas ScreenBackground() => ScreenBackground(skyTop, skyBottom, glow, 0);

    /// <summary>The screen behind the board in other colours; <paramref name="style"/> picks its faint pattern (dots, stripes, waves, stars, checks, rays).</summary>
    public static ArtCanvas ScreenBackground(Color skyTop, Color skyBottom, Color glow, int style)
    {
        var grain = new ValueNoise(8);
        const float size = BackgroundSize;
        return new ArtCanvas(BackgroundSize, BackgroundSize).Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float u = x / size, v = y / size;
            var c = Color.Lerp(skyTop, skyBottom, Sdf.SmoothStep(0f, 1f, v));
            float halo = MathF.Max(0f, 1f - Vector2.Distance(new(u, v), new(0.5f, 0.38f)) * 1.6f);
            c = Color.Lerp(c, glow, halo * halo * 0.55f);
            // A faint pattern, so large plain areas do not look empty.
            c = Color.Lerp(c, Color.White, BackgroundPattern(style, u, v));
            float speck = (grain.Sample(x * 0.5f, y * 0.5f) - 0.5f) * 0.025f;
            return new Color(c.R + speck, c.G + speck, c.B + speck);
        });
    }

    static float BackgroundPattern(int style, float u, float v)
    {
        switch (style % 6)
        {
            case 1: // soft diagonal stripes
                float s = (u + v) * 8;
                return Sdf.SmoothStep(0.2f, 0.05f, MathF.Abs(s - MathF.Round(s))) * 0.12f;
            case 2: // rolling waves
                float w = v * 10 + MathF.Sin(u * MathF.Tau * 2) * 0.35f;
                return Sdf.SmoothStep(0.12f, 0.0f, MathF.Abs(w - MathF.Round(w))) * 0.14f;
            case 3: // scattered four-point stars
                {
                    float gu = u * 7, gv = v * 7 + (MathF.Floor(u * 7) % 2) * 0.5f;
                    var d = new Vector2(gu - MathF.Round(gu), gv - MathF.Round(gv));
                    float star = MathF.Abs(d.X) * MathF.Abs(d.Y) * 40f + d.Length() * 2.2f;
                    return Sdf.SmoothStep(0.5f, 0.2f, star) * 0.45f;
                }
            case 4: // gentle checks
                return (((int)MathF.Floor(u * 8) + (int)MathF.Floor(v * 8)) % 2 == 0) ? 0.06f : 0f;
            case 5: // rays from the glow
                {
                    float angle = MathF.Atan2(v - 0.38f, u - 0.5f);
                    return (0.5f + 0.5f * MathF.Cos(angle * 12)) * 0.08f;
                }
            default: // soft dots on a diagonal lattice
                {
                    float gu = u * 12 + v * 6, gv = v * 12 - u * 6;
                    return Sdf.SmoothStep(0.22f, 0.12f, Vector2.Distance(new(gu - MathF.Round(gu), gv - MathF.Round(gv)), Vector2.Zero)) * 0.10f;
                }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Vector2 Gradient(Func<Vector2, float> f, Vector2 p)
    {
        const float h = 0.75f;
        var g = new Vector2(f(p + new Vector2(h, 0)) - f(p - new Vector2(h, 0)), f(p + new Vector2(0, h)) - f(p - new Vector2(0, h)));
        return g.LengthSquared() > 1e-8f ? Vector2.Normalize(g) : Vector2.Zero;
    }
}
