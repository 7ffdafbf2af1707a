/*
 * Pairs each remote key named in the ads settings with its type, its reader and a delegate that
 * resolves it. Building the list resolves nothing; a value is looked up when an entry's delegate
 * runs.
 */
using ZarlikGames.ZarlikAdsManager;

/// <summary>The remote keys the ads package reads, for the list of keys the game reads.</summary>
public static class AdsRemoteKeys
{
    public static IReadOnlyList<RemoteKeyRead> KeysRead
    {
        get
        {
            var keys = ZarlikAdsManager.Settings.RemoteConfig;
            return
            [
                Read(keys.ads_Placement_Config_Key, "string", "the ads' placement switches", k => FirebaseRemoteConfigHelper.ResolveString(k, "")),
                Read(keys.time_between_inter_sec_key, "int", "the ads' interstitial gap", k => FirebaseRemoteConfigHelper.ResolveInt(k, keys.TIME_BETWEEN_INTER_SEC)),
                Read(keys.session_before_first_openAd_key, "int", "the ads' splash ad", k => FirebaseRemoteConfigHelper.ResolveInt(k, keys.SESSION_BEFORE_FIRST_OPENAD)),
                Read(keys.is_using_collapsible_key, "bool", "the ads' banner", k => FirebaseRemoteConfigHelper.ResolveBool(k, keys.IS_USING_COLLAPSIBLE)),
            ];
        }
    }

    /// <summary>
    /// Wraps the typed read in a closure that keeps only its text, source and problem, so string,
    /// int and bool keys fit one list.
    /// </summary>
    static RemoteKeyRead Read<T>(string key, string type, string readBy, Func<string, ConfigRead<T>> resolve) =>
        new(key, type, readBy, () => { var r = resolve(key); return (r.ValueText, r.Source, r.Problem); });
}
