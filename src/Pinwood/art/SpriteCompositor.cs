using System.Numerics;

/// <summary>
/// Draws sprites into a canvas the way the game's renderer draws them on screen: pivot, rotation,
/// nine-slice borders kept at their pixel size, a tint, and circles cut out of the picture. Used to
/// compose the contact sheet, so the art is judged as the player will see it.
/// </summary>
public sealed class SpriteCompositor(ArtCanvas target, float pixelsPerUnit)
{
    /// <summary>Draws <paramref name="sprite"/> with its pivot at <paramref name="pivotPixel"/> (canvas pixels, y down).</summary>
    public void Draw(Sprite sprite, Vector2 pivotPixel, Vector2? worldSize = null, float rotationDegrees = 0f,
        Color? tint = null, ReadOnlySpan<MaskCircle> cutouts = default)
    {
        var pixels = sprite.Texture.Pixels ?? throw new ArgumentException("Only pictures made in code can be composed.");
        var size = (worldSize ?? sprite.WorldSize) * pixelsPerUnit;
        var colour = tint ?? Color.White;
        float angle = rotationDegrees * MathF.PI / 180f, cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var pivot = new Vector2(sprite.Pivot.X * size.X, sprite.Pivot.Y * size.Y);

        // Bounding box of the turned quad.
        Span<Vector2> corners = [new(0, 0), new(size.X, 0), new(size.X, size.Y), new(0, size.Y)];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var l = corner - pivot;
            var screen = pivotPixel + new Vector2(l.X * cos - l.Y * sin, -(l.X * sin + l.Y * cos));
            minX = MathF.Min(minX, screen.X); maxX = MathF.Max(maxX, screen.X);
            minY = MathF.Min(minY, screen.Y); maxY = MathF.Max(maxY, screen.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(target.Width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(target.Height - 1, (int)MathF.Ceiling(maxY));

        float borderScale = pixelsPerUnit / sprite.PixelsPerUnit;
        var rect = sprite.Rect;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var q = new Vector2(x + 0.5f, y + 0.5f);
                if (Inside(q, cutouts)) continue;
                var d = q - pivotPixel;
                float dyUp = -d.Y;
                var local = new Vector2(d.X * cos + dyUp * sin, -d.X * sin + dyUp * cos) + pivot; // from the bottom-left
                if (local.X < 0 || local.Y < 0 || local.X > size.X || local.Y > size.Y) continue;
                float sx = Slice(local.X, size.X, sprite.Border.Left, sprite.Border.Right, rect.Width, borderScale);
                float sy = Slice(local.Y, size.Y, sprite.Border.Bottom, sprite.Border.Top, rect.Height, borderScale);
                var texel = Sample(pixels, sprite.Texture.Width, rect, sx, rect.Height - sy);
                target.BlendOver(x, y, texel * colour);
            }
    }

    static bool Inside(Vector2 q, ReadOnlySpan<MaskCircle> cutouts)
    {
        foreach (var c in cutouts) if (Vector2.DistanceSquared(q, c.Center) < c.Radius * c.Radius) return true;
        return false;
    }

    /// <summary>Drawn position along one axis to source pixels: borders keep their size, the middle stretches.</summary>
    static float Slice(float t, float drawn, int lowBorder, int highBorder, int source, float borderScale)
    {
        if (lowBorder + highBorder == 0) return t / drawn * source;
        float low = lowBorder * borderScale, high = highBorder * borderScale;
        if (low + high > drawn) { float k = drawn / (low + high); low *= k; high *= k; }
        if (t < low) return t / low * lowBorder;
        if (t > drawn - high) return source - (drawn - t) / high * highBorder;
        float middle = drawn - low - high;
        return lowBorder + (middle > 0 ? (t - low) / middle : 0f) * (source - lowBorder - highBorder);
    }

    /// <summary>Bilinear sample (premultiplied, so clear texels do not darken edges), rows top-down.</summary>
    static Color Sample(byte[] pixels, int stride, PixelRect rect, float sx, float sy)
    {
        float fx = Math.Clamp(sx - 0.5f, 0f, rect.Width - 1), fy = Math.Clamp(sy - 0.5f, 0f, rect.Height - 1);
        int ix = (int)fx, iy = (int)fy;
        int jx = Math.Min(ix + 1, rect.Width - 1), jy = Math.Min(iy + 1, rect.Height - 1);
        float tx = fx - ix, ty = fy - iy;
        float r = 0, g = 0, b = 0, a = 0;
        void Add(int px, int py, float w)
        {
            int i = ((rect.Y + py) * stride + rect.X + px) * 4;
            float alpha = pixels[i + 3] / 255f * w;
            r += pixels[i] / 255f * alpha; g += pixels[i + 1] / 255f * alpha; b += pixels[i + 2] / 255f * alpha; a += alpha;
        }
        Add(ix, iy, (1 - tx) * (1 - ty)); Add(jx, iy, tx * (1 - ty));
        Add(ix, jy, (1 - tx) * ty); Add(jx, jy, tx * ty);
        return a <= 1e-6f ? Color.Clear : new Color(r / a, g / a, b / a, a);
    }
}
