/*
 * Holds made-up measurements for levels 1 to 100 against CurveTargets.Misses, with no level
 * played. Band lays a curve that meets the targets, a named shape bends it in one place, and the
 * test expects one message with the given beginning, or none. Two further tests check that a
 * written table reads back unchanged and that the generator's own targets satisfy the curve.
 */
namespace Pinwood.Tests.LevelMaker;

/// <summary>The measured curve held against its targets: which shortfalls are reported.</summary>
public sealed class CurveTargetsTests
{
    /// <summary>
    /// The defaults describe a level that can be lost, but not early: one dead state among 20, and
    /// a median loss at 5 against 10 moves. A case states only the figures it bends.
    /// </summary>
    static Difficulty Wins(double random, double greedy = 0, int dead = 1, int moves = 10, double lostAt = 5) =>
        new(moves, random, greedy, States: 20, DeadStates: dead, SearchFinished: true, FirstMoves: 4, LosingFirstMoves: 0, MedianLostAt: lostAt);

    /// <summary>Levels <paramref name="from"/> to <paramref name="to"/>, both variants, easy at <paramref name="easy"/> and hard ten points lower.</summary>
    static IEnumerable<MeasuredRow> Band(int from, int to, double easy, double greedy = 0) =>
        Enumerable.Range(from, to - from + 1).SelectMany(n => new[]
        {
            new MeasuredRow(n, "easy", Wins(easy, greedy)),
            new MeasuredRow(n, "hard", Wins(Math.Max(0, easy - 0.12), greedy)),
        });

    /// <summary>
    /// The first value is matched by name in the test body, the second is the start of the expected
    /// message; null expects no miss.
    /// </summary>
    public static TheoryData<string, string?> Cases() => new()
    {
        // A band a hair easier than the one before is within the slack; one clearly easier is reported.
        { "slack", null },
        { "easier band", "levels 21-30 are easier" },
        { "teaching", "level 3 easy teaches" },
        { "cannot lose", "level 12 easy cannot be lost" },
        { "no gap", "level 15 hard" },
        { "greedy late", "levels 91-100: a greedy player wins" },
        { "shallow trap", "level 40 hard is lost early" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_shortfall_is_reported_and_a_curve_that_meets_the_targets_is_not(string shape, string? expected)
    {
        // Band would give hard levels 1 to 5 a win rate of 0.88, so both variants are raised to 1.
        // In 21-30 the easy rate is 0.72 or 0.8 against 0.7 in the band before: two points or ten.
        var rows = Band(1, 5, 1.0).Select(r => r with { Figures = r.Figures with { RandomWins = 1 } })
            .Concat(Band(6, 10, 0.8)).Concat(Band(11, 20, 0.7)).Concat(Band(21, 30, shape == "easier band" ? 0.8 : 0.72))
            .Concat(Band(31, 90, 0.5)).Concat(Band(91, 100, 0.15, greedy: shape == "greedy late" ? 0.3 : 0.1)).ToList();
        // The band medians mix easy and hard: 91-100 lies at 9 %, below the 10 % its random player may win.
        MeasuredRow Set(int level, string mode, Func<Difficulty, Difficulty> change)
        {
            // A level and mode without a row give -1, and the indexer then throws instead of
            // leaving the curve unbent.
            int i = rows.FindIndex(r => r.Level == level && r.Mode == mode);
            return rows[i] = rows[i] with { Figures = change(rows[i].Figures) };
        }
        if (shape == "teaching") Set(3, "easy", d => d with { RandomWins = 0.9 });
        if (shape == "cannot lose") Set(12, "easy", d => d with { RandomWins = 1, DeadStates = 0 });
        // Band puts hard at 0.58 beside easy at 0.7; raising it to 0.65 cuts the gap from twelve
        // points to five.
        if (shape == "no gap") Set(15, "hard", d => d with { RandomWins = 0.65 });
        if (shape == "shallow trap") Set(40, "hard", d => d with { MedianLostAt = 2 });

        var misses = CurveTargets.Misses(rows);
        if (expected == null) Assert.Empty(misses);
        else Assert.Contains(misses, m => m.StartsWith(expected, StringComparison.Ordinal));
        // The bend must not set off a second message.
        if (expected != null) Assert.Single(misses);
    }

    [Fact]
    public void The_written_table_reads_back_as_the_rows_it_was_written_from()
    {
        // The rows cover what a text table could lose: a NaN, an unfinished search, small
        // fractions and a gap in the level numbers.
        var rows = new List<MeasuredRow>
        {
            new(1, "easy", Wins(1, 1, dead: 0, moves: 4, lostAt: double.NaN)),
            new(1, "hard", Wins(0.365, 0.8, dead: 3, moves: 6, lostAt: 2.5) with { SearchFinished = false }),
            new(100, "hard", Wins(0.005, 0.02, dead: 40, moves: 23, lostAt: 11)),
        };
        var back = CurveTargets.ReadRows(CurveTargets.Document(rows, playouts: 200, maxExpanded: 60));
        // The NaN row can match because record equality compares doubles with Equals, where NaN
        // equals NaN.
        Assert.Equal(rows, back);
    }

    [Fact]
    public void Levels_that_play_at_the_generators_targets_miss_no_target_of_the_curve()
    {
        var rows = Enumerable.Range(1, 100).SelectMany(n => new[] { LevelData.GameMode.Easy, LevelData.GameMode.Hard }
            .Select(mode => new MeasuredRow(n, mode == LevelData.GameMode.Easy ? "easy" : "hard",
                Wins(DifficultyTarget.RandomWins(n, mode), DifficultyTarget.GreedyWins(n))))).ToList();
        Assert.Empty(CurveTargets.Misses(rows));
    }
}
