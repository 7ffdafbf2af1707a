/*
 * Turns a string into measured, coloured lines. Build cuts the spans into one glyph per rune,
 * fills the current line until the next glyph would pass the limit, and hands the finished stretch
 * to MakeLine, which joins neighbours of equal colour into runs. Widths are summed as whole font
 * units and scaled to pixels only when a line is made, so rounding does not pile up along it.
 */
using System.Text;

namespace Pinwood.Platform;

/// <summary>A stretch of one line in one colour, <see cref="X"/> pixels from the line's start.</summary>
public readonly record struct TextRun(string Text, Color? Color, float X, float Width);

public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width)
{
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>
/// Text broken into lines: at explicit newlines, and, when wrapping, at the last space that fits (a word
/// wider than the line is split between characters). Spaces at a wrap are dropped and never count
/// towards a line's width.
/// </summary>
public sealed class TextLayout
{
    public IReadOnlyList<TextLine> Lines { get; }
    public float Size { get; }
    internal float LineHeight { get; }
    public float Width { get; }
    public float Height => Lines.Count * LineHeight;

    TextLayout(List<TextLine> lines, float size, float lineHeight)
    {
        Lines = lines;
        Size = size;
        LineHeight = lineHeight;
        foreach (var l in lines) Width = Math.Max(Width, l.Width); // asked every frame by layout: worked out once
    }

    readonly record struct Glyph(string Text, Color? Color, long Units);

    public static TextLayout Build(string text, float size, float maxWidth = float.PositiveInfinity, bool wrap = true,
        bool richText = true, FontMetrics? font = null)
    {
        font ??= TextMeasure.Regular;
        var spans = richText ? RichText.Parse(text) : new List<TextSpan> { new(text, null) };
        float scale = font.Scale(size);
        // The limit is in font units, rounded down; the added thousandth keeps a box exactly as
        // wide as its text from losing a unit to float error and wrapping. With wrapping off, an
        // infinite width or a zero scale, the limit is out of reach.
        long limit = wrap && float.IsFinite(maxWidth) && scale > 0 ? (long)Math.Floor(maxWidth / scale + 1e-3) : long.MaxValue;

        var lines = new List<TextLine>();
        var current = new List<Glyph>();
        long currentUnits = 0;
        int lastBreak = -1; // index in current just after a space

        void EndLine(int upTo, bool keepRest)
        {
            var taken = current.GetRange(0, upTo);
            var rest = keepRest ? current.GetRange(upTo, current.Count - upTo) : new List<Glyph>();
            lines.Add(MakeLine(taken, scale));
            current = rest;
            while (current.Count > 0 && current[0].Text == " ") current.RemoveAt(0);
            currentUnits = current.Sum(g => g.Units);
            lastBreak = -1;
            // Indexes shifted when the front was cut off, so the break point is looked for again
            // in what remains.
            for (int i = 0; i < current.Count; i++) if (current[i].Text == " ") lastBreak = i + 1;
        }

        foreach (var span in spans)
            foreach (var rune in span.Text.EnumerateRunes())
            {
                if (rune.Value == '\r') continue;
                if (rune.Value == '\n') { EndLine(current.Count, false); continue; }
                var g = new Glyph(rune.ToString(), span.Color, font.Font.AdvanceUnits(rune.Value));
                bool space = rune.Value == ' ';
                // A space may hang past the limit without wrapping. The trimmed width must be
                // above zero so that a glyph wider than the line still lands on an empty one;
                // otherwise this would loop forever. With a limit of 10 and glyphs 2 wide, "abc
                // defg" overflows at e: "abc" ends at break 4, d carries over and e joins it.
                while (!space && currentUnits + g.Units > limit && TrimmedUnits(current) > 0)
                {
                    if (lastBreak > 0) EndLine(lastBreak, true);
                    else EndLine(current.Count, false);
                }
                current.Add(g);
                currentUnits += g.Units;
                if (space) lastBreak = current.Count;
            }
        // Added even when empty, so empty text has one line and a closing newline gives a blank
        // last one.
        lines.Add(MakeLine(current, scale));
        return new TextLayout(lines, size, font.LineHeight(size));
    }

    static long TrimmedUnits(List<Glyph> glyphs)
    {
        int end = glyphs.Count;
        while (end > 0 && glyphs[end - 1].Text == " ") end--;
        long u = 0;
        for (int i = 0; i < end; i++) u += glyphs[i].Units;
        return u;
    }

    static TextLine MakeLine(List<Glyph> glyphs, float scale)
    {
        // Trailing spaces are cut here for unwrapped lines too, so they appear in neither runs nor
        // width.
        int end = glyphs.Count;
        while (end > 0 && glyphs[end - 1].Text == " ") end--;
        var runs = new List<TextRun>();
        long x = 0;
        int i = 0;
        while (i < end)
        {
            var colour = glyphs[i].Color;
            var sb = new StringBuilder();
            long start = x;
            while (i < end && glyphs[i].Color == colour)
            {
                sb.Append(glyphs[i].Text);
                x += glyphs[i].Units;
                i++;
            }
            runs.Add(new TextRun(sb.ToString(), colour, start * scale, (x - start) * scale));
        }
        return new TextLine(runs, x * scale);
    }
}
