using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Pinwood.Platform;

/// <summary>
/// A record (class or struct) as a JSON object of its public instance fields, by name, in declaration
/// order, base class fields first. Readonly fields are not part of the form (they cannot be read
/// back). Reading builds the record with its parameterless constructor, so defaults stay for absent
/// members; members the record lacks are skipped.
/// </summary>
sealed class RecordCodec : StoredCodec
{
    sealed class Slot(FieldInfo field, string name)
    {
        public readonly FieldInfo Field = field;
        public readonly string Name = name;
        StoredCodec? codec;
        internal StoredCodec Codec => codec ??= For(Field.FieldType);
    }

    readonly Type type;
    readonly Slot[] slots;
    readonly Dictionary<string, Slot> byName;

    public RecordCodec(Type type)
    {
        this.type = type;
        bool vector = IsVectorType(type);
        slots = FieldsInOrder(type)
            .Select(f => new Slot(f, vector ? f.Name.ToLowerInvariant() : f.Name))
            .ToArray();
        byName = new Dictionary<string, Slot>(StringComparer.Ordinal);
        foreach (var slot in slots) byName[slot.Name] = slot; // a field hidden with 'new' is read into the derived one
    }

    /// <summary>The vectors and quaternion of positions and rotations are written with members x, y, z, w.</summary>
    internal static bool IsVectorType(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion);

    static IEnumerable<FieldInfo> FieldsInOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        // Metadata order is the order of declaration in the source.
        return chain.SelectMany(t => t.GetFields(flags).OrderBy(f => f.MetadataToken))
            .Where(f => !f.IsInitOnly);
    }

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        if (value is null) { writer.WriteNullValue(); return; }
        writer.WriteStartObject();
        foreach (var slot in slots)
        {
            writer.WritePropertyName(slot.Name);
            slot.Codec.Write(writer, slot.Field.GetValue(value));
        }
        writer.WriteEndObject();
    }

    public override object? Read(JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw StoredJson.Mismatch(path, "an object", json);
            return null;
        }
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        Populate(record, json, path);
        return record;
    }

    /// <summary>Overwrites the fields of <paramref name="record"/> named in <paramref name="json"/>.</summary>
    public void Populate(object record, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw StoredJson.Mismatch(path, "an object", json);
        foreach (var member in json.EnumerateObject())
        {
            if (!byName.TryGetValue(member.Name, out var slot)) continue;
            var fieldType = slot.Field.FieldType;
            // A null cannot go into a plain value field: the field keeps what the constructor gave it.
            if (member.Value.ValueKind == JsonValueKind.Null && fieldType.IsValueType && Nullable.GetUnderlyingType(fieldType) == null)
                continue;
            slot.Field.SetValue(record, slot.Codec.Read(member.Value, $"{path}.{member.Name}"));
        }
    }
}
