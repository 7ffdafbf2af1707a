using System.CommandLine;
using System.Globalization;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood autoplay --level N --mode easy|hard [--assets DIR] [--human-seeds K] [--window]</c>: searches
/// the variant for a win headless and prints the moves; exit 0 on a win. <c>--human-seeds</c> also replays
/// the win at a person's pace with K seeds; <c>--window</c> then plays it in a window at human speed.
/// </summary>
public static class AutoplayCommand
{
    public const string Verb = "autoplay";
    /// <summary>The line a parent process reads: fields separated by tabs.</summary>
    public const string ResultPrefix = "@result";

    public static Command Create()
    {
        var level = GameLaunchOptions.LevelOption("the level to solve");
        level.Required = true;
        var mode = GameLaunchOptions.ModeOption("the variant to solve");
        mode.Required = true;
        var assets = EngineOptions.AssetsOption("read the level records from DIR before the bundled ones");
        var humanSeeds = CommandLineOptions.Number("--human-seeds", "also replay the win at a person's pace (waits of 0.3-2 s) with K seeds", min: 0, helpName: "K");
        var maxStates = CommandLineOptions.Number("--max-states", "give up after N distinct board states (default 600)", min: 1);
        var window = CommandLineOptions.Flag("--window", "then play the win in a window, at a person's pace");
        var screenshot = EngineOptions.ScreenshotOption("with --window, save a PNG of the window on each SIGUSR1");
        var command = new Command(Verb, "search a level's variant for a win headless, by taps through the real physics, and print the moves (exit 0 on a win)");
        foreach (var option in new Option[] { level, mode, assets, humanSeeds, maxStates, window, screenshot }) command.Options.Add(option);
        command.SetAction(result => Run(result.GetValue(level)!.Value, result.GetValue(mode)!.Value,
            result.GetValue(assets), result.GetValue(humanSeeds) ?? 0, result.GetValue(maxStates) ?? 600, result.GetValue(window), result.GetValue(screenshot)));
        return command;
    }

    static int Run(int level, LevelData.GameMode mode, string? assets, int humanSeeds, int maxStates, bool window, string? screenshot)
    {
        var (code, result) = Solve(level, mode, assets, maxStates, humanSeeds, Console.Out);
        if (window && result.Solved) return AutoplayWindow.Play(level, mode, result.Moves, assets, screenshot);
        return code;
    }

    /// <summary>
    /// Solves one variant (each attempt in a freshly reset engine), replays the win at a person's pace with
    /// <paramref name="humanSeeds"/> seeds, and writes the report and its <see cref="ResultPrefix"/> line.
    /// </summary>
    public static (int ExitCode, SolveResult Result) Solve(int level, LevelData.GameMode mode, string? assets, int maxStates, int humanSeeds, TextWriter output)
    {
        string modeText = mode == LevelData.GameMode.Easy ? "easy" : "hard";
        var result = new LevelSolver(level, mode, assets) { MaxStates = maxStates }.Solve();
        output.WriteLine($"level {level} {modeText}: {(result.Solved ? "won" : "not won (" + result.Failure + ")")} in {result.Moves.Count} moves: {string.Join(" ", result.Moves)}");
        output.WriteLine($"states {result.DistinctStates}, dead ends {result.DeadEnds}, replays {result.Replays}, " +
            $"simulated {result.SimulatedSeconds:F1} s in {result.RealSeconds:F2} s ({result.SimulatedSeconds / Math.Max(result.RealSeconds, 1e-6):F0}x)" +
            (result.Deterministic ? "" : ", REPLAYS DIFFERED"));
        int humanWins = 0;
        if (result.Solved)
            for (int seed = 1; seed <= humanSeeds; seed++)
                if (SolutionReplay.Wins(level, mode, result.Moves, seed, assets)) humanWins++;
        if (humanSeeds > 0) output.WriteLine($"human pace: {humanWins}/{humanSeeds} won");
        var (drift, turn) = BoardSettler.StartDrift(level, mode, assets);
        int offBoard = result.Solved ? SolutionReplay.MovesLeavingHeldPiecesOffBoard(level, mode, result.Moves, assets) : 0;
        output.WriteLine(string.Join('\t', ResultPrefix, level, modeText, result.Solved ? 1 : 0, result.Moves.Count, result.DistinctStates,
            result.DeadEnds, result.SimulatedSeconds.ToString("F2", CultureInfo.InvariantCulture),
            result.RealSeconds.ToString("F3", CultureInfo.InvariantCulture), humanWins, humanSeeds, result.Deterministic ? 1 : 0,
            string.Join(' ', result.Moves), drift.ToString("F4", CultureInfo.InvariantCulture), turn.ToString("F3", CultureInfo.InvariantCulture), offBoard,
            result.StatesWithHeldPieceOffBoard));
        return (result.Solved && result.Deterministic && humanWins == humanSeeds ? 0 : 1, result);
    }
}
