/// <summary>
/// Proves an edited variant solvable: the record is written to a scratch levels folder and the solver plays
/// it there. The solver resets the engine, so this runs in a process of its own (a tool, a test, or the
/// child process the maker window starts).
/// </summary>
public static class SolvableCheck
{
    public static MakerVerdict RunHere(LevelData record, int level, LevelData.GameMode mode, int maxStates = 600)
    {
        var variant = StoredJson.Deserialize<LevelData>(StoredJson.Serialize(record)).GetLevelModeData(mode);
        var folder = Directory.CreateTempSubdirectory("pinwood-maker-").FullName;
        try
        {
            var written = LevelFileWriter.Write(record, level, folder);
            if (!written.Written) return MakerVerdict.Of(variant, false, 0, 0, 0, written.Message);
            var result = new LevelSolver(level, mode, folder) { MaxStates = maxStates }.Solve();
            return MakerVerdict.Of(variant, result);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
