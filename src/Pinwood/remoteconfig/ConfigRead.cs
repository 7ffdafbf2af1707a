using System.Globalization;

/// <summary>Where a remote setting's value came from, in the order they are asked.</summary>
public enum ConfigSource
{
    /// <summary>The service, fetched and activated in this run.</summary>
    Remote,
    /// <summary>The cache of the last successful fetch.</summary>
    Cache,
    /// <summary>The built-in table, while no fetch was ever cached.</summary>
    BuiltInDefault,
    /// <summary>The reader's own default.</summary>
    CallerDefault,
}

/// <summary>A read of a remote setting: the value, where it came from, and what was wrong with a text that was passed over.</summary>
public readonly record struct ConfigRead<T>(T Value, ConfigSource Source, string? Problem)
{
    /// <summary>The value as the stored texts write it (invariant numbers, lower-case booleans).</summary>
    public string ValueText => Value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => Value?.ToString() ?? "",
    };
}

/// <summary>A key the game reads, for <c>pinwood config show</c>: its type, its reader and how it is read now.</summary>
public sealed record RemoteKeyRead(string Key, string Type, string ReadBy, Func<(string Value, ConfigSource Source, string? Problem)> Read);
