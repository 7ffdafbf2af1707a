/*
 * Turns the banner requests of the base class into calls on the ad network and feeds the network's
 * notices back into the base handlers. Loading must come first: it subscribes to the notices, then
 * replaces the unit's banner with a hidden one for showing to reveal. The handlers read
 * bannerAdData when a notice arrives.
 */
namespace ZarlikGames.ZarlikAdsManager;

/// <summary>The banner at the network: made per unit at the asked place, shown and hidden there.</summary>
public sealed class MaxBanner : AbstractBanner
{
    /// <summary>
    /// Turns true at the first load request, not at a finished load; it keeps later loads from
    /// subscribing again, which would report each notice twice.
    /// </summary>
    bool isInitialized;

    protected override void LoadNetworkBanner()
    {
        base.LoadNetworkBanner();
        var network = SimulatedAdNetwork.Current;
        string unit = bannerAdData.AdData.AdID ?? "";
        if (!isInitialized)
        {
            isInitialized = true;
            network.Banner.OnAdLoadedEvent += (_, _) => OnBannerAdLoaded();
            network.Banner.OnAdLoadFailedEvent += (_, error) => { bannerAdData.AdData.ErrorReason = error.Message; OnBannerAdLoadedFail(); };
            network.Banner.OnAdClickedEvent += (_, _) => OnAdClicked();
            // FromLoad sets both revenue figures but no source, hence the separate assignment; a
            // revenue of 0.002 gives 2000 micros.
            network.Banner.OnAdRevenuePaidEvent += (_, info) => { MaxRevenue.FromLoad(bannerAdData.AdData, info); bannerAdData.AdData.RevenueSource = "Max"; OnAdPaid(); };
            network.Banner.OnAdExpandedEvent += (_, _) => OnAdOpened();
            network.Banner.OnAdCollapsedEvent += (_, _) => OnAdClosed();
        }
        network.DestroyBanner(unit);
        network.CreateBanner(unit, NetworkPosition(bannerAdData.BannerPosition), bannerAdData.BannerSize == BannerSize.Adaptive);
    }

    /// <summary>Where the network puts a banner asked for at a place; the centre has no network place and goes to the top.</summary>
    public static BannerPosition NetworkPosition(BannerPosition position) => position switch
    {
        BannerPosition.Bottom or BannerPosition.BottomLeft or BannerPosition.BottomRight
            or BannerPosition.TopLeft or BannerPosition.TopRight => position,
        _ => BannerPosition.Top,
    };

    protected override void ShowNetworkBanner()
    {
        var network = SimulatedAdNetwork.Current;
        string unit = bannerAdData.AdData.AdID ?? "";
        // Zero if the unit is not the network's current banner.
        bannerAdData.BannerSizeInPixels = network.GetBannerSize(unit);
        network.ShowBanner(unit);
        base.ShowNetworkBanner();
    }

    protected override void HideNetworkBanner()
    {
        base.HideNetworkBanner();
        SimulatedAdNetwork.Current.HideBanner(bannerAdData.AdData.AdID ?? "");
    }

    protected override bool CanShowBanner() => isInitialized;
}
