using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// Cuts a wood into a picture: the shared grain coloured by the wood, a soft bevel lit from the upper
/// left, a thin dark edge; and blurred silhouettes for the shadows under pieces.
/// </summary>
public static class WoodPainter
{
    public const int BarWidth = 256, BarHeight = 128, BarMargin = 8, BarCorner = 40;
    /// <summary>Nine-slice border of the bar and its shadow, in pixels, on every side.</summary>
    public const int BarBorder = 56;
    const int shadowBlur = 7;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float BarDistance(Vector2 p) =>
        Sdf.RoundedBox(p, new(BarWidth / 2f, BarHeight / 2f), new(BarWidth / 2f - BarMargin, BarHeight / 2f - BarMargin), BarCorner);

    public static ArtCanvas Paint(ShapeRelief relief, WoodPalette palette, WoodGrain grain, int offsetX, int offsetY)
    {
        var canvas = new ArtCanvas(relief.Width, relief.Height);
        for (int y = 0; y < relief.Height; y++) PaintRow(canvas, y, relief, palette, grain, offsetX, offsetY);
        return canvas;
    }

    /// <summary>A soft shadow of the relief's silhouette, the same size, for drawing offset beneath it.</summary>
    public static ArtCanvas Shadow(ShapeRelief relief)
    {
        var soft = ArtCanvas.Blur(relief.Cover, relief.Width, relief.Height, shadowBlur);
        var shadowColour = new Color(0.10f, 0.06f, 0.04f);
        var canvas = new ArtCanvas(relief.Width, relief.Height);
        for (int y = 0; y < relief.Height; y++)
            for (int x = 0; x < relief.Width; x++)
                canvas[x, y] = shadowColour.WithAlpha(soft[y * relief.Width + x] * 0.55f);
        return canvas;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void PaintRow(ArtCanvas canvas, int y, ShapeRelief relief, WoodPalette palette, WoodGrain grain, int offsetX, int offsetY)
    {
        var deep = Color.Lerp(palette.Grain, Color.Black, 0.45f);
        float fall = 0.10f * (1f - (y + 0.5f) / relief.Height); // brighter towards the light
        for (int x = 0; x < relief.Width; x++)
        {
            int i = y * relief.Width + x;
            float cover = relief.Cover[i];
            if (cover <= 0f) continue;
            var c = Color.Lerp(grain.Colour(palette, x + offsetX, y + offsetY), palette.Sheen, fall);
            float light = relief.Light[i];
            if (light != 0f) c = light > 0 ? Color.Lerp(c, palette.Sheen, light * 0.75f) : Color.Lerp(c, deep, -light * 0.6f);
            float edge = relief.Edge[i];
            if (edge > 0f) c = Color.Lerp(c, deep, edge * 0.7f);
            canvas[x, y] = c.WithAlpha(cover);
        }
    }
}
