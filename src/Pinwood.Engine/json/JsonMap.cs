/*
 * Turns JSON text into untyped values and back, for data that has no declared record type. Parsing
 * loads the text into a JsonDocument, and ToValue copies its tree recursively into ordinary
 * collections that outlive the document. Writing walks the values recursively through WriteValue
 * into a memory buffer, which is then decoded to a string. Types are not kept across a round trip:
 * an int 3 is written as 3 and comes back as the double 3, which is again written as 3.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pinwood.Platform;

/// <summary>
/// Free-form JSON as plain values (remote values and caches): objects become
/// <c>Dictionary&lt;string, object?&gt;</c> in document order, arrays <c>List&lt;object?&gt;</c>, numbers
/// double, and strings, bools and null themselves.
/// </summary>
public static class JsonMap
{
    /// <summary>Parses a JSON object; anything else (or broken JSON) throws <see cref="FormatException"/>.</summary>
    public static Dictionary<string, object?> Parse(string json) =>
        ParseValue(json) as Dictionary<string, object?> ?? throw new FormatException("Expected a JSON object");

    /// <summary>Parses any JSON value.</summary>
    internal static object? ParseValue(string json)
    {
        // Checked outside the try, so a null argument stays an ArgumentNullException, while
        // malformed text becomes a FormatException.
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            // Elements are views into the document and fail once it is disposed, so ToValue has to
            // finish copying before this scope ends.
            using var document = JsonDocument.Parse(json);
            return ToValue(document.RootElement);
        }
        catch (JsonException e) { throw new FormatException($"Not valid JSON: {e.Message}", e); }
    }

    static object? ToValue(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                // The last of several members with the same name wins.
                foreach (var member in element.EnumerateObject()) map[member.Name] = ToValue(member.Value);
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray()) list.Add(ToValue(item));
                return list;
            case JsonValueKind.String: return element.GetString();
            // Whole numbers above 2^53 can lose their last digits: 9007199254740993 becomes
            // 9007199254740992.
            case JsonValueKind.Number: return element.GetDouble();
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            default: return null;
        }
    }

    /// <summary>
    /// Writes maps keyed by strings, lists, strings, bools, numbers and null, without white space.
    /// Integers are written as integers, other numbers in round-trip form.
    /// </summary>
    public static string Write(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            WriteValue(writer, value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        // The order of cases counts: strings and maps are enumerable too, so they must be matched
        // before the IEnumerable case or they would be written as arrays.
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case double or float:
                var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                // JsonNumbers.WriteDouble stores NaN and the infinities as strings; this form
                // refuses them.
                if (JsonNumbers.NonFiniteName(number) != null) throw new ArgumentException($"JSON has no number for {number}");
                writer.WriteNumberValue(number);
                break;
            case decimal money: writer.WriteNumberValue(money); break;
            // Kept apart from the other integers because Convert.ToInt64 overflows for values
            // above long.MaxValue.
            case ulong big: writer.WriteNumberValue(big); break;
            case int or long or short or byte or sbyte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case IDictionary map:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    writer.WritePropertyName(entry.Key as string ?? throw new ArgumentException("JSON object keys are strings"));
                    WriteValue(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items) WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            // Enums, chars and dates end here as well; the caller has to convert them first.
            default: throw new ArgumentException($"JsonMap cannot write a {value.GetType()}");
        }
    }
}
