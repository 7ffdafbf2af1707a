using System.Diagnostics;

namespace Vostrel.Utils;

/// <summary>
/// Opens a web address or an app link with the desktop's opener (xdg-open, open, or the Windows shell)
/// when there is one, else logs it. Only absolute addresses are handed over, never files or anything
/// that reads as an option, and as one argument without a shell.
/// </summary>
public static class UrlOpener
{
    /// <summary>Replaces the desktop's opener (tests record what would be opened); answers whether it opened.</summary>
    internal static Func<string, bool>? Override { get; set; }

    static UrlOpener() => EngineReset.Register(() => Override = null);

    public static bool IsOpenable(string address) =>
        !string.IsNullOrWhiteSpace(address) && !address.StartsWith('-')
        && Uri.TryCreate(address, UriKind.Absolute, out var uri) && !uri.IsFile && !uri.IsUnc;

    /// <summary>Hands <paramref name="address"/> to the opener; false when it is refused, there is no opener, or the opener could not start.</summary>
    public static bool Open(string address)
    {
        if (!IsOpenable(address))
        {
            Log.Warning("Not an address to open: " + WebAddress.Redacted(address));
            return false;
        }
        if (Override != null) return Override(address);
        var opener = DesktopOpener();
        if (opener == null)
        {
            Log.Info("No program to open addresses with; the address is " + WebAddress.Redacted(address));
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(address);
            using var process = Process.Start(start);
            Log.Info("Opened " + WebAddress.Redacted(address));
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open " + WebAddress.Redacted(address) + ": " + e.Message);
            return false;
        }
    }

    static string? DesktopOpener()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        var name = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
    }
}
