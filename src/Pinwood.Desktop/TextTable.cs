/*
 * Collects rows and lays them out only in ToString, since a column's width depends on every row.
 * The headers fix the number of columns: a shorter row is filled with empty cells, and cells
 * beyond the last header are ignored.
 */
using System.Text;

namespace Pinwood.Desktop;

/// <summary>A plain text table for the terminal: columns padded to their widest cell, numbers aligned right.</summary>
sealed class TextTable(params string[] headers)
{
    readonly List<string[]> rows = new();
    readonly bool[] rightAligned = new bool[headers.Length];

    /// <summary>Aligns the given columns to the right (counts, rates, times).</summary>
    public TextTable AlignRight(params int[] columns)
    {
        // Column numbers count from 0, and one past the last header throws.
        foreach (int c in columns) rightAligned[c] = true;
        return this;
    }

    public void Add(params string[] cells) => rows.Add(cells);

    public int Count => rows.Count;

    public override string ToString()
    {
        var widths = headers.Select(h => h.Length).ToArray();
        foreach (var row in rows)
            for (int c = 0; c < widths.Length; c++) widths[c] = Math.Max(widths[c], Cell(row, c).Length);
        var text = new StringBuilder();
        Line(text, headers, widths);
        Line(text, widths.Select(w => new string('-', w)).ToArray(), widths);
        foreach (var row in rows) Line(text, row, widths);
        return text.ToString();
    }

    void Line(StringBuilder text, string[] cells, int[] widths)
    {
        var line = new StringBuilder();
        for (int c = 0; c < widths.Length; c++)
        {
            if (c > 0) line.Append("  ");
            var cell = Cell(cells, c);
            // A left-aligned last column needs no padding, as nothing follows it. With width 5,
            // "42" becomes "   42" when right-aligned and "42   " otherwise.
            line.Append(rightAligned[c] ? cell.PadLeft(widths[c]) : c == widths.Length - 1 ? cell : cell.PadRight(widths[c]));
        }
        text.Append(line.ToString().TrimEnd()).Append('\n');
    }

    static string Cell(string[] row, int c) => c < row.Length ? row[c] : "";
}
