using System.Numerics;
using Pinwood.Platform;

namespace Pinwood.Demo;

/// <summary>
/// The demo's pictures: the board's own art (plate, frame, holes, screws, woods) and the one thing the
/// board has none of, the tray pieces fall into.
/// </summary>
static class DemoArt
{
    /// <summary>Design pixels per world unit: sizes the camera.</summary>
    public const float PixelsPerUnit = 100f;
    public const float BarThickness = 0.9f;

    static Sprite? fallZone;

    /// <summary>
    /// The tray pieces fall into, made to be sliced: a rounded dark box with an amber lip along its
    /// top edge. Painted once per process (a scene reload reuses it).
    /// </summary>
    public static Sprite FallZone => fallZone ??= PaintFallZone(border: 24);

    static Sprite PaintFallZone(int border)
    {
        int size = border * 3;
        var canvas = new ArtCanvas(size, size).Fill((x, y) =>
        {
            float d = Sdf.RoundedBox(new Vector2(x, y), new Vector2(size / 2f), new Vector2(size / 2f - 1), border * 0.8f);
            if (d > 1) return Color.Clear;
            var c = Color.Lerp(new Color(0.16f, 0.18f, 0.22f), new Color(0.1f, 0.11f, 0.14f), y / size);
            // An amber lip along the top edge (no pattern across it: the middle slice stretches), then a recessed well.
            float lip = border * 0.6f;
            if (y < lip && -d > 2) c = Color.Lerp(new Color(1f, 0.84f, 0.32f), new Color(0.85f, 0.58f, 0.12f), y / lip);
            else if (y >= lip && y < lip + 5) c = Color.Lerp(Color.Black, c, 0.55f);
            c = Color.Lerp(c, new Color(0.05f, 0.05f, 0.07f), 1 - Sdf.SmoothStep(0.5f, 2.5f, -d));
            return c.WithAlpha(0.95f * Sdf.Coverage(d));
        });
        return Picture.Make("fall zone", canvas, border);
    }
}
