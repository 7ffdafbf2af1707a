using System.Numerics;

namespace Pinwood.Platform;

public enum SpriteDrawMode { Simple, Sliced }

/// <summary>One piece of a sprite to draw: a rectangle in the object's local space (y up) and the texture region it shows.</summary>
public readonly record struct SpritePatch(Vector2 Min, Vector2 Max, PixelRect Source);

/// <summary>Lays a sprite out in local space: one patch, or nine for a sliced sprite stretched to a size.</summary>
public static class SpriteGeometry
{
    public const int MaxPatches = 9;

    /// <summary>Fills <paramref name="patches"/> and returns how many there are (empty patches are left out).</summary>
    public static int Build(Sprite sprite, SpriteDrawMode mode, Vector2 size, Span<SpritePatch> patches)
    {
        var r = sprite.Rect;
        if (mode == SpriteDrawMode.Simple || !sprite.HasBorder)
        {
            var s = mode == SpriteDrawMode.Simple ? sprite.WorldSize : size;
            var min = -sprite.Pivot * s;
            patches[0] = new SpritePatch(min, min + s, r);
            return 1;
        }

        var origin = -sprite.Pivot * size;
        float ppu = sprite.PixelsPerUnit;
        var (bl, bb, br, bt) = sprite.Border;
        // Borders keep their world size; when the size is too small for them they shrink together.
        float left = bl / ppu, right = br / ppu, bottom = bb / ppu, top = bt / ppu;
        float fitX = left + right > size.X && left + right > 0 ? size.X / (left + right) : 1f;
        float fitY = bottom + top > size.Y && bottom + top > 0 ? size.Y / (bottom + top) : 1f;
        left *= fitX; right *= fitX; bottom *= fitY; top *= fitY;

        Span<float> xs = stackalloc float[] { 0, left, size.X - right, size.X };
        Span<float> ys = stackalloc float[] { 0, bottom, size.Y - top, size.Y };
        // Texture columns left to right; rows top to bottom in the texture are local rows top to bottom.
        Span<int> us = stackalloc int[] { r.X, r.X + bl, r.X + r.Width - br, r.X + r.Width };
        Span<int> vs = stackalloc int[] { r.Y + r.Height, r.Y + r.Height - bb, r.Y + bt, r.Y };

        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                if (us[col + 1] - us[col] <= 0 || vs[row] - vs[row + 1] <= 0) continue;
                var src = new PixelRect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                patches[n++] = new SpritePatch(origin + new Vector2(xs[col], ys[row]), origin + new Vector2(xs[col + 1], ys[row + 1]), src);
            }
        return n;
    }
}
