/*
 * Holds the ad tuning values and the table of placement switches that the rest of the ads package
 * consults. ZarlikAdsManager's start-up hands OnRemoteConfigFetched to Values.WhenFetched; that
 * callback copies the four scalars and then passes the placement text on to be parsed into
 * configData. The splash step and the request gate later query the table by placement ID. State is
 * static, so a substitute for Values has to be in place before start-up runs.
 */
using System.Text.Json;

namespace ZarlikGames.ZarlikAdsManager;

/// <summary>The ads package's remote values and the per-placement switches, filled when the remote fetch reports.</summary>
public static class AdsRemoteConfigManager
{
    public static int AD_LOAD_TIME_OUT = 7;
    public static int TIME_BETWEEN_INTER_SEC = 20;
    /// <summary>
    /// Compared with a session count that start-up has already raised: at 2, the first session
    /// shows no splash ad and the second may. It holds back the splash interstitial as well as the
    /// app-open ad.
    /// </summary>
    public static int SESSION_BEFORE_FIRST_OPENAD = 2;
    public static bool IS_USING_COLLAPSIBLE = true;
    static bool isFirebaseFetched;
    static Dictionary<string, RemoteConfigAdData> configData = [];

    /// <summary>Where the remote values come from; tests may give their own.</summary>
    public static IRemoteValues Values = new RemoteConfigAdValues();

    /// <summary>
    /// These literals repeat the field initialisers above, so a changed default must be changed in
    /// both places.
    /// </summary>
    static AdsRemoteConfigManager() => EngineReset.Register(() =>
    {
        AD_LOAD_TIME_OUT = 7; TIME_BETWEEN_INTER_SEC = 20; SESSION_BEFORE_FIRST_OPENAD = 2; IS_USING_COLLAPSIBLE = true;
        isFirebaseFetched = false; configData = []; Values = new RemoteConfigAdValues();
    });

    public static bool IsFirebaseFeteched => isFirebaseFetched;

    /// <summary>
    /// Runs on a failed fetch too: each getter is given the settings value to fall back on, while
    /// the placement text falls back to null, which leaves the table alone.
    /// </summary>
    public static void OnRemoteConfigFetched(object? sender, bool isSucess)
    {
        Log.Info("Firebase RMCF success " + (isSucess ? "True" : "False"));
        isFirebaseFetched = isSucess;
        var keys = ZarlikAdsManager.Settings.RemoteConfig;
        AD_LOAD_TIME_OUT = Values.GetInt(keys.ad_time_out_key, keys.AD_LOAD_TIME_OUT);
        TIME_BETWEEN_INTER_SEC = Values.GetInt(keys.time_between_inter_sec_key, keys.TIME_BETWEEN_INTER_SEC);
        SESSION_BEFORE_FIRST_OPENAD = Values.GetInt(keys.session_before_first_openAd_key, keys.SESSION_BEFORE_FIRST_OPENAD);
        IS_USING_COLLAPSIBLE = Values.GetBool(keys.is_using_collapsible_key, keys.IS_USING_COLLAPSIBLE);
        SetupAdsPlacementRemoteConfig(Values.GetString(keys.ads_Placement_Config_Key, null));
    }

    /// <summary>Replaces the switch table from the remote text; a missing or malformed text keeps the table as it was.</summary>
    public static void SetupAdsPlacementRemoteConfig(string? text)
    {
        if (string.IsNullOrEmpty(text)) { Log.Error("RemoteConfigAdsPlacement: ads_placement_config is null"); return; }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the placement text is not a JSON object");
            var table = new Dictionary<string, RemoteConfigAdData>();
            var members = document.RootElement.EnumerateObject().ToList();
            // Just the last member's array is read, so in {"a":[…],"b":[…]} only b counts. An
            // empty object yields an empty table, which allows every placement.
            if (members.Count > 0)
                foreach (var element in members[^1].Value.EnumerateArray())
                {
                    var entry = RemoteConfigAdData.Read(element);
                    // The first entry for an ID wins. Number 300 becomes key "300", the form
                    // callers pass.
                    table.TryAdd(entry.placementID.ToString(System.Globalization.CultureInfo.InvariantCulture), entry);
                }
            // Assigned only after every entry has parsed, so an error midway cannot leave a
            // half-filled table.
            configData = table;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error("RemoteConfigAdsPlacement: the placement text could not be read, the switches stay as they were: " + e.Message);
        }
    }

    /// <summary>
    /// Permissive by default: a null or unlisted ID passes, and only a listed entry with show false
    /// blocks. An entry that omits show counts as false.
    /// </summary>
    public static bool CheckCanShowAdFromRemoteConfig(string? placementID) =>
        placementID == null || !configData.TryGetValue(placementID, out var entry) || entry.show;

    /// <summary>
    /// Tests presence alone, whatever the switch says. The splash interstitial needs this as well
    /// as the switch, so an unlisted one is skipped.
    /// </summary>
    public static bool CheckCanGetPlacementIDDataFromRemoteConfig(string? placementID) =>
        !string.IsNullOrEmpty(placementID) && configData.ContainsKey(placementID);

    public static void SetDefaultValuesWithOutFirebase()
    {
        var keys = ZarlikAdsManager.Settings.RemoteConfig;
        AD_LOAD_TIME_OUT = keys.AD_LOAD_TIME_OUT;
        TIME_BETWEEN_INTER_SEC = keys.TIME_BETWEEN_INTER_SEC;
        SESSION_BEFORE_FIRST_OPENAD = keys.SESSION_BEFORE_FIRST_OPENAD;
        IS_USING_COLLAPSIBLE = keys.IS_USING_COLLAPSIBLE;
    }
}

/// <summary>The remote configuration as the ads package reads it.</summary>
public interface IRemoteValues
{
    int GetInt(string key, int defaultValue);
    bool GetBool(string key, bool defaultValue);
    string? GetString(string key, string? defaultValue);
    /// <summary>Calls back once the fetch's outcome is known (at once when it already is).</summary>
    void WhenFetched(EventHandler<bool> callback);
}
