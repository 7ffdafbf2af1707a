using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pinwood.Platform;

/// <summary>
/// The stored form of the preference store:
/// <c>{"version":1,"values":{"open_count":{"int":3},"BGM_VOLUME":{"float":0.5},"USER_SETTING":{"string":"..."}}}</c>.
/// Reading keeps every entry it can read and names the ones it cannot; a file it cannot read as a whole is refused.
/// </summary>
static class PreferencesFile
{
    const int FormatVersion = 1;
    /// <summary>Far beyond any record the game stores; a larger value is refused, so one bad value cannot break every save.</summary>
    public const int MaxValueLength = 4 * 1024 * 1024;
    /// <summary>Beyond this the file is not read at all: the values it could hold would be refused anyway.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>What a read found: the readable entries, and why each other one was refused.</summary>
    public sealed record Contents(Dictionary<string, object> Values, List<string> Refused);

    public static ReadOnlySpan<byte> Encode(Dictionary<string, object> all)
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

    /// <summary>The readable entries of <paramref name="bytes"/>; throws <see cref="FormatException"/> when the file as a whole is unreadable.</summary>
    public static Contents Decode(byte[] bytes)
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
            var contents = new Contents(new Dictionary<string, object>(StringComparer.Ordinal), new List<string>());
            int index = 0;
            foreach (var entry in entries.EnumerateObject())
            {
                index++;
                string name;
                try { name = entry.Name; }
                catch (InvalidOperationException) { contents.Refused.Add($"entry {index}: its key is not valid text"); continue; }
                if (Problem(name) is { } keyProblem) { contents.Refused.Add($"entry {index}: its key {keyProblem}"); continue; }
                try { contents.Values[name] = DecodeValue(entry.Value, "values." + name); }
                catch (FormatException e) { contents.Refused.Add(e.Message); }
                catch (InvalidOperationException) { contents.Refused.Add($"values.{name}: not valid text"); }
            }
            return contents;
        }
    }

    /// <summary>Why a text cannot be stored (too long, or not valid Unicode), or null when it can.</summary>
    public static string? Problem(string text)
    {
        if (text.Length > MaxValueLength) return $"is {text.Length:N0} characters long, more than the {MaxValueLength:N0} allowed";
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            return $"holds a lone surrogate (\\u{(int)text[i]:x4}) at character {i}";
        }
        return null;
    }

    static object DecodeValue(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Object)
        {
            using var members = value.EnumerateObject();
            if (members.MoveNext())
            {
                var typed = members.Current;
                if (!members.MoveNext())
                {
                    switch (typed.Name)
                    {
                        case "int": return JsonNumbers.ReadInteger(typed.Value, typeof(int), path);
                        case "float": return (float)JsonNumbers.ReadDouble(typed.Value, path);
                        case "string" when typed.Value.ValueKind == JsonValueKind.String: return ReadString(typed.Value, path);
                    }
                }
            }
        }
        throw new FormatException($"{path}: not a typed value");
    }

    static string ReadString(JsonElement value, string path)
    {
        string text;
        try { text = value.GetString()!; }
        catch (InvalidOperationException) { throw new FormatException($"{path}: the text is not valid Unicode"); }
        return Problem(text) is { } problem ? throw new FormatException($"{path}: the text {problem}") : text;
    }
}
