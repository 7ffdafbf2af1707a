/*
 * Forwards each read and the fetch callback to FirebaseRemoteConfigHelper, holding no values of
 * its own.
 */
using ZarlikGames.ZarlikAdsManager;

/// <summary>The ads package's remote values, read through the game's remote configuration.</summary>
public sealed class RemoteConfigAdValues : IRemoteValues
{
    public int GetInt(string key, int defaultValue) => FirebaseRemoteConfigHelper.GetInt(key, defaultValue);
    public bool GetBool(string key, bool defaultValue) => FirebaseRemoteConfigHelper.GetBool(key, defaultValue);
    /// <summary>
    /// Zero-length text counts as no value: the caller gets defaultValue back, so a null default
    /// stays null.
    /// </summary>
    public string? GetString(string key, string? defaultValue) => FirebaseRemoteConfigHelper.GetString(key, defaultValue ?? "") is { Length: > 0 } text ? text : defaultValue;
    public void WhenFetched(EventHandler<bool> callback) => FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig(callback);
}
