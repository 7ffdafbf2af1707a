/*
 * Turns every painter call into an immutable record and appends it to one list, so the order of
 * Calls is the order of painting, with Clip and Unclip entries around the drawing they enclose.
 * Nothing here empties the list, so successive passes pile up until the caller clears it.
 */
using System.Numerics;

namespace Pinwood.Platform;

/// <summary>A painter that only writes down what it was asked to draw, for headless checks of what a player would see.</summary>
public sealed class UiPaintRecorder : IUiPainter
{
    public abstract record Call;
    public sealed record Quad(Texture? Texture, PixelRect Source, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Color Color) : Call;
    public sealed record Triangle(Texture? Texture, Vector2 A, Vector2 B, Vector2 C, Color Color) : Call;
    public sealed record TextLine(string Text, Vector2 TopLeft, float Size, Color Color, bool Bold) : Call;
    public sealed record Clip(DesignRect Rect) : Call;
    public sealed record Unclip : Call;

    public List<Call> Calls { get; } = new();
    /// <summary>
    /// Filters Calls anew on each enumeration, so later drawing shows up in it; adding a call while
    /// enumerating makes the enumerator throw.
    /// </summary>
    public IEnumerable<TextLine> Texts => Calls.OfType<TextLine>();
    public IEnumerable<Quad> Quads => Calls.OfType<Quad>();

    public void DrawQuad(Texture? texture, PixelRect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color) =>
        Calls.Add(new Quad(texture, source, topLeft, topRight, bottomRight, bottomLeft, color));

    /// <summary>
    /// The texture coordinates are dropped: two triangles differing only in them record as equal.
    /// </summary>
    public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        Calls.Add(new Triangle(texture, a, b, c, color));

    public void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold) => Calls.Add(new TextLine(text, topLeft, size, color, bold));
    public void PushClip(DesignRect rect) => Calls.Add(new Clip(rect));
    public void PopClip() => Calls.Add(new Unclip());
}
