using System.Numerics;

namespace Pinwood.Platform;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }
/// <summary>Where a fill starts: for horizontal fills Left/Right, vertical Top/Bottom, radial the edge its sweep starts at.</summary>
public enum FillOrigin { Left, Right, Top, Bottom }

/// <summary>
/// A picture or a plain colour filling its rectangle: stretched (simple), nine-sliced by the sprite's
/// borders, or partly filled (a bar or a clock sweep) by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : UiGraphic, ILayoutElement
{
    float fillAmount = 1f;

    /// <summary>None draws a plain rectangle in <see cref="UiGraphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    /// <summary>Keeps the sprite's proportions inside the rectangle, centred (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>Radial sweeps run clockwise on screen unless this is off.</summary>
    internal bool FillClockwise { get; set; } = true;
    /// <summary>Design pixels per sprite pixel for sliced borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixels (no change without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var r = Rect;
        r.SetSizeWithCurrentAnchors(Axis.Horizontal, Sprite.Rect.Width);
        r.SetSizeWithCurrentAnchors(Axis.Vertical, Sprite.Rect.Height);
    }

    public float Min(int axis) => 0;
    public float Preferred(int axis) => Sprite == null ? 0 : axis == 0 ? Sprite.Rect.Width : Sprite.Rect.Height;
    public float Flexible(int axis) => -1;
    public int LayoutPriority => 0;

    protected internal override void Paint(IUiPainter painter, in UiPaintContext ctx)
    {
        var color = DrawColor(ctx);
        if (color.A <= 0) return;
        var local = ctx.Frame.Local;
        if (local.Width <= 0 || local.Height <= 0) return;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true }: PaintSliced(painter, ctx.Frame, color); break;
            case ImageType.Filled: PaintFilled(painter, ctx.Frame, Fitted(local), color); break;
            default: Quad(painter, ctx.Frame, Fitted(local), SourceRect, color); break;
        }
    }

    PixelRect SourceRect => Sprite?.Rect ?? new PixelRect(0, 0, 1, 1);

    DesignRect Fitted(DesignRect r)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Rect.Width <= 0 || Sprite.Rect.Height <= 0) return r;
        float aspect = (float)Sprite.Rect.Width / Sprite.Rect.Height;
        var size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
        var min = r.Center - size / 2;
        return new DesignRect(min.X, min.Y, size.X, size.Y);
    }

    void Quad(IUiPainter painter, UiFrame frame, DesignRect r, PixelRect src, Color color)
    {
        var m = frame.ToCanvas;
        painter.DrawQuad(Sprite?.Texture, src,
            Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.Right, r.Y), m),
            Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.X, r.Bottom), m), color);
    }

    void PaintSliced(IUiPainter painter, UiFrame frame, Color color)
    {
        var sprite = Sprite!;
        var src = sprite.Rect;
        var (bl, bb, br, bt) = sprite.Border;
        var r = frame.Local;
        // Borders in design pixels, shrunk together when the rectangle is smaller than both borders.
        float left = bl * PixelsPerUnitMultiplier, right = br * PixelsPerUnitMultiplier;
        float top = bt * PixelsPerUnitMultiplier, bottom = bb * PixelsPerUnitMultiplier;
        if (left + right > r.Width) { float k = r.Width / (left + right); left *= k; right *= k; }
        if (top + bottom > r.Height) { float k = r.Height / (top + bottom); top *= k; bottom *= k; }

        // On the stack: a sliced image is painted every frame.
        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.Right - right, r.Right };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + top, r.Bottom - bottom, r.Bottom };
        Span<int> sx = stackalloc int[] { src.X, src.X + bl, src.X + src.Width - br, src.X + src.Width };
        Span<int> sy = stackalloc int[] { src.Y, src.Y + bt, src.Y + src.Height - bb, src.Y + src.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var dest = new DesignRect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var part = new PixelRect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (dest.Width <= 0 || dest.Height <= 0 || part.Width <= 0 || part.Height <= 0) continue;
                Quad(painter, frame, dest, part, color);
            }
    }

    void PaintFilled(IUiPainter painter, UiFrame frame, DesignRect r, Color color)
    {
        if (fillAmount <= 0) return;
        var src = SourceRect;
        if (FillMethod == FillMethod.Radial360) { PaintRadial(painter, frame, r, src, color); return; }

        bool horizontal = FillMethod == FillMethod.Horizontal;
        bool fromEnd = horizontal ? FillOrigin == FillOrigin.Right : FillOrigin == FillOrigin.Bottom;
        if (horizontal)
        {
            float w = r.Width * fillAmount;
            int sw = (int)MathF.Round(src.Width * fillAmount);
            var dest = fromEnd ? r with { X = r.Right - w, Width = w } : r with { Width = w };
            var part = fromEnd ? src with { X = src.X + src.Width - sw, Width = sw } : src with { Width = sw };
            Quad(painter, frame, dest, part, color);
        }
        else
        {
            float h = r.Height * fillAmount;
            int sh = (int)MathF.Round(src.Height * fillAmount);
            var dest = fromEnd ? r with { Y = r.Bottom - h, Height = h } : r with { Height = h };
            var part = fromEnd ? src with { Y = src.Y + src.Height - sh, Height = sh } : src with { Height = sh };
            Quad(painter, frame, dest, part, color);
        }
    }

    /// <summary>A fan of triangles from the centre sweeping <see cref="FillAmount"/> of a turn from the origin edge.</summary>
    void PaintRadial(IUiPainter painter, UiFrame frame, DesignRect r, PixelRect src, Color color)
    {
        var centre = r.Center;
        float startAngle = FillOrigin switch { FillOrigin.Top => 0, FillOrigin.Right => 90, FillOrigin.Bottom => 180, _ => 270 };
        float sweep = 360f * fillAmount * (FillClockwise ? 1 : -1);

        // Points on the rectangle's edge: the start, every corner passed (at most four), the end; on the stack,
        // as a fill is painted every frame.
        Span<Vector2> points = stackalloc Vector2[6];
        int count = 0;
        points[count++] = EdgePoint(r, startAngle);
        Span<float> corners = stackalloc float[4];
        CornerAngles(r, corners);
        Span<float> passed = stackalloc float[4];
        int passedCount = 0;
        foreach (var c in corners)
        {
            float rel = FillClockwise ? Mod360(c - startAngle) : Mod360(startAngle - c);
            if (rel > 0 && rel < MathF.Abs(sweep)) passed[passedCount++] = rel;
        }
        passed = passed[..passedCount];
        passed.Sort();
        foreach (var rel in passed) points[count++] = EdgePoint(r, startAngle + (FillClockwise ? rel : -rel));
        points[count++] = EdgePoint(r, startAngle + sweep);

        var m = frame.ToCanvas;
        Vector2 Uv(Vector2 p) => new(src.X + (p.X - r.X) / r.Width * src.Width, src.Y + (p.Y - r.Y) / r.Height * src.Height);
        for (int i = 0; i + 1 < count; i++)
            painter.DrawTriangle(Sprite?.Texture,
                Vector2.Transform(centre, m), Vector2.Transform(points[i], m), Vector2.Transform(points[i + 1], m),
                Uv(centre), Uv(points[i]), Uv(points[i + 1]), color);
    }

    static float Mod360(float a) => ((a % 360) + 360) % 360;

    /// <summary>Angles of the four corners, measured clockwise on screen from straight up.</summary>
    static void CornerAngles(DesignRect r, Span<float> angles)
    {
        float a = MathF.Atan2(r.Width / 2, r.Height / 2) * 180 / MathF.PI;
        angles[0] = a;
        angles[1] = 180 - a;
        angles[2] = 180 + a;
        angles[3] = 360 - a;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the rectangle.</summary>
    static Vector2 EdgePoint(DesignRect r, float angle)
    {
        float rad = angle * MathF.PI / 180;
        var dir = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        float tx = MathF.Abs(dir.X) < 1e-6f ? float.PositiveInfinity : r.Width / 2 / MathF.Abs(dir.X);
        float ty = MathF.Abs(dir.Y) < 1e-6f ? float.PositiveInfinity : r.Height / 2 / MathF.Abs(dir.Y);
        return r.Center + dir * MathF.Min(tx, ty);
    }
}
