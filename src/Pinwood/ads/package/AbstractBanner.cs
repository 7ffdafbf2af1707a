/*
 * Keeps one banner's state between the game's calls and the notices of a network adapter that
 * derives from AbstractBanner. ShowBanner records the request, then loads or shows; when a load
 * ends, the loaded notice shows or hides the banner by isBannerOpened, which holds the game's
 * latest wish. The adapter calls the protected On methods, which pass their work through OnMain so
 * that BannerData changes on the frame loop.
 */
using System.Numerics;
using static ZarlikGames.ZarlikAdsManager.ZarlikAdsManagerCallbacks;

namespace ZarlikGames.ZarlikAdsManager;

public sealed class BannerData
{
    public AdData AdData = new(AdFormat.Banner);
    public BannerSize BannerSize;
    /// <summary>The banner's size in screen pixels, as the adapter measures it when showing.</summary>
    public Vector2 BannerSizeInPixels;
    public BannerPosition BannerPosition;
    public AdStatus BannerStatus;
    public bool IsCollapsible;
    public int LoadRetryAttempts;
}

/// <summary>
/// The banner: which unit, size and place the game wants, loading it (with retries) and showing or hiding it.
/// Its network notices are handled on the frame loop, like every other format's.
/// </summary>
public abstract class AbstractBanner : Component
{
    protected BannerData bannerAdData = new();
    bool isBannerOpened;
    bool isCollapsibleOpened;

    public BannerData Data => bannerAdData;
    public bool IsBannerOn => isBannerOpened;
    public bool IsCollapsibleOpened => isCollapsibleOpened;

    public void ShowBanner(string? placementID, bool isCollapsible, BannerSize size, BannerPosition position)
    {
        isBannerOpened = true;
        isCollapsibleOpened = isCollapsible;
        // A null placement means the banner already set up: once a unit is known it is shown as it
        // stands, and the size and position passed here are not applied.
        if (placementID == null && !string.IsNullOrEmpty(bannerAdData.AdData.AdID)) { ShowNetworkBanner(); return; }
        string? unit = NetworkFactory.GetNetWorkAdID(placementID);
        // The current banner is reused only when unit, collapsibility, size and place all match
        // and the adapter can show it; the same unit at another position is loaded again.
        bool fits = bannerAdData.AdData.AdID == unit && bannerAdData.IsCollapsible == isCollapsible
            && bannerAdData.BannerSize == size && bannerAdData.BannerPosition == position && CanShowBanner();
        if (!fits)
        {
            bannerAdData.AdData.PlacementID = placementID ?? "not_set";
            bannerAdData.AdData.AdID = unit;
            bannerAdData.BannerSize = size;
            bannerAdData.BannerPosition = position;
            bannerAdData.IsCollapsible = isCollapsible;
            LoadNetworkBanner();
            return;
        }
        if (bannerAdData.BannerStatus != AdStatus.Showed) ShowNetworkBanner();
    }

    public void HideBanner()
    {
        isBannerOpened = false;
        // Without a unit there is nothing to hide at the network, but the cleared flag still keeps
        // a load that ends later off the screen.
        if (!string.IsNullOrEmpty(bannerAdData.AdData.AdID)) HideNetworkBanner();
    }

    protected virtual void LoadNetworkBanner()
    {
        bannerAdData.AdData.LoadTime = 0;
        // The status reads Showed from the request on, before anything has arrived, so it is no
        // proof that a banner is on screen.
        bannerAdData.BannerStatus = AdStatus.Showed;
        bannerAdData.AdData.RequestTime = Clock.UtcNow;
    }

    protected virtual void ShowNetworkBanner()
    {
        Log.Info("Show Network Banner");
        bannerAdData.BannerStatus = AdStatus.Showed;
        ZarlikAdsManager.Instance.ToggleBannerBackGround(true, bannerAdData.BannerSizeInPixels, bannerAdData.BannerPosition);
    }

    protected virtual void HideNetworkBanner()
    {
        bannerAdData.BannerStatus = AdStatus.Loaded;
        ZarlikAdsManager.Instance.ToggleBannerBackGround(false, Vector2.Zero, BannerPosition.Bottom);
    }

    protected abstract bool CanShowBanner();

    static void OnMain(Action work) => ThreadDispatcher.ExecuteOnMainThread(work);
    AdData Ad => bannerAdData.AdData;

    protected void OnBannerAdLoaded() => OnMain(() =>
    {
        bannerAdData.LoadRetryAttempts = 0;
        if (isBannerOpened) ShowNetworkBanner(); else HideNetworkBanner();
        // LoadNetworkBanner zeroes LoadTime, so the first loaded notice after a request measures
        // it; a further notice without a new request keeps that value.
        if (Ad.LoadTime == 0) Ad.LoadTime = Ad.MillisecondsSinceRequest;
        Log.Info("Banner_" + Ad.PlacementID + "_Loaded_Successed_In_" + Ad.LoadTime);
        Raise(Banner.OnBannerLoadedEvent, Ad);
    });

    protected void OnBannerAdLoadedFail() => OnMain(() =>
    {
        if (ZarlikAdsManager.Settings.Banner.ReloadIfLoadedFail)
        {
            bannerAdData.BannerStatus = AdStatus.WaitedToBeloaded;
            bannerAdData.LoadRetryAttempts++;
            // The count is raised before the delay is worked out, so the first failure asks for
            // the delay of attempt 1; a successful load sets it back to 0.
            Invoke(LoadNetworkBanner, RetryDelay.Seconds(bannerAdData.LoadRetryAttempts));
        }
        else bannerAdData.BannerStatus = AdStatus.NotLoaded;
        Raise(Banner.OnBannerLoadedFailedEvent, Ad);
    });

    protected void OnAdPaid() => OnMain(() => Raise(Banner.OnBannerPaidEvent, Ad));
    protected void OnAdImpressionRecorded() { }
    protected void OnAdClicked() => OnMain(() =>
    {
        if (string.IsNullOrEmpty(Ad.PlacementID)) Ad.PlacementID = "100";
        Raise(Banner.OnBannerClickedEvent, Ad);
    });
    protected void OnAdOpened() => OnMain(() => Raise(Banner.OnBannerDisplayedEvent, Ad));
    protected void OnAdFailedToOpen() => OnMain(() => Raise(Banner.OnBannerFailedToDisplayEvent, Ad));
    protected void OnAdClosed() => OnMain(() => Raise(Banner.OnBannerClosedEvent, Ad));
}
