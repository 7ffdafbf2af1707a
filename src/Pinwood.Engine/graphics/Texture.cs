namespace Pinwood.Platform;

/// <summary>
/// A picture's pixels: either RGBA bytes made in code (our art is drawn by code) or a PNG file that the
/// desktop backend loads. Headless runs never decode or upload anything.
/// </summary>
public sealed class Texture
{
    static int nextId;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, row 0 at the top; null for a file texture.</summary>
    public byte[]? Pixels { get; }
    public string? FilePath { get; }
    /// <summary>Smooth (bilinear) sampling; off for pixel-exact pictures.</summary>
    public bool Smooth { get; init; } = true;
    public string Name { get; init; } = "";

    Texture(int width, int height, byte[]? pixels, string? filePath)
    {
        Width = width; Height = height; Pixels = pixels; FilePath = filePath;
    }

    public static Texture FromPixels(int width, int height, byte[] rgba, string name = "")
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.");
        return new Texture(width, height, rgba, null) { Name = name };
    }

}

/// <summary>A rectangle in texture pixels; Y counts down from the top row, like <see cref="Texture.Pixels"/>.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// A region of a texture placed in the world: size in world units from pixels-per-unit, a pivot
/// (0..1 from the bottom-left) and optional nine-slice borders in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public Texture Texture { get; }
    public PixelRect Rect { get; }
    public float PixelsPerUnit { get; }
    public System.Numerics.Vector2 Pivot { get; }
    public (int Left, int Bottom, int Right, int Top) Border { get; init; }
    public string Name { get; init; } = "";

    public Sprite(Texture texture, PixelRect? rect = null, float pixelsPerUnit = 100f, System.Numerics.Vector2? pivot = null)
    {
        Texture = texture;
        Rect = rect ?? new PixelRect(0, 0, texture.Width, texture.Height);
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
    }

    public System.Numerics.Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
    internal bool HasBorder => Border.Left + Border.Bottom + Border.Right + Border.Top > 0;
}
