/*
 * Carries one interstitial at a time from load to close for a network adapter that derives from
 * AbstractInterstitial. ShowInterstitial turns the caller away by running its callback at once,
 * shows a ready ad, or starts a load and polls for it in WaitForLoad. The adapter reports back
 * through the protected On methods, which take the record they concern and do their work through
 * OnMain. After a close or a failed display a new record replaces interstitialAdData, so a load
 * notice or retry still holding the old one leaves the new ad's status alone.
 */
using static ZarlikGames.ZarlikAdsManager.ZarlikAdsManagerCallbacks;

namespace ZarlikGames.ZarlikAdsManager;

public sealed class InterstitialAdData
{
    public AdData AdData = new(AdFormat.Interstitial);
    public AdStatus Status;
    public int LoadRetryAttempts;
    public Action? OnAdClosedCallBack;
}

/// <summary>
/// Interstitials: loading with retries and expiry, pacing by game time since the last one, a bounded wait for
/// a load when a show is asked for, and a close callback that runs exactly once whatever happens.
/// </summary>
public abstract class AbstractInterstitial : Component
{
    /// <summary>Game seconds since the last interstitial was shown; starts high so the first is never held back.</summary>
    protected float interShownTimeCD = 999;
    /// <summary>
    /// Set from the moment a show is accepted, through the wait for a load, until the ad closes,
    /// fails to display or the wait runs out; meanwhile other show requests are refused.
    /// </summary>
    bool isShowingInter;
    protected InterstitialAdData interstitialAdData = new();

    public bool IsShowingInter => isShowingInter;
    public InterstitialAdData Data => interstitialAdData;
    public float SecondsSinceLastShown => interShownTimeCD;

    protected override void Update() => interShownTimeCD += Time.DeltaTime;

    public bool HasEnoughTimePassedSinceLastInter() => interShownTimeCD >= AdsRemoteConfigManager.TIME_BETWEEN_INTER_SEC;

    /// <summary>A fresh record, then a load for the default placement.</summary>
    public void Preload()
    {
        interstitialAdData = new();
        LoadInterstitial(null);
    }

    public void LoadInterstitial(string? placementID)
    {
        if (string.IsNullOrEmpty(placementID)) placementID = "300";
        Log.Info("Request_Load_Interstitial_" + placementID);
        var ad = interstitialAdData.AdData;
        ad.PlacementID = placementID;
        string? unit = NetworkFactory.GetNetWorkAdID(placementID);
        if (string.IsNullOrEmpty(unit)) unit = NetworkFactory.GetInterstitialID();
        // An ad of another unit does not serve this request, so the status is put back to let the
        // load pass the check below.
        if (!string.IsNullOrEmpty(unit) && unit != ad.AdID) { ad.AdID = unit; interstitialAdData.Status = AdStatus.NotLoaded; }
        // Any status but NotLoaded blocks a new load until the expiry: an ad loaded at 10:00 turns
        // away a request at 10:30, while one at 11:05 loads afresh. A waiting retry counts too, so
        // asking again does not shorten its delay.
        if (interstitialAdData.Status != AdStatus.NotLoaded && Clock.UtcNow < ad.ExpiredTime)
        {
            Log.Warning("InterstitialAd_" + placementID + "_Is_Already_In_Load_Process");
            return;
        }
        LoadNetworkInterstitial();
    }

    protected virtual void LoadNetworkInterstitial()
    {
        var ad = interstitialAdData.AdData;
        ad.RequestTime = Clock.UtcNow;
        // A provisional expiry counted from the request: it bounds how long an unanswered load can
        // block others, and the loaded notice replaces it with an hour from arrival.
        ad.ExpiredTime = ad.RequestTime.AddHours(1);
        interstitialAdData.Status = AdStatus.IsLoading;
        if (string.IsNullOrEmpty(ad.AdID)) ad.AdID = NetworkFactory.GetInterstitialID();
    }

    public bool IsInterstitialReadyToShow(string? placementID)
    {
        var ad = interstitialAdData.AdData;
        if (string.IsNullOrEmpty(ad.AdID)) ad.AdID = placementID == null ? NetworkFactory.GetInterstitialID() : NetworkFactory.GetNetWorkAdID(placementID);
        return IsInterstitialFromNetworkReady();
    }

    protected abstract bool IsInterstitialFromNetworkReady();

    public void ShowInterstitial(string? placementID, Action? onAdClosed)
    {
        Log.Info("Request_Show_Interstitial_" + placementID);
        if (isShowingInter || !HasEnoughTimePassedSinceLastInter()) { onAdClosed?.Invoke(); return; }
        isShowingInter = true;
        var manager = ZarlikAdsManager.Instance;
        manager.ToggleLoading(true);
        interstitialAdData.AdData.PlacementID = placementID ?? "not_set";
        // The loading overlay comes down inside this callback, so a path that ended the request
        // without TriggerOnAdClosedEvent would leave it up.
        interstitialAdData.OnAdClosedCallBack = () => { onAdClosed?.Invoke(); manager.ToggleLoading(false); };
        if (interstitialAdData.Status == AdStatus.Showed)
        {
            // An ad still counted as on screen: the caller goes on, and this request is over, so the next may show.
            isShowingInter = false;
            TriggerOnAdClosedEvent();
            return;
        }
        if (IsInterstitialReadyToShow(null)) { ShowNetworkInterstitial(); return; }
        LoadInterstitial(placementID);
        StartRoutine(WaitForLoad());
    }

    IEnumerator<object?> WaitForLoad()
    {
        float budget = ZarlikAdsManager.Settings.Interstitial.WaitForLoadingAdIfNotReady ? AdsRemoteConfigManager.AD_LOAD_TIME_OUT : 0.5f;
        Log.Info("Interstitial_is_not_Ready, Wait Loading For " + budget + "Seconds");
        // Polls every 0.05 real seconds, so a budget of 0.5 gives about ten waits. The ad may
        // become ready during the last one, hence the check after the loop.
        for (; budget >= 0 && !IsInterstitialReadyToShow(null); budget -= 0.05f) yield return Wait.RealSeconds(0.05f);
        if (IsInterstitialReadyToShow(null)) { ShowNetworkInterstitial(); yield break; }
        // Cleared before the callback, so that the callback may ask for another show. The load
        // itself is not cancelled, and an ad that arrives later can serve a later request.
        isShowingInter = false;
        TriggerOnAdClosedEvent(); // the callback closes the overlay
    }

    protected virtual void ShowNetworkInterstitial()
    {
        interShownTimeCD = 0;
        interstitialAdData.Status = AdStatus.Showed;
    }

    /// <summary>Runs the close callback once and forgets it.</summary>
    public void TriggerOnAdClosedEvent()
    {
        var callback = interstitialAdData.OnAdClosedCallBack;
        // Cleared before the call, so a second close notice, or one raised from within the
        // callback, finds nothing left to run.
        interstitialAdData.OnAdClosedCallBack = null;
        callback?.Invoke();
    }

    static void OnMain(Action work) => ThreadDispatcher.ExecuteOnMainThread(work);

    protected void OnAdLoadedSuccessed(InterstitialAdData record) => OnMain(() =>
    {
        Raise(Interstitial.OnInterstitialLoadedEvent, record.AdData);
        record.Status = AdStatus.Loaded;
        record.LoadRetryAttempts = 0;
        record.AdData.ExpiredTime = Clock.UtcNow.AddHours(1);
        record.AdData.LoadTime = record.AdData.MillisecondsSinceRequest;
        Log.Info("Interstitial_Ad_Loaded_" + record.AdData.PlacementID + "_Successed_Load_Time_" + record.AdData.LoadTime);
    });

    protected void OnAdLoadedFail(InterstitialAdData record) => OnMain(() =>
    {
        Raise(Interstitial.OnInterstitialLoadedFailedEvent, record.AdData);
        if (ZarlikAdsManager.Settings.Interstitial.ReloadIfLoadedFail)
        {
            record.Status = AdStatus.WaitedToBeloaded;
            record.LoadRetryAttempts++;
            float delay = RetryDelay.Seconds(record.LoadRetryAttempts);
            // Preload or a close may replace the record during the delay; the comparison by
            // reference then drops this retry, so it cannot start a load on the new record.
            Invoke(() => { if (record == interstitialAdData) LoadNetworkInterstitial(); }, delay);
            Log.Warning("InterstitialAD_" + record.AdData.PlacementID + "_Loaded_ Failed. Retry_after_" + delay.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "_Second");
        }
        else { record.Status = AdStatus.NotLoaded; record.LoadRetryAttempts = 0; }
    });

    protected void OnAdOpenedSuccessed(InterstitialAdData record) => OnMain(() => Raise(Interstitial.OnInterstitialDisplayedEvent, record.AdData));

    protected void OnAdOpenedFail(InterstitialAdData record) => OnMain(() =>
    {
        Raise(Interstitial.OnInterstitialFailedToDisplayEvent, record.AdData);
        isShowingInter = false;
        TriggerOnAdClosedEvent();
        // The old record still reads Showed and LoadInterstitial would refuse it until its expiry;
        // a new record lets the next load begin.
        interstitialAdData = new();
        LoadInterstitial(interstitialAdData.AdData.PlacementID);
    });

    protected void OnAdClosed(InterstitialAdData record) => OnMain(() =>
    {
        // The callback runs while isShowingInter is still set, so a show requested from inside it
        // is refused and has its own callback run at once.
        TriggerOnAdClosedEvent();
        Raise(Interstitial.OnInterstitialClosedEvent, record.AdData);
        isShowingInter = false;
        interstitialAdData = new();
        if (ZarlikAdsManager.Settings.Interstitial.ReloadAfterShow) LoadInterstitial(null);
    });

    protected void OnAdClicked(InterstitialAdData record) => OnMain(() =>
    {
        Log.Info("On_Interstitial_Ad_Clicked" + record.AdData.PlacementID);
        Raise(Interstitial.OnInterstitialClickedEvent, record.AdData);
    });

    protected void OnAdPaid(InterstitialAdData record) => OnMain(() => Raise(Interstitial.OnInterstitialPaidEvent, record.AdData));
    protected void OnAdImpressionRecorded(InterstitialAdData record) { }

    /// <summary>The displayed notice: the caller's close callback runs at once, the game goes on behind the ad.</summary>
    protected void OnAdDisplayedCloseAtOnce() => OnMain(TriggerOnAdClosedEvent);
}
