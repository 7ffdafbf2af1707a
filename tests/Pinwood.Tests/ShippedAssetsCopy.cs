namespace Pinwood.Tests;

/// <summary>
/// The shipped assets with only the first <c>n</c> level records, made the game's shipped folder for
/// one test, so a level past them has no record (the shipped game has one for every level).
/// </summary>
public sealed class ShippedAssetsCopy : IDisposable
{
    readonly ScratchFolder folder = new();

    public ShippedAssetsCopy(int keepLevelsUpTo)
    {
        var source = AssetFolder.Root;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (LevelNumber(relative) is int level && level > keepLevelsUpTo) continue;
            var target = folder.File(relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Resources.UseShippedRoot(folder.Path);
    }

    static int? LevelNumber(string relative)
    {
        var name = Path.GetFileNameWithoutExtension(relative);
        const string prefix = "LevelData_Lv_";
        return relative.StartsWith("Level Data", StringComparison.Ordinal) && name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name[prefix.Length..], out int n) ? n : null;
    }

    public void Dispose() => folder.Dispose();
}
