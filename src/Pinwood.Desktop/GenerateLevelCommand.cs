using System.Globalization;
using Pinwood.Platform;

namespace Pinwood.Desktop;

/// <summary>
/// Makes one level: lays out easy and hard from the seed until both are won by the solver (also at a person's
/// pace), gives hard its countdown and writes the record. A hand-made level is kept and only re-timed.
/// </summary>
static class GenerateLevelCommand
{
    public const int HandMadeLevels = 5;
    public const int HumanSeeds = 3;
    const int Attempts = 300;

    public static int Run(int seed, int level, string assets)
    {
        var target = Path.Combine(assets, "Level Data", $"LevelData_Lv_{level}.json");
        if (level <= HandMadeLevels && File.Exists(target)) return Retime(level, assets, target);
        var scratch = Path.Combine(Path.GetTempPath(), $"pinwood-gen-{Environment.ProcessId}-{level}");
        try
        {
            var why = new Dictionary<string, int>();
            void Note(string reason) => why[reason] = why.GetValueOrDefault(reason) + 1;
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                var random = new Random(unchecked(seed * 1_000_003 + level * 7919 + attempt * 31));
                var record = new LevelData();
                var easy = LevelGenerator.Layout(LevelGenerator.PlanFor(level, LevelData.GameMode.Easy), random, LevelData.GameMode.Easy);
                var hard = LevelGenerator.Layout(LevelGenerator.PlanFor(level, LevelData.GameMode.Hard), random, LevelData.GameMode.Hard);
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
                Write(assets, level, record);
                Console.WriteLine($"level {level}: attempt {attempt}, easy {easyWin.Moves.Count} moves, hard {hardWin.Moves.Count} moves, timer {hard.timer}");
                return 0;
            }
            Console.WriteLine($"level {level}: no layout won in {Attempts} attempts ({string.Join(", ", why.Select(w => w.Key + " " + w.Value))})");
            return 1;
        }
        finally { if (Directory.Exists(scratch)) Directory.Delete(scratch, true); }
    }

    static int Retime(int level, string assets, string target)
    {
        var record = StoredJson.Deserialize<LevelData>(File.ReadAllText(target));
        if (!SettleInPlace(level, record, assets, reason => Console.WriteLine($"level {level}: hand-made, {reason}"))) return 1;
        var win = WinOf(level, LevelData.GameMode.Hard, assets, _ => { });
        if (win == null) { Console.WriteLine($"level {level}: hand-made hard not won"); return 1; }
        record.hardModeData.timer = VariantFacts.TimerFor(win.Moves.Count);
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
