using Pinwood.Platform;

/// <summary>Whether this is a debug build (compiled with DEBUG); tests may set it to try the other kind.</summary>
public static class BuildFlags
{
#if DEBUG
    const bool Compiled = true;
#else
    const bool Compiled = false;
#endif

    public static bool IsDebugBuild { get; set; } = Compiled;

    static BuildFlags() => EngineReset.Register(() => IsDebugBuild = Compiled);
}
