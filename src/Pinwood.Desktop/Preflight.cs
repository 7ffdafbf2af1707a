using System.Runtime.InteropServices;

namespace Pinwood.Desktop;

/// <summary>
/// Checks made before the first raylib call: raylib crashes the process when there is no display, and
/// Raylib-cs ships native libraries for some machines only. Each failed check is a sentence for the player.
/// </summary>
static class Preflight
{
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (OperatingSystem.IsLinux())
        {
            if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
                return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run in a desktop session, or under Xvfb: xvfb-run -a ./pinwood";
            if (!string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland) && LocalDisplayMissing(display))
                return $"No display: DISPLAY={display} names a local X server that is not running.";
            if (!string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland) && !XServerAnswers())
                return $"No display: the X server DISPLAY={display} cannot be reached.";
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var handle))
            return $"The raylib native library could not be loaded for {RuntimeInformation.RuntimeIdentifier} " +
                   $"({RuntimeInformation.OSArchitecture}). Raylib-cs ships it for linux-x64, win-x64, win-x86 and macOS; " +
                   "on Linux it also needs libGL and libX11 (Debian: libgl1 libx11-6).";
        NativeLibrary.Free(handle);
        return null;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr OpenDisplay(IntPtr name);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int CloseDisplay(IntPtr display);

    // raylib crashes on a display it cannot open (a remote name that does not resolve, say): open it once
    // ourselves through Xlib. Without Xlib there is nothing to ask, and raylib reports its own failure.
    static bool XServerAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close)) return true;
            var display = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(display);
            return true;
        }
        finally { NativeLibrary.Free(xlib); }
    }

    // ":1" or ":1.0" is a local server with a socket in /tmp/.X11-unix; remote displays cannot be checked cheaply.
    static bool LocalDisplayMissing(string display)
    {
        if (!display.StartsWith(':')) return false;
        var number = display[1..].Split('.')[0];
        return int.TryParse(number, out _) && Directory.Exists("/tmp/.X11-unix") && !File.Exists($"/tmp/.X11-unix/X{number}");
    }
}
