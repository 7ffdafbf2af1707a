using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// What the interface draws with, in design pixels, y down. The desktop renderer maps these onto the
/// letterboxed window; tests record the calls.
/// </summary>
public interface IUiPainter
{
    /// <summary>A quad showing <paramref name="source"/> of the texture (or a solid colour without one), tinted.</summary>
    void DrawQuad(Texture? texture, PixelRect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color);

    /// <summary>A triangle with its own texture coordinates, in texture pixels (radial fills).</summary>
    void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color);

    /// <summary>
    /// One line of plain text with its top at <paramref name="topLeft"/>. <paramref name="size"/> is the
    /// pixel height of the font's ascender-to-descender span; characters advance by
    /// <see cref="FontMetrics.Advance"/> with no extra spacing, so drawn text matches <see cref="TextMeasure"/>.
    /// </summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold);

    /// <summary>Limits drawing to a rectangle until <see cref="PopClip"/>; nested clips are already intersected.</summary>
    void PushClip(DesignRect rect);
    void PopClip();
}
