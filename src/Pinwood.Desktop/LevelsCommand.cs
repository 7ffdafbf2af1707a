using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pinwood.Platform;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood levels generate --seed S [--from A --to B]</c> makes level records (one child process per level);
/// <c>pinwood levels verify [--from A --to B] [--doc FILE]</c> solves every variant in long-lived worker processes
/// (<c>levels worker</c>, one variant handed out at a time, the slowest first, each solved in a freshly reset
/// engine), checks the layout and difficulty rules, prints a row per variant and <c>N/M solved</c>; exit 1 on any failure.
/// </summary>
public static class LevelsCommand
{
    public const string Verb = "levels";
    const string Usage = "usage: pinwood levels generate --seed S [--from A --to B] [--assets DIR] | levels verify [--from A --to B] [--assets DIR] [--doc FILE] [--jobs N]";

    public static bool Matches(string[] args) => args.Length > 0 && args[0] == Verb;

    public static int Run(string[] args)
    {
        if (args.Length < 2) { Console.Error.WriteLine(Usage); return 2; }
        int? seed = null, level = null;
        int from = 1, to = GameConst.MAX_LEVEL, jobs = Environment.ProcessorCount;
        string? assets = null, doc = null;
        try
        {
            for (int i = 2; i < args.Length; i++)
            {
                string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
                int Number() => int.Parse(Value(), CultureInfo.InvariantCulture);
                switch (args[i])
                {
                    case "--seed": seed = Number(); break;
                    case "--level": level = Number(); break;
                    case "--from": from = Number(); break;
                    case "--to": to = Number(); break;
                    case "--jobs": jobs = Math.Max(1, Number()); break;
                    case "--assets": assets = Value(); break;
                    case "--doc": doc = Value(); break;
                    default: throw new FormatException($"unexpected '{args[i]}'");
                }
            }
        }
        catch (FormatException e) { Console.Error.WriteLine($"pinwood: {e.Message}"); Console.Error.WriteLine(Usage); return 2; }
        assets ??= ChildProcesses.CheckoutAssets();
        if (assets == null || !Directory.Exists(assets)) { Console.Error.WriteLine("pinwood: no assets folder (run inside the checkout or pass --assets)"); return 2; }
        from = Math.Max(1, from);
        to = Math.Min(GameConst.MAX_LEVEL, to);
        switch (args[1])
        {
            case "generate" when seed != null: return Generate(seed.Value, from, to, assets, jobs);
            case "generate-one" when seed != null && level != null: return GenerateLevelCommand.Run(seed.Value, level.Value, assets);
            case "verify": return Verify(from, to, assets, jobs, doc);
            case "worker": return SolveWorker.Run(assets, GenerateLevelCommand.HumanSeeds);
            default: Console.Error.WriteLine(Usage); return 2;
        }
    }

    static int Generate(int seed, int from, int to, string assets, int jobs)
    {
        var levels = Enumerable.Range(from, to - from + 1).ToList();
        var outcomes = ChildProcesses.RunAll(levels.Select(n => new[] { Verb, "generate-one", "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--level", n.ToString(CultureInfo.InvariantCulture), "--assets", assets }).ToList(), jobs);
        foreach (var o in outcomes) Console.Write(o.Output);
        int made = outcomes.Count(o => o.ExitCode == 0);
        Console.WriteLine($"{made}/{levels.Count} levels made");
        return made == levels.Count ? 0 : 1;
    }

    /// <summary>
    /// The variants, the ones that take longest to solve first, so no long solve starts last while the other
    /// workers run out of work. The solver's time grows with the screws it can move and the pieces they hold.
    /// </summary>
    static List<int> SlowestFirst(List<(int Level, string Mode)> variants)
    {
        double Cost((int Level, string Mode) v)
        {
            var record = LevelDataLoader.LoadStage(v.Level);
            if (record == null) return 0;
            var facts = VariantFacts.Of(record.GetLevelModeData(v.Mode == "easy" ? LevelData.GameMode.Easy : LevelData.GameMode.Hard));
            return facts.Screws * (double)facts.Pieces.Count;
        }
        return Enumerable.Range(0, variants.Count).OrderByDescending(i => Cost(variants[i])).ThenBy(i => i).ToList();
    }

    static int Verify(int from, int to, string assets, int jobs, string? doc)
    {
        var clock = Stopwatch.StartNew();
        var variants = Enumerable.Range(from, to - from + 1).SelectMany(n => new[] { (n, "easy"), (n, "hard") }).ToList();
        Resources.AddSearchFolder(assets);
        var outcomes = WorkerPool.Run(variants, SlowestFirst(variants), jobs, [Verb, "worker", "--assets", assets]);

        var rows = new List<VerifyRow>();
        for (int i = 0; i < variants.Count; i++)
            rows.Add(VerifyRow.From(variants[i].n, variants[i].Item2, outcomes[i]));
        var faults = LevelRules.Check(rows);
        Console.WriteLine("level mode  layers pieces screws free moves dead  limit  solve_s  states  result");
        foreach (var r in rows)
            Console.WriteLine($"{r.Level,5} {r.Mode,-5} {r.Facts?.Layers,6} {r.Facts?.Pieces.Count,6} {r.Facts?.Screws,6} {r.Facts?.FreeHoles,4} {r.Moves,5} {r.DeadEnds,4} {r.Facts?.Timer,6} {r.SolveSeconds,8:F2} {r.States,7}  " +
                (r.Faults.Count == 0 ? "ok" : string.Join("; ", r.Faults)));
        foreach (var f in faults) Console.WriteLine("rule: " + f);
        double simulated = rows.Sum(r => r.SimulatedSeconds), solving = rows.Sum(r => r.SolveSeconds);
        Console.WriteLine($"verify took {clock.Elapsed.TotalSeconds:F1} s with {jobs} jobs; solver simulated {simulated:F0} s of play in {solving:F0} s of solving ({simulated / Math.Max(solving, 1e-6):F1}x real time per process)");
        if (doc != null) File.WriteAllText(doc, LevelRules.CurveDocument(rows));
        int solved = rows.Count(r => r.Solved && r.Faults.Count == 0);
        Console.WriteLine($"{solved}/{rows.Count} solved");
        return solved == rows.Count && faults.Count == 0 ? 0 : 1;
    }
}
