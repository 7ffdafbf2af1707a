using System.Globalization;

/// <summary>Where a value of the remote configuration client comes from.</summary>
public enum ValueSource
{
    /// <summary>The key is defined nowhere: the text is empty.</summary>
    Static = 0,
    Default = 1,
    Remote = 2,
}

/// <summary>
/// One value of the remote configuration client as text, with the client's conversions. Whole numbers and
/// reals are read in the invariant culture ("7", "7.0" and "-3" are whole; "7.5" is not); booleans are
/// true, false, 1, 0, yes, no, on, off in any case. A text that does not convert throws <see cref="FormatException"/>.
/// A key defined nowhere reads as "", 0, 0.0 and false.
/// </summary>
public readonly record struct ConfigValue(string Text, ValueSource Source)
{
    public string StringValue => Text;

    public long LongValue
    {
        get
        {
            if (Source == ValueSource.Static) return 0;
            if (long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole)) return whole;
            if (double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) &&
                Math.Floor(real) == real && real >= long.MinValue && real <= long.MaxValue) return (long)real;
            throw new FormatException($"'{Text}' is not a whole number");
        }
    }

    public double DoubleValue => Source == ValueSource.Static ? 0
        : double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) && double.IsFinite(real) ? real
        : throw new FormatException($"'{Text}' is not a number");

    public bool BooleanValue => Source == ValueSource.Static ? false : Text.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" => false,
        _ => throw new FormatException($"'{Text}' is not a boolean"),
    };
}
