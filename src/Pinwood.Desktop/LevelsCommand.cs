/*
 * Builds the levels command tree and runs the parent side of generating, measuring and verifying.
 * Generate and measure start a child process for each level or variant, and verify hands variants
 * to a pool of workers; these children come back into the same tree through its hidden
 * subcommands. The parent reads their results from the outcomes, which it pairs with its own list
 * of levels or variants by index, so that list must keep its order until the rows are built. Exit
 * code 0 means that the whole range succeeded, 1 that something in it did not; a missing assets
 * folder is a usage error.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood levels generate --seed S --assets DIR [--from A --to B]</c> makes level records (one child process per level);
/// <c>pinwood levels verify [--from A --to B] [--doc FILE]</c> solves every variant in long-lived worker processes
/// (<c>levels worker</c>, one variant handed out at a time, the slowest first, each solved in a freshly reset
/// engine), checks the layout and difficulty rules, prints a row per variant and <c>N/M solved</c>; exit 1 on any failure.
/// </summary>
public static class LevelsCommand
{
    /// <summary>
    /// Also the first argument of every child command line built below, so parent and children stay
    /// in step when it changes.
    /// </summary>
    public const string Verb = "levels";

    /// <summary>
    /// The hidden subcommands must stay registered too: the children are started by those names.
    /// </summary>
    public static Command Create()
    {
        var levels = new Command(Verb, "make and check the level records");
        levels.Subcommands.Add(VerifyCommand());
        levels.Subcommands.Add(GenerateCommand());
        levels.Subcommands.Add(GenerateOneCommand());
        levels.Subcommands.Add(WorkerCommand());
        levels.Subcommands.Add(MeasureCommand());
        levels.Subcommands.Add(MeasureOneCommand());
        return levels;
    }

    /// <summary>
    /// Null when the option is not given; each action then fills in its own default, which lets the
    /// range check tell a missing bound from a typed one.
    /// </summary>
    static Option<int?> From() => CommandLineOptions.Number("--from", "the first level (default 1)", 1, GameConst.MAX_LEVEL, "A");
    static Option<int?> To() => CommandLineOptions.Number("--to", $"the last level (default {GameConst.MAX_LEVEL})", 1, GameConst.MAX_LEVEL, "B");
    static Option<int?> Jobs() => CommandLineOptions.Number("--jobs", "child processes at a time (default: one per core; verify's workers solve one variant after another)", min: 1);
    /// <summary>
    /// A laid-out level draws its random numbers from the seed, its own number and the attempt, so
    /// neither the range nor the number of jobs changes them.
    /// </summary>
    static Option<int?> Seed() => CommandLineOptions.Number("--seed", "the seed the levels are laid out from (the same seed gives the same levels)", helpName: "S");

    // A range given backwards is refused rather than read as empty.
    static void RefuseReversed(Command command, Option<int?> from, Option<int?> to) => command.Validators.Add(result =>
    {
        // A bound left out is null and matches neither pattern, so --from 50 alone passes and runs
        // to the last level; 5 to 5 passes as one level. The ranges below count to - from + 1
        // items and rely on this check: 8 to 3 would ask for -4 items, and Enumerable.Range throws
        // on a negative count.
        if (result.GetValue(from) is int a && result.GetValue(to) is int b && a > b) result.AddError($"--from {a} comes after --to {b}.");
    });

    static Command VerifyCommand()
    {
        var from = From();
        var to = To();
        var jobs = Jobs();
        var assets = EngineOptions.AssetsOption("the assets folder whose records are checked (default: the checkout's assets)");
        var doc = CommandLineOptions.Text("--doc", "also write the difficulty curve as Markdown to FILE", "FILE");
        var verify = new Command("verify", "solve every variant in long-lived worker processes (the slowest first), check the layout and difficulty rules, print a row per variant and N/M solved; exit 1 on any failure");
        foreach (var option in new Option[] { from, to, assets, doc, jobs }) verify.Options.Add(option);
        RefuseReversed(verify, from, to);
        verify.SetAction(result =>
        {
            // A folder named with --assets wins over the checkout's. It is checked here, before a
            // worker starts, so a wrong path gives one message instead of a failure for each
            // variant.
            var folder = result.GetValue(assets) ?? ChildProcesses.CheckoutAssets();
            if (folder == null || !Directory.Exists(folder)) { Console.Error.WriteLine("pinwood: no assets folder (run inside the checkout or pass --assets)"); return CommandLineOptions.UsageError; }
            return Verify(result.GetValue(from) ?? 1, result.GetValue(to) ?? GameConst.MAX_LEVEL, folder, result.GetValue(jobs) ?? Environment.ProcessorCount, result.GetValue(doc));
        });
        return verify;
    }

    static Command GenerateCommand()
    {
        var seed = Seed();
        // A missing required option stops at parsing and the action is not run, which is why the
        // action may read the value with an exclamation mark.
        seed.Required = true;
        var from = From();
        var to = To();
        var jobs = Jobs();
        // Writing into a folder is asked for by name: the checkout's tracked records are never a silent default.
        var assets = EngineOptions.AssetsOption("the assets folder the records are written into (its hand-made levels are re-timed)");
        assets.Required = true;
        var generate = new Command("generate", "lay out levels from the seed, keep only layouts the solver wins (also at a person's pace) and write their records into --assets");
        foreach (var option in new Option[] { seed, from, to, assets, jobs }) generate.Options.Add(option);
        RefuseReversed(generate, from, to);
        generate.SetAction(result => Generate(result.GetValue(seed)!.Value, result.GetValue(from) ?? 1, result.GetValue(to) ?? GameConst.MAX_LEVEL,
            result.GetValue(assets)!, result.GetValue(jobs) ?? Environment.ProcessorCount));
        return generate;
    }

    // One level of "generate", run in a child process of its own.
    static Command GenerateOneCommand()
    {
        var seed = Seed();
        seed.Required = true;
        var level = CommandLineOptions.Number("--level", "the level to make", 1, GameConst.MAX_LEVEL);
        level.Required = true;
        var assets = EngineOptions.AssetsOption("the assets folder the record is written into");
        assets.Required = true;
        var one = new Command("generate-one", "make one level") { Hidden = true };
        foreach (var option in new Option[] { seed, level, assets }) one.Options.Add(option);
        // What Run returns becomes the child's exit code, and that code is all Generate goes by
        // when it counts the levels made.
        one.SetAction(result => GenerateLevelCommand.Run(result.GetValue(seed)!.Value, result.GetValue(level)!.Value, result.GetValue(assets)!));
        return one;
    }

    static Command MeasureCommand()
    {
        var from = From();
        var to = To();
        var jobs = Jobs();
        var playouts = Playouts();
        var assets = EngineOptions.AssetsOption("the assets folder whose records are measured (default: the checkout's assets)");
        var doc = CommandLineOptions.Text("--doc", "also write the measured curve into FILE (its own section; the rest of the file is kept)", "FILE");
        var measure = new Command("measure", "measure every variant's difficulty in child processes: solver moves, random and greedy win rates, states and dead states of the move graph");
        foreach (var option in new Option[] { from, to, assets, doc, jobs, playouts }) measure.Options.Add(option);
        RefuseReversed(measure, from, to);
        measure.SetAction(result =>
        {
            var folder = result.GetValue(assets) ?? ChildProcesses.CheckoutAssets();
            if (folder == null || !Directory.Exists(folder)) { Console.Error.WriteLine("pinwood: no assets folder (run inside the checkout or pass --assets)"); return CommandLineOptions.UsageError; }
            return Measure(result.GetValue(from) ?? 1, result.GetValue(to) ?? GameConst.MAX_LEVEL, folder, result.GetValue(jobs) ?? Environment.ProcessorCount,
                result.GetValue(playouts) ?? MeasureLevelCommand.Playouts, result.GetValue(doc));
        });
        return measure;
    }

    /// <summary>
    /// Shared by measure and measure-one. The parent passes its number on explicitly, so the
    /// default in the child counts only when measure-one is run by hand.
    /// </summary>
    static Option<int?> Playouts() => CommandLineOptions.Number("--playouts", $"games per player and variant (default {MeasureLevelCommand.Playouts})", min: 1);

    // One variant of "measure", run in a child process of its own.
    static Command MeasureOneCommand()
    {
        var level = CommandLineOptions.Number("--level", "the level to measure", 1, GameConst.MAX_LEVEL);
        level.Required = true;
        var mode = GameLaunchOptions.ModeOption("the variant to measure");
        mode.Required = true;
        var assets = EngineOptions.AssetsOption("the assets folder the record is read from");
        assets.Required = true;
        var playouts = Playouts();
        var one = new Command("measure-one", "measure one variant") { Hidden = true };
        foreach (var option in new Option[] { level, mode, assets, playouts }) one.Options.Add(option);
        one.SetAction(result => MeasureLevelCommand.Run(result.GetValue(level)!.Value, result.GetValue(mode)!.Value, result.GetValue(assets)!,
            result.GetValue(playouts) ?? MeasureLevelCommand.Playouts));
        return one;
    }

    static int Measure(int from, int to, string assets, int jobs, int playouts, string? doc)
    {
        var clock = Stopwatch.StartNew();
        // Easy then hard for each level: 3 to 4 gives 3 easy, 3 hard, 4 easy, 4 hard. The loop
        // below finds a child's output by its place in this list. The name n comes from the
        // lambda's parameter; the mode has no name and is read as Item2.
        var variants = Enumerable.Range(from, to - from + 1).SelectMany(n => new[] { (n, "easy"), (n, "hard") }).ToList();
        var outcomes = ChildProcesses.RunAll(variants.Select(v => new[] { Verb, "measure-one", "--level", v.n.ToString(CultureInfo.InvariantCulture),
            "--mode", v.Item2, "--assets", assets, "--playouts", playouts.ToString(CultureInfo.InvariantCulture) }).ToList(), jobs,
            ProgressLine.ToStandardError("measure", variants.Count));
        var rows = new List<MeasuredRow>();
        for (int i = 0; i < variants.Count; i++)
        {
            // Success is judged by whether the output parses, not by the exit code. When it does
            // not, the last line the child printed is shown as the reason and the variant gets no
            // row.
            if (MeasureLevelCommand.Parse(outcomes[i].Output) is { } parsed) rows.Add(new MeasuredRow(parsed.level, parsed.mode, parsed.figures));
            else Console.WriteLine($"level {variants[i].n} {variants[i].Item2}: not measured: {outcomes[i].Output.Trim().Split('\n').LastOrDefault()}");
        }
        Console.WriteLine("level mode  moves random greedy states dead finished first-moves losing lost-at");
        foreach (var r in rows)
        {
            var d = r.Figures;
            Console.WriteLine($"{r.Level,5} {r.Mode,-5} {d.SolverMoves,5} {d.RandomWins,6:P0} {d.GreedyWins,6:P0} {d.States,6} {d.DeadStates,4} {(d.SearchFinished ? "yes" : "no"),8} {d.FirstMoves,11} {d.LosingFirstMoves,6} {d.MedianLostAt,7:F1}");
        }
        // Missed targets are only reported; they do not change the exit code.
        foreach (var m in CurveTargets.Misses(rows)) Console.WriteLine("target: " + m);
        Console.WriteLine($"measure took {clock.Elapsed.TotalSeconds:F1} s with {jobs} jobs; {rows.Count}/{variants.Count} measured");
        if (doc != null)
        {
            // Levels outside the range keep the figures the file already has for them, so the curve can be measured a stretch at a time.
            var kept = CurveTargets.ReadRows(DocSection.Section(doc, CurveTargets.SectionHeading)).Where(r => r.Level < from || r.Level > to);
            // The old rows are read and filtered into the list before Replace is called, so the
            // section is not overwritten before it is used. Measuring 11 to 20 keeps the file's
            // rows for 1 to 10 and from 21 on; inside the range only this run's rows are written.
            DocSection.Replace(doc, CurveTargets.SectionHeading, CurveTargets.Document(kept.Concat(rows).ToList(), playouts, MeasureLevelCommand.MaxExpanded));
        }
        // Fails when a variant could not be measured, however far the measured figures lie from
        // their targets.
        return rows.Count == variants.Count ? 0 : 1;
    }

    // Verify's long-lived child: solves the variants it is handed on its input, one after another.
    static Command WorkerCommand()
    {
        var assets = EngineOptions.AssetsOption("the assets folder whose records are solved");
        var worker = new Command("worker", "solve the variants named on standard input, one a line") { Hidden = true };
        worker.Options.Add(assets);
        // Passes the same number of human-pace seeds that the generator demands of a layout before
        // keeping it.
        worker.SetAction(result => SolveWorker.Run(result.GetValue(assets), GenerateLevelCommand.HumanSeeds));
        return worker;
    }

    /// <summary>
    /// The children write the records themselves, each to the file of its own level, so they can
    /// run side by side; the parent only prints their output and counts exit codes.
    /// </summary>
    static int Generate(int seed, int from, int to, string assets, int jobs)
    {
        var levels = Enumerable.Range(from, to - from + 1).ToList();
        var outcomes = ChildProcesses.RunAll(levels.Select(n => new[] { Verb, "generate-one", "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--level", n.ToString(CultureInfo.InvariantCulture), "--assets", assets }).ToList(), jobs, ProgressLine.ToStandardError("generate", levels.Count));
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
        // An estimate for ordering only: 12 screws and 8 pieces cost 96, 6 screws and 4 pieces
        // cost 24. A level without a record costs 0 and goes last, but is still handed out.
        double Cost((int Level, string Mode) v)
        {
            var record = LevelDataLoader.LoadStage(v.Level);
            if (record == null) return 0;
            var facts = VariantFacts.Of(record.GetLevelModeData(v.Mode == "easy" ? LevelData.GameMode.Easy : LevelData.GameMode.Hard));
            return facts.Screws * (double)facts.Pieces.Count;
        }
        // Gives positions in the variants list, not the variants, so results can still be matched
        // to the list's own order. Costs of 24, 96 and 24 give 1, 0, 2: equal costs keep list
        // order.
        return Enumerable.Range(0, variants.Count).OrderByDescending(i => Cost(variants[i])).ThenBy(i => i).ToList();
    }

    static int Verify(int from, int to, string assets, int jobs, string? doc)
    {
        var clock = Stopwatch.StartNew();
        var variants = Enumerable.Range(from, to - from + 1).SelectMany(n => new[] { (n, "easy"), (n, "hard") }).ToList();
        // Has to come before SlowestFirst, which loads records in this process without naming a
        // folder. The workers are processes of their own and get the folder as an argument.
        Resources.AddSearchFolder(assets);
        // The variants stay in level order and the order of solving is a separate list, so the
        // table below comes out by level although the slowest are handed out first.
        var outcomes = WorkerPool.Run(variants, SlowestFirst(variants), jobs, [Verb, "worker", "--assets", assets],
            ProgressLine.ToStandardError("verify", variants.Count));

        var rows = new List<VerifyRow>();
        for (int i = 0; i < variants.Count; i++)
            rows.Add(VerifyRow.From(variants[i].n, variants[i].Item2, outcomes[i]));
        // Has to run before the table and the count of solved rows, because it adds faults to the
        // rows themselves; only faults of the whole set are returned. It sees just the chosen
        // range: 11 to 20 is a single stretch of ten, so the growth rules have nothing to compare
        // it with.
        var faults = LevelRules.Check(rows);
        Console.WriteLine("level mode  layers pieces screws free moves dead  limit  solve_s  states  result");
        foreach (var r in rows)
            Console.WriteLine($"{r.Level,5} {r.Mode,-5} {r.Facts?.Layers,6} {r.Facts?.Pieces.Count,6} {r.Facts?.Screws,6} {r.Facts?.FreeHoles,4} {r.Moves,5} {r.DeadEnds,4} {r.Facts?.Timer,6} {r.SolveSeconds,8:F2} {r.States,7}  " +
                (r.Faults.Count == 0 ? "ok" : string.Join("; ", r.Faults)));
        foreach (var f in faults) Console.WriteLine("rule: " + f);
        // Both are sums over the variants, not time on the clock, so the ratio printed below is
        // the speed of one process whatever the number of jobs: 600 s of play in 50 s of solving
        // is 12.0x. The small floor there avoids dividing by zero.
        double simulated = rows.Sum(r => r.SimulatedSeconds), solving = rows.Sum(r => r.SolveSeconds);
        // Feeds the printed summary only; the exit code looks at the rows' faults.
        var offBoard = rows.Where(r => r.MovesWithHeldPieceOffBoard > 0 || r.StatesWithHeldPieceOffBoard > 0).ToList();
        Console.WriteLine($"held pieces past the frame (along the solution, or in a state the solver reached): {offBoard.Count} variants" +
            (offBoard.Count == 0 ? "" : " (" + string.Join(", ", offBoard.Select(r => $"{r.Level} {r.Mode}: {r.MovesWithHeldPieceOffBoard} moves, {r.StatesWithHeldPieceOffBoard} states")) + ")"));
        Console.WriteLine($"verify took {clock.Elapsed.TotalSeconds:F1} s with {jobs} jobs; solver simulated {simulated:F0} s of play in {solving:F0} s of solving ({simulated / Math.Max(solving, 1e-6):F1}x real time per process)");
        // The measured section is measure's to write: verify keeps it.
        if (doc != null) File.WriteAllText(doc, DocSection.Keep(LevelRules.CurveDocument(rows), CurveTargets.SectionHeading) + DocSection.Section(doc, CurveTargets.SectionHeading));
        // A variant that was won but broke a rule does not count as solved.
        int solved = rows.Count(r => r.Solved && r.Faults.Count == 0);
        Console.WriteLine($"{solved}/{rows.Count} solved");
        // Faults of the whole set belong to no row, so verify can print N/N solved and still exit
        // with 1.
        return solved == rows.Count && faults.Count == 0 ? 0 : 1;
    }
}
