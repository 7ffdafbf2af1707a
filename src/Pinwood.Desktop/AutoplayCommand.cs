using System.Globalization;
using Pinwood.Platform;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood autoplay --level N --mode easy|hard [--assets DIR] [--human-seeds K] [--window]</c>: searches
/// the variant for a win headless and prints the moves; exit 0 on a win. <c>--human-seeds</c> also replays
/// the win at a person's pace with K seeds; <c>--window</c> then plays it in a window at human speed.
/// </summary>
public static class AutoplayCommand
{
    public const string Verb = "autoplay";
    const string Usage = "usage: pinwood autoplay --level N --mode easy|hard [--assets DIR] [--human-seeds K] [--max-states N] [--window [--screenshot FILE]]";
    /// <summary>The line a parent process reads: fields separated by tabs.</summary>
    public const string ResultPrefix = "@result";

    public static bool Matches(string[] args) => args.Length > 0 && args[0] == Verb;

    public static int Run(string[] args)
    {
        int level = 0, humanSeeds = 0, maxStates = 600;
        string? modeText = null, assets = null, screenshot = null;
        bool window = false;
        try
        {
            for (int i = 1; i < args.Length; i++)
            {
                string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--level": level = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--mode": modeText = Value(); break;
                    case "--assets": assets = Value(); break;
                    case "--human-seeds": humanSeeds = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--max-states": maxStates = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--window": window = true; break;
                    case "--screenshot": screenshot = Value(); break;
                    case "--help" or "-h": Console.WriteLine(Usage); return 0;
                    default: throw new FormatException($"unexpected '{args[i]}'");
                }
            }
        }
        catch (FormatException e) { Console.Error.WriteLine($"pinwood: {e.Message}"); Console.Error.WriteLine(Usage); return 2; }
        if (level < 1 || modeText is not ("easy" or "hard")) { Console.Error.WriteLine(Usage); return 2; }
        if (assets != null && !Directory.Exists(assets)) { Console.Error.WriteLine($"pinwood: no folder {assets}"); return 2; }
        var mode = modeText == "easy" ? LevelData.GameMode.Easy : LevelData.GameMode.Hard;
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
        output.WriteLine(string.Join('\t', ResultPrefix, level, modeText, result.Solved ? 1 : 0, result.Moves.Count, result.DistinctStates,
            result.DeadEnds, result.SimulatedSeconds.ToString("F2", CultureInfo.InvariantCulture),
            result.RealSeconds.ToString("F3", CultureInfo.InvariantCulture), humanWins, humanSeeds, result.Deterministic ? 1 : 0,
            string.Join(' ', result.Moves)));
        return (result.Solved && result.Deterministic && humanWins == humanSeeds ? 0 : 1, result);
    }
}
