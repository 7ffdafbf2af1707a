namespace Vostrel.Utils;

/// <summary>
/// The run-time debug switch testers flip from the game's screens, and what counts as a debug build:
/// a debug run (--debug), whatever configuration the executable was compiled in, as for analytics and the
/// remote values (the tests drive a debug-compiled executable that must behave as the shipped one).
/// Debug-only objects ask it through <see cref="CheckDebugFlag"/>.
/// </summary>
public sealed class DebugManager : Singleton<DebugManager>
{
    public static string CurrentStageName { get; set; } = "";
    public static int currentSeed;

    static bool debugModeActive;

    static DebugManager() => EngineReset.Register(() =>
    {
        CurrentStageName = "";
        currentSeed = 0;
        debugModeActive = false;
        onDebugModeChange = null;
    });

    /// <summary>Told the new value each time the switch is set.</summary>
    public static event Action<bool>? onDebugModeChange;

    public static bool IsDebugBuild => DebugRun.Active;

    /// <summary>The run-time switch; setting it (even to the same value) tells <see cref="onDebugModeChange"/>.</summary>
    public static bool DebugModeActive
    {
        get => debugModeActive;
        set
        {
            debugModeActive = value;
            onDebugModeChange?.Invoke(value);
        }
    }

    /// <summary>A debug build with the switch on.</summary>
    public static bool IsDebugMode() => IsDebugBuild && debugModeActive;

    /// <summary>Whether <paramref name="flag"/> applies now: any of its bits holds, except that DebugMode_DevBuild needs both.</summary>
    public static bool CheckDebugFlag(DebugModeFlag flag)
    {
        if (flag == DebugModeFlag.DebugMode_DevBuild) return IsDebugMode();
        return (flag.HasFlag(DebugModeFlag.Release) && !IsDebugBuild)
            || (flag.HasFlag(DebugModeFlag.DevBuild) && IsDebugBuild)
            || (flag.HasFlag(DebugModeFlag.DebugMode) && debugModeActive);
    }

    public static string LogCurrentGameDetail() => $"{CurrentStageName}-{currentSeed}";

    protected override void OnSingletonAwake()
    {
        if (Transform.Parent != null) GameObject.DontDestroyOnLoad(); // detaches it from its parent too
    }
}
