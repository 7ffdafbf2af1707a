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

    /// <summary>Draws a textured (or solid) triangle; texture coordinates are in texture pixels.</summary>
    void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint);

    /// <summary>Draws a line of text; <paramref name="sizePixels"/> is the height from ascender to descender.</summary>
    void DrawText(string text, Vector2 topLeft, float sizePixels, Color color, bool bold);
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
/// Anything drawn in a frame. The frame renderer gathers the registered ones (see <see cref="Renderables"/>),
/// sorts them by (pass, sorting layer, order, creation) and asks each visible one to draw itself. World
/// renderables draw first, through the main camera; screen-space canvases draw after the world, ordered by
/// their canvas sort order (which they report as <see cref="SortingOrder"/>).
/// </summary>
public interface IRenderable
{
    RenderPass Pass { get; }
    int SortingLayerIndex { get; }
    int SortingOrder { get; }
    /// <summary>Breaks ties between equal layers and orders: earlier-created draws first (<see cref="Renderables.NextSequence"/>).</summary>
    long CreationSequence { get; }
    bool IsVisible { get; }
    void Draw(IRenderBackend backend, in RenderView view);
}

public enum RenderPass { World = 0, Screen = 1 }
