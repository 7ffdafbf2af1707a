/*
 * Loads and shows interstitials at the ad network for the base class, working on one current
 * record, interstitialAdData. The first load subscribes to the notices; the handlers pass them to
 * the base methods, after copying any revenue or error text into the record.
 */
namespace ZarlikGames.ZarlikAdsManager;

/// <summary>Interstitials at the network. Its notices name the record that was current when they came.</summary>
public sealed class MaxInterstitial : AbstractInterstitial
{
    bool isInitialized;

    protected override bool IsInterstitialFromNetworkReady()
    {
        var ad = interstitialAdData.AdData;
        // A missing id is never ready. The network's own check knows nothing of age, so the
        // record's ExpiredTime is tested too.
        return !string.IsNullOrEmpty(ad.AdID) && SimulatedAdNetwork.Current.IsInterstitialReady(ad.AdID) && Clock.UtcNow < ad.ExpiredTime;
    }

    protected override void LoadNetworkInterstitial()
    {
        base.LoadNetworkInterstitial();
        // Subscribed before the request, so its outcome has a handler.
        Register();
        if (!string.IsNullOrEmpty(interstitialAdData.AdData.AdID)) SimulatedAdNetwork.Current.LoadInterstitial(interstitialAdData.AdData.AdID);
    }

    protected override void ShowNetworkInterstitial()
    {
        base.ShowNetworkInterstitial();
        SimulatedAdNetwork.Current.ShowInterstitial(interstitialAdData.AdData.AdID ?? "");
    }

    void Register()
    {
        if (isInitialized) return;
        isInitialized = true;
        var events = SimulatedAdNetwork.Current.Interstitial;
        // The local keeps both steps on the same record even if interstitialAdData is replaced in
        // between.
        events.OnAdLoadedEvent += (_, info) => { var r = interstitialAdData; MaxRevenue.FromLoad(r.AdData, info); OnAdLoadedSuccessed(r); };
        events.OnAdLoadFailedEvent += (_, error) => { var r = interstitialAdData; r.AdData.ErrorReason = error.Message; OnAdLoadedFail(r); };
        events.OnAdDisplayedEvent += (_, _) => { OnAdOpenedSuccessed(interstitialAdData); OnAdDisplayedCloseAtOnce(); };
        events.OnAdDisplayFailedEvent += (_, error, _) => { var r = interstitialAdData; r.AdData.ErrorReason = error.Message; OnAdOpenedFail(r); };
        events.OnAdClickedEvent += (_, _) => OnAdClicked(interstitialAdData);
        events.OnAdHiddenEvent += (_, _) => OnAdClosed(interstitialAdData);
        events.OnAdRevenuePaidEvent += (_, info) => { var r = interstitialAdData; MaxRevenue.FromPaid(r.AdData, info); OnAdPaid(r); };
    }
}
