/*
 * Locates the desktop build that matches the running tests, starts it through the dotnet command
 * with the given arguments, and hands back its exit code and both output streams once it ends.
 */
using System.Diagnostics;

namespace Pinwood.Tests;

/// <summary>Runs the built desktop executable (same configuration as the tests) as a separate process.</summary>
public static class DesktopProcess
{
    public readonly record struct Result(int ExitCode, string Output, string Errors);

    public static string ExecutablePath()
    {
        // tests/Pinwood.Tests/bin/<Configuration>/<framework>/ -> src/Pinwood.Desktop/bin/<Configuration>/<framework>/
        var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = framework.Parent!;
        // Four steps up from the configuration folder: bin, Pinwood.Tests, tests, then the
        // repository root.
        var repo = configuration.Parent!.Parent!.Parent!.Parent!;
        return Path.Combine(repo.FullName, "src", "Pinwood.Desktop", "bin", configuration.Name, framework.Name, "Pinwood.Desktop.dll");
    }

    public static Result Run(params string[] args)
    {
        var exe = ExecutablePath();
        Assert.True(File.Exists(exe), $"The desktop host is not built at {exe}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(exe);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The second process must find its profile through the argument alone.
        start.Environment.Remove("PINWOOD_DATA_DIR");
        // Without this variable the child inherits no X11 display from the test run.
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks on its write
        // and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // The limit is in milliseconds, so a run gets 60 seconds before its whole process tree is
        // killed and the test fails.
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"pinwood {string.Join(' ', args)} did not finish");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
