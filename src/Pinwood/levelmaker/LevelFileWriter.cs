using System.Globalization;

/// <summary>
/// Writes a level record as the JSON file the game ships, into a levels folder the game reads with
/// <c>--assets DIR</c>: <c>DIR/Level Data/LevelData_Lv_N.json</c>. The file name comes from the level number
/// alone and the written path must stay inside the folder; the file is replaced whole, never half written.
/// </summary>
public static class LevelFileWriter
{
    public sealed record Outcome(bool Written, string Path, string Message);

    public static string RelativePath(int level) =>
        Path.Combine(LevelDataLoader.STAGE_PATH, string.Format(CultureInfo.InvariantCulture, LevelDataLoader.STAGE_PREFAB_NAME_FORMAT, level) + ".json");

    public static Outcome Write(LevelData record, int level, string levelsFolder)
    {
        if (level < 1 || level > GameConst.MAX_LEVEL) return new(false, "", $"level {level} is not a level number (1 to {GameConst.MAX_LEVEL})");
        if (string.IsNullOrWhiteSpace(levelsFolder)) return new(false, "", "no levels folder chosen");
        string root = Path.GetFullPath(levelsFolder);
        if (File.Exists(root)) return new(false, "", $"{root} is a file, not a folder");
        string file = Path.GetFullPath(Path.Combine(root, RelativePath(level)));
        if (!file.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return new(false, "", $"{file} lies outside {root}");
        string text = StoredJson.Serialize(record);
        string temp = file + ".writing";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(temp, text);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } // the first error is the one to report
            return new(false, file, $"could not write {file}: {e.Message}");
        }
        return new(true, file, $"saved {file}");
    }
}
