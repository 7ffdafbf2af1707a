using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pinwood.Benchmarks;

/// <summary>A big board: six layers of eight bars over 60 holes, half of the bars on two screws, half swinging on one.</summary>
static class BigBoard
{
    public const int Level = 99; // within 1..100, so no replay-cycle mapping

    /// <summary>Writes the level into a fresh folder and adds it to the asset search.</summary>
    public static string WriteLevel()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pinwood-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(folder, "Level Data"));
        var mode = new LevelData.LevelModeData();
        Vector2 HoleAt(int i, int j) => new(-3.75f + 1.5f * i, -4.5f + 1.0f * j);
        var screwed = new HashSet<(int, int)>();
        for (int layer = 1; layer <= 6; layer++)
        {
            var slot = new LevelData.PieceLayerData { layerIndex = layer };
            for (int k = 0; k < 8; k++)
            {
                int p = (layer - 1) * 8 + k, i = p / 10, j = p % 10;
                var centre = (HoleAt(i, j) + HoleAt(i + 1, j)) / 2;
                screwed.Add((i, j));
                if (p % 2 == 0) screwed.Add((i + 1, j));
                var record = new RectanglePiece.PieceSaveData
                {
                    LocalPosition = new Vector3(centre, 0),
                    LocalRotation = Quaternion.Identity,
                    WoodSize = new Vector2(1.5f, 1f),
                    PieceLayerIndex = layer,
                    HolesInPiecePos = [new(-0.75f, 0, 0), new(0.75f, 0, 0)],
                };
                slot.ObjectsInLayer.Add(new LevelData.ObjectData("Wood Rectangle", StoredJson.Serialize(record)));
            }
            mode.layerDatas.Add(slot);
        }
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 10; j++)
            {
                var hole = new HoleChecker.HoleSaveData { LocalPos = new Vector3(HoleAt(i, j), 0), IsScrewOn = screwed.Contains((i, j)) };
                mode.holesInBoardData.Add(new LevelData.ObjectData("Hole", StoredJson.Serialize(hole)));
            }
        var level = new LevelData { easyModeData = mode };
        File.WriteAllText(Path.Combine(folder, "Level Data", $"LevelData_Lv_{Level}.json"), StoredJson.Serialize(level));
        return folder;
    }

    public static (HeadlessHost Host, GameplayController Session) NewBoard(string folder)
    {
        EngineReset.ResetAll();
        var host = new HeadlessHost(1f / 120f);
        Resources.AddSearchFolder(folder);
        var session = new GameObject("Gameplay").AddComponent<GameplayController>();
        var rig = BoardRig.Create(null, session);
        session.levelSetUpController = rig.LevelSetUp;
        session.Activate();
        return (host, session);
    }
}

/// <summary>Building the big board from its record (holes, screws, 48 pieces with 96 drilled holes). Goal: under 20 ms.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardAssemblyBenchmark
{
    string folder = "";
    GameplayController session = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = BigBoard.WriteLevel();
        // Paint the shared pictures once, as a running game has.
        var (host, warm) = BigBoard.NewBoard(folder);
        if (!warm.levelSetUpController.SetUpLevel(BigBoard.Level, LevelData.GameMode.Easy)) throw new InvalidOperationException("big board not built");
        host.Step(2);
    }

    [IterationSetup]
    public void NewBoard() => session = BigBoard.NewBoard(folder).Session;

    [Benchmark]
    [InvocationCount(1)]
    public bool SetUpLevel() => session.levelSetUpController.SetUpLevel(BigBoard.Level, LevelData.GameMode.Easy);
}

/// <summary>One 1/120 s frame of the big board in play: physics step and every board component's hooks. Goal: under 1 ms.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardFrameBenchmark
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = BigBoard.WriteLevel();
        var (h, session) = BigBoard.NewBoard(folder);
        host = h;
        if (!session.StartLevel(BigBoard.Level, LevelData.GameMode.Easy)) throw new InvalidOperationException("big board not built");
        host.Step(120); // the swinging pieces are under way
    }

    [Benchmark]
    public void Frame() => host.Step(1);
}
