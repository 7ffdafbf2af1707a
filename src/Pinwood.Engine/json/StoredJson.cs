using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pinwood.Platform;

/// <summary>
/// The stored JSON form of records (player records, level object texts, data assets): public instance
/// fields by name in declaration order, no white space. Values: integers and enumerations as JSON
/// integers, bool, float and double as round-trip numbers with ".0" on integral values, strings (null
/// as null), DateTime as "MM/dd/yyyy HH:mm:ss" without zone, maps keyed by string as objects in
/// enumeration order, lists and arrays as arrays, nested records as objects, vectors and quaternions
/// as objects with members x, y, z, w. NaN and infinities, which JSON cannot hold as numbers, are
/// written as the strings "NaN", "Infinity", "-Infinity".
/// Reading is lenient about numbers (any JSON number form; an integral 3.0 fits an int field) and
/// strict about kinds: a text that does not fit the type throws <see cref="FormatException"/>.
/// </summary>
public static class StoredJson
{
    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = false,
        // Keep text readable (no \u escapes for accents or '<'); quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = 64,
    };

    static readonly JsonDocumentOptions readerOptions = new() { MaxDepth = 64 };

    public static string Serialize(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            if (value is null) writer.WriteNullValue();
            else
            {
                try { StoredCodec.For(value.GetType()).Write(writer, value); }
                catch (InvalidOperationException e) when (writer.CurrentDepth >= writerOptions.MaxDepth)
                {
                    throw new InvalidOperationException($"{value.GetType().Name} nests deeper than {writerOptions.MaxDepth} levels (does it refer to itself?)", e);
                }
            }
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a value of type T. A JSON null at the top gives a <see cref="FormatException"/>.</summary>
    public static T Deserialize<T>(string json) => (T)Deserialize(json, typeof(T));

    public static object Deserialize(string json, Type type)
    {
        using var document = Parse(json);
        try
        {
            return StoredCodec.For(type).Read(document.RootElement, "$")
                ?? throw new FormatException($"$: expected {type.Name}, found null");
        }
        catch (InvalidOperationException e) { throw NotText(e); }
    }

    /// <summary>Overwrites the fields of an existing record with the members present in <paramref name="json"/>.</summary>
    public static void Populate(object record, string json)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (StoredCodec.For(record.GetType()) is not RecordCodec codec)
            throw new NotSupportedException($"Populate needs a record, not a {record.GetType()}");
        using var document = Parse(json);
        try { codec.Populate(record, document.RootElement, "$"); }
        catch (InvalidOperationException e) { throw NotText(e); }
    }

    // JSON may escape a lone surrogate ("\udc00"), which no .NET string can hold: the reader throws on it.
    static FormatException NotText(InvalidOperationException e) => new($"A string or name is not valid Unicode text: {e.Message}", e);

    static JsonDocument Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try { return JsonDocument.Parse(json, readerOptions); }
        catch (JsonException e) { throw new FormatException($"Not valid JSON: {e.Message}", e); }
    }

    internal static FormatException Mismatch(string path, string expected, JsonElement found) =>
        new($"{path}: expected {expected}, found {Describe(found)}");

    static string Describe(JsonElement element)
    {
        var raw = element.GetRawText();
        return element.ValueKind + " " + (raw.Length > 40 ? raw[..40] + "..." : raw);
    }
}
