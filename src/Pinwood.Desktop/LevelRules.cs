using System.Text;

namespace Pinwood.Desktop;

/// <summary>The rules the shipped levels keep together: the first lesson, layers arriving, hard above easy, countdowns, a rising curve.</summary>
public static class LevelRules
{
    /// <summary>The board grows from one stretch of this many levels to the next.</summary>
    public const int Stretch = 10;

    /// <summary>Adds per-row faults in place and returns the faults of the whole set.</summary>
    public static List<string> Check(List<VerifyRow> rows)
    {
        var faults = new List<string>();
        var byLevel = rows.GroupBy(r => r.Level).OrderBy(g => g.Key).ToList();
        foreach (var level in byLevel)
        {
            var easy = level.FirstOrDefault(r => r.Mode == "easy");
            var hard = level.FirstOrDefault(r => r.Mode == "hard");
            if (easy?.Facts is not { } e || hard?.Facts is not { } h) continue;
            if (!(h.Pieces.Count > e.Pieces.Count || h.Layers > e.Layers || h.FreeHoles < e.FreeHoles))
                hard.Faults.Add("hard is not harder than easy");
            if (h.FreeHoles > e.FreeHoles) hard.Faults.Add("hard has more free holes than easy");
            if (h.Timer <= 0) hard.Faults.Add("hard has no countdown");
            else if (h.Timer < VariantFacts.MinTimer(hard.Moves) || h.Timer > VariantFacts.MaxTimer(hard.Moves))
                hard.Faults.Add($"countdown {h.Timer} s outside {VariantFacts.MinTimer(hard.Moves)}..{VariantFacts.MaxTimer(hard.Moves)} s");
            if (e.Timer > 0) easy.Faults.Add($"easy has a countdown ({e.Timer} s)");
            if (level.Key == 1 && (e.Timer != 0 || e.Layers != 1 || e.Pieces.Count is < 2 or > 3))
                easy.Faults.Add("level 1 easy must be two or three pieces on one layer with no countdown");
        }
        // No board is played twice: each variant's holes and pieces differ from every other's.
        foreach (var same in rows.Where(r => r.Board != null).GroupBy(r => r.Board).Where(g => g.Count() > 1))
        {
            var first = same.First();
            foreach (var r in same.Skip(1)) r.Faults.Add($"the same board as level {first.Level} {first.Mode}");
        }
        var first30 = rows.Where(r => r.Level <= 30 && r.Facts != null).ToList();
        if (rows.Any(r => r.Level == 30) && first30.Max(r => r.Facts!.Layers) < 6) faults.Add("six layers do not occur by level 30");
        var easyRows = rows.Where(r => r.Mode == "easy" && r.Facts != null).OrderBy(r => r.Level).ToList();
        // The board grows: each stretch's easy boards hold more pieces and layers on average than the stretch before.
        // (Averages, not record highs: the generator keeps a layout one piece over its plan when that one plays nearest
        // the level's target, and one such board must not make the next ten look flat.)
        var sizes = easyRows.GroupBy(r => (r.Level - 1) / Stretch).OrderBy(g => g.Key)
            .Select(g => (first: g.Min(r => r.Level), mean: g.Average(r => r.Facts!.Pieces.Count + r.Facts.Layers))).ToList();
        for (int i = 1; i < sizes.Count; i++)
            if (sizes[i].mean <= sizes[i - 1].mean)
                faults.Add($"easy boards from level {sizes[i].first} are no bigger on average ({sizes[i].mean:F1} pieces and layers) than the {Stretch} before ({sizes[i - 1].mean:F1})");
        // And play gets harder: each ten levels are harder on average than the ten before.
        var decades = rows.Where(r => r.Facts != null).GroupBy(r => (r.Level - 1) / 10).OrderBy(g => g.Key)
            .Select(g => (first: g.Min(r => r.Level), mean: g.Average(Difficulty))).ToList();
        for (int i = 1; i < decades.Count; i++)
            if (decades[i].mean <= decades[i - 1].mean)
                faults.Add($"levels from {decades[i].first} are no harder on average ({decades[i].mean:F1}) than the ten before ({decades[i - 1].mean:F1})");
        return faults;
    }

    /// <summary>One number for a variant: pieces and layers to read, moves to make, states to lose oneself in.</summary>
    public static double Difficulty(VerifyRow r) => r.Facts == null ? 0 : r.Facts.Difficulty(r.Moves, r.States, r.DeadEnds);

    public static string CurveDocument(List<VerifyRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("# Levels");
        text.AppendLine();
        text.AppendLine("Written by `./pinwood levels verify --doc docs/levels.md`: every variant solved by the solver in the real physics,");
        text.AppendLine("headless. Difficulty = 2 x pieces + layers + moves + log2(1 + states) + 10 x dead-end share.");
        text.AppendLine();
        text.AppendLine("Countdowns: an easy variant has none. A hard variant gets one and a half times 3 s per move of the solver's");
        text.AppendLine("solution plus 30 s, rounded up to whole 5 s (never less than 3 s a move plus 30 s, never more than twice that).");
        text.AppendLine();
        text.AppendLine("Held pieces stay inside the frame: the frame's inner edge is a wall that a piece meets while a screw holds it, so a");
        text.AppendLine("piece swinging on its last screw comes to rest against the frame instead of hanging out over it; a piece with no");
        text.AppendLine("screw left passes the wall and falls out. Verify fails a variant in which a held piece is seen past the frame, looked");
        text.AppendLine("at every few frames while its solution is played and in every state the solver reached.");
        text.AppendLine();
        var pictures = PictureBoards.Levels.Select(l => $"{l} {PictureBoards.For(l)!.Picture}").ToList();
        text.AppendLine("Milestones drawn by hand: the pieces of these levels make a picture (hard adds to the easy one), and `levels generate`");
        text.AppendLine($"only drills their boards and places their free holes, measured like any other level: {string.Join(", ", pictures)}.");
        text.AppendLine();
        text.AppendLine("## The curve, ten levels at a time (easy and hard together)");
        text.AppendLine();
        text.AppendLine("| levels | pieces | layers | moves | states | dead-end share | difficulty |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var g in rows.Where(r => r.Facts != null).GroupBy(r => (r.Level - 1) / 10).OrderBy(g => g.Key))
            text.AppendLine($"| {g.Min(r => r.Level)}-{g.Max(r => r.Level)} | {g.Average(r => r.Facts!.Pieces.Count):F1} | {g.Average(r => r.Facts!.Layers):F1} | " +
                $"{g.Average(r => r.Moves):F1} | {g.Average(r => r.States):F1} | {g.Average(r => r.DeadShare):P0} | {g.Average(Difficulty):F1} |");
        text.AppendLine();
        text.AppendLine("## Every variant");
        text.AppendLine();
        text.AppendLine("| level | mode | layers | pieces | screws | free holes | shapes | moves | states | dead ends | limit (s) | difficulty |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows.OrderBy(r => r.Level).ThenBy(r => r.Mode))
            text.AppendLine($"| {r.Level} | {r.Mode} | {r.Facts?.Layers} | {r.Facts?.Pieces.Count} | {r.Facts?.Screws} | {r.Facts?.FreeHoles} | {r.Facts?.Shapes} | {r.Moves} | {r.States} | {r.DeadEnds} | {r.Facts?.Timer} | {Difficulty(r):F1} |");
        return text.ToString();
    }
}
