using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>
/// The analytics and crash-report service behind <see cref="FirebaseManager"/>. Every event, screen view,
/// user property, crash-log line and non-fatal error becomes one JSON line in a daily file of the data
/// folder's analytics/ folder (<c>2026-03-20.jsonl</c>, by UTC date), written and flushed at once:
/// <code>{"time":"2026-03-20T10:00:01.250Z","session":"3f2a…","kind":"event","name":"end_play","params":{"level_id":"1",…}}</code>
/// Kinds: event, screen_view, user_property, custom_key, crash_log, error. Files older than
/// <see cref="KeepDays"/> days go when the service starts. With a collector address every line is also
/// queued on disk and posted in batches (<see cref="AnalyticsCollector"/>).
/// </summary>
public sealed class AnalyticsService
{
    public const string FolderName = "analytics";
    public const string FileExtension = ".jsonl";
    public const int KeepDays = 30;
    public const string DateFormat = "yyyy-MM-dd";

    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string Folder { get; }
    /// <summary>Random per run: the lines of one run share it.</summary>
    public string SessionId { get; }
    public AnalyticsCollector? Collector { get; }
    bool reportedWriteError;

    AnalyticsService(string folder, AnalyticsCollector? collector)
    {
        Folder = folder;
        SessionId = Guid.NewGuid().ToString("N")[..16];
        Collector = collector;
    }

    /// <summary>What the start-up check found: the service, or none with the reason.</summary>
    public readonly record struct StartResult(AnalyticsService? Service, string Status);

    /// <summary>
    /// The dependency check, off the frame loop: the folder exists and takes files, old files are removed, the
    /// collector's queue is ready. Never throws; a failure comes back as the status.
    /// </summary>
    public static Task<StartResult> StartAsync(Uri? collectorAddress) => Task.Run(() =>
    {
        try
        {
            var folder = FolderPath();
            Directory.CreateDirectory(folder);
            using (new FileStream(FileFor(folder, Clock.UtcNow), FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
            RemoveOldFiles(folder, Clock.UtcNow);
            var collector = collectorAddress == null ? null : new AnalyticsCollector(collectorAddress, Path.Combine(folder, AnalyticsCollector.OutboxFolderName));
            return new StartResult(new AnalyticsService(folder, collector), "Available");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new StartResult(null, "UnavailableOther (" + e.Message + ")");
        }
    });

    /// <summary>The analytics folder of the current data folder.</summary>
    public static string FolderPath() => Path.Combine(DataFolder.Path, FolderName);

    /// <summary>The daily file that holds lines written at <paramref name="utc"/>.</summary>
    public static string FileFor(string folder, DateTime utc) =>
        Path.Combine(folder, utc.ToString(DateFormat, CultureInfo.InvariantCulture) + FileExtension);

    /// <summary>The date a daily file's name stands for; none for any other file.</summary>
    public static DateTime? DateOf(string file)
    {
        var name = Path.GetFileName(file);
        if (!name.EndsWith(FileExtension, StringComparison.Ordinal)) return null;
        return DateTime.TryParseExact(name[..^FileExtension.Length], DateFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date) ? date : null;
    }

    /// <summary>Deletes daily files dated more than <see cref="KeepDays"/> days before <paramref name="utcNow"/>.</summary>
    public static void RemoveOldFiles(string folder, DateTime utcNow)
    {
        var oldest = utcNow.Date.AddDays(-KeepDays);
        foreach (var file in Directory.EnumerateFiles(folder, "*" + FileExtension))
        {
            if (DateOf(file) is not { } date || date >= oldest) continue;
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Old analytics file {file} could not be removed: {e.Message}"); }
        }
    }

    public void LogEvent(string name, IReadOnlyList<Parameter> parameters) => Write("event", name, parameters);

    public void LogScreenView(string screenName, string screenClass) =>
        Write("screen_view", "screen_view", [new Parameter("screen_name", screenName), new Parameter("screen_class", screenClass)]);

    public void SetUserProperty(string name, string value) => Write("user_property", name, [new Parameter("value", value)]);
    public void SetCustomKey(string key, string value) => Write("custom_key", key, [new Parameter("value", value)]);
    public void CrashLog(string message) => Write("crash_log", "log", [new Parameter("message", message)]);

    public void RecordException(Exception exception) =>
        Write("error", exception.GetType().Name, [new Parameter("message", exception.Message), new Parameter("stack", exception.StackTrace ?? "")]);

    /// <summary>Runs the collector's sending; called once per frame.</summary>
    public void Pump() => Collector?.Pump();

    /// <summary>Real seconds until <see cref="Pump"/> has work (never without a collector).</summary>
    public double SecondsUntilPump() => Collector?.SecondsUntilDue() ?? IdleCheck.Never;

    // Lines are written on the frame loop only; a call from another thread is moved there, keeping its time.
    void Write(string kind, string name, IReadOnlyList<Parameter> parameters)
    {
        var now = Clock.UtcNow;
        if (Environment.CurrentManagedThreadId != GameLoop.MainThreadId)
        {
            ThreadDispatcher.ExecuteOnMainThread(() => WriteLine(now, kind, name, parameters));
            return;
        }
        WriteLine(now, kind, name, parameters);
    }

    void WriteLine(DateTime utc, string kind, string name, IReadOnlyList<Parameter> parameters)
    {
        var line = Line(utc, SessionId, kind, name, parameters);
        var file = FileFor(Folder, utc);
        try
        {
            using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(line);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!reportedWriteError) Log.Warning($"Analytics lines could not be written to {file}: {e.Message}");
            reportedWriteError = true;
        }
        Collector?.Enqueue(line);
    }

    /// <summary>One line of the file, newline included.</summary>
    public static byte[] Line(DateTime utc, string session, string kind, string name, IReadOnlyList<Parameter> parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("session", session);
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            writer.WriteStartObject("params");
            foreach (var p in parameters)
            {
                writer.WritePropertyName(p.Name);
                switch (p.Value)
                {
                    case long whole: writer.WriteNumberValue(whole); break;
                    case double real when double.IsFinite(real): writer.WriteNumberValue(real); break;
                    case double odd: writer.WriteStringValue(odd.ToString(CultureInfo.InvariantCulture)); break;
                    default: writer.WriteStringValue(p.Value as string ?? ""); break;
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }
}
