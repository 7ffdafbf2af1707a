/*
 * Solves variants in parallel, with one thread driving one child process at a time. The threads
 * share a queue of variant indexes; each takes the next, sends it as a line to its worker and
 * blocks until the framed answer has been read. Run returns once the queue is empty and every
 * thread has closed its worker.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Pinwood.Desktop;

/// <summary>
/// Hands variants to long-lived <see cref="SolveWorker"/> processes, one variant at a time to whichever worker
/// is free, in the order given (so the slowest, put first, do not start last). A worker that dies is
/// replaced; the variant it was solving is reported as failed with what it printed.
/// </summary>
public static class WorkerPool
{
    public static ChildProcesses.Outcome[] Run(IReadOnlyList<(int Level, string Mode)> variants, IReadOnlyList<int> order,
        int workers, IReadOnlyList<string> workerArgs, ProgressLine? progress = null)
    {
        // Results follow the order of variants, not of the queue. Each index in order should
        // appear once: then no two threads write the same slot and no lock is needed, while an
        // index left out keeps its default entry.
        var results = new ChildProcesses.Outcome[variants.Count];
        var queue = new ConcurrentQueue<int>(order);
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(workers, variants.Count))).Select(_ => new Thread(() =>
        {
            Worker? worker = null;
            try
            {
                while (queue.TryDequeue(out int i))
                {
                    // Started only once there is a variant to solve, which also covers replacing a
                    // worker that died on the previous one.
                    worker ??= Worker.Start(workerArgs);
                    var (level, mode) = variants[i];
                    results[i] = worker.Solve($"{level.ToString(CultureInfo.InvariantCulture)} {mode}");
                    progress?.Step();
                    if (!worker.IsAlive) { worker.Dispose(); worker = null; }
                }
            }
            finally { worker?.Dispose(); }
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        return results;
    }

    sealed class Worker : IDisposable
    {
        readonly Process process;
        readonly Task<string> errors;

        Worker(Process process)
        {
            this.process = process;
            // Error output is drained from the start, because a child that fills an unread pipe
            // would block and never answer.
            errors = process.StandardError.ReadToEndAsync();
        }

        public bool IsAlive => !process.HasExited;

        public static Worker Start(IReadOnlyList<string> args)
        {
            var start = ChildProcesses.StartInfoForSelf(args);
            start.RedirectStandardInput = true;
            return new Worker(Process.Start(start)!);
        }

        public ChildProcesses.Outcome Solve(string request)
        {
            try
            {
                process.StandardInput.WriteLine(request);
                process.StandardInput.Flush();
            }
            catch (IOException) { return Died(""); }
            var report = new System.Text.StringBuilder();
            bool begun = false;
            for (string? line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
            {
                // Output before the begin line is not part of the answer and is dropped.
                if (!begun) { begun = line == SolveWorker.Begin; continue; }
                // The code follows the end marker after a space, which the integer style accepts:
                // " 2" gives 2. An unreadable code counts as failure 1.
                if (line.StartsWith(SolveWorker.End, StringComparison.Ordinal))
                    return new ChildProcesses.Outcome(int.TryParse(line.AsSpan(SolveWorker.End.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int code) ? code : 1, report.ToString());
                report.AppendLine(line);
            }
            return Died(report.ToString());
        }

        ChildProcesses.Outcome Died(string report)
        {
            // ExitCode can only be read once the process has ended, and the end of its output may
            // come slightly earlier.
            process.WaitForExit();
            // Even a clean exit with 0 is a failure here, since the variant got no complete
            // answer.
            return new ChildProcesses.Outcome(process.ExitCode == 0 ? 1 : process.ExitCode,
                report + errors.Result + $"worker ended with exit code {process.ExitCode} during this variant");
        }

        public void Dispose()
        {
            // Closing its input ends the worker's read loop, so an idle one exits by itself; one
            // still running after ten seconds is killed.
            try { process.StandardInput.Close(); } catch (IOException) { }
            if (!process.WaitForExit(10_000)) process.Kill();
            process.Dispose();
        }
    }
}
