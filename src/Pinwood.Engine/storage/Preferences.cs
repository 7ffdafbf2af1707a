using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pinwood.Platform;

/// <summary>
/// The key-value preference store: int, float and string values by key, kept in <c>prefs.json</c> in the
/// data folder. Each value keeps its type: reading a key as another type gives the caller's default.
/// Loaded on first use; written only by <see cref="Save"/> (atomically, see <see cref="AtomicFile"/>).
/// A file that cannot be read is moved aside as <c>prefs.json.&lt;yyyyMMdd-HHmmss&gt;.corrupt</c> and the
/// store starts empty, with an error in the log. Changes not yet saved are lost if the process dies.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";
    const int FormatVersion = 1;

    static readonly object gate = new();
    static string? fileOverride;
    static Dictionary<string, object>? values;
    static string? loadedFrom; // saves go back to the file that was loaded, whatever changes later
    static bool dirty;

    static Preferences() => EngineReset.Register(Reset);

    /// <summary>The file the store reads and writes.</summary>
    public static string FilePath => loadedFrom ?? fileOverride ?? DataFolder.File(FileName);

    /// <summary>Points the store at another file; what was loaded is dropped without saving.</summary>
    public static void UseFile(string path)
    {
        lock (gate) { fileOverride = Path.GetFullPath(path); values = null; loadedFrom = null; dirty = false; }
    }

    // Drops the in-memory store without saving, the way a killed process would.
    static void Reset()
    {
        lock (gate) { fileOverride = null; values = null; loadedFrom = null; dirty = false; }
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        Get(key) is int value ? value : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Get(key) is float value ? value : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Get(key) as string ?? defaultValue;

    public static void SetInt(string key, int value) => Set(key, value);
    public static void SetFloat(string key, float value) => Set(key, value);
    public static void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public static bool HasKey(string key) { lock (gate) return Loaded().ContainsKey(key); }

    /// <summary>Every stored key, in the store's order (the order of first storing, while nothing was deleted).</summary>
    public static IReadOnlyList<string> Keys { get { lock (gate) return Loaded().Keys.ToArray(); } }

    /// <summary>The stored value (an int, float or string) whatever its type; null when the key is absent.</summary>
    public static object? GetValue(string key) => Get(key);

    public static void DeleteKey(string key)
    {
        lock (gate) if (Loaded().Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            var all = Loaded();
            if (all.Count == 0) return;
            all.Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Writes the store to its file when something changed since the last save (so callers may save
    /// after every change). A failed write is logged and retried by the next save.
    /// </summary>
    public static void Save()
    {
        lock (gate)
        {
            if (!dirty || values == null || loadedFrom == null) return;
            try
            {
                AtomicFile.Write(loadedFrom, Encode(values));
                dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences could not be saved to {loadedFrom}: {e.Message}");
            }
        }
    }

    static object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Loaded().TryGetValue(key, out var value) ? value : null;
    }

    static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var all = Loaded();
            if (all.TryGetValue(key, out var old) && old.Equals(value)) return;
            all[key] = value;
            dirty = true;
        }
    }

    static Dictionary<string, object> Loaded()
    {
        if (values != null) return values;
        var path = FilePath;
        values = Load(path);
        loadedFrom = path;
        return values;
    }

    static Dictionary<string, object> Load(string path)
    {
        AtomicFile.DeleteLeftover(path);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new();
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return MoveAside(path, e.Message);
        }
        try { return Decode(bytes); }
        catch (FormatException e) { return MoveAside(path, e.Message); }
    }

    // Keeps the unreadable file for a person to look at, so the next save cannot overwrite it.
    static Dictionary<string, object> MoveAside(string path, string reason)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.{stamp}.corrupt";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.{stamp}-{n}.corrupt";
        try
        {
            File.Move(path, aside);
            Log.Error($"Preferences file {path} is unreadable ({reason}); moved it to {aside} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {path} is unreadable ({reason}) and could not be moved aside ({e.Message}); started with empty preferences, the next save replaces it");
        }
        return new();
    }

    // {"version":1,"values":{"open_count":{"int":3},"BGM_VOLUME":{"float":0.5},"USER_SETTING":{"string":"..."}}}
    static ReadOnlySpan<byte> Encode(Dictionary<string, object> all)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("values");
            foreach (var (key, value) in all)
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i: writer.WriteNumber("int", i); break;
                    case float f: writer.WritePropertyName("float"); JsonNumbers.WriteDouble(writer, f); break;
                    case string s: writer.WriteString("string", s); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan;
    }

    static Dictionary<string, object> Decode(byte[] bytes)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException e) { throw new FormatException($"not valid JSON: {e.Message}", e); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new FormatException("no \"values\" object");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v != FormatVersion)
                throw new FormatException("unknown format version");
            var all = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var entry in entries.EnumerateObject())
                all[entry.Name] = DecodeValue(entry);
            return all;
        }
    }

    static object DecodeValue(JsonProperty entry)
    {
        var path = "values." + entry.Name;
        if (entry.Value.ValueKind == JsonValueKind.Object)
        {
            using var members = entry.Value.EnumerateObject();
            if (members.MoveNext())
            {
                var typed = members.Current;
                if (!members.MoveNext())
                {
                    switch (typed.Name)
                    {
                        case "int": return JsonNumbers.ReadInteger(typed.Value, typeof(int), path);
                        case "float": return (float)JsonNumbers.ReadDouble(typed.Value, path);
                        case "string" when typed.Value.ValueKind == JsonValueKind.String: return typed.Value.GetString()!;
                    }
                }
            }
        }
        throw new FormatException($"{path}: not a typed value");
    }
}
