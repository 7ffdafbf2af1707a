using System.Globalization;

namespace Pinwood.Desktop;

/// <summary>Measures one variant in a child process of its own and prints its figures as one tab-separated line.</summary>
static class MeasureLevelCommand
{
    public const string ResultPrefix = "@measure";
    public const int Playouts = 200, MaxExpanded = 60;

    public static int Run(int level, LevelData.GameMode mode, string assets, int playouts)
    {
        Pinwood.Platform.Resources.AddSearchFolder(assets);
        var figures = new DifficultyMeasure(level, mode, assets) { Playouts = playouts, MaxExpanded = MaxExpanded }.Measure();
        if (figures == null) { Console.WriteLine($"level {level} {mode}: no record"); return 1; }
        Console.WriteLine(Line(level, mode == LevelData.GameMode.Easy ? "easy" : "hard", figures));
        return 0;
    }

    public static string Line(int level, string mode, Difficulty d) => string.Join('\t', ResultPrefix, level, mode, d.SolverMoves,
        F(d.RandomWins), F(d.GreedyWins), d.States, d.DeadStates, d.SearchFinished ? 1 : 0, d.FirstMoves, d.LosingFirstMoves, F(d.MedianLostAt));

    /// <summary>The figures of a line printed by <see cref="Line"/>; none when the output holds no such line.</summary>
    public static (int level, string mode, Difficulty figures)? Parse(string output)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ResultPrefix + "\t", StringComparison.Ordinal));
        if (line == null) return null;
        var f = line.Trim().Split('\t');
        int I(int k) => int.Parse(f[k], CultureInfo.InvariantCulture);
        double D(int k) => double.Parse(f[k], CultureInfo.InvariantCulture);
        return (I(1), f[2], new Difficulty(I(3), D(4), D(5), I(6), I(7), I(8) == 1, I(9), I(10), D(11)));
    }

    static string F(double v) => v.ToString("R", CultureInfo.InvariantCulture);
}
