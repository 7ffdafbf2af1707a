using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pinwood.Benchmarks;

/// <summary>
/// The save framework writes a whole record and flushes the store after every change, and level
/// assembly parses one object text per piece: both must stay cheap.
/// </summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    public class PieceRecord
    {
        public string ObjectID = "Wood Rectangle";
        public Vector3 LocalPosition = new(0.4f, -1.2f, 0f);
        public Quaternion LocalRotation = new(0f, 0f, 0.38268343f, 0.9238795f);
        public Vector2 WoodSize = new(4f, 1f);
        public int PieceLayerIndex = 3;
        public List<Vector3> HolesInPiecePos = new() { new(-1.5f, 0f, 0f), new(1.5f, 0f, 0f) };
        public Vector2 forceDirection = new(0.5f, 0f);
    }

    readonly PieceRecord piece = new();
    string pieceText = "";
    string folder = "";
    int counter;

    [GlobalSetup]
    public void Setup()
    {
        pieceText = StoredJson.Serialize(piece);
        folder = Path.Combine(Path.GetTempPath(), "pinwood-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Preferences.UseFile(Path.Combine(folder, Preferences.FileName));
        // A store the size of a real profile: a few records of a few hundred bytes and many small keys.
        for (int i = 0; i < 40; i++) Preferences.SetInt("key_" + i, i);
        for (int i = 0; i < 6; i++) Preferences.SetString("RECORD_" + i, new string('x', 400));
        Preferences.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark] public string SerializePieceRecord() => StoredJson.Serialize(piece);
    [Benchmark] public PieceRecord DeserializePieceRecord() => StoredJson.Deserialize<PieceRecord>(pieceText);

    /// <summary>One change and its flush: temp file, fsync, rename, folder fsync.</summary>
    [Benchmark]
    public void SetAndSavePreferences()
    {
        Preferences.SetInt("open_count", counter++);
        Preferences.Save();
    }

    [Benchmark] public void SaveWithoutChanges() => Preferences.Save();
}
