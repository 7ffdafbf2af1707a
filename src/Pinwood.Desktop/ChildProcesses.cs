using System.Diagnostics;

namespace Pinwood.Desktop;

/// <summary>Runs this same program again with other arguments, many at once: every solve gets an engine of its own.</summary>
public static class ChildProcesses
{
    public sealed record Outcome(int ExitCode, string Output);

    /// <summary>How to start this program again with <paramref name="args"/>, its output and errors read by the caller.</summary>
    public static ProcessStartInfo StartInfoForSelf(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        start.FileName = self;
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    public static Outcome Run(IEnumerable<string> args)
    {
        using var process = Process.Start(StartInfoForSelf(args))!;
        var stderr = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new Outcome(process.ExitCode, output + stderr.Result);
    }

    /// <summary>Runs every job, at most <paramref name="parallel"/> at a time; results in the jobs' order.</summary>
    public static Outcome[] RunAll(IReadOnlyList<string[]> jobs, int parallel, ProgressLine? progress = null)
    {
        var results = new Outcome[jobs.Count];
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            results[i] = Run(jobs[i]);
            progress?.Step();
        });
        return results;
    }

    /// <summary>The checkout's assets folder (the one beside Pinwood.slnx above the working folder), or none.</summary>
    public static string? CheckoutAssets()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pinwood.slnx"))) return Path.Combine(dir.FullName, "assets");
        return null;
    }
}
