namespace Pinwood.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log: plain lines, error-level lines for failures. Sinks are added by the host.</summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Text);

    static readonly List<Action<Entry>> sinks = new();
    static readonly List<Entry> recent = new();
    const int RecentLimit = 2000;

    /// <summary>The last lines written, oldest first (tests read them).</summary>
    public static IReadOnlyList<Entry> Recent => recent;
    public static int ErrorCount { get; private set; }

    public static void AddSink(Action<Entry> sink) => sinks.Add(sink);
    public static void RemoveSink(Action<Entry> sink) => sinks.Remove(sink);

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    public static void Write(LogLevel level, string text)
    {
        var entry = new Entry(level, text);
        if (level == LogLevel.Error) ErrorCount++;
        lock (recent)
        {
            recent.Add(entry);
            if (recent.Count > RecentLimit) recent.RemoveRange(0, recent.Count - RecentLimit);
        }
        foreach (var sink in sinks.ToArray())
        {
            try { sink(entry); }
            catch { /* a broken sink must not take the game down */ }
        }
    }

    public static bool Contains(string fragment) { lock (recent) return recent.Any(e => e.Text.Contains(fragment, StringComparison.Ordinal)); }

    /// <summary>Forgets the recent lines and the error count; sinks stay.</summary>
    public static void ClearRecent() { lock (recent) recent.Clear(); ErrorCount = 0; }
}
