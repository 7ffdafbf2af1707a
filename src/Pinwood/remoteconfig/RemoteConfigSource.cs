/// <summary>
/// Where the remote configuration client fetches: nowhere (offline), an http or https address, or a local
/// file ("file:PATH" or a file:// address). Chosen by <c>--remote-config</c>, else <c>PINWOOD_REMOTE_CONFIG</c>.
/// </summary>
public sealed class RemoteConfigSource
{
    public const string EnvironmentVariable = "PINWOOD_REMOTE_CONFIG";

    public static readonly RemoteConfigSource Offline = new(null, null, "");

    /// <summary>The address the game was started with (<c>--remote-config</c>); none leaves the choice to the environment.</summary>
    public static string? LaunchAddress { get; set; }

    static RemoteConfigSource() => EngineReset.Register(() => LaunchAddress = null);

    public Uri? Http { get; }
    public string? FilePath { get; }
    /// <summary>The address as given; empty when offline.</summary>
    public string Address { get; }
    public bool IsOffline => Http == null && FilePath == null;

    /// <summary>
    /// Names the source in stored data without writing the address itself, which may carry an access key:
    /// the first 16 hex digits of its SHA-256.
    /// </summary>
    public string Fingerprint => IsOffline ? "" :
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Address)))[..16];

    RemoteConfigSource(Uri? http, string? filePath, string address)
    {
        Http = http;
        FilePath = filePath;
        Address = address;
    }

    /// <summary>Reads an address; none or blank is offline, anything else that is not http, https or file: throws <see cref="FormatException"/>.</summary>
    public static RemoteConfigSource Parse(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return Offline;
        address = address.Trim();
        if (address.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            var rest = address["file:".Length..];
            string path;
            if (rest.StartsWith("//", StringComparison.Ordinal))
                path = Uri.TryCreate(address, UriKind.Absolute, out var fileUri) && fileUri.IsFile ? fileUri.LocalPath : throw new FormatException($"not a file address: '{address}'");
            else if (rest.Length > 0) path = Path.GetFullPath(rest);
            else throw new FormatException("file: needs a path");
            return new RemoteConfigSource(null, path, address);
        }
        if (WebAddress.IsAddress(address, allowFile: false)) return new RemoteConfigSource(new Uri(address), null, address);
        throw new FormatException($"expected an http or https address or file:PATH, not '{WebAddress.Redacted(address)}'");
    }

    /// <summary>The run's source: the command line, else the environment; a bad environment value is logged and means offline.</summary>
    public static RemoteConfigSource FromLaunch()
    {
        if (LaunchAddress is { } given) return Parse(given);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        try { return Parse(fromEnvironment); }
        catch (FormatException e)
        {
            Log.Error($"{EnvironmentVariable}: {e.Message}; running without remote configuration");
            return Offline;
        }
    }

    public override string ToString() => IsOffline ? "none (offline)" : WebAddress.Redacted(Address);
}
