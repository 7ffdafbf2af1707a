/*
 * Stands in for a render backend in tests by keeping each draw and clip call in memory. Quads,
 * clips and texts go into separate lists in call order, so the order between kinds is not
 * recorded, and triangles are only counted. Nothing clears the records: an instance that serves
 * several frames holds the calls of them all.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Graphics;

/// <summary>Keeps every call a frame makes, so tests can check what would reach the screen.</summary>
sealed class RecordingBackend(int width, int height) : IRenderBackend
{
    public sealed record Quad(Texture? Texture, PixelRect Source, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft,
        Color Tint, MaskCircle[] Cutouts);

    public int WindowWidth { get; } = width;
    public int WindowHeight { get; } = height;
    public List<Quad> Quads { get; } = new();
    public List<(float X, float Y, float W, float H)> Clips { get; } = new();
    /// <summary>
    /// Pushes minus pops: 0 means balanced, and a pop without a push makes it negative.
    /// </summary>
    public int OpenClips { get; private set; }

    /// <summary>Quads drawn with a texture (the camera background is untextured).</summary>
    public IEnumerable<Quad> Textured => Quads.Where(q => q.Texture != null);

    /// <summary>
    /// A span cannot be stored in a record, so the cutouts are copied into an array the quad owns.
    /// </summary>
    public void DrawQuad(Texture? texture, PixelRect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Color tint, ReadOnlySpan<MaskCircle> cutouts) =>
        Quads.Add(new Quad(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint, cutouts.ToArray()));

    public List<string> Texts { get; } = new();
    public int Triangles { get; private set; }

    public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) => Triangles++;
    public void DrawText(string text, Vector2 topLeft, float sizePixels, Color color, bool bold) => Texts.Add(text);
    public void PushClip(float x, float y, float width, float height) { Clips.Add((x, y, width, height)); OpenClips++; }
    public void PopClip() => OpenClips--;
}
