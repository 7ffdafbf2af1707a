using System.Globalization;

namespace Pinwood.Desktop;

/// <summary>
/// Makes one level: lays out easy and hard from the seed until a few layouts are won by the solver (also at a
/// person's pace), keeps the one whose measured difficulty is nearest the level's target, gives hard its countdown
/// (easy has none) and writes the record. A hand-made level is kept and only re-timed; a milestone's board is its picture.
/// </summary>
static class GenerateLevelCommand
{
    public const int HandMadeLevels = 5;
    public const int HumanSeeds = 3;
    const int Attempts = 300;
    /// <summary>Won layouts measured per level (the plan varied in turn); the one nearest the target is kept.</summary>
    static readonly int Candidates = LevelGenerator.Variations.Length;
    /// <summary>A layout this near its target is kept without measuring more.</summary>
    const double NearEnough = 0.05;
    /// <summary>The candidates are told apart by a quick measure: fewer games and a smaller map than <c>levels measure</c>.</summary>
    const int RoughPlayouts = 60, RoughExpanded = 25;

    static Difficulty Rough(int level, LevelData.GameMode mode, string assets) =>
        new DifficultyMeasure(level, mode, assets) { Playouts = RoughPlayouts, MaxExpanded = RoughExpanded }.Measure()!;

    public static int Run(int seed, int level, string assets)
    {
        var target = Path.Combine(assets, "Level Data", $"LevelData_Lv_{level}.json");
        if (level <= HandMadeLevels && File.Exists(target)) return Retime(level, assets, target);
        var scratch = Path.Combine(Path.GetTempPath(), $"pinwood-gen-{Environment.ProcessId}-{level}");
        try
        {
            var why = new Dictionary<string, int>();
            void Note(string reason) => why[reason] = why.GetValueOrDefault(reason) + 1;
            (string json, double off, string line)? best = null;
            int kept = 0;
            // A picture's only freedom is where its free holes go, so more of its layouts are measured.
            int candidates = PictureBoards.For(level) == null ? Candidates : 2 * Candidates;
            for (int attempt = 0; attempt < Attempts && kept < candidates; attempt++)
            {
                var random = new Random(unchecked(seed * 1_000_003 + level * 7919 + attempt * 31));
                var record = new LevelData();
                var easy = Layout(level, LevelData.GameMode.Easy, attempt, random);
                var hard = Layout(level, LevelData.GameMode.Hard, attempt, random);
                if (easy == null || hard == null) { Note("no layout"); continue; }
                record.easyModeData = easy;
                record.hardModeData = hard;
                Write(scratch, level, record);
                if (!SettleInPlace(level, record, scratch, Note)) continue;
                hard = record.hardModeData;
                var easyWin = WinOf(level, LevelData.GameMode.Easy, scratch, Note);
                if (easyWin == null) continue;
                var hardWin = WinOf(level, LevelData.GameMode.Hard, scratch, Note);
                if (hardWin == null) continue;
                if (hardWin.Moves.Count < easyWin.Moves.Count) { Note("hard shorter"); continue; }
                hard.timer = VariantFacts.TimerFor(hardWin.Moves.Count);
                record.easyModeData.timer = 0;
                Write(scratch, level, record);
                // Of the layouts that are won, the one whose measured difficulty lies nearest the target for the level is kept.
                var e = Rough(level, LevelData.GameMode.Easy, scratch);
                var h = Rough(level, LevelData.GameMode.Hard, scratch);
                double off = DifficultyTarget.Distance(level, LevelData.GameMode.Easy, e) + DifficultyTarget.Distance(level, LevelData.GameMode.Hard, h)
                    + DifficultyTarget.GapShortfall(level, e, h);
                kept++;
                string line = $"level {level}: attempt {attempt}, easy {easyWin.Moves.Count} moves ({e.RandomWins:P0} random wins), " +
                    $"hard {hardWin.Moves.Count} moves ({h.RandomWins:P0}), timer {hard.timer}, {off:F2} off target";
                if (best == null || off < best.Value.off) best = (StoredJson.Serialize(record), off, line);
                if (off < NearEnough) break;
            }
            if (best is { } chosen)
            {
                Write(assets, level, StoredJson.Deserialize<LevelData>(chosen.json));
                Console.WriteLine(chosen.line + $" (best of {kept})");
                return 0;
            }
            Console.WriteLine($"level {level}: no layout won in {Attempts} attempts ({string.Join(", ", why.Select(w => w.Key + " " + w.Value))})");
            return 1;
        }
        finally { if (Directory.Exists(scratch)) Directory.Delete(scratch, true); }
    }

    // A milestone draws its picture: its pieces are fixed, so the attempts try it with up to two more free holes than
    // planned, placed anew each time. Any other level is laid out from its plan.
    static LevelData.LevelModeData? Layout(int level, LevelData.GameMode mode, int attempt, Random random)
    {
        var plan = LevelGenerator.PlanFor(level, mode);
        return PictureBoards.For(level) is { } picture
            ? LevelGenerator.Layout(picture, plan with { FreeHoles = plan.FreeHoles + attempt % 3 }, random, mode)
            : LevelGenerator.Layout(LevelGenerator.Varied(plan, attempt), random, mode);
    }

    static int Retime(int level, string assets, string target)
    {
        var record = StoredJson.Deserialize<LevelData>(File.ReadAllText(target));
        if (!SettleInPlace(level, record, assets, reason => Console.WriteLine($"level {level}: hand-made, {reason}"))) return 1;
        var win = WinOf(level, LevelData.GameMode.Hard, assets, _ => { });
        if (win == null) { Console.WriteLine($"level {level}: hand-made hard not won"); return 1; }
        record.hardModeData.timer = VariantFacts.TimerFor(win.Moves.Count);
        record.easyModeData.timer = 0;
        Write(assets, level, record);
        Console.WriteLine($"level {level}: hand-made, hard re-timed to {record.hardModeData.timer} s for {win.Moves.Count} moves");
        return 0;
    }

    /// <summary>
    /// Puts both variants of the record (written in <paramref name="assets"/>) at rest and writes them back;
    /// false when a board never comes to rest or its resting layout breaks the layout rules (a piece hanging
    /// off the board, wood over a screw).
    /// </summary>
    static bool SettleInPlace(int level, LevelData record, string assets, Action<string> note)
    {
        var easy = BoardSettler.Settle(level, LevelData.GameMode.Easy, assets);
        var hard = BoardSettler.Settle(level, LevelData.GameMode.Hard, assets);
        if (easy == null || hard == null) { note("never at rest"); return false; }
        var faults = VariantFacts.Of(easy).LayoutFaults().Concat(VariantFacts.Of(hard).LayoutFaults()).ToList();
        if (faults.Count > 0) { note("at rest " + FaultKind(faults[0])); return false; }
        var (e, h) = (VariantFacts.Of(easy), VariantFacts.Of(hard));
        if (h.FreeHoles > e.FreeHoles) { note("at rest hard has more free holes"); return false; }
        if (!(h.Pieces.Count > e.Pieces.Count || h.Layers > e.Layers || h.FreeHoles < e.FreeHoles)) { note("hard not harder"); return false; }
        hard.timer = record.hardModeData.timer;
        record.easyModeData = easy;
        record.hardModeData = hard;
        Write(assets, level, record);
        return true;
    }

    // "pieces 3 and 5 of layer 2 overlap" counts as "pieces overlap": the kind, without its numbers.
    static string FaultKind(string fault) =>
        string.Join(' ', fault.Split(' ').Where(w => !w.Any(char.IsDigit) && !w.StartsWith('<') && !w.EndsWith('>')));

    /// <summary>The solver's win when it also holds at a person's pace; otherwise none.</summary>
    static SolveResult? WinOf(int level, LevelData.GameMode mode, string assets, Action<string> note)
    {
        var result = new LevelSolver(level, mode, assets) { MaxStates = 300, MaxSeconds = double.MaxValue }.Solve();
        if (!result.Solved) { note(mode + " " + result.Failure); return null; }
        if (!result.Deterministic) { note("replays differed"); return null; }
        for (int seed = 1; seed <= HumanSeeds; seed++)
            if (!SolutionReplay.Wins(level, mode, result.Moves, seed, assets)) { note(mode + " human pace"); return null; }
        return result;
    }

    static void Write(string assets, int level, LevelData record)
    {
        var folder = Path.Combine(assets, "Level Data");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "LevelData_Lv_{0}.json", level)), StoredJson.Serialize(record));
    }
}
