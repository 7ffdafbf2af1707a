namespace ZarlikGames.ZarlikAdsManager;

/// <summary>The adapter for the chosen network, and ad unit lookups over the network settings.</summary>
public static class NetworkFactory
{
    const string NoAdapter = "CANT GET SELECTED NETWORK, CHECK PREDEFINED SYMBOL AND MAKE SURE TO INSTALL ALL SDK";

    static IEnumerable<AdsIDsData> Units => ZarlikAdsManager.LoadedAdsSetting?.AdsFormatIDs ?? Enumerable.Empty<AdsIDsData>();

    public static AbstractNetworkAdsManager? GetSelectedNetworkAdsManager()
    {
        var setting = ZarlikAdsManager.LoadedAdsSetting;
        var adapter = setting == null ? null : AdapterFor(setting.SelectedNework);
        if (adapter == null) Log.Error(NoAdapter);
        return adapter;
    }

    public static AbstractNetworkAdsManager? GetNetworkAdsManager(AdsNetwork network)
    {
        var adapter = AdapterFor(network);
        if (adapter == null) Log.Info(NoAdapter);
        return adapter;
    }

    // Only the simulated network has an adapter.
    static MaxAdsManager? AdapterFor(AdsNetwork network) => network == AdsNetwork.AppLovinMAX ? MaxAdsManager.Instance : null;

    /// <summary>The unit of the first entry that lists the placement; none when no entry does.</summary>
    public static string? GetNetWorkAdID(string? placementID) =>
        Units.FirstOrDefault(u => u.AdsPlacementIDs.Any(p => p.PlacementID == placementID))?.AndroidAdID;

    public static string? GetOpenAdID() => Units.FirstOrDefault(u => u.AdType == AdFormat.OpenAd)?.AndroidAdID;
    public static string? GetInterstitialID() => Units.FirstOrDefault(u => u.AdType == AdFormat.Interstitial)?.AndroidAdID;
    public static string? GetBannerID() => Units.FirstOrDefault(u => u.AdType == AdFormat.Banner)?.AndroidAdID;

    /// <summary>Every rewarded unit in list order; a unit listed twice appears twice.</summary>
    public static List<string> GetRewardedAdIDs() => Units.Where(u => u.AdType == AdFormat.Rewarded).Select(u => u.AndroidAdID).ToList();
}
