using System.Numerics;

/// <summary>
/// How a picture painted on an <see cref="ArtCanvas"/> becomes a sprite: painted on first use (from any
/// thread, once) and kept for the process. Every picture shares one scale, <see cref="PixelsPerUnit"/>;
/// interface images ignore it and draw at their own pixel size.
/// </summary>
public static class Picture
{
    /// <summary>Pixels per world unit of every picture: a board hole is 1 x 1 unit, 128 x 128 pixels.</summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>
    /// A picture made when first asked for. <paramref name="border"/> nine-slices it (pixels kept on every
    /// side); <paramref name="pivot"/> defaults to the centre.
    /// </summary>
    public static Lazy<Sprite> OnFirstUse(string name, Func<ArtCanvas> paint, int border = 0, Vector2? pivot = null) =>
        new(() => Make(name, paint(), border, pivot));

    public static Sprite Make(string name, ArtCanvas canvas, int border = 0, Vector2? pivot = null) =>
        new(canvas.ToTexture(name), pixelsPerUnit: PixelsPerUnit, pivot: pivot) { Name = name, Border = (border, border, border, border) };
}
