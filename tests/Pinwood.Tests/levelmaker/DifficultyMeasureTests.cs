using System.Numerics;

namespace Pinwood.Tests.LevelMaker;

/// <summary>The difficulty measure on small boards whose every game can be worked out by hand.</summary>
public sealed class DifficultyMeasureTests : EngineTest
{

    /// <summary>A one-variant record (easy and hard alike) of bars on layer 1, a screw in each bar end, and free board holes.</summary>
    public static string WriteFixture(ScratchFolder folder, int level, (Vector2 a, Vector2 b)[] bars, params Vector2[] free)
    {
        var mode = new LevelData.LevelModeData();
        var pieces = bars.Select(b => PieceFootprint.Bar(1, b.a, b.b)).ToList();
        mode.layerDatas.Add(new LevelData.PieceLayerData { layerIndex = 1, ObjectsInLayer = pieces.Select(p => p.ToRecord()).ToList() });
        foreach (var (at, screw) in pieces.SelectMany(p => p.Holes).Select(h => (h, true)).Concat(free.Select(h => (h, false))))
            mode.holesInBoardData.Add(new LevelData.ObjectData("Hole", StoredJson.Serialize(new HoleChecker.HoleSaveData { LocalPos = new Vector3(at, 0), IsScrewOn = screw })));
        var record = new LevelData { easyModeData = mode, hardModeData = StoredJson.Deserialize<LevelData.LevelModeData>(StoredJson.Serialize(mode)) };
        folder.Write($"Level Data/LevelData_Lv_{level}.json", StoredJson.Serialize(record));
        return folder.Path;
    }

    // A bar across two screws over one free hole: either screw goes first, the bar swings clear of the other
    // hole, and the second screw into it drops the bar. Nothing can go wrong.
    static readonly (Vector2, Vector2)[] Level = [(new Vector2(-1.5f, 0.6f), new Vector2(1.5f, 0.6f))];
    static readonly Vector2 BelowLevel = new(0, -3.9f);

    // A bar standing upright on two screws, its lower end a little off the upper's plumb line. The upper screw
    // first: the bar topples, hangs from the lower one, and that screw into the freed upper hole wins. The lower
    // screw first: the bar hangs from the upper one over the lower hole, the one free hole is gone, and no move is left.
    static readonly (Vector2, Vector2)[] Upright = [(new Vector2(0.25f, 2.1f), new Vector2(0, 5.1f))];
    static readonly Vector2 AsideUpright = new(-3f, -3.9f);

    [Fact]
    public void A_board_that_cannot_be_lost_is_won_by_every_player_and_has_no_dead_state()
    {
        using var folder = new ScratchFolder();
        var d = new DifficultyMeasure(1, LevelData.GameMode.Easy, WriteFixture(folder, 1, Level, BelowLevel)).Measure()!;
        Assert.Equal(new Difficulty(SolverMoves: 2, RandomWins: 1, GreedyWins: 1, States: 3, DeadStates: 0, SearchFinished: true,
            FirstMoves: 2, LosingFirstMoves: 0, MedianLostAt: double.NaN), d);
    }

    [Fact]
    public void A_first_move_that_strands_the_board_is_a_dead_state_that_loses_half_the_random_games_at_once()
    {
        using var folder = new ScratchFolder();
        var assets = WriteFixture(folder, 1, Upright, AsideUpright);
        var d = new DifficultyMeasure(1, LevelData.GameMode.Easy, assets).Measure()!;
        Assert.Equal((2, 3, 1, true, 2, 1, 1.0), (d.SolverMoves, d.States, d.DeadStates, d.SearchFinished, d.FirstMoves, d.LosingFirstMoves, d.MedianLostAt));
        // Neither first move frees a piece's last hold, so the greedy player guesses too: a coin toss for both.
        Assert.InRange(d.RandomWins, 0.4, 0.6);
        Assert.InRange(d.GreedyWins, 0.4, 0.6);
        Assert.Equal(d, new DifficultyMeasure(1, LevelData.GameMode.Easy, assets).Measure());
    }

    [Theory]
    [InlineData(true, false)]   // both screws in: at rest
    [InlineData(false, true)]   // one end's screw left out: the bar swings down about the other
    public void The_start_check_tells_a_board_at_rest_from_one_built_to_swing(bool bothScrews, bool moves)
    {
        using var folder = new ScratchFolder();
        var assets = WriteFixture(folder, 1, Level, BelowLevel);
        if (!bothScrews)
        {
            var file = folder.File("Level Data/LevelData_Lv_1.json");
            var record = StoredJson.Deserialize<LevelData>(File.ReadAllText(file));
            var hole = StoredJson.Deserialize<HoleChecker.HoleSaveData>(record.easyModeData.holesInBoardData[1].ObjectJsonData);
            hole.IsScrewOn = false;
            record.easyModeData.holesInBoardData[1] = new LevelData.ObjectData("Hole", StoredJson.Serialize(hole));
            File.WriteAllText(file, StoredJson.Serialize(record));
        }
        var (distance, degrees) = BoardSettler.StartDrift(1, LevelData.GameMode.Easy, assets);
        Assert.Equal(moves, distance > BoardSettler.StillDistance || degrees > BoardSettler.StillDegrees);
    }
}

/// <summary>The check verify makes for every state it reaches: a held piece past the frame is seen, a freed one is not.</summary>
public sealed class HeldPieceFrameCheckTests : EngineTest
{
    [Fact]
    public void A_held_piece_pushed_past_the_frame_is_counted_and_a_falling_one_is_not()
    {
        using var folder = new ScratchFolder();
        var assets = DifficultyMeasureTests.WriteFixture(folder, 1, [(new Vector2(-1.5f, 0.6f), new Vector2(1.5f, 0.6f))], new Vector2(0, -3.9f), new Vector2(3f, 5.1f));
        var board = BoardSession.Open(1, LevelData.GameMode.Easy, assets)!;
        Assert.Equal(0, board.HeldPiecesOffBoard());
        var bar = board.Pieces.Single();
        bar.Transform.Position = new Vector2(3f, 0.6f); // its right end now lies over the frame
        Assert.Equal(1, board.HeldPiecesOffBoard());
        foreach (var j in bar.JointControllers) j.Joint.Enabled = false;
        Assert.Equal(0, board.HeldPiecesOffBoard());
    }
}
