/*
 * Paints a screw's head, shadow and shaft pixel by pixel from distance functions, without any
 * source image. Head and Shaft derive a surface normal for each pixel and shade it with the same
 * fixed light, so the two match when shown together. Head then passes its colour through Recess,
 * which cuts the drive using the outline from RecessDistance. Shadow instead blurs a disc of
 * nearly the head's size.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// The screw: a domed steel head with a cross recess, spun-metal rings and a sharp highlight; its soft
/// shadow for when it is lifted; and a short threaded shaft shown under a lifted head.
/// </summary>
public static class ScrewPainter
{
    public const int Size = 128;
    public const float HeadRadius = 33f;
    public const int ShaftWidth = 48, ShaftHeight = 128;
    const float recessAngle = 0.38f, recessHalfLength = 17f, recessHalfWidth = 4.6f;

    static readonly Vector2 centre = new(Size / 2f);
    /// <summary>
    /// Pixel y grows downwards, so negative x and y put the light at the upper left; positive z
    /// points at the viewer.
    /// </summary>
    static readonly Vector3 light = Vector3.Normalize(new Vector3(-0.45f, -0.65f, 0.9f));
    /// <summary>
    /// Midway between the light and a viewer looking straight on; highlights peak where the normal
    /// matches it.
    /// </summary>
    static readonly Vector3 halfway = Vector3.Normalize(light + Vector3.UnitZ);
    /// <summary>
    /// The Head overload hides these behind parameters of the same name, while Shaft reads these
    /// fields.
    /// </summary>
    static readonly Color steelDark = new(0.30f, 0.33f, 0.37f), steelLight = new(0.86f, 0.88f, 0.91f);

    public static ArtCanvas Head() => Head(steelDark, steelLight, 0);

    /// <summary>The head in other metal colours; <paramref name="recess"/> picks the drive: 0 cross, 1 slot, 2 star, 3 hex, 4 square.</summary>
    public static ArtCanvas Head(Color steelDark, Color steelLight, int recess)
    {
        var spin = new ValueNoise(97);
        return new ArtCanvas(Size, Size).Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var d = new Vector2(x, y) - centre;
            float r = d.Length();
            float cover = Sdf.Coverage(r - HeadRadius);
            if (cover <= 0f) return Color.Clear;
            // Dome: flat in the middle, rolling off towards the rim.
            float s = Math.Clamp(r / HeadRadius, 0f, 1f);
            // The slope grows from 0 at the centre to 1.6 at the rim; at half radius it is about
            // 0.35. The guard avoids dividing by zero at the exact centre.
            var tilt = r > 1e-4f ? d / r * (MathF.Pow(s, 2.2f) * 1.6f) : Vector2.Zero;
            var normal = Vector3.Normalize(new Vector3(tilt, 1f));
            float diffuse = MathF.Max(Vector3.Dot(normal, light), 0f);
            float specular = MathF.Pow(MathF.Max(Vector3.Dot(normal, halfway), 0f), 60f);
            var c = Color.Lerp(steelDark, steelLight, MathF.Pow(diffuse, 1.4f));
            c = Color.Lerp(c, Color.White, specular * 0.9f);
            // Only the radius varies in the sample, so the brightness changes form concentric
            // rings.
            float rings = (spin.Sample(r * 0.8f, 0.5f) - 0.5f) * 0.10f;
            c = new Color(c.R + rings, c.G + rings, c.B + rings);
            // Darkens the rim: full strength within 0.2 px of the edge, fading to none 1.8 px
            // inside.
            c = Color.Lerp(c, new Color(0.13f, 0.14f, 0.16f), 1f - Sdf.SmoothStep(0.2f, 1.8f, HeadRadius - r));
            c = Recess(new Vector2(x, y), c, recess);
            return c.WithAlpha(cover);
        });
    }

    public static ArtCanvas Shadow() => Shadow(new Color(0.05f, 0.04f, 0.04f), 0.6f);

    /// <summary>The soft round foot under a screw, in a colour (a screw skin's glow or washer shade).</summary>
    public static ArtCanvas Shadow(Color tint, float strength)
    {
        var disc = new float[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                disc[y * Size + x] = Sdf.Coverage(Sdf.Circle(new(x + 0.5f, y + 0.5f), centre, HeadRadius - 1f));
        var soft = ArtCanvas.Blur(disc, Size, Size, 8);
        // Truncating x and y gives the column and row that index the blurred buffer.
        return new ArtCanvas(Size, Size).Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => tint.WithAlpha(soft[(int)y * Size + (int)x] * strength));
    }

    /// <summary>A threaded shaft hanging from the head; its pivot is the top centre.</summary>
    public static ArtCanvas Shaft() => new ArtCanvas(ShaftWidth, ShaftHeight).Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
    {
        const float half = 11f, tipStart = 104f, tipEnd = 124f;
        float cx = ShaftWidth / 2f;
        // Constant down to tipStart, then tapering linearly to a point: at y = 114 the half width
        // is 5.5.
        float width = y < tipStart ? half : half * Math.Clamp((tipEnd - y) / (tipEnd - tipStart), 0f, 1f);
        float d = MathF.Max(MathF.Abs(x - cx) - width, y - tipEnd);
        float cover = Sdf.Coverage(d);
        // Leaving here when the width is almost zero also protects the division by it below.
        if (cover <= 0f || width <= 0.01f) return Color.Clear;
        float u = Math.Clamp((x - cx) / width, -1f, 1f);
        // Normal of an upright cylinder: u is -1 at the left edge and 1 at the right. The clamp on
        // u keeps the square root's argument from going negative.
        var normal = new Vector3(u, 0f, MathF.Sqrt(1f - u * u));
        float diffuse = MathF.Max(Vector3.Dot(normal, light), 0f);
        // Threads repeat every 7 px down the shaft. The u term shifts them by 7 px from edge to
        // edge, one full pitch, which makes them slant upwards to the right.
        float thread = 0.5f + 0.5f * MathF.Cos((y + u * 3.5f) / 7f * MathF.Tau);
        var c = Color.Lerp(steelDark, steelLight, diffuse * (0.55f + 0.45f * thread));
        c = Color.Lerp(c, Color.White, MathF.Pow(MathF.Max(Vector3.Dot(normal, halfway), 0f), 30f) * thread * 0.6f);
        return c.WithAlpha(cover);
    });

    static Color Recess(Vector2 p, Color head, int recess)
    {
        float RecessDistance(Vector2 q) => ScrewPainter.RecessDistance(q, recess);
        float d = RecessDistance(p);
        // Beyond 2.5 px the lip has faded out, so the head colour passes through and the four
        // extra distance samples are skipped.
        if (d > 2.5f) return head;
        const float h = 0.75f;
        // Central differences give the direction in which distance grows, which points out of the
        // pit on both sides of its edge.
        var n = new Vector2(RecessDistance(p + new Vector2(h, 0)) - RecessDistance(p - new Vector2(h, 0)),
                            RecessDistance(p + new Vector2(0, h)) - RecessDistance(p - new Vector2(0, h)));
        if (n.LengthSquared() > 1e-8f) n = Vector2.Normalize(n);
        var toLight2 = Vector2.Normalize(new Vector2(light.X, light.Y));
        // Positive where the outward direction points towards the light. At the pit's lower right
        // it points away, so the value is negative: there the lip is whitened and the wall inside
        // is lit.
        float facing = Vector2.Dot(n, toLight2);
        if (d > 0f)
        {
            // The lip around the pit catches light on the far side and throws shade on the near side.
            float lip = 1f - d / 2.5f;
            return Color.Lerp(head, facing < 0 ? Color.White : new Color(0.2f, 0.22f, 0.25f), lip * MathF.Abs(facing) * 0.45f);
        }
        // Full at the pit's edge and gone 3.2 px inside, leaving the floor its flat dark colour.
        float wall = 1f - Sdf.SmoothStep(0f, 3.2f, -d);
        var inside = Color.Lerp(new Color(0.10f, 0.11f, 0.13f), new Color(0.62f, 0.65f, 0.70f), wall * MathF.Max(-facing, 0f));
        return Color.Lerp(head, inside, Sdf.Coverage(d));
    }

    /// <summary>
    /// Signed distance to the drive's outline, negative inside. The point is first turned by
    /// recessAngle about the centre, so every drive sits at the same slant. The remainder wraps
    /// larger numbers, so 5 gives the cross again, as does any value without a case.
    /// </summary>
    static float RecessDistance(Vector2 p, int recess)
    {
        var q = p - centre;
        float cos = MathF.Cos(recessAngle), sin = MathF.Sin(recessAngle);
        var local = new Vector2(q.X * cos + q.Y * sin, -q.X * sin + q.Y * cos);
        switch (recess % 5)
        {
            case 1: return Sdf.RoundedBox(local, Vector2.Zero, new(recessHalfLength + 4f, recessHalfWidth), 2f);
            case 2:
                {
                    // Six rounded lobes.
                    float angle = MathF.Atan2(local.Y, local.X);
                    // The outline's radius swings between 5 and 13 px: 13 at angle 0, 5 at 30
                    // degrees. This measures along the radius, so it is only approximately the
                    // distance to the edge.
                    return local.Length() - (9f + 4f * MathF.Cos(angle * 6));
                }
            case 3:
                {
                    var h = new Vector2(MathF.Abs(local.X), MathF.Abs(local.Y));
                    // Taking absolute values folds the hexagon into one quadrant, where two edges
                    // suffice: a slanted one and a horizontal one, each 10 px from the centre.
                    return MathF.Max(h.X * 0.866f + h.Y * 0.5f, h.Y) - 10f;
                }
            case 4: return Sdf.RoundedBox(local, Vector2.Zero, new(8f, 8f), 1.5f);
        }
        float a = Sdf.RoundedBox(local, Vector2.Zero, new(recessHalfLength, recessHalfWidth), 2.5f);
        float b = Sdf.RoundedBox(local, Vector2.Zero, new(recessHalfWidth, recessHalfLength), 2.5f);
        // The smaller distance joins the two crossed bars into one shape.
        return MathF.Min(a, b);
    }
}
