using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

/// <summary>
/// The remote configuration service's client. It fetches one JSON object of key/value texts from its source
/// (<see cref="RemoteConfigSource"/>): string members are taken as they are, numbers and booleans as their
/// JSON text, objects and arrays as their JSON text, null members are left out. A fetch gives up after
/// <see cref="Timeout"/>. A fetched copy is kept in the preference store and reused, without asking the
/// source, by every fetch within the cache expiration that names the same source; fetched values take
/// effect only when activated. Failures are <see cref="RemoteConfigException"/>s with a code. The tasks it
/// returns complete on the frame loop.
/// </summary>
public sealed class RemoteConfigClient
{
    public const string FETCHED_COPY_KEY = "REMOTE_CONFIG_FETCHED";
    public const string INSTALLATION_ID_KEY = "REMOTE_CONFIG_INSTALLATION_ID";
    public const int MAX_BODY_BYTES = 1 << 20;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    static readonly HttpClient http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    static RemoteConfigClient? defaultInstance;

    static RemoteConfigClient() => EngineReset.Register(() => defaultInstance = null);

    /// <summary>The client of this run, on the source the run was started with.</summary>
    public static RemoteConfigClient DefaultInstance
    {
        get => defaultInstance ??= new RemoteConfigClient(RemoteConfigSource.FromLaunch());
        set => defaultInstance = value;
    }

    public RemoteConfigSource Source { get; }
    public TimeSpan Timeout { get; set; } = DefaultTimeout;
    /// <summary>Whether a fetch stores its copy (off for a look that must not change the profile).</summary>
    public bool KeepFetchedCopy { get; set; } = true;
    /// <summary>When the values last fetched (or reused) were taken from the source.</summary>
    public DateTime? FetchedAtUtc { get; private set; }
    /// <summary>Whether the last fetch reused the stored copy instead of asking the source.</summary>
    public bool ReusedFetchedCopy { get; private set; }

    Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    Dictionary<string, string>? fetched;
    Dictionary<string, string> active = new(StringComparer.Ordinal);

    public RemoteConfigClient(RemoteConfigSource source) => Source = source;

    public void SetDefaults(IReadOnlyDictionary<string, string> values) => defaults = new Dictionary<string, string>(values, StringComparer.Ordinal);

    /// <summary>Fetches the values (not yet active); a copy younger than <paramref name="cacheExpiration"/> from the same source is reused.</summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (Source.IsOffline) throw new RemoteConfigException(RemoteConfigError.Unreachable, "no remote address (offline)");
        var now = Clock.UtcNow;
        if (cacheExpiration > TimeSpan.Zero && StoredCopy() is { } copy && copy.Source == Source.Fingerprint &&
            now - copy.FetchedAt < cacheExpiration && now >= copy.FetchedAt)
        {
            fetched = copy.Values;
            FetchedAtUtc = copy.FetchedAt;
            ReusedFetchedCopy = true;
            return;
        }
        string body;
        try { body = await ReadSourceAsync().ConfigureAwait(false); }
        finally { await FrameLoop.Resume(); }
        var values = ParseBody(body);
        fetched = values;
        FetchedAtUtc = now;
        ReusedFetchedCopy = false;
        if (KeepFetchedCopy) StoreCopy(now, values);
    }

    /// <summary>Makes the last fetched values the active ones; false when nothing new was fetched.</summary>
    public Task<bool> ActivateAsync()
    {
        if (fetched == null) return Task.FromResult(false);
        active = fetched;
        fetched = null;
        return Task.FromResult(true);
    }

    /// <summary>The active value of a key, else its default, else the empty static value.</summary>
    public ConfigValue GetValue(string key) =>
        active.TryGetValue(key, out var text) ? new ConfigValue(text, ValueSource.Remote)
        : defaults.TryGetValue(key, out var fallback) ? new ConfigValue(fallback, ValueSource.Default)
        : new ConfigValue("", ValueSource.Static);

    /// <summary>Every active value, with the defaults of keys not fetched, in fetch order.</summary>
    public IReadOnlyDictionary<string, ConfigValue> AllValues
    {
        get
        {
            var all = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
            foreach (var (key, text) in active) all[key] = new ConfigValue(text, ValueSource.Remote);
            foreach (var (key, text) in defaults) all.TryAdd(key, new ConfigValue(text, ValueSource.Default));
            return all;
        }
    }

    /// <summary>The installation's id: random, made once per install and kept in the preference store.</summary>
    public Task<string> GetInstallationTokenAsync(bool forceRefresh)
    {
        var id = Preferences.GetString(INSTALLATION_ID_KEY, "");
        if (forceRefresh || id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(INSTALLATION_ID_KEY, id);
            Preferences.Save();
        }
        return Task.FromResult(id);
    }

    // ---- the source -------------------------------------------------------------------------------

    async Task<string> ReadSourceAsync()
    {
        using var timeout = new CancellationTokenSource(Timeout);
        string seconds = Timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
        try
        {
            return Source.Http != null
                ? await DownloadAsync(Source.Http, timeout.Token).ConfigureAwait(false)
                : await ReadFileAsync(Source.FilePath!, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException e) when (timeout.IsCancellationRequested)
        {
            throw new RemoteConfigException(RemoteConfigError.TimedOut, $"no answer from {Source} within {seconds} s", e);
        }
    }

    static async Task<string> DownloadAsync(Uri address, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new RemoteConfigException(RemoteConfigError.HttpStatus, $"{WebAddress.Redacted(address)} answered HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > MAX_BODY_BYTES) throw TooLarge(WebAddress.Redacted(address));
            await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            return await ReadLimitedAsync(stream, WebAddress.Redacted(address), cancel).ConfigureAwait(false);
        }
        catch (HttpRequestException e)
        {
            throw new RemoteConfigException(RemoteConfigError.Unreachable, $"{WebAddress.Redacted(address)} could not be reached: {e.Message}", e);
        }
    }

    static async Task<string> ReadFileAsync(string path, CancellationToken cancel)
    {
        try
        {
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, useAsync: true);
            return await ReadLimitedAsync(stream, path, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigException(RemoteConfigError.Unreachable, $"{path} could not be read: {e.Message}", e);
        }
    }

    static async Task<string> ReadLimitedAsync(Stream stream, string where, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MAX_BODY_BYTES) throw TooLarge(where);
            buffer.Write(chunk, 0, read);
        }
        try { return new UTF8Encoding(false, true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length); }
        catch (DecoderFallbackException e) { throw new RemoteConfigException(RemoteConfigError.BadBody, $"{where} is not UTF-8 text", e); }
    }

    static RemoteConfigException TooLarge(string where) =>
        new(RemoteConfigError.BadBody, $"{where} is larger than {MAX_BODY_BYTES / 1024} KiB");

    /// <summary>The values of a fetched body; anything but a JSON object throws a <see cref="RemoteConfigError.BadBody"/> error.</summary>
    public static Dictionary<string, string> ParseBody(string body)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(body); }
        catch (JsonException e) { throw new RemoteConfigException(RemoteConfigError.BadBody, "the answer is not JSON: " + e.Message, e); }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigException(RemoteConfigError.BadBody, $"the answer is a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of values");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.Null: break;
                    case JsonValueKind.String: values[member.Name] = member.Value.GetString()!; break;
                    default: values[member.Name] = member.Value.GetRawText(); break;
                }
            }
            return values;
        }
    }

    // ---- the fetched copy -------------------------------------------------------------------------

    sealed record FetchedCopy(string Source, DateTime FetchedAt, Dictionary<string, string> Values);

    // {"source":"<fingerprint of the address>","fetchedAt":"2026-03-20T10:00:00.000Z","values":{"key":"text",…}}
    void StoreCopy(DateTime fetchedAt, Dictionary<string, string> values)
    {
        var map = new Dictionary<string, object?>
        {
            ["source"] = Source.Fingerprint,
            ["fetchedAt"] = fetchedAt.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
            ["values"] = values.ToDictionary(p => p.Key, p => (object?)p.Value),
        };
        Preferences.SetString(FETCHED_COPY_KEY, JsonMap.Write(map));
        Preferences.Save();
    }

    // A copy that cannot be read is as good as none: the next fetch asks the source.
    static FetchedCopy? StoredCopy()
    {
        var text = Preferences.GetString(FETCHED_COPY_KEY, "");
        if (text.Length == 0) return null;
        try
        {
            var map = JsonMap.Parse(text);
            if (map.GetValueOrDefault("source") is not string source || map.GetValueOrDefault("fetchedAt") is not string at ||
                map.GetValueOrDefault("values") is not Dictionary<string, object?> stored ||
                !DateTime.TryParse(at, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var fetchedAt))
                return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in stored)
                if (value is string textValue) values[key] = textValue;
            return new FetchedCopy(source, fetchedAt, values);
        }
        catch (FormatException) { return null; }
    }
}
