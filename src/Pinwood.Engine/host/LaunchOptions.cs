namespace Pinwood.Platform;

/// <summary>What the game was started with. The desktop host fills <see cref="Current"/> from its command line.</summary>
public sealed record LaunchOptions
{
    internal const int DefaultWindowWidth = 540;
    internal const int DefaultWindowHeight = 960;

    /// <summary>Where the player's profile lives instead of the XDG data folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>Seed for the game's random numbers; null means a fresh one each run.</summary>
    public int? Seed { get; init; }
    /// <summary>Where screenshots go: after <see cref="Frames"/> frames, or each time the host is asked for one.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Run this many frames, then (after the screenshot, if any) exit.</summary>
    public int? Frames { get; init; }
    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;
    public string? LogPath { get; init; }
    /// <summary>An extra folder searched for assets before the bundled ones.</summary>
    public string? AssetsDir { get; init; }

    /// <summary>A setting refused when applied, worded for the player.</summary>
    public sealed class Error(string message) : Exception(message);

    public static LaunchOptions Current { get; set; } = new();

    static LaunchOptions() => EngineReset.Register(() => Current = new LaunchOptions());

    /// <summary>
    /// Makes this the current run's options and sets what they ask of the engine: the profile folder, an extra
    /// asset folder (searched first) and the random seed, a fresh one from the clock unless given. Returns the
    /// seed, so a run can be repeated. A named asset folder that does not exist is refused, like a bad option.
    /// </summary>
    public int Apply()
    {
        if (AssetsDir != null && !Directory.Exists(AssetsDir))
            throw new Error($"--assets names a folder that does not exist: {AssetsDir}");
        Current = this;
        DataFolder.SetOverride(DataDir);
        if (AssetsDir != null) Resources.AddSearchFolder(AssetsDir);
        int seed = Seed ?? Environment.TickCount;
        GameRandom.Seed(seed);
        return seed;
    }
}
