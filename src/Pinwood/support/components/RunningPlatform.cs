namespace Vostrel.Utils;

/// <summary>The kinds of machine the game can run on.</summary>
public enum PlatformKind { Linux, Windows, MacOS, Android, IPhone, Other }

/// <summary>The machine the game runs on now; tests can pretend another.</summary>
public static class RunningPlatform
{
    static readonly PlatformKind actual =
        OperatingSystem.IsAndroid() ? PlatformKind.Android
        : OperatingSystem.IsIOS() ? PlatformKind.IPhone
        : OperatingSystem.IsLinux() ? PlatformKind.Linux
        : OperatingSystem.IsWindows() ? PlatformKind.Windows
        : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
        : PlatformKind.Other;

    static RunningPlatform() => Pinwood.Platform.EngineReset.Register(() => Current = actual);

    public static PlatformKind Current { get; internal set; } = actual;

    public static bool IsMobile => Current is PlatformKind.Android or PlatformKind.IPhone;
}
