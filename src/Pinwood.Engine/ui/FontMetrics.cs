using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// A font's metrics at a pixel size. The size is the pixel height of the font's ascender-to-descender
/// span, the convention of the desktop backend's font loader, so a size means the same on both sides.
/// The line advance adds the font's line gap.
/// </summary>
public sealed class FontMetrics : ITextMeasure
{
    public TrueTypeFont Font { get; }
    readonly int span;

    public FontMetrics(TrueTypeFont font)
    {
        Font = font;
        span = Math.Max(1, font.Ascender - font.Descender);
    }

    /// <summary>Pixels per font unit at <paramref name="size"/>.</summary>
    public float Scale(float size) => size / span;
    internal float LineHeight(float size) => (span + Math.Max(0, Font.LineGap)) * Scale(size);
    public float Advance(int codepoint, float size) => Font.AdvanceUnits(codepoint) * Scale(size);

    /// <summary>Width of one line of plain text (no markup, no line breaks honoured).</summary>
    public float LineWidth(string text, float size) => LineUnits(text) * Scale(size);

    internal long LineUnits(string text) => LineUnits(text.AsSpan());

    internal long LineUnits(ReadOnlySpan<char> text)
    {
        long units = 0;
        foreach (var rune in text.EnumerateRunes()) units += Font.AdvanceUnits(rune.Value);
        return units;
    }

    /// <summary>Width of the widest line and the height of all lines; markup is not drawn, so it is not measured.</summary>
    public Vector2 Measure(string text, float sizePixels) => Measure(text, sizePixels, richText: true);

    public Vector2 Measure(string text, float size, bool richText)
    {
        var plain = richText ? RichText.Strip(text) : text;
        long widest = 0;
        int lines = 0;
        // Line by line without an array of lines: layout measures every frame.
        var rest = plain.AsSpan();
        while (true)
        {
            int end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            lines++;
            widest = Math.Max(widest, LineUnits(line.TrimEnd('\r')));
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
        return new Vector2(widest * Scale(size), lines * LineHeight(size));
    }

}
