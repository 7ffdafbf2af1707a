/*
 * Starts the desktop program as a separate process and reads what it prints. One test compares a
 * verify run over two jobs with a lone autoplay of one of its variants; the other speaks to a
 * worker directly over its standard input and output. Both find the solver's figures through
 * ResultFields, so the tab-separated result line is shared ground.
 */
using System.Diagnostics;

namespace Pinwood.Tests.LevelMaker;

/// <summary>Verify hands variants to long-lived workers: the rows must be what a process per variant gives.</summary>
[BesideTheEngine]
public class VerifyWorkersTests
{
    // The worker's answer frame, as the desktop host writes it.
    const string Begin = "@variant-begin", End = "@variant-end";

    /// <summary>
    /// Takes the first result line and splits it at tabs, so index 0 is the tag and the values
    /// start at 1. First throws when there is no such line, which fails the test.
    /// </summary>
    static string[] ResultFields(string output) =>
        output.Split('\n').First(l => l.StartsWith("@result", StringComparison.Ordinal)).TrimEnd('\r').Split('\t');

    [Fact]
    public void Verify_through_workers_reports_every_variant_in_level_order_as_a_lone_solve_does()
    {
        var verify = DesktopProcess.Run("levels", "verify", "--from", "2", "--to", "4", "--jobs", "2");
        Assert.True(verify.ExitCode == 0, verify.Output + verify.Errors);
        Assert.Contains("6/6 solved", verify.Output);
        // The length test comes first so that an empty line is dropped before its first character
        // is read.
        var rows = verify.Output.Split('\n').Where(l => l.Length > 10 && char.IsDigit(l.TrimStart()[0]) && l.Contains(" ok")).ToList();
        Assert.Equal(new[] { "2 easy", "2 hard", "3 easy", "3 hard", "4 easy", "4 hard" },
            rows.Select(r => string.Join(' ', r.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(2))));

        // The same variant alone in its own process: the same moves and states.
        var alone = DesktopProcess.Run("autoplay", "--level", "3", "--mode", "hard", "--human-seeds", "1");
        var f = ResultFields(alone.Output);
        // Row 3 is "3 hard" by the order asserted above, the variant solved alone. The indexes
        // count words between spaces, so a new column in the table would shift them.
        var row = rows[3].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(f[4], row[6]); // moves
        Assert.Equal(f[5], row[10]); // states
    }

    [Fact]
    public void A_worker_answers_each_request_in_order_and_a_bad_one_does_not_stop_it()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopProcess.ExecutablePath());
        foreach (var a in new[] { "levels", "worker" }) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        using var worker = Process.Start(start)!;
        worker.StandardInput.WriteLine("2 easy");
        worker.StandardInput.WriteLine("2 sideways");
        worker.StandardInput.WriteLine("1 hard");
        // Closing the input tells the worker that no more requests come. Without it the worker
        // could go on waiting for a line while ReadToEnd waits for the worker to exit.
        worker.StandardInput.Close();
        var output = worker.StandardOutput.ReadToEnd();
        Assert.True(worker.WaitForExit(60_000));
        Assert.Equal(0, worker.ExitCode);

        // The empty piece before the first marker is dropped, so three pieces mean one answer per
        // request and nothing printed ahead of them.
        var answers = output.Split(Begin + "\n", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, answers.Length);
        Assert.Equal(new[] { "2", "easy" }, ResultFields(answers[0])[1..3]);
        Assert.EndsWith(End + " 0\n", answers[0]);
        Assert.Contains("cannot read the request '2 sideways'", answers[1]);
        // The unreadable request ends with status 2 in its own frame, yet the process exits with 0
        // and still answers the request after it.
        Assert.EndsWith(End + " 2\n", answers[1]);
        Assert.Equal(new[] { "1", "hard" }, ResultFields(answers[2])[1..3]);
    }
}
