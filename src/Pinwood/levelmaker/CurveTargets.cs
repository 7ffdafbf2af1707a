/*
 * Turns measured variants into a Markdown section and checks them against the difficulty targets.
 * Document writes the prose, a table of medians by tens, the missed targets and one row per
 * variant, taking the middle parts from Bands and Misses. Misses also works from Bands, so the
 * table and the complaints rest on the same medians. ReadRows goes the other way and parses the
 * variant table back, so its heading, column order and cell words must stay in step with what
 * Document writes. Nothing is kept between calls, and win rates are shares from 0 to 1 until they
 * are printed.
 */
using System.Text;

/// <summary>One measured variant.</summary>
public sealed record MeasuredRow(int Level, string Mode, Difficulty Figures);

/// <summary>The measured curve held against the targets the levels aim at, and written out as Markdown.</summary>
public static class CurveTargets
{
    public const string SectionHeading = "## Measured difficulty";
    /// <summary>A band of ten may be this much easier (random player, median) than the band before and still count as no easier.</summary>
    public const double BandSlack = 0.05;

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on every machine, which ReadRows relies
    /// on: 0.1234 becomes "12.3 %" and reads back as 0.123.
    /// </summary>
    static string Percent(double share) => (share * 100).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Sorts into a new list, so the caller's order is left alone. An even count averages the
    /// middle two: 0.2, 0.4, 0.6 and 0.9 give 0.5.
    /// </summary>
    static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToList();
        // NaN makes every later comparison false, so an empty set is never reported as a miss.
        if (v.Count == 0) return double.NaN;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    /// <summary>
    /// Integer division puts levels 1 to 10 under key 0 and 11 to 20 under key 1. The first and
    /// last are the lowest and highest levels present, not the edges of the ten, and a ten with no
    /// rows gets no entry.
    /// </summary>
    static List<(int first, int last, double random, double greedy)> Bands(List<MeasuredRow> rows) =>
        rows.GroupBy(r => (r.Level - 1) / 10).OrderBy(g => g.Key)
            .Select(g => (g.Min(r => r.Level), g.Max(r => r.Level), Median(g.Select(r => r.Figures.RandomWins)), Median(g.Select(r => r.Figures.GreedyWins)))).ToList();

    /// <summary>Every target the measured variants miss, with by how much.</summary>
    public static List<string> Misses(List<MeasuredRow> rows)
    {
        var misses = new List<string>();
        foreach (var r in rows)
        {
            var d = r.Figures;
            if (r.Level <= DifficultyTarget.TeachingLevels && d.RandomWins < DifficultyTarget.TeachingWins)
                misses.Add($"level {r.Level} {r.Mode} teaches but a random player wins only {d.RandomWins:P0}");
            // Both signs are needed: a variant whose random games were all won is still accepted
            // when the search found a dead state.
            if (r.Level > DifficultyTarget.TeachingLevels && d.RandomWins >= 1 && d.DeadStates == 0)
                misses.Add($"level {r.Level} {r.Mode} cannot be lost");
            // The 3.0 keeps the division fractional; 1 / 3 in integers would be 0.
            if (r.Mode == "hard" && r.Level >= 30 && d.LostDepth < 1 / 3.0)
                misses.Add($"level {r.Level} hard is lost early: the median lost game makes {d.MedianLostAt:F1} of {d.SolverMoves} moves");
        }
        // Compares the two variants of one level, so a level with only one of them measured is
        // passed over.
        foreach (var level in rows.GroupBy(r => r.Level).Where(g => g.Key >= DifficultyTarget.HardGapFrom))
        {
            var easy = level.FirstOrDefault(r => r.Mode == "easy");
            var hard = level.FirstOrDefault(r => r.Mode == "hard");
            // The gap is in absolute share, not in proportion to the easy rate.
            if (easy != null && hard != null && hard.Figures.RandomWins > easy.Figures.RandomWins - DifficultyTarget.HardBelowEasy)
                misses.Add($"level {level.Key} hard ({hard.Figures.RandomWins:P0}) is not {DifficultyTarget.HardBelowEasy:P0} below easy ({easy.Figures.RandomWins:P0})");
        }
        var bands = Bands(rows);
        // Starts at the second band, as the first has nothing before it. With the slack of 0.05, a
        // median going from 0.40 to 0.44 passes and one going to 0.46 is reported.
        for (int i = 1; i < bands.Count; i++)
            if (bands[i].random > bands[i - 1].random + BandSlack)
                misses.Add($"levels {bands[i].first}-{bands[i].last} are easier (random player, median {bands[i].random:P0}) than the ten before ({bands[i - 1].random:P0})");
        foreach (var b in bands)
        {
            // Tests the levels present, so a partly measured ten such as 43-47 is still held to
            // this limit.
            if (b.first >= 41 && b.last <= 50 && b.greedy > 0.5) misses.Add($"levels {b.first}-{b.last}: a greedy player wins {b.greedy:P0} (median), more than 50 %");
            if (b.first >= 91 && b.greedy > 0.2) misses.Add($"levels {b.first}-{b.last}: a greedy player wins {b.greedy:P0} (median), more than 20 %");
            if (b.first >= 91 && b.random > 0.1) misses.Add($"levels {b.first}-{b.last}: a random player wins {b.random:P0} (median), more than 10 %");
        }
        return misses;
    }

    /// <summary>The rows of a section written by <see cref="Document"/> (win rates to its 0.1 %); rows it cannot read are left out.</summary>
    public static List<MeasuredRow> ReadRows(string section)
    {
        var rows = new List<MeasuredRow>();
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // The search for the heading skips the prose and the table by tens; without it the result
        // is an empty list.
        int at = section.IndexOf("### Every variant", StringComparison.Ordinal);
        if (at < 0) return rows;
        foreach (var line in section[at..].Split('\n'))
        {
            // Trimming the line also drops a carriage return, and trimming the outer bars leaves
            // exactly the eleven cells.
            var f = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            // The table's header and dashed line have eleven cells too, but fall out here because
            // their first cell is not a number.
            if (f.Length != 11 || !int.TryParse(f[0], out int level) || f[1] is not ("easy" or "hard")) continue;
            static double Share(string text) => double.Parse(text.Replace("%", "").Trim(), System.Globalization.CultureInfo.InvariantCulture) / 100;
            try
            {
                // Arguments go by position, so the cells must follow the order of Difficulty's
                // parameters. A malformed number throws, which drops this row alone and lets the
                // loop go on.
                rows.Add(new MeasuredRow(level, f[1], new Difficulty(int.Parse(f[2], culture), Share(f[3]), Share(f[4]), int.Parse(f[5], culture),
                    int.Parse(f[6], culture), f[7] == "yes", int.Parse(f[8], culture), int.Parse(f[9], culture), f[10] == "-" ? double.NaN : double.Parse(f[10], culture))));
            }
            catch (FormatException) { }
        }
        return rows;
    }

    /// <summary>
    /// The playout and expansion counts are only quoted in the prose, so pass the values the rows
    /// were measured with.
    /// </summary>
    public static string Document(List<MeasuredRow> rows, int playouts, int maxExpanded)
    {
        var text = new StringBuilder();
        text.AppendLine(SectionHeading);
        text.AppendLine();
        text.AppendLine($"Written by `./pinwood levels measure --doc docs/levels.md`, in the real physics. Per variant: the solver's moves;");
        text.AppendLine($"the share of {playouts} games won by a random player (any of the solver's candidate moves) and by a greedy one (a move");
        text.AppendLine("that takes away the last screw holding a piece, when there is one); the board states of the move graph mapped");
        text.AppendLine($"breadth first (at most {maxExpanded} expanded) and the dead ones among them (no win reachable), and");
        text.AppendLine("whether the map finished; the first moves and how many of them lose at once; the moves the median lost random game");
        text.AppendLine("made before it was lost. A game with no move left, or past three times the solution's length plus ten moves (at least 40), is lost.");
        text.AppendLine();
        // The formula and most figures here are typed text; only the easy floor and the hard gap
        // level come from DifficultyTarget. Changing other targets means editing this wording too.
        text.AppendLine("`levels generate` aims each variant at a random player's win rate: all but every game in levels 1-5, then for easy");
        text.AppendLine($"85 % x e^-(level - 6)/45, never under {DifficultyTarget.EasyFloor:P0}, and for hard 15 points less (8 before level {DifficultyTarget.HardGapFrom}), never under 1 %;");
        text.AppendLine("a greedy player at most every game to level 30, half in levels 41-50 and a fifth from level 91. Of a few won layouts");
        text.AppendLine("per level, measured quickly, it keeps the nearest.");
        text.AppendLine();
        text.AppendLine("### The curve by tens (medians of easy and hard together)");
        text.AppendLine();
        text.AppendLine("| levels | random wins | greedy wins |");
        text.AppendLine("|---|---|---|");
        foreach (var b in Bands(rows)) text.AppendLine($"| {b.first}-{b.last} | {b.random:P0} | {b.greedy:P0} |");
        text.AppendLine();
        text.AppendLine("### Targets missed");
        text.AppendLine();
        var misses = Misses(rows);
        if (misses.Count == 0) text.AppendLine("None.");
        foreach (var m in misses) text.AppendLine("- " + m);
        text.AppendLine();
        text.AppendLine("### Every variant");
        text.AppendLine();
        // Adding or moving a column here means changing the cell count and indexes in ReadRows.
        text.AppendLine("| level | mode | moves | random wins | greedy wins | states | dead | map finished | first moves | losing first moves | median lost at |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        // Ordering by mode name puts easy before hard within a level.
        foreach (var r in rows.OrderBy(r => r.Level).ThenBy(r => r.Mode))
        {
            var d = r.Figures;
            // The words yes and no, and the dash for a median that is NaN, are what ReadRows looks
            // for.
            text.AppendLine($"| {r.Level} | {r.Mode} | {d.SolverMoves} | {Percent(d.RandomWins)} | {Percent(d.GreedyWins)} | {d.States} | {d.DeadStates} | {(d.SearchFinished ? "yes" : "no")} | " +
                $"{d.FirstMoves} | {d.LosingFirstMoves} | {(double.IsNaN(d.MedianLostAt) ? "-" : d.MedianLostAt.ToString("F1", System.Globalization.CultureInfo.InvariantCulture))} |");
        }
        return text.ToString();
    }
}
