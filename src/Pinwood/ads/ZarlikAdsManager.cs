using Pinwood.Platform;

/// <summary>
/// The ads facade as start-up and the ad rules see it: whether ads are removed, its start-up, its readiness.
/// Stand-in: there is no ad network; the start-up completes at once and every rewarded request fails.
/// </summary>
public static class ZarlikAdsManager
{
    static bool removeAd;
    static bool initialized;

    static ZarlikAdsManager() => EngineReset.Register(() => { removeAd = false; initialized = false; });

    public static bool IsRemoveAd => removeAd;
    public static bool IsInitialized => initialized;

    public static void SetRemoveAd(bool removed) => removeAd = removed;

    /// <summary>Starts the ad network; <paramref name="onComplete"/> is called once it has started.</summary>
    public static void Initialize(Action? onComplete)
    {
        initialized = true;
        Log.Info("Ads: no ad network on this platform");
        onComplete?.Invoke();
    }
}
