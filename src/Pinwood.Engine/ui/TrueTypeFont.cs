/*
 * Reads just enough of a TrueType file to tell how wide a character is and how tall a line can be.
 * Parse finds the tables through the directory, checks the header values, expands the advances to
 * one per glyph and picks one character map to decode into a dictionary. After that the bytes are
 * no longer needed: a lookup goes from code point to glyph index to advance. Numbers in the file
 * are big-endian, and a missing table or a short read through U16 or I16 ends in an
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Pinwood.Platform;

/// <summary>
/// The metrics of a TrueType font read straight from its file: character map, advance widths and the
/// vertical extents. Enough to measure and lay out text exactly without a window or a rasteriser.
/// </summary>
public sealed class TrueTypeFont
{
    readonly Dictionary<int, int> glyphOfCodepoint;
    readonly ushort[] advanceOfGlyph;

    public string Name { get; }
    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline in font units (positive).</summary>
    public int Ascender { get; }
    /// <summary>Depth below the baseline in font units (negative).</summary>
    public int Descender { get; }
    internal int LineGap { get; }

    TrueTypeFont(string name, int unitsPerEm, int ascender, int descender, int lineGap,
        Dictionary<int, int> glyphOfCodepoint, ushort[] advanceOfGlyph)
    {
        Name = name; UnitsPerEm = unitsPerEm; Ascender = ascender; Descender = descender; LineGap = lineGap;
        this.glyphOfCodepoint = glyphOfCodepoint; this.advanceOfGlyph = advanceOfGlyph;
    }

    public static TrueTypeFont Load(string path) => Parse(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static TrueTypeFont Parse(ReadOnlySpan<byte> data, string name = "")
    {
        var tables = ReadTableDirectory(data);
        var head = Table(data, tables, "head");
        var hhea = Table(data, tables, "hhea");
        var hmtx = Table(data, tables, "hmtx");
        var maxp = Table(data, tables, "maxp");
        var cmap = Table(data, tables, "cmap");

        int unitsPerEm = U16(head, 18);
        if (unitsPerEm == 0) throw new InvalidDataException($"Font {name} has no units per em.");
        int ascender = I16(hhea, 4), descender = I16(hhea, 6), lineGap = I16(hhea, 8);
        int metricCount = U16(hhea, 34);
        int glyphCount = U16(maxp, 4);
        // A full metric takes 4 bytes, the advance being the first two. At least one is needed,
        // because the loop below falls back on the last one.
        if (metricCount == 0 || hmtx.Length < metricCount * 4) throw new InvalidDataException($"Font {name} has broken horizontal metrics.");

        // Glyphs past the last full metric share its advance (monospaced tails).
        var advances = new ushort[Math.Max(glyphCount, metricCount)];
        // With 3 full metrics, glyph 5 reads at 4 * 2 = 8, the same advance as glyph 2.
        for (int g = 0; g < advances.Length; g++)
            advances[g] = (ushort)U16(hmtx, 4 * Math.Min(g, metricCount - 1));

        return new TrueTypeFont(name, unitsPerEm, ascender, descender, lineGap, ReadCharacterMap(cmap), advances);
    }

    /// <summary>Glyph index of a character; 0 (the missing-glyph box) when the font lacks it.</summary>
    internal int GlyphOf(int codepoint) => glyphOfCodepoint.TryGetValue(codepoint, out var g) ? g : 0;

    /// <summary>
    /// Both map readers leave out characters that map to glyph 0, so a key in the dictionary means
    /// a real glyph.
    /// </summary>
    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>Advance width of a character in font units.</summary>
    public int AdvanceUnits(int codepoint)
    {
        int g = GlyphOf(codepoint);
        // The character map may name a glyph beyond the advance table; it gets the last advance. A
        // character the font lacks gets the advance of glyph 0.
        return g < advanceOfGlyph.Length ? advanceOfGlyph[g] : advanceOfGlyph[^1];
    }

    static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) throw new InvalidDataException("Not a TrueType font: too short.");
        int count = U16(data, 4);
        var tables = new Dictionary<string, (int, int)>();
        for (int i = 0; i < count; i++)
        {
            // Directory records are 16 bytes each and follow a 12-byte header.
            int at = 12 + 16 * i;
            if (at + 16 > data.Length) throw new InvalidDataException("Not a TrueType font: table directory cut short.");
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(at, 4));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8)..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(at + 12)..]);
            // An unsigned value of 2^31 or more turns negative in the casts above and is refused
            // here. The sum is done in long so that two large values cannot wrap round and pass.
            if (offset < 0 || length < 0 || (long)offset + length > data.Length)
                throw new InvalidDataException($"Font table {tag} lies outside the file.");
            tables[tag] = (offset, length);
        }
        return tables;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var t) ? data.Slice(t.Offset, t.Length) : throw new InvalidDataException($"Font has no {tag} table.");

    /// <summary>Prefers a full-Unicode map (format 12), then the Basic Multilingual Plane map (format 4).</summary>
    static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int at = 4 + 8 * i;
            int platform = U16(cmap, at), encoding = U16(cmap, at + 2);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(at + 4)..]);
            if (offset + 2 > cmap.Length) continue;
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range. Maps of other kinds are keyed by something other than
            // code points.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Formats with rank 0 can never beat the starting rank, so they are passed over;
            // between equals the first one listed stays.
            int rank = U16(cmap, offset) switch { 12 => 2, 4 => 1, _ => 0 };
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("Font has no Unicode character map.");
        return bestRank == 2 ? ReadFormat12(cmap[best..]) : ReadFormat4(cmap[best..]);
    }

    static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> sub)
    {
        var map = new Dictionary<int, int>();
        // The file stores twice the segment count.
        int segments = U16(sub, 6) / 2;
        // Four parallel arrays of 2-byte entries, with a 2-byte pad after the ends. For 3 segments
        // they start at 14, 22, 28 and 34.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + 2 * s), start = U16(sub, starts + 2 * s);
            int delta = I16(sub, deltas + 2 * s), rangeOffset = U16(sub, ranges + 2 * s);
            // 0xFFFF is left out because the closing segment uses it as an end marker, not as a
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536: character 65 with delta -29 is glyph 36, and 40000 with
                // delta 30000 is glyph 4464.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own place in the ranges array. With 3
                    // segments, segment 1 and an offset of 4, the first character reads at 34 + 2
                    // + 4 = 40, just past that array, and the next at 42.
                    int at = ranges + 2 * s + rangeOffset + 2 * (c - start);
                    if (at + 2 > sub.Length) continue;
                    glyph = U16(sub, at);
                    // A stored 0 means no glyph, so the delta must not turn it into one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> sub)
    {
        var map = new Dictionary<int, int>();
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (int i = 0; i < groups; i++)
        {
            int at = 16 + 12 * i;
            // A table cut short keeps the groups read so far.
            if (at + 12 > sub.Length) break;
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[at..]);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[(at + 4)..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[(at + 8)..]);
            // Skips reversed groups and ones longer than the whole Unicode range, which would make
            // the loop below run very long.
            if (end < start || end - start > 0x10FFFF) continue;
            // Glyphs run in step with characters: a group from 65 to 67 starting at glyph 36 gives
            // 36, 37 and 38.
            for (int c = start; c <= end; c++) if (glyph + (c - start) != 0) map[c] = glyph + (c - start);
        }
        return map;
    }

    static int U16(ReadOnlySpan<byte> d, int at) => at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d[at..])
        : throw new InvalidDataException("Font table cut short.");
    /// <summary>
    /// Signed, for values that can be below zero, such as the descender and the format 4 deltas.
    /// </summary>
    static int I16(ReadOnlySpan<byte> d, int at) => at + 2 <= d.Length ? BinaryPrimitives.ReadInt16BigEndian(d[at..])
        : throw new InvalidDataException("Font table cut short.");
}
