using System.Globalization;
using System.Text.Json;

namespace Pinwood.Platform;

/// <summary>Number text of the stored form, shared by every writer and reader of it.</summary>
public static class JsonNumbers
{
    /// <summary>
    /// Shortest round-trip text in invariant format, with ".0" added to integral values (100 -> "100.0")
    /// so a reader can tell a float member from an int one. Not defined for NaN and infinities.
    /// </summary>
    public static string RoundTrip(double value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    // JSON has no number for these; they are stored as strings rather than as a text no reader accepts.
    internal static string? NonFiniteName(double value) =>
        double.IsNaN(value) ? "NaN" : double.IsPositiveInfinity(value) ? "Infinity" : double.IsNegativeInfinity(value) ? "-Infinity" : null;

    internal static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (NonFiniteName(value) is { } name) writer.WriteStringValue(name);
        else writer.WriteRawValue(RoundTrip(value), skipInputValidation: true);
    }

    internal static double ReadDouble(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Number) return element.GetDouble();
        if (element.ValueKind == JsonValueKind.String)
        {
            switch (element.GetString())
            {
                case "NaN": return double.NaN;
                case "Infinity": return double.PositiveInfinity;
                case "-Infinity": return double.NegativeInfinity;
            }
        }
        throw StoredJson.Mismatch(path, "a number", element);
    }

    /// <summary>
    /// Reads an integer member of any integer type; integral numbers in any JSON form (3.0, 1e2) are
    /// accepted, a fraction or an out-of-range value is an error rather than a silent rounding.
    /// </summary>
    internal static object ReadInteger(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Number) throw StoredJson.Mismatch(path, "an integer", element);
        try
        {
            if (element.TryGetInt64(out long whole)) return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
            if (element.TryGetUInt64(out ulong big)) return Convert.ChangeType(big, type, CultureInfo.InvariantCulture);
            double value = element.GetDouble();
            if (Math.Floor(value) != value || double.IsInfinity(value))
                throw new FormatException($"{path}: expected an integer, found {element.GetRawText()}");
            return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new FormatException($"{path}: {element.GetRawText()} does not fit in {type.Name}");
        }
    }
}
