using System.Diagnostics;

namespace Pinwood.Platform;

/// <summary>
/// How far a long verb has got: on a terminal one line rewritten in place ("37/200 done, about 2:10 left"),
/// cleared when the work ends; into a file or a pipe a plain line per step, so logs stay readable.
/// </summary>
public sealed class ProgressLine(string what, int total, TextWriter output, bool terminal)
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly object gate = new();
    int done;

    public static ProgressLine ToStandardError(string what, int total) => new(what, total, Console.Error, !Console.IsErrorRedirected);

    /// <summary>One more step finished; safe from several threads.</summary>
    public void Step()
    {
        lock (gate)
        {
            done++;
            var text = $"{what}: {done}/{total} done{Left()}";
            if (terminal) output.Write("\r" + text.PadRight(60));
            else output.WriteLine(text);
            if (terminal && done == total) output.Write("\r" + new string(' ', 60) + "\r");
            output.Flush();
        }
    }

    string Left()
    {
        if (done >= total) return $" in {Format(clock.Elapsed)}";
        var left = TimeSpan.FromTicks(clock.Elapsed.Ticks / done * (total - done));
        return $", about {Format(left)} left";
    }

    static string Format(TimeSpan span) => span.TotalHours >= 1 ? span.ToString(@"h\:mm\:ss") : span.ToString(@"m\:ss");
}
