/*
 * Checks the solver on shipped levels and the layout rules on hand-made records. LevelSolver finds
 * a move list, SolutionReplay plays it again with and without a human seed, and VariantFacts
 * judges the variant's layout and timer. BoardSession is also driven directly, to show that equal
 * moves give equal boards and that a screwed hole takes no move. The second class needs no
 * physics: it builds records from bar footprints and reads their faults.
 */
using System.Numerics;

namespace Pinwood.Tests.LevelMaker;

/// <summary>The solver wins shipped levels through the real physics, the same way every time, and at a person's pace.</summary>
public sealed class LevelSolverTests : EngineTest
{
    /// <summary>
    /// Four levels in both variants give eight cases.
    /// </summary>
    public static TheoryData<int, LevelData.GameMode> Sample()
    {
        var data = new TheoryData<int, LevelData.GameMode>();
        foreach (int n in new[] { 1, 2, 50, 100 })
        {
            data.Add(n, LevelData.GameMode.Easy);
            data.Add(n, LevelData.GameMode.Hard);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void Shipped_levels_are_won_by_the_solver_and_at_human_pace(int level, LevelData.GameMode mode)
    {
        var result = new LevelSolver(level, mode).Solve();
        Assert.True(result.Solved, $"level {level} {mode}: {result.Failure} after {result.DistinctStates} states");
        Assert.True(result.Deterministic);
        Assert.True(SolutionReplay.Wins(level, mode, result.Moves, humanSeed: null));
        Assert.True(SolutionReplay.Wins(level, mode, result.Moves, humanSeed: 1));
        var facts = VariantFacts.Of(LevelDataLoader.LoadStage(level)!.GetLevelModeData(mode));
        Assert.Empty(facts.LayoutFaults());
        // The allowed range follows from the length of the solution just found, so this check
        // needs a solved level; easy timers are not held to it.
        if (mode == LevelData.GameMode.Hard)
            Assert.InRange(facts.Timer, VariantFacts.MinTimer(result.Moves.Count), VariantFacts.MaxTimer(result.Moves.Count));
    }

    [Fact]
    public void The_same_moves_give_the_same_board_in_a_fresh_engine()
    {
        var first = BoardSession.Open(2, LevelData.GameMode.Hard)!;
        first.Move(4, 8);
        first.Settle();
        // Print and key are taken before the second board opens, so nothing done to that board can
        // alter them.
        var print = first.PhysicalPrint();
        var key = first.StateKey();
        var second = BoardSession.Open(2, LevelData.GameMode.Hard)!;
        second.Move(4, 8);
        second.Settle();
        Assert.Equal(key, second.StateKey());
        Assert.Equal(print, second.PhysicalPrint());
    }

    [Fact]
    public void A_move_to_a_covered_hole_is_refused_and_not_offered()
    {
        // Level 2 hard starts with its free holes open; a hole with a screw in it is never a target.
        var board = BoardSession.Open(2, LevelData.GameMode.Hard)!;
        var moves = LevelSolver.CandidatesFor(board, neutralTargets: 1);
        Assert.NotEmpty(moves);
        Assert.All(moves, m => Assert.True(board.HasScrew(m.From) && board.IsOpenTarget(m.To)));
        // The first and last screwed holes are different only if the board has at least two
        // screws; the target is then a hole that is already filled.
        int screwed = Enumerable.Range(0, board.Holes.Count).First(board.HasScrew);
        int other = Enumerable.Range(0, board.Holes.Count).Last(board.HasScrew);
        Assert.False(board.Move(screwed, other));
    }
}

/// <summary>Layout rules read from the records alone.</summary>
public sealed class VariantFactsTests
{
    /// <summary>
    /// Builds a record with one layer entry per layer number, in rising order, and a screw at each
    /// piece hole. Distinct compares coordinates exactly, so stacked pieces with a hole at the same
    /// point share one board hole.
    /// </summary>
    static LevelData.LevelModeData Mode(params PieceFootprint[] pieces)
    {
        var mode = new LevelData.LevelModeData();
        foreach (var layer in pieces.GroupBy(p => p.Layer).OrderBy(g => g.Key))
            mode.layerDatas.Add(new LevelData.PieceLayerData { layerIndex = layer.Key, ObjectsInLayer = layer.Select(p => p.ToRecord()).ToList() });
        foreach (var at in pieces.SelectMany(p => p.Holes).Distinct())
            mode.holesInBoardData.Add(new LevelData.ObjectData("Hole", StoredJson.Serialize(new HoleChecker.HoleSaveData { LocalPos = new Vector3(at, 0), IsScrewOn = true })));
        return mode;
    }

    [Theory]
    [InlineData(1, 1, true)]   // crossing bars on one layer
    [InlineData(1, 2, false)]  // the same bars on two layers pass each other
    public void Crossing_bars_overlap_only_on_one_layer(int layerA, int layerB, bool overlap)
    {
        // The bars cross at (0, 0.6), away from the holes at their ends.
        var facts = VariantFacts.Of(Mode(
            PieceFootprint.Bar(layerA, new Vector2(-1.5f, 0.6f), new Vector2(1.5f, 0.6f)),
            PieceFootprint.Bar(layerB, new Vector2(0, -0.9f), new Vector2(0, 2.1f))));
        Assert.Equal(overlap, facts.LayoutFaults().Any(f => f.Contains("overlap")));
    }

    [Fact]
    public void A_screw_under_solid_wood_and_wood_off_the_board_are_faults()
    {
        // The upright bar on layer 2 runs from y -0.9 to 2.1 at x -1.5 and has holes only at its
        // ends, so it covers the first bar's screw at (-1.5, 0.6). The third bar reaches x 6, past
        // the board's side.
        var facts = VariantFacts.Of(Mode(
            PieceFootprint.Bar(1, new Vector2(-1.5f, 0.6f), new Vector2(1.5f, 0.6f)),
            PieceFootprint.Bar(2, new Vector2(-1.5f, -0.9f), new Vector2(-1.5f, 2.1f)),
            PieceFootprint.Bar(1, new Vector2(3f, 5.1f), new Vector2(6f, 5.1f))));
        var faults = facts.LayoutFaults();
        Assert.Contains(faults, f => f.Contains("under solid wood"));
        Assert.Contains(faults, f => f.Contains("leaves the board"));
    }

    [Fact]
    public void A_record_round_trip_keeps_the_holes_where_they_were()
    {
        // Neither turn nor scale is neutral here, so losing one on the way through the record
        // could not go unseen. The holes lie at (-0.75, -0.75) and (0.75, 0.75) from the centre.
        var shape = new PieceFootprint
        {
            Layer = 3,
            ObjectID = "Wood L",
            Centre = new Vector2(0.75f, 1.35f),
            Degrees = 90,
            Scale = new Vector2(1.6f),
            Holes = [new Vector2(0, 0.6f), new Vector2(1.5f, 2.1f)]
        };
        var back = PieceFootprint.FromRecord(shape.ToRecord(), 3)!;
        Assert.Equal(shape.Holes.Count, back.Holes.Count);
        for (int i = 0; i < shape.Holes.Count; i++) Assert.True(Vector2.Distance(shape.Holes[i], back.Holes[i]) < 1e-3f);
        Assert.Equal(90, back.Degrees, 3);
    }
}
