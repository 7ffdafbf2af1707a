using System.Diagnostics;

namespace Pinwood.Tests.Desktop;

/// <summary>
/// An X server of its own (Xvfb) for one window test, so tests can run side by side: each has its own screen,
/// pointer and keyboard focus. The server picks a free display number itself and reports it once it accepts
/// clients, which leaves no race between tests starting at the same moment.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    readonly Process server;

    /// <summary>The display name, such as ":3".</summary>
    public string Name { get; }

    VirtualDisplay(Process server, string name) { this.server = server; Name = name; }

    /// <summary>Starts a server with one screen of <paramref name="width"/> x <paramref name="height"/> pixels at 24 bits.</summary>
    public static VirtualDisplay Start(int width, int height)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || string.IsNullOrWhiteSpace(number.Result))
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            throw new InvalidOperationException($"Xvfb did not start within {StartTimeout.TotalSeconds:0} s (exit {(server.HasExited ? server.ExitCode : -1)}).");
        }
        return new VirtualDisplay(server, ":" + number.Result.Trim());
    }

    /// <summary>Points a process to be started at this display, and at no other display or session.</summary>
    public void ApplyTo(ProcessStartInfo process)
    {
        process.Environment["DISPLAY"] = Name;
        process.Environment.Remove("XAUTHORITY");
        process.Environment.Remove("WAYLAND_DISPLAY");
    }

    public void Dispose()
    {
        // SIGTERM lets the server remove its lock file and socket; a server that does not go is killed.
        if (!server.HasExited)
        {
            using (var term = Process.Start("kill", ["-TERM", server.Id.ToString()])) term.WaitForExit();
            if (!server.WaitForExit(5000)) server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
