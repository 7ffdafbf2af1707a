using System.Globalization;
using Vostrel.FirebaseManagerNS;

/// <summary>
/// The one gateway to the remote configuration service. Once analytics reports ready it fetches the
/// service's values once per run and activates them, tells every waiting listener whether that worked
/// (exactly once each, whatever a listener does), and answers typed reads by key: the service's value after
/// a successful fetch, else the cache of the last successful fetch (or the built-in table), else the
/// caller's default. A text that does not convert gives the caller's default, with one warning per key.
/// Every path ends in <see cref="onFetchComplete"/>: fetch done, fetch failed, or analytics not ready.
/// </summary>
public sealed class FirebaseRemoteConfigHelper : Component
{
    public enum CacheSetting { No = 0, Yes = 1 }

    public static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(12);
    public const string FETCH_ERROR_CODE_1_EVENT = "FirebaseRCH_Fetch_ErrorCode_1";

    /// <summary>Raised once when the run's fetch has ended (or cannot happen); listeners stay.</summary>
    public static event EventHandler<bool>? onFetchComplete;

    public string firebaseInstanceId = "";
    /// <summary>Whether a successful fetch is cached and reads fall back to the cache.</summary>
    public CacheSetting _cacheConfig = CacheSetting.Yes;
    /// <summary>In a debug run, show the installation id in the log once known.</summary>
    public bool showFirebaseInstanceId;

    static FirebaseRemoteConfigHelper? _instance;
    static bool? initSuccess;
    static bool started;
    static readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);

    static FirebaseRemoteConfigHelper() => EngineReset.Register(() =>
    {
        onFetchComplete = null;
        _instance = null;
        initSuccess = null;
        started = false;
        warnedKeys.Clear();
    });

    /// <summary>The helper; a missing one is made (with a warning) on an object of its own.</summary>
    public static FirebaseRemoteConfigHelper instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            Log.Warning("No FirebaseRemoteConfigHelper instance found, new instance will be created.");
            return new GameObject("FirebaseRemoteConfigHelper Temp").AddComponent<FirebaseRemoteConfigHelper>();
        }
    }

    /// <summary>The outcome of the run's fetch: none while unknown.</summary>
    public static bool? FetchOutcome => initSuccess;

    /// <summary>The game's helper, made at start-up.</summary>
    public static FirebaseRemoteConfigHelper Create() =>
        new GameObject("FirebaseRemoteConfigHelper").AddComponent<FirebaseRemoteConfigHelper>();

    protected override void Awake()
    {
        if (_instance is { IsDestroyed: false } && _instance != this) { GameObject.Destroy(); return; }
        _instance = this;
        GameObject.DontDestroyOnLoad();
        _ = ThreadDispatcher.Instance; // the client's answers come back through it
        FirebaseManager.CheckWaitForReady(OnAnalyticsReady);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    void OnAnalyticsReady(object? sender, bool ready)
    {
        if (started || IsDestroyed) return;
        started = true;
        if (ready)
        {
            _ = Initialise();
            return;
        }
        // No fetch without analytics: the listeners still hear of it, so settings come from the cache.
        Log.Warning("Remote configuration not fetched: analytics is not ready; the cache and built-in values stand");
        initSuccess = false;
        RaiseFetchComplete(false);
    }

    async Task Initialise()
    {
        var client = GetFirebaseInstance();
        try { firebaseInstanceId = await client.GetInstallationTokenAsync(false); }
        catch (Exception e) { Log.Warning("Installation id not available: " + e.Message); }
        if (DebugRun.Active && showFirebaseInstanceId) Log.Info("Installation id: " + firebaseInstanceId);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Firebase ready: {0}", FirebaseManager.FirebaseReady));
        client.SetDefaults(new Dictionary<string, string>());
        if (_cacheConfig == CacheSetting.Yes) onFetchComplete += CacheRemoteConfig.OnFetchRemoteConfig;
        await Fetch(client);
    }

    static async Task Fetch(RemoteConfigClient client)
    {
        Log.Info("Fetching data...");
        bool success;
        try
        {
            await client.FetchAsync(DebugRun.Active ? TimeSpan.Zero : CacheExpiration);
            await FrameLoop.Resume();
            await client.ActivateAsync();
            success = true;
        }
        catch (Exception e)
        {
            await FrameLoop.Resume();
            ReportFetchError(e);
            success = false;
        }
        CompleteFetch(success);
    }

    static void ReportFetchError(Exception e)
    {
        Log.Warning("Remote configuration fetch failed: " + e.Message);
        if (e is RemoteConfigException remote)
        {
            int code = (int)remote.ErrorCode;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Firebase Error: code {0}, {1}", code, remote.Message));
            if (code == 1) FirebaseManager.LogEvent(FETCH_ERROR_CODE_1_EVENT, "message", remote.Message);
            else
            {
                FirebaseManager.LogCrashlytics(string.Format(CultureInfo.InvariantCulture, "Firebase Error: code {0}, {1}", code, remote.Message));
                FirebaseManager.LogException(e, false);
            }
        }
        else FirebaseManager.LogException(e, false);
    }

    static void CompleteFetch(bool success)
    {
        if (success)
        {
            Log.Info("Fetch async done");
            initSuccess = true;
        }
        else
        {
            Log.Info("Fetch async failed. Either because Firebase fetch failed or an exception was thrown in callbacks");
            initSuccess ??= false;
        }
        RaiseFetchComplete(success);
    }

    // Each listener once; one that throws is logged and the others still hear.
    static void RaiseFetchComplete(bool success)
    {
        foreach (var listener in onFetchComplete?.GetInvocationList() ?? [])
        {
            try { ((EventHandler<bool>)listener)(_instance, success); }
            catch (Exception e) { Log.Exception(e, "remote configuration listener"); }
        }
    }

    /// <summary>Calls back at once when the fetch's outcome is known, else when it becomes known.</summary>
    public static void CheckAndHandleFetchConfig(EventHandler<bool> callback)
    {
        if (initSuccess.HasValue) callback(_instance, HasInitialized(true));
        else onFetchComplete += callback;
    }

    /// <summary>True only after a successful fetch in this run.</summary>
    public static bool HasInitialized(bool logError)
    {
        bool done = initSuccess == true;
        if (!done && logError) Log.Info("Firebase Remote has not initialized successfully.");
        return done;
    }

    public static string GetFirebaseInstallationId()
    {
        HasInitialized(true);
        return _instance?.firebaseInstanceId ?? "";
    }

    public static RemoteConfigClient GetFirebaseInstance() => RemoteConfigClient.DefaultInstance;

    /// <summary>Sets the outcome without a fetch of the helper's own (a tool that fetched by itself).</summary>
    public static void SetFetchOutcome(bool success) => initSuccess = success;

    // Without a helper the game's own setting holds: the cache is on. Reads never make a helper.
    static bool CacheOn => (_instance is { IsDestroyed: false } helper ? helper._cacheConfig : CacheSetting.Yes) == CacheSetting.Yes;

    // ---- reads ------------------------------------------------------------------------------------

    public static int GetInt(string key, int defaultValue) => ResolveInt(key, defaultValue).Value;
    public static float GetFloat(string key, float defaultValue) => ResolveFloat(key, defaultValue).Value;
    public static bool GetBool(string key, bool defaultValue) => ResolveBool(key, defaultValue).Value;
    public static string GetString(string key, string defaultValue) => ResolveString(key, defaultValue).Value;

    public static ConfigRead<int> ResolveInt(string key, int defaultValue) =>
        Resolve(key, defaultValue, "a whole number", live => Narrow(live.LongValue), cached => Narrow(cached.LongValue()), intRead: true);

    public static ConfigRead<float> ResolveFloat(string key, float defaultValue) =>
        Resolve(key, defaultValue, "a number", live => NarrowFloat(live.DoubleValue), cached => NarrowFloat(cached.DoubleValue()));

    public static ConfigRead<bool> ResolveBool(string key, bool defaultValue) =>
        Resolve(key, defaultValue, "a boolean", live => live.BooleanValue, cached => cached.BooleanValue());

    public static ConfigRead<string> ResolveString(string key, string defaultValue) =>
        Resolve(key, defaultValue, "a text", live => live.StringValue, cached => cached.StringValue());

    static ConfigRead<T> Resolve<T>(string key, T defaultValue, string kind, Func<ConfigValue, T> live, Func<CacheConfigValue, T> cached, bool intRead = false)
    {
        if (HasInitialized(true))
        {
            var value = GetFirebaseInstance().GetValue(key);
            if (value.Source == ValueSource.Remote)
            {
                try { return new ConfigRead<T>(live(value), ConfigSource.Remote, null); }
                catch (Exception e) when (e is FormatException or OverflowException)
                {
                    var problem = $"the remote text '{value.Text}' is not {kind}";
                    if (intRead) Log.Error("Cant Get Remote Config Value For Key: " + key + " Return Default Value");
                    else WarnOnce(key, kind, problem);
                    return new ConfigRead<T>(defaultValue, ConfigSource.CallerDefault, problem);
                }
            }
        }
        if (CacheOn && CacheRemoteConfig.TryGet(key, out var entry))
        {
            var source = CacheRemoteConfig.HoldsBuiltInDefaults ? ConfigSource.BuiltInDefault : ConfigSource.Cache;
            try { return new ConfigRead<T>(cached(entry), source, null); }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                var problem = $"the {(source == ConfigSource.Cache ? "cached" : "built-in")} text '{entry.Data}' is not {kind}";
                WarnOnce(key, kind, problem);
                return new ConfigRead<T>(defaultValue, ConfigSource.CallerDefault, problem);
            }
        }
        return new ConfigRead<T>(defaultValue, ConfigSource.CallerDefault, null);
    }

    static void WarnOnce(string key, string kind, string problem)
    {
        if (!warnedKeys.Add(key + "\n" + kind)) return;
        Log.Warning($"Remote value {key}: {problem}; using the default");
    }

    static int Narrow(long value) => value is >= int.MinValue and <= int.MaxValue ? (int)value : throw new OverflowException();

    static float NarrowFloat(double value)
    {
        float narrow = (float)value;
        return float.IsFinite(narrow) ? narrow : throw new OverflowException();
    }
}
