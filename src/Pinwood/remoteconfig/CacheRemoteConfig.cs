namespace Vostrel.FirebaseManagerNS;

/// <summary>
/// The values of the last successful remote fetch, kept under "REMOTE_CONFIG_CACHE" in the preference store
/// as <c>{"configData":{"key":{"Key":"key","Data":"text"},…}}</c>. Loaded on first use; while it holds
/// nothing, the built-in table "DefaultConfigValue" fills it. A stored text that does not parse is left
/// alone (the next successful fetch replaces it) and the table is used, with one warning.
/// </summary>
public static class CacheRemoteConfig
{
    public const string PREF_KEY = "REMOTE_CONFIG_CACHE";

    static CacheRemoteConfigData? loaded;
    static bool fromDefaults;

    static CacheRemoteConfig() => EngineReset.Register(() => { loaded = null; fromDefaults = false; });

    /// <summary>The cache in memory, loaded on first use.</summary>
    public static CacheRemoteConfigData data => loaded ??= Load();

    /// <summary>Whether the cache holds the built-in table rather than a fetch.</summary>
    public static bool HoldsBuiltInDefaults { get { _ = data; return fromDefaults; } }

    /// <summary>Loads the cache; nothing else.</summary>
    public static void Initialize() => _ = data;

    public static bool TryGet(string key, out CacheConfigValue value)
    {
        if (data.configData.TryGetValue(key, out var found) && found != null)
        {
            value = found;
            return true;
        }
        value = null!;
        return false;
    }

    static CacheRemoteConfigData Load()
    {
        fromDefaults = false;
        var cache = new CacheRemoteConfigData();
        if (Preferences.HasKey(PREF_KEY))
        {
            var text = Preferences.GetString(PREF_KEY, "");
            try
            {
                cache = StoredJson.Deserialize<CacheRemoteConfigData>(text);
                cache.configData ??= new();
                foreach (var key in cache.configData.Where(p => p.Value?.Data == null).Select(p => p.Key).ToArray())
                    cache.configData.Remove(key); // an entry without a text answers nothing
                foreach (var entry in cache.configData.Values) entry.Key ??= "";
            }
            catch (FormatException e)
            {
                Log.Warning($"Stored remote values ({PREF_KEY}) are unreadable ({e.Message}); using the built-in values until the next fetch");
                cache = new CacheRemoteConfigData();
            }
        }
        if (cache.configData.Count == 0 && DefaultConfigValue.Load() is { } table)
        {
            foreach (var entry in table.configValues)
                if (entry?.Key != null && entry.Data != null) cache.configData[entry.Key] = entry;
            fromDefaults = cache.configData.Count > 0;
        }
        return cache;
    }

    /// <summary>After a successful fetch the cache becomes exactly the service's active values, and is saved; a failure changes nothing.</summary>
    public static void OnFetchRemoteConfig(object? sender, bool success)
    {
        if (!success) return;
        var cache = loaded ??= new CacheRemoteConfigData();
        cache.configData ??= new();
        cache.configData.Clear();
        foreach (var (key, value) in FirebaseRemoteConfigHelper.GetFirebaseInstance().AllValues)
            if (value.Source == ValueSource.Remote) cache.configData[key] = new CacheConfigValue(key, value.StringValue);
        fromDefaults = false;
        Save();
    }

    public static void Save()
    {
        Preferences.SetString(PREF_KEY, StoredJson.Serialize(data));
        Preferences.Save();
    }
}
