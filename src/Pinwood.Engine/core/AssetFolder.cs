namespace Pinwood.Platform;

/// <summary>
/// Where the game's files under <c>assets/</c> live: beside the shipped executable, or, when running from
/// a build or test folder, in the repository found by searching upward for the solution file.
/// </summary>
public static class AssetFolder
{
    const string SolutionFile = "Pinwood.slnx";
    static string? root;

    /// <summary>The assets folder; throws when there is none, because nothing can be drawn without it.</summary>
    public static string Root => root ??= Find(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException($"No assets folder beside {AppContext.BaseDirectory} or above it.");

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>The shipped layout (start/assets) wins; otherwise the nearest ancestor holding the solution.</summary>
    internal static string? Find(string start)
    {
        var shipped = Path.Combine(start, "assets");
        if (Directory.Exists(shipped) && !File.Exists(Path.Combine(start, SolutionFile))) return shipped;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                var assets = Path.Combine(dir.FullName, "assets");
                return Directory.Exists(assets) ? assets : null;
            }
        return Directory.Exists(shipped) ? shipped : null;
    }
}
