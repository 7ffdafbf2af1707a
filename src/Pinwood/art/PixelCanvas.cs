using Pinwood.Platform;

namespace Pinwood.Art;

/// <summary>An RGBA picture being painted in code, with soft-edged shapes; becomes a <see cref="Texture"/>.</summary>
public sealed class PixelCanvas
{
    readonly float[] rgba;
    public int Width { get; }
    public int Height { get; }

    public PixelCanvas(int width, int height)
    {
        Width = width; Height = height;
        rgba = new float[width * height * 4];
    }

    public Color Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public void Set(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        rgba[i] = c.R; rgba[i + 1] = c.G; rgba[i + 2] = c.B; rgba[i + 3] = c.A;
    }

    /// <summary>Paints <paramref name="c"/> over the pixel with the given coverage (0..1), straight alpha.</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        float a = Math.Clamp(c.A * coverage, 0, 1);
        if (a <= 0 || x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 4;
        float da = rgba[i + 3], outA = a + da * (1 - a);
        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            rgba[i + k] = (src * a + rgba[i + k] * da * (1 - a)) / outA;
        }
        rgba[i + 3] = outA;
    }

    /// <summary>Calls <paramref name="shade"/> for every pixel centre; it returns a colour and a coverage.</summary>
    public void Paint(Func<float, float, (Color Color, float Coverage)> shade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (c, cover) = shade(x + 0.5f, y + 0.5f);
                Blend(x, y, c, cover);
            }
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(rgba[i], 0, 1) * 255);
        return Texture.FromPixels(Width, Height, bytes, name);
    }
}

/// <summary>Signed distances (negative inside) and the little ramps art code keeps needing.</summary>
public static class Shape
{
    public static float RoundedRect(float px, float py, float cx, float cy, float halfW, float halfH, float radius)
    {
        float qx = MathF.Abs(px - cx) - halfW + radius, qy = MathF.Abs(py - cy) - halfH + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    public static float Circle(float px, float py, float cx, float cy, float radius) =>
        MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - radius;

    /// <summary>Pixel coverage of a shape from its signed distance: a one-pixel soft edge.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0, 1);

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    public static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
