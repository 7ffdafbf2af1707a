using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Pinwood.Tests.Desktop;

/// <summary>
/// Plays a shown board by clicks from what the game logs: where each board hole is on screen and whether
/// a screw sits in it. The early levels are won by moving every screw, lowest first, into the free holes
/// of the top row.
/// </summary>
public static partial class BoardByClicks
{
    [GeneratedRegex(@"Board hole (\d+) at design (-?\d+),(-?\d+) (screw|empty)")]
    private static partial Regex HoleLine();

    /// <summary>The holes the log names after its last <paramref name="since"/> line: their design point and whether a screw sits there.</summary>
    public static List<(Vector2 Design, bool Screw)> Holes(string log, string? since = null)
    {
        int from = since == null ? 0 : Math.Max(0, log.LastIndexOf(since, StringComparison.Ordinal));
        return HoleLine().Matches(log, from)
            .Select(m => (new Vector2(float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)),
                m.Groups[4].Value == "screw"))
            .ToList();
    }

    /// <summary>The screws, lowest on the board first, and as many free holes of the top row, right first.</summary>
    public static (List<Vector2> Screws, List<Vector2> TopRow) Moves(List<(Vector2 Design, bool Screw)> holes)
    {
        var screws = holes.Where(h => h.Screw).Select(h => h.Design).OrderByDescending(p => p.Y).ToList();
        var topRow = holes.Where(h => !h.Screw).Select(h => h.Design).OrderBy(p => p.Y).ThenByDescending(p => p.X).Take(screws.Count).ToList();
        return (screws, topRow);
    }

    /// <summary>
    /// Moves every screw of the board logged after <paramref name="since"/> (from the start when none) into the top row;
    /// returns once the last move is made (it wins, so the board is no longer played and logs no rest).
    /// </summary>
    public static void Clear(DesktopSession session, string? since)
    {
        var (screws, topRow) = Moves(Holes(session.LogText(), since));
        Assert.NotEmpty(screws);
        Assert.Equal(screws.Count, topRow.Count);
        for (int i = 0; i < screws.Count; i++)
        {
            // A click is answered once the board has come to rest after it was built (and its screen played), then after each move.
            session.WaitForLogAfter(since, "Board at rest after move", count: i + 1);
            int lifted = session.CountLog("Screw lifted");
            session.ClickDesign(screws[i]);
            session.WaitForLog("Screw lifted", lifted + 1);
            session.ClickDesign(topRow[i]);
        }
    }
}
