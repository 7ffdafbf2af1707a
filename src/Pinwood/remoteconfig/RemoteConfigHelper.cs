/// <summary>
/// The game's remote settings. Each has a built-in default; until the fetch's outcome is known, the first
/// read takes them from the cache (or the built-in table), and <see cref="AssignRemoteConfigParameters"/>
/// reads them again once per run when the outcome is known, whether the fetch worked or not.
/// </summary>
public static class RemoteConfigHelper
{
    const string LEVEL_BEFORE_INTER_SHOW = "level_before_inter_show";
    const string IS_REQUIRED_INTERNET = "is_required_internet";
    const string IS_TOGGLE_POLICY = "is_toggle_policy";
    const string AD_TIME_OUT = "ad_time_out";
    const string USE_NEW_MATERIAL = "use_new_material";

    const int DEFAULT_LEVEL_BEFORE_INTER_SHOW = 4;
    const bool DEFAULT_IS_REQUIRED_INTERNET = true;
    const bool DEFAULT_IS_TOGGLE_POLICY = true;
    const float DEFAULT_AD_TIME_OUT = 7f;
    const bool DEFAULT_USE_NEW_MATERIAL = true;
    const float DEFAULT_TIME_BETWEEN_INTER_SEC = 60f;

    /// <summary>
    /// Raised by <see cref="AssignRemoteConfigParameters"/> when the new wood material is on: the inventory equips
    /// the screw that goes with it (start-up wires the two, so the settings need not know the inventory).
    /// </summary>
    public static event Action? NewMaterialOn;

    static int levelBeforeShowInter;
    static bool isRequiredInternet;
    static bool isTogglePolicy;
    static float adTimeOut;
    static bool useNewMaterial;
    static float timeBetweenInterSec;
    static bool read;

    static RemoteConfigHelper()
    {
        SetBuiltIn();
        EngineReset.Register(SetBuiltIn);
    }

    static void SetBuiltIn()
    {
        levelBeforeShowInter = DEFAULT_LEVEL_BEFORE_INTER_SHOW;
        isRequiredInternet = DEFAULT_IS_REQUIRED_INTERNET;
        isTogglePolicy = DEFAULT_IS_TOGGLE_POLICY;
        adTimeOut = DEFAULT_AD_TIME_OUT;
        useNewMaterial = DEFAULT_USE_NEW_MATERIAL;
        timeBetweenInterSec = DEFAULT_TIME_BETWEEN_INTER_SEC;
        read = false;
        NewMaterialOn = null;
    }

    /// <summary>An interstitial shows only when the player's level minus 1 is at least this.</summary>
    public static int LevelBeforeShowInter { get { ReadOnce(); return levelBeforeShowInter; } }
    /// <summary>Whether start-up checks for a connection.</summary>
    public static bool IsRequiredInternet { get { ReadOnce(); return isRequiredInternet; } }
    /// <summary>Whether start-up shows the privacy policy to a player who has not accepted it.</summary>
    public static bool IsTogglePolicy { get { ReadOnce(); return isTogglePolicy; } }
    /// <summary>Kept from the fetch; the ads manager reads its own value under the same key.</summary>
    public static float InterAdTimOut { get { ReadOnce(); return adTimeOut; } }
    /// <summary>The per-layer wood material switch of the pieces.</summary>
    public static bool UseNewMaterial { get { ReadOnce(); return useNewMaterial; } }
    /// <summary>Never fetched: the ads manager reads its own value under the same key.</summary>
    public static float TimeBetweenInterSec => timeBetweenInterSec;

    /// <summary>The fetch-outcome callback of start-up: reads every setting again (the current value is each read's default).</summary>
    public static void AssignRemoteConfigParameters(object? sender, bool success)
    {
        Log.Warning("Firebase RMCF success " + (success ? "True" : "False"));
        ReadAll();
        read = true;
        if (useNewMaterial)
        {
            try { NewMaterialOn?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "new material listener"); }
        }
        Log.Info("FIREBASE INITED " + (success ? "True" : "False"));
        Log.Info("IS POLICY ON " + (isTogglePolicy ? "True" : "False"));
    }

    // A reader before the fetch's outcome gets the cached or built-in values, not only the compiled ones.
    static void ReadOnce()
    {
        if (read) return;
        read = true;
        ReadAll();
    }

    static void ReadAll()
    {
        levelBeforeShowInter = FirebaseRemoteConfigHelper.GetInt(LEVEL_BEFORE_INTER_SHOW, levelBeforeShowInter);
        isRequiredInternet = FirebaseRemoteConfigHelper.GetBool(IS_REQUIRED_INTERNET, isRequiredInternet);
        isTogglePolicy = FirebaseRemoteConfigHelper.GetBool(IS_TOGGLE_POLICY, isTogglePolicy);
        adTimeOut = FirebaseRemoteConfigHelper.GetFloat(AD_TIME_OUT, adTimeOut);
        useNewMaterial = FirebaseRemoteConfigHelper.GetBool(USE_NEW_MATERIAL, useNewMaterial);
    }

    /// <summary>The keys read here, each with its built-in default as the caller's default.</summary>
    public static IReadOnlyList<RemoteKeyRead> KeysRead { get; } =
    [
        Int(LEVEL_BEFORE_INTER_SHOW, DEFAULT_LEVEL_BEFORE_INTER_SHOW, "the game's ad rules"),
        Bool(IS_REQUIRED_INTERNET, DEFAULT_IS_REQUIRED_INTERNET, "start-up (internet check)"),
        Bool(IS_TOGGLE_POLICY, DEFAULT_IS_TOGGLE_POLICY, "start-up (privacy policy)"),
        new(AD_TIME_OUT, "float", "the ads' load time-out", () => Text(FirebaseRemoteConfigHelper.ResolveFloat(AD_TIME_OUT, DEFAULT_AD_TIME_OUT))),
        Bool(USE_NEW_MATERIAL, DEFAULT_USE_NEW_MATERIAL, "wood material, new-material screw"),
    ];

    static RemoteKeyRead Int(string key, int fallback, string readBy) =>
        new(key, "int", readBy, () => Text(FirebaseRemoteConfigHelper.ResolveInt(key, fallback)));

    static RemoteKeyRead Bool(string key, bool fallback, string readBy) =>
        new(key, "bool", readBy, () => Text(FirebaseRemoteConfigHelper.ResolveBool(key, fallback)));

    static (string, ConfigSource, string?) Text<T>(ConfigRead<T> r) => (r.ValueText, r.Source, r.Problem);
}
