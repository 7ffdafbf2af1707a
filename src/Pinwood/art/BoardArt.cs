using Pinwood.Platform;

namespace Pinwood.Art;

/// <summary>The board, its holes, the screws and the backdrop, painted in code.</summary>
public static class BoardArt
{
    /// <summary>A brushed steel plate with rounded corners, a bevelled edge and a rivet in each corner.</summary>
    public static Texture MetalPlate(int width, int height, int seed)
    {
        var noise = new Noise(seed);
        var canvas = new PixelCanvas(width, height);
        float radius = MathF.Min(width, height) * 0.06f;
        var steel = new Color(0.62f, 0.67f, 0.72f);
        var rivetInset = radius * 0.9f;
        canvas.Paint((x, y) =>
        {
            float d = Shape.RoundedRect(x, y, width / 2f, height / 2f, width / 2f - 1, height / 2f - 1, radius);
            if (d > 1) return (Color.Clear, 0);
            // Brush marks: long horizontal streaks at two scales, plus a soft diagonal sheen.
            float streak = noise.At(x * 0.004f, y * 0.9f) * 0.6f + noise.At(x * 0.02f, y * 2.3f) * 0.4f;
            float sheen = 0.5f + 0.5f * MathF.Sin((x / width * 1.3f + y / height * 0.9f) * MathF.PI * 1.6f);
            float k = 0.86f + 0.14f * streak + 0.08f * sheen;
            var c = Shape.Scale(steel, k);
            float inside = -d;
            float bevel = 1 - Shape.SmoothStep(0, 14, inside);
            float vertical = y / height * 2 - 1;
            float horizontal = x / width * 2 - 1;
            c = Shape.Scale(c, 1 + bevel * (vertical + horizontal < 0 ? 0.18f : -0.28f));
            c = Color.Lerp(c, new Color(0.25f, 0.28f, 0.32f), 1 - Shape.SmoothStep(0.5f, 3f, inside));
            foreach (var (rx, ry) in new[] { (rivetInset, rivetInset), (width - rivetInset, rivetInset), (rivetInset, height - rivetInset), (width - rivetInset, height - rivetInset) })
            {
                float rd = Shape.Circle(x, y, rx, ry, radius * 0.28f);
                if (rd < 1.5f)
                {
                    float lit = Math.Clamp(((rx - x) + (ry - y)) / (radius * 0.4f), -1, 1);
                    var rivet = Shape.Scale(steel, 1.05f + 0.25f * lit);
                    c = Color.Lerp(c, rivet, Shape.Coverage(rd));
                    c = Color.Lerp(c, new Color(0.3f, 0.33f, 0.37f), Shape.Coverage(MathF.Abs(rd) - 0.8f) * 0.6f);
                }
            }
            return (c with { A = 1 }, Shape.Coverage(d));
        });
        return canvas.ToTexture("metal plate");
    }

    /// <summary>A hole in the board: a dark well with an inner shadow at the top and a lit lip at the bottom.</summary>
    public static Texture Hole(int radius)
    {
        int size = 2 * radius + 8;
        var canvas = new PixelCanvas(size, size);
        float c0 = size / 2f;
        canvas.Paint((x, y) =>
        {
            float d = Shape.Circle(x, y, c0, c0, radius);
            if (d > 3) return (Color.Clear, 0);
            if (d > 0) return (new Color(0.95f, 0.97f, 1f, 0.45f * (1 - d / 3f)), (y > c0 ? 1f : 0.3f));
            float depth = Math.Clamp(-d / radius, 0, 1);
            float lower = (y - c0) / radius;
            var well = Color.Lerp(new Color(0.05f, 0.06f, 0.08f), new Color(0.16f, 0.18f, 0.22f), Shape.SmoothStep(-0.2f, 1f, lower) * depth);
            return (well, Shape.Coverage(d));
        });
        return canvas.ToTexture("board hole");
    }

    /// <summary>A screw head seen from above: domed steel, a cross slot, a soft shadow below right.</summary>
    public static Texture ScrewHead(int radius)
    {
        int size = 2 * radius + 12;
        var canvas = new PixelCanvas(size, size);
        float c0 = size / 2f - 2;
        canvas.Paint((x, y) =>
        {
            float shadow = Shape.Circle(x, y, c0 + 4, c0 + 5, radius);
            return (new Color(0, 0, 0, 0.35f * (1 - Shape.SmoothStep(-4, 4, shadow))), 1);
        });
        canvas.Paint((x, y) =>
        {
            float d = Shape.Circle(x, y, c0, c0, radius);
            if (d > 1) return (Color.Clear, 0);
            float nx = (x - c0) / radius, ny = (y - c0) / radius;
            float light = Math.Clamp(1 - MathF.Sqrt((nx + 0.35f) * (nx + 0.35f) + (ny + 0.4f) * (ny + 0.4f)) * 0.8f, 0, 1);
            var c = Color.Lerp(new Color(0.45f, 0.48f, 0.53f), new Color(0.95f, 0.96f, 0.98f), light);
            c = Color.Lerp(c, new Color(0.2f, 0.22f, 0.25f), 1 - Shape.SmoothStep(0.5f, 2.5f, -d));
            // Cross slot, a little rotated, with a lit lower edge.
            float a = 0.35f, rx = nx * MathF.Cos(a) - ny * MathF.Sin(a), ry = nx * MathF.Sin(a) + ny * MathF.Cos(a);
            float slot = MathF.Min(MathF.Max(MathF.Abs(rx) - 0.62f, MathF.Abs(ry) - 0.1f), MathF.Max(MathF.Abs(ry) - 0.62f, MathF.Abs(rx) - 0.1f)) * radius;
            c = Color.Lerp(c, new Color(0.18f, 0.19f, 0.22f), Shape.Coverage(slot));
            c = Color.Lerp(c, new Color(0.85f, 0.87f, 0.9f), Shape.Coverage(MathF.Abs(slot) - 0.6f) * (ny > 0 ? 0.5f : 0.1f));
            return (c with { A = 1 }, Shape.Coverage(d));
        });
        return canvas.ToTexture("screw head");
    }

    /// <summary>A tall vertical gradient, stretched over the whole view behind the board.</summary>
    public static Texture Backdrop(Color top, Color bottom, int seed)
    {
        const int w = 64, h = 512;
        var noise = new Noise(seed);
        var canvas = new PixelCanvas(w, h);
        canvas.Paint((x, y) =>
        {
            var c = Color.Lerp(top, bottom, y / h);
            return (Shape.Scale(c, 0.97f + 0.06f * noise.At(x * 0.2f, y * 0.05f)) with { A = 1 }, 1);
        });
        return canvas.ToTexture("backdrop");
    }

    /// <summary>
    /// The tray pieces fall into, made to be sliced: a rounded dark box with an amber lip along its
    /// top edge, corners of <paramref name="border"/> pixels.
    /// </summary>
    public static Sprite FallZone(int border, float pixelsPerUnit)
    {
        int size = border * 3;
        var canvas = new PixelCanvas(size, size);
        canvas.Paint((x, y) =>
        {
            float d = Shape.RoundedRect(x, y, size / 2f, size / 2f, size / 2f - 1, size / 2f - 1, border * 0.8f);
            if (d > 1) return (Color.Clear, 0);
            var c = Color.Lerp(new Color(0.16f, 0.18f, 0.22f), new Color(0.1f, 0.11f, 0.14f), y / size);
            // An amber lip along the top edge (no pattern across it: the middle slice stretches), then a recessed well.
            float lip = border * 0.6f;
            if (y < lip && -d > 2) c = Color.Lerp(new Color(1f, 0.84f, 0.32f), new Color(0.85f, 0.58f, 0.12f), y / lip);
            else if (y >= lip && y < lip + 5) c = Shape.Scale(c, 0.55f);
            c = Color.Lerp(c, new Color(0.05f, 0.05f, 0.07f), 1 - Shape.SmoothStep(0.5f, 2.5f, -d));
            return (c with { A = 0.95f }, Shape.Coverage(d));
        });
        return new Sprite(canvas.ToTexture("fall zone"), pixelsPerUnit: pixelsPerUnit) { Border = (border, border, border, border) };
    }
}
