namespace Pinwood.Platform;

/// <summary>
/// The user's data folder (preferences, logs, analytics lines). In order: the host's <c>--data-dir</c>,
/// then <c>PINWOOD_DATA_DIR</c>, then <c>$XDG_DATA_HOME/pinwood</c>, then <c>~/.local/share/pinwood</c>.
/// The folder is created on first use.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "PINWOOD_DATA_DIR";
    const string AppFolderName = "pinwood";

    static string? overrideDirectory;

    static DataFolder() => EngineReset.Register(() => overrideDirectory = null);

    /// <summary>Set by the host from <c>--data-dir</c>; null goes back to the environment.</summary>
    public static void SetOverride(string? directory) => overrideDirectory = string.IsNullOrWhiteSpace(directory) ? null : directory;

    /// <summary>The resolved folder, created when missing.</summary>
    public static string Path
    {
        get
        {
            var path = Resolved;
            if (System.IO.File.Exists(path)) throw new IOException($"The data folder {path} is a file, not a folder.");
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>The resolved folder, neither checked nor created.</summary>
    public static string Resolved =>
        Resolve(overrideDirectory, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>A file name inside the folder.</summary>
    public static string File(string name) => System.IO.Path.Combine(Path, name);

    internal static string Resolve(string? overrideDirectory, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return System.IO.Path.GetFullPath(overrideDirectory);
        var own = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(own)) return System.IO.Path.GetFullPath(own);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, AppFolderName);
        if (string.IsNullOrEmpty(home)) home = environment("HOME") ?? "";
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException($"No data folder: set {EnvironmentVariable} or --data-dir (no home folder found)");
        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }
}
