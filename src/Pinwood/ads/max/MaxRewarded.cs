/*
 * Serves a set of rewarded records through the ad network. The first load subscribes to the
 * notices, and RecordOf leads each one from its unit back to a record in rewardedAds. Showing
 * stores the impression id in ShowToken; a reward notice's own impression id is later put to
 * ClaimRewardFor, which decides whether it counts.
 */
namespace ZarlikGames.ZarlikAdsManager;

/// <summary>
/// Rewarded ads at the network. A notice names a unit; it goes to the first record of that unit. The reward
/// notice counts only for the impression the record is showing, so a late notice never pays a later show.
/// </summary>
public sealed class MaxRewarded : AbstractRewarded
{
    bool isInitialized;

    protected override void SetUpNetworkRewardAds() { }

    protected override bool IsRewardedReadyToShow(RewardedAdData adData) =>
        !string.IsNullOrEmpty(adData.AdData.AdID) && SimulatedAdNetwork.Current.IsRewardedAdReady(adData.AdData.AdID) && Clock.UtcNow < adData.AdData.ExpiredTime;

    protected override void LoadNetworkAd(RewardedAdData adData)
    {
        base.LoadNetworkAd(adData);
        Register();
        if (!string.IsNullOrEmpty(adData.AdData.AdID)) SimulatedAdNetwork.Current.LoadRewardedAd(adData.AdData.AdID);
    }

    protected override void ShowNetworkAd(RewardedAdData adData)
    {
        base.ShowNetworkAd(adData);
        // Receives the impression id, or 0 if the show failed; ids start at 1, so 0 matches no
        // loaded ad.
        adData.ShowToken = SimulatedAdNetwork.Current.ShowRewardedAd(adData.AdData.AdID ?? "");
    }

    /// <summary>
    /// Null when no record has the unit, and the handlers then drop the notice. If two records
    /// share a unit, only the first hears of it.
    /// </summary>
    RewardedAdData? RecordOf(string unit) => rewardedAds.FirstOrDefault(r => r.AdData.AdID == unit);

    void Register()
    {
        if (isInitialized) return;
        isInitialized = true;
        var events = SimulatedAdNetwork.Current.Rewarded;
        events.OnAdLoadedEvent += (unit, info) => { if (RecordOf(unit) is { } r) { MaxRevenue.FromLoad(r.AdData, info); OnAdLoadedSuccessed(r); } };
        events.OnAdLoadFailedEvent += (unit, error) => { if (RecordOf(unit) is { } r) { r.AdData.ErrorReason = error.Message; OnAdLoadedFail(r); } };
        events.OnAdDisplayedEvent += (unit, _) => { if (RecordOf(unit) is { } r) OnAdOpenedSuccessed(r); };
        events.OnAdDisplayFailedEvent += (unit, error, _) => { if (RecordOf(unit) is { } r) { r.AdData.ErrorReason = error.Message; OnAdOpenedFail(r); } };
        events.OnAdClickedEvent += (unit, _) => { if (RecordOf(unit) is { } r) OnAdClicked(r); };
        events.OnAdHiddenEvent += (unit, _) => { if (RecordOf(unit) is { } r) OnAdClosed(r); };
        events.OnAdRevenuePaidEvent += (unit, info) => { if (RecordOf(unit) is { } r) { MaxRevenue.FromPaid(r.AdData, info); OnAdPaid(r); } };
        events.OnAdReceivedRewardEvent += (unit, info) =>
        {
            if (RecordOf(unit) is not { } r) return;
            // The claim goes by impression because successive shows of one unit share the unit but
            // not the impression.
            if (!r.ClaimRewardFor(info.Impression)) Log.Warning("Reward notice for impression " + info.Impression + " dropped: it is not the ad on screen");
        };
    }
}
