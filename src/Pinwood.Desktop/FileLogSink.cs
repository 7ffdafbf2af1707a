/*
 * Registers itself with the log on construction and stays registered until disposed; with a null
 * path it opens no file and only echoes errors to stderr.
 */
namespace Pinwood.Desktop;

/// <summary>Writes log lines to a file (flushed per line, so a crash loses nothing) and errors to stderr.</summary>
sealed class FileLogSink : IDisposable
{
    readonly StreamWriter? file;
    readonly Action<Log.Entry> sink;
    readonly object gate = new();

    public FileLogSink(string? path)
    {
        if (path != null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Starts the file afresh, discarding what an earlier run left at this path.
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        sink = Write;
        Log.AddSink(sink);
    }

    void Write(Log.Entry e)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} {e.Level.ToString().ToUpperInvariant(),-7} {e.Text}";
        lock (gate) file?.WriteLine(line);
        if (e.Level == LogLevel.Error) Console.Error.WriteLine(line);
    }

    public void Dispose()
    {
        // Unhooked before the writer closes, so later entries are not sent to a closed file.
        Log.RemoveSink(sink);
        lock (gate) file?.Dispose();
    }
}
