/*
 * Chooses and caches the codec for each type the stored JSON form can hold, and defines the codecs
 * for scalars, enums, dates and nullables. For returns the cached codec or runs Create, which
 * tests the type case by case and throws NotSupportedException when no case fits. Collection,
 * record and nullable codecs call For again for their inner types, so a nested type is resolved
 * piece by piece. Errors in the JSON itself surface later, from Read, with the path of the member.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Pinwood.Platform;

/// <summary>Writes and reads one type in the stored form. One codec per type, built once and cached.</summary>
abstract class StoredCodec
{
    /// <summary>
    /// The value must be boxed as the type the codec was made for: an int given to FloatCodec fails
    /// the unboxing cast.
    /// </summary>
    public abstract void Write(Utf8JsonWriter writer, object? value);
    /// <summary>Reads a value; <paramref name="path"/> names the member for error messages.</summary>
    public abstract object? Read(JsonElement element, string path);

    static readonly ConcurrentDictionary<Type, StoredCodec> codecs = new();

    /// <summary>
    /// Create may run twice when threads race, but one result is kept and returned to both. A
    /// refused type is not cached, so it throws again on the next call.
    /// </summary>
    public static StoredCodec For(Type type) => codecs.GetOrAdd(type, Create);

    static StoredCodec Create(Type type)
    {
        if (type == typeof(string)) return new StringCodec();
        if (type == typeof(bool)) return new BoolCodec();
        if (type == typeof(float)) return new FloatCodec();
        if (type == typeof(double)) return new DoubleCodec();
        if (type == typeof(DateTime)) return new DateTimeCodec();
        // Tested ahead of IsRecord, which would take an enum of our own for a struct, since it is
        // a value type outside System.
        if (type.IsEnum) return new EnumCodec(type);
        if (IsInteger(type)) return new IntegerCodec(type);
        if (Nullable.GetUnderlyingType(type) is { } inner) return new NullableCodec(inner);
        // An array of higher rank, such as int[,], falls through to IsRecord and is refused there
        // as enumerable.
        if (type.IsArray && type.GetArrayRank() == 1) return new ArrayCodec(type.GetElementType()!);
        // This matches List<T> itself. A class derived from it goes on to IsRecord and is refused,
        // as its items are not public fields.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new ListCodec(type);
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(OrderedDictionary<,>)))
        {
            // MapCodec casts keys to string while writing, so another key type is rejected here,
            // before any output exists.
            if (type.GetGenericArguments()[0] != typeof(string))
                throw new NotSupportedException($"Stored JSON keeps maps keyed by strings only, not {type}");
            return new MapCodec(type);
        }
        if (IsRecord(type)) return new RecordCodec(type);
        throw new NotSupportedException($"Stored JSON cannot hold a {type}");
    }

    /// <summary>
    /// char, nint and decimal are absent, and IsRecord refuses them too, so they cannot be stored.
    /// </summary>
    static bool IsInteger(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) ||
        type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong);

    // A record is a plain class or struct of ours with public fields, or one of the vector types.
    // Library types would silently write as {} (their state is private), so they are refused.
    static bool IsRecord(Type type)
    {
        // This has to come before the namespace test below, which would refuse the vectors because
        // they live in System.Numerics.
        if (RecordCodec.IsVectorType(type)) return true;
        if (type.IsPrimitive || type.IsPointer || type.IsInterface || type.IsAbstract || type == typeof(object)) return false;
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type)) return false;
        // The dot in the prefix keeps a namespace such as Systematic from being taken for a
        // library one.
        if (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))) return false;
        // A struct can be created without a declared constructor. A class needs a parameterless
        // one, which may be private because RecordCodec.Read asks for non-public constructors too.
        return type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }
}

/// <summary>
/// Null passes both ways here because string is a reference type; the other scalar codecs leave
/// null to NullableCodec.
/// </summary>
sealed class StringCodec : StoredCodec
{
    public override void Write(Utf8JsonWriter writer, object? value)
    {
        if (value is null) writer.WriteNullValue();
        else writer.WriteStringValue((string)value);
    }

    public override object? Read(JsonElement element, string path) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Null => null,
        _ => throw StoredJson.Mismatch(path, "a string", element),
    };
}

/// <summary>
/// Nothing is coerced: 1 or "true" in the JSON is a mismatch.
/// </summary>
sealed class BoolCodec : StoredCodec
{
    public override void Write(Utf8JsonWriter writer, object? value) => writer.WriteBooleanValue((bool)value!);

    public override object? Read(JsonElement element, string path) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw StoredJson.Mismatch(path, "true or false", element),
    };
}

sealed class FloatCodec : StoredCodec
{
    /// <summary>
    /// The float is widened before formatting, so 0.1f is stored as 0.10000000149011612; narrowing
    /// that on reading gives the same float back.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, object? value) => JsonNumbers.WriteDouble(writer, (float)value!);
    public override object? Read(JsonElement element, string path) => (float)JsonNumbers.ReadDouble(element, path);
}

sealed class DoubleCodec : StoredCodec
{
    public override void Write(Utf8JsonWriter writer, object? value) => JsonNumbers.WriteDouble(writer, (double)value!);
    public override object? Read(JsonElement element, string path) => JsonNumbers.ReadDouble(element, path);
}

sealed class IntegerCodec(Type type) : StoredCodec
{
    public override void Write(Utf8JsonWriter writer, object? value)
    {
        // ulong has its own branch because Convert.ToInt64 throws above 9223372036854775807.
        if (value is ulong big) writer.WriteNumberValue(big);
        else writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The result is boxed as exactly this type. A value outside its range throws: 300 for a byte
    /// is a FormatException, not 44.
    /// </summary>
    public override object? Read(JsonElement element, string path) => JsonNumbers.ReadInteger(element, type, path);
}

/// <summary>An enumeration is stored as its number; its name is accepted on reading too.</summary>
sealed class EnumCodec(Type type) : StoredCodec
{
    readonly StoredCodec underlying = new IntegerCodec(Enum.GetUnderlyingType(type));

    /// <summary>
    /// The conversion strips the enum type from the box, so that a ulong-based enum meets the ulong
    /// test in IntegerCodec.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, object? value) =>
        underlying.Write(writer, Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture));

    public override object? Read(JsonElement element, string path)
    {
        // Names are case-sensitive, and digits in quotes are accepted as well. An unknown name
        // falls through to the integer codec, which reports a mismatch because the element is a
        // string.
        if (element.ValueKind == JsonValueKind.String && Enum.TryParse(type, element.GetString(), out var named)) return named;
        // ToObject does not check that a member has this number, so undefined values and flag
        // combinations survive a round trip.
        return Enum.ToObject(type, underlying.Read(element, path)!);
    }
}

/// <summary>Wall-clock reading without zone or fraction of a second: 12/20/2026 03:29:46.</summary>
sealed class DateTimeCodec : StoredCodec
{
    /// <summary>
    /// In a custom format, / and : stand for the culture's separators, so writing and reading must
    /// both use InvariantCulture to agree on this text.
    /// </summary>
    internal const string Pattern = "MM/dd/yyyy HH:mm:ss";

    public override void Write(Utf8JsonWriter writer, object? value) =>
        writer.WriteStringValue(((DateTime)value!).ToString(Pattern, CultureInfo.InvariantCulture));

    public override object? Read(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.String) throw StoredJson.Mismatch(path, "a date-time string", element);
        var text = element.GetString()!;
        // Both ways of parsing return Kind Unspecified. In the fallback an offset is dropped, not
        // applied: a time of 03:29:46+02:00 reads as 03:29:46.
        if (DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)) return exact;
        // Other invariant forms (ISO 8601 among them) keep the wall-clock reading they carry.
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var other)) return other.DateTime;
        throw new FormatException($"{path}: \"{text}\" is not a date-time");
    }
}

sealed class NullableCodec(Type inner) : StoredCodec
{
    /// <summary>
    /// Resolved at once, while Create is still building this codec. That ends even for a struct
    /// that refers back to itself through a list, since records and collections look up their inner
    /// codecs on first use.
    /// </summary>
    readonly StoredCodec codec = For(inner);

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        // A boxed nullable is either null or the plain inner value, so the inner codec can unbox
        // it directly.
        if (value is null) writer.WriteNullValue();
        else codec.Write(writer, value);
    }

    public override object? Read(JsonElement element, string path) =>
        element.ValueKind == JsonValueKind.Null ? null : codec.Read(element, path);
}
