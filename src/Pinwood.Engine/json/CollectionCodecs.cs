/*
 * Converts lists, one-dimensional arrays and string-keyed maps to and from JSON, with one codec
 * instance per closed collection type. Each codec deals with the container alone and hands the
 * items to the StoredCodec of the element type, which may be another collection or a record. Null
 * is written as JSON null and read back as null, so it stays distinct from an empty collection.
 * Reading extends the path on the way down, so an error deep inside names its place, such as
 * items[2].name.
 */
using System.Collections;
using System.Text.Json;

namespace Pinwood.Platform;

// Element codecs are looked up on first use, not in the constructor: a record may hold a list of itself.

/// <summary>A <c>List&lt;T&gt;</c> as a JSON array.</summary>
sealed class ListCodec(Type listType) : StoredCodec
{
    readonly Type elementType = listType.GetGenericArguments()[0];
    StoredCodec? element;
    /// <summary>
    /// Two threads may both do this lookup, but For gives them the same cached codec.
    /// </summary>
    StoredCodec Element => element ??= For(elementType);

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        if (value is null) { writer.WriteNullValue(); return; }
        writer.WriteStartArray();
        foreach (var item in (IList)value) Element.Write(writer, item);
        writer.WriteEndArray();
    }

    public override object? Read(JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Array) throw StoredJson.Mismatch(path, "an array", json);
        // The int argument selects the capacity constructor: the list is presized yet empty, so
        // Add below fills it from index 0.
        var list = (IList)Activator.CreateInstance(listType, json.GetArrayLength())!;
        int index = 0;
        foreach (var item in json.EnumerateArray()) list.Add(Element.Read(item, $"{path}[{index++}]"));
        return list;
    }
}

/// <summary>A one-dimensional array as a JSON array.</summary>
sealed class ArrayCodec(Type elementType) : StoredCodec
{
    StoredCodec? element;
    StoredCodec Element => element ??= For(elementType);

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        if (value is null) { writer.WriteNullValue(); return; }
        writer.WriteStartArray();
        foreach (var item in (Array)value) Element.Write(writer, item);
        writer.WriteEndArray();
    }

    public override object? Read(JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Array) throw StoredJson.Mismatch(path, "an array", json);
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        int index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The index serves both the error path and the array slot, so it advances only after
            // the element is stored.
            array.SetValue(Element.Read(item, $"{path}[{index}]"), index);
            index++;
        }
        return array;
    }
}

/// <summary>A <c>Dictionary&lt;string, T&gt;</c> as a JSON object, entries in the map's enumeration order.</summary>
sealed class MapCodec(Type mapType) : StoredCodec
{
    /// <summary>
    /// Argument 0 is the key type, which StoredCodec.Create has checked to be string before it
    /// builds this codec.
    /// </summary>
    readonly Type valueType = mapType.GetGenericArguments()[1];
    StoredCodec? element;
    StoredCodec Element => element ??= For(valueType);

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        if (value is null) { writer.WriteNullValue(); return; }
        writer.WriteStartObject();
        // The IDictionary cast matters: its enumerator yields DictionaryEntry, while the plain
        // IEnumerable one of a Dictionary yields KeyValuePair.
        foreach (DictionaryEntry entry in (IDictionary)value)
        {
            writer.WritePropertyName((string)entry.Key);
            Element.Write(writer, entry.Value);
        }
        writer.WriteEndObject();
    }

    public override object? Read(JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.Object) throw StoredJson.Mismatch(path, "an object", json);
        var map = (IDictionary)Activator.CreateInstance(mapType)!;
        // Assigning through the indexer lets a repeated name overwrite: {"a":1,"a":2} gives a = 2,
        // where Add would throw.
        foreach (var member in json.EnumerateObject())
            map[member.Name] = Element.Read(member.Value, $"{path}.{member.Name}");
        return map;
    }
}
