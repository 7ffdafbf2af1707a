using System.Globalization;

namespace Vostrel.FirebaseManagerNS;

/// <summary>One cached remote value: its key and its text, with strict conversions that throw <see cref="FormatException"/>.</summary>
public sealed class CacheConfigValue
{
    public string Key = "";
    public string Data = "";

    public CacheConfigValue() { }

    public CacheConfigValue(string key, string data)
    {
        Key = key;
        Data = data;
    }

    public string StringValue() => Data;

    /// <summary>The text as a 64-bit integer (invariant culture).</summary>
    public long LongValue()
    {
        try { return long.Parse(Data, NumberStyles.Integer, CultureInfo.InvariantCulture); }
        catch (OverflowException e) { throw new FormatException($"ConfigValue '{Data}' is out of range", e); }
    }

    /// <summary>The text as a double (invariant culture).</summary>
    public double DoubleValue() => double.Parse(Data, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>True for exactly "true", false for exactly "false"; case matters.</summary>
    public bool BooleanValue() => Data switch
    {
        "true" => true,
        "false" => false,
        _ => throw new FormatException(string.Format(CultureInfo.InvariantCulture, "ConfigValue '{0}' is not a boolean value", Data)),
    };
}
