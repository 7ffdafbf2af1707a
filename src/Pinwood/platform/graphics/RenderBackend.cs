using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Circles cut out of a sprite as it is drawn (the holes through a piece), in screen pixels. A drawn
/// pixel inside any circle is discarded, so the layers beneath show through.
/// </summary>
public readonly record struct MaskCircle(Vector2 Center, float Radius);

/// <summary>
/// What a host draws with. Coordinates are window pixels, y down. The desktop host implements it with
/// raylib; the headless host uses none, or a recording one in tests.
/// </summary>
public interface IRenderBackend
{
    int WindowWidth { get; }
    int WindowHeight { get; }

    /// <summary>Draws a textured (or, with no texture, solid) quad; corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    void DrawQuad(Texture? texture, PixelRect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Color tint, ReadOnlySpan<MaskCircle> cutouts);

    void DrawText(string text, Vector2 topLeft, float sizePixels, Color color);
    /// <summary>Limits drawing to a rectangle (scroll views) until <see cref="PopClip"/>; clips nest by intersection.</summary>
    void PushClip(float x, float y, float width, float height);
    void PopClip();
}

/// <summary>Text metrics that do not need a window: the bundled font's advance widths, scaled.</summary>
public interface ITextMeasure
{
    Vector2 Measure(string text, float sizePixels);
}

/// <summary>
/// Anything drawn in a frame. The frame renderer gathers the active ones, sorts them by
/// (canvas or world, sorting layer, order, creation) and asks each to draw itself.
/// </summary>
public interface IRenderable
{
    int SortingLayerIndex { get; }
    int SortingOrder { get; }
    bool IsVisible { get; }
}
