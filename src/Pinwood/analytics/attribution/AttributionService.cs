using System.Buffers;
using System.Globalization;
using System.Text.Json;

/// <summary>
/// The attribution service of this game: its start, events, revenue records and uninstall token written as
/// one JSON line each to a daily file in the "attribution" folder beside the analytics files.
/// </summary>
public sealed class AttributionService
{
    public const string FolderName = "attribution";
    readonly object gate = new();
    bool reportedWriteError;

    public string Folder { get; }

    public AttributionService(string folder)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
    }

    public static string FolderPath() => Path.Combine(DataFolder.Path, FolderName);

    public string FileFor(DateTime utc) => Path.Combine(Folder, utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".jsonl");

    /// <summary>Writes one record: its kind, name and text fields, with the time.</summary>
    public void Write(string kind, string name, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var utc = Clock.UtcNow;
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utc.ToString("o", CultureInfo.InvariantCulture));
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            writer.WriteStartObject("values");
            foreach (var (key, value) in fields) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        var line = buffer.WrittenSpan.ToArray().Append((byte)'\n').ToArray();
        lock (gate)
        {
            try
            {
                using var stream = new FileStream(FileFor(utc), FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                stream.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!reportedWriteError) Log.Warning("Attribution lines could not be written to " + Folder + ": " + e.Message);
                reportedWriteError = true;
            }
        }
    }
}
