namespace Vostrel.Utils;

/// <summary>When something debug-only applies: in a release build, in a debug build, while the run-time debug switch is on, or combinations.</summary>
[Flags]
public enum DebugModeFlag
{
    NotSet = 0,
    Release = 1,
    DevBuild = 2,
    Always = Release | DevBuild,
    DebugMode = 4,
    /// <summary>Both a debug build and the switch on (not either).</summary>
    DebugMode_DevBuild = DevBuild | DebugMode,
}
