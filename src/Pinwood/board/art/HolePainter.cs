using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// Holes, lit from the upper left: the board hole (a dark opening in a countersunk rim) and the hole
/// drilled through a piece (its rim only; the piece is cut away inside, so lower layers show through).
/// Rims are light and shade laid over whatever is beneath, so they suit any board or wood.
/// </summary>
public static class HolePainter
{
    public const int Size = 128;
    public const float OpeningRadius = 26f, RimRadius = 37f;
    public const float PieceWallRadius = 31f, PieceRimRadius = 35f;
    /// <summary>The mask cuts the piece a little outside the rim's inner edge, under the opaque wall, so the cut never shows.</summary>
    public const float PieceCutRadius = 27.5f;

    static readonly Vector2 centre = new(Size / 2f);
    static readonly Vector2 toLight = Vector2.Normalize(new Vector2(-0.55f, -0.85f));
    static readonly Color pit = new(0.055f, 0.045f, 0.045f);
    static readonly Color wallLit = new(0.40f, 0.36f, 0.33f);

    public static ArtCanvas BoardHole() => BoardHole(null);

    /// <summary>The board hole with a coloured metal ring (a board skin's bezel) around the countersink, or none.</summary>
    public static ArtCanvas BoardHole(Color? bezel) => new ArtCanvas(Size, Size).Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
    {
        var (r, facing) = Polar(x, y);
        var rim = Countersink(r, OpeningRadius, RimRadius, facing);
        if (bezel is { } ring)
        {
            // A raised ring just outside the countersink, lit on the far side like the frame's bead.
            float cover = Sdf.Coverage(r - (RimRadius + 5f)) * Sdf.Coverage(RimRadius - 1f - r);
            var lit = Color.Lerp(ring, facing < 0 ? Color.White : Color.Black, MathF.Abs(facing) * 0.35f);
            rim = ArtCanvas.Over(rim, lit.WithAlpha(cover));
        }
        float inside = Sdf.Coverage(r - OpeningRadius);
        if (inside <= 0f) return rim;
        // The far wall, facing the light, shows as a lit crescent; the near wall is lost in shadow.
        float wall = Sdf.SmoothStep(OpeningRadius - 7f, OpeningRadius, r);
        var floorGlow = Color.Lerp(pit, new Color(0.11f, 0.10f, 0.10f), (1f - r / OpeningRadius) * 0.6f);
        var c = Color.Lerp(floorGlow, wallLit, wall * MathF.Max(facing, 0f) * 0.8f);
        c = Color.Lerp(c, Color.Black, wall * MathF.Max(-facing, 0f) * 0.5f);
        return ArtCanvas.Over(c.WithAlpha(inside), rim);
    });

    public static ArtCanvas PieceHoleRim() => new ArtCanvas(Size, Size).Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
    {
        var (r, facing) = Polar(x, y);
        var chamfer = Countersink(r, PieceWallRadius, PieceRimRadius, facing);
        float wallCover = Sdf.Coverage(OpeningRadius - r) * Sdf.Coverage(r - PieceWallRadius);
        if (wallCover <= 0f) return chamfer;
        // The drilled wall: end grain, dark, lit on the far side.
        float depth = Sdf.SmoothStep(OpeningRadius, PieceWallRadius, r);
        var wall = Color.Lerp(new Color(0.10f, 0.075f, 0.06f), new Color(0.50f, 0.42f, 0.34f), MathF.Max(facing, 0f) * (0.35f + 0.65f * depth));
        return ArtCanvas.Over(wall.WithAlpha(wallCover), chamfer);
    });

    static (float r, float facing) Polar(float x, float y)
    {
        var d = new Vector2(x, y) - centre;
        float r = d.Length();
        // Facing of a surface sloping down towards the centre: the lower-right slope faces the light.
        float facing = r > 1e-4f ? Vector2.Dot(-d / r, toLight) : 0f;
        return (r, facing);
    }

    /// <summary>The ring sloping from the surface (outer) down to the opening (inner), as light and shade.</summary>
    static Color Countersink(float r, float inner, float outer, float facing)
    {
        if (r < inner - 1f || r > outer + 1f) return Color.Clear;
        float t = Math.Clamp((r - inner) / (outer - inner), 0f, 1f);
        float slope = MathF.Sin(MathF.PI * MathF.Sqrt(t)) * Sdf.Coverage(r - outer);
        float shade = 0.28f * (1f - t) * Sdf.Coverage(r - outer);
        float lit = MathF.Max(facing, 0f) * slope * 0.55f;
        float dark = MathF.Max(-facing, 0f) * slope * 0.55f + shade;
        // Premultiplied sum of white light and black shade, back to straight alpha.
        float a = Math.Clamp(lit + dark, 0f, 1f);
        return a <= 0f ? Color.Clear : new Color(lit / (lit + dark), lit / (lit + dark), lit / (lit + dark) * 0.96f, a);
    }
}
