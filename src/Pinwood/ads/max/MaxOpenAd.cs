/*
 * Connects the base class's app-open logic to the ad network: readiness, loading and showing use
 * the id in openAdData, and notices come back through handlers that the first load subscribes. The
 * handlers ignore the unit a notice names and apply it to the record current at that moment.
 */
namespace ZarlikGames.ZarlikAdsManager;

/// <summary>App-open ads at the network.</summary>
public sealed class MaxOpenAd : AbstractOpenAd
{
    bool isInitialized;

    protected override bool IsOpenAdFromNetworkReady()
    {
        var ad = openAdData.AdData;
        // Ready needs an id, a loaded ad at the network and an unexpired record; at ExpiredTime
        // itself the ad no longer counts.
        return !string.IsNullOrEmpty(ad.AdID) && SimulatedAdNetwork.Current.IsAppOpenAdReady(ad.AdID) && Clock.UtcNow < ad.ExpiredTime;
    }

    protected override void LoadNetworkOpenAd()
    {
        base.LoadNetworkOpenAd();
        Register();
        if (!string.IsNullOrEmpty(openAdData.AdData.AdID)) SimulatedAdNetwork.Current.LoadAppOpenAd(openAdData.AdData.AdID);
    }

    protected override void ShowNetworkOpenAd()
    {
        base.ShowNetworkOpenAd();
        // The returned impression id is not used: a failed show is learned from the display-failed
        // notice.
        SimulatedAdNetwork.Current.ShowAppOpenAd(openAdData.AdData.AdID ?? "");
    }

    void Register()
    {
        if (isInitialized) return;
        isInitialized = true;
        var events = SimulatedAdNetwork.Current.AppOpen;
        events.OnAdLoadedEvent += (_, info) => { var r = openAdData; MaxRevenue.FromLoad(r.AdData, info); OnOpenAdLoaded(r); };
        events.OnAdLoadFailedEvent += (_, error) => { var r = openAdData; r.AdData.ErrorReason = error.Message; Log.Info("OPEN LOAD FAIL"); OnOpenAdLoadedFailed(r); };
        events.OnAdDisplayedEvent += (_, _) => OnAdOpened(openAdData);
        events.OnAdDisplayFailedEvent += (_, error, _) => { var r = openAdData; r.AdData.ErrorReason = error.Message; OnAdOpenedFail(r); };
        events.OnAdClickedEvent += (_, _) => OnAdClicked(openAdData);
        events.OnAdHiddenEvent += (_, _) => OnAdClosed(openAdData);
        events.OnAdRevenuePaidEvent += (_, info) => { var r = openAdData; MaxRevenue.FromPaid(r.AdData, info); OnAdPaid(r); };
    }
}
