/*
 * Keeps one app-open ad record and takes it through load, show and close. LoadOpenAd picks the
 * unit and turns away repeated requests, then LoadNetworkOpenAd marks the record as loading; a
 * subclass overrides it to reach the network and reports back through the On... handlers, which do
 * their work on the main thread. ShowOpenAd collects close callbacks and presents the ad, or runs
 * the callbacks at once when none is ready. Each show ends in EndShow, which swaps in a new
 * record, so handlers take the record they belong to and compare it with the current one before
 * reloading.
 */
using static ZarlikGames.ZarlikAdsManager.ZarlikAdsManagerCallbacks;

namespace ZarlikGames.ZarlikAdsManager;

/// <summary>
/// State of one ad object from its load to its close. A finished record is replaced, not reused, so
/// a late network event cannot alter the next ad's status.
/// </summary>
public sealed class OpenAdData
{
    public AdData AdData = new(AdFormat.OpenAd);
    public AdStatus Status;
    public int LoadedRetryAttempts;
    public Action? OnAdClosedCallback;
}

/// <summary>
/// App-open ads: the splash ad at start-up and the resume ad when the game returns to the foreground.
/// Close callbacks accumulate, so several waiters share one ad on screen; each runs once.
/// </summary>
public abstract class AbstractOpenAd : Component
{
    protected OpenAdData openAdData = new();
    /// <summary>Game seconds since the last app-open ad was shown (or since start): resume ads keep this gap.</summary>
    protected float openAdCountTime;

    public OpenAdData Data => openAdData;
    public bool IsShowing => openAdData.Status == AdStatus.Showed;

    /// <summary>
    /// Counts from zero when the component starts, so the first resume ad also has to wait out the
    /// interval.
    /// </summary>
    protected override void Update() => openAdCountTime += Time.DeltaTime;

    public void PreloadOpenAd()
    {
        openAdData.AdData.AdID = NetworkFactory.GetOpenAdID();
        LoadOpenAd(null);
    }

    public void LoadOpenAd(string? placementID)
    {
        if (string.IsNullOrEmpty(placementID)) placementID = "400";
        Log.Info("Request Load OpenAd " + placementID);
        var ad = openAdData.AdData;
        ad.PlacementID = placementID;
        string? unit = NetworkFactory.GetNetWorkAdID(placementID);
        if (string.IsNullOrEmpty(unit)) unit = NetworkFactory.GetOpenAdID();
        // A different unit makes the held status meaningless, so it goes back to NotLoaded and the
        // check below lets the load through.
        if (!string.IsNullOrEmpty(unit) && unit != ad.AdID) { ad.AdID = unit; openAdData.Status = AdStatus.NotLoaded; }
        // Loading, waiting for a retry, loaded and showing all count as in progress until the
        // expiry. An ad loaded at 10:00 expires at 14:00: a request at 13:59 is turned away, one
        // at 14:00 loads again.
        if (openAdData.Status != AdStatus.NotLoaded && Clock.UtcNow < ad.ExpiredTime)
        {
            Log.Info("OpenAd_" + placementID + "_Is_Already_In_Load_Process");
            return;
        }
        LoadNetworkOpenAd();
    }

    /// <summary>
    /// Base bookkeeping for a load; an override that skips it leaves the status and times stale,
    /// and LoadOpenAd would no longer turn away duplicates. The expiry set here covers the request
    /// itself, so one that gets no answer can be replaced after four hours; OnOpenAdLoaded then
    /// restarts the period from the load.
    /// </summary>
    protected virtual void LoadNetworkOpenAd()
    {
        var ad = openAdData.AdData;
        openAdData.Status = AdStatus.IsLoading;
        ad.RequestTime = Clock.UtcNow;
        ad.ExpiredTime = ad.RequestTime.AddHours(4);
        Log.Info("Start Load Open Ad " + ad.PlacementID);
        if (string.IsNullOrEmpty(ad.AdID)) ad.AdID = NetworkFactory.GetOpenAdID();
    }

    public bool IsOpenAdReadyToShow()
    {
        // Fills in the default unit first, so the network is not asked about a record that has no
        // unit.
        if (string.IsNullOrEmpty(openAdData.AdData.AdID)) openAdData.AdData.AdID = NetworkFactory.GetOpenAdID();
        return IsOpenAdFromNetworkReady();
    }

    protected abstract bool IsOpenAdFromNetworkReady();

    public void ShowOpenAd(string? placementID, Action? onAdClosed)
    {
        Log.Info("Request Show OpenAd " + placementID);
        openAdData.AdData.PlacementID = placementID ?? "not_set";
        // Added before the status check, so a caller arriving while an ad is on screen waits for
        // that ad's close instead of being dropped.
        openAdData.OnAdClosedCallback += onAdClosed;
        if (openAdData.Status == AdStatus.Showed) return;
        if (IsOpenAdReadyToShow())
        {
            var manager = ZarlikAdsManager.Instance;
            if (manager.IsBannerOn())
            {
                manager.HideBanner();
                // Appended after the waiting callers, so the banner returns once their callbacks
                // have run. It comes back as an adaptive bottom banner.
                openAdData.OnAdClosedCallback += () => manager.ShowBanner(null, false, BannerSize.Adaptive, BannerPosition.Bottom);
            }
            ShowNetworkOpenAd();
            return;
        }
        Log.Warning("OpenAd_" + placementID + "_Is_Not_Ready_To_Show");
        // Nothing will close later, so the waiters are answered now.
        RunCloseCallbacks(openAdData);
    }

    /// <summary>
    /// An override must keep this base step: Showed is what lets later callers join this ad, and
    /// the zeroed counter starts the gap before the next resume ad.
    /// </summary>
    protected virtual void ShowNetworkOpenAd()
    {
        openAdData.Status = AdStatus.Showed;
        openAdCountTime = 0;
        Log.Info("Start Show Open Ad " + openAdData.AdData.PlacementID);
    }

    /// <summary>The resume ad, when nothing else covers the game and the gap since the last one has passed.</summary>
    public void OnApplicationResumed(bool interstitialShowing, bool rewardedShowing)
    {
        var manager = ZarlikAdsManager.Instance;
        var setting = ZarlikAdsManager.Settings.OpenAd;
        if (!manager.IsItitialized || interstitialShowing || rewardedShowing || manager.IsAdRemoved) return;
        if (!AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(setting.PlacementIdSplashResume)) return;
        // With an interval of 30, a resume 12 game seconds after the last ad shows nothing, and
        // one at 30 passes.
        if (!setting.ShowAdResume || openAdCountTime < setting.TimeIntervalBetweenAds) return;
        if (setting.PlacementIdSplashResume == null && string.IsNullOrEmpty(NetworkFactory.GetNetWorkAdID(null)))
        {
            openAdData.AdData.AdID = NetworkFactory.GetOpenAdID();
            openAdData.AdData.PlacementID = "NotSet";
        }
        ShowOpenAd(setting.PlacementIdSplashResume, null);
    }

    static void RunCloseCallbacks(OpenAdData record)
    {
        var callbacks = record.OnAdClosedCallback;
        // Cleared before the call, so a second close event or a callback that re-enters cannot run
        // the same set twice.
        record.OnAdClosedCallback = null;
        callbacks?.Invoke();
    }

    static void OnMain(Action work) => ThreadDispatcher.ExecuteOnMainThread(work);

    /// <summary>
    /// Resets the attempt count, so a later failure begins again at the first retry delay.
    /// </summary>
    protected void OnOpenAdLoaded(OpenAdData record) => OnMain(() =>
    {
        Raise(OpenAd.OnOpenAdLoadedEvent, record.AdData);
        record.Status = AdStatus.Loaded;
        record.LoadedRetryAttempts = 0;
        record.AdData.LoadTime = record.AdData.MillisecondsSinceRequest;
        record.AdData.ExpiredTime = Clock.UtcNow.AddHours(4);
        Log.Info("Open Ad Loaded " + record.AdData.PlacementID + " Successed_Load_Time_" + record.AdData.LoadTime);
    });

    protected void OnOpenAdLoadedFailed(OpenAdData record) => OnMain(() =>
    {
        Raise(OpenAd.OnOpenAdLoadedFailedEvent, record.AdData);
        if (ZarlikAdsManager.Settings.OpenAd.ReloadIfLoadedFail)
        {
            // This status makes LoadOpenAd refuse requests until the record expires, so the
            // planned retry is not doubled.
            record.Status = AdStatus.WaitedToBeloaded;
            record.LoadedRetryAttempts++;
            float delay = RetryDelay.Seconds(record.LoadedRetryAttempts);
            // The record may have been replaced during the delay; only the current one is loaded
            // again.
            Invoke(() => { if (record == openAdData) LoadNetworkOpenAd(); }, delay);
            Log.Warning("Open Ad Loaded " + record.AdData.PlacementID + " Failed. Retry after" + delay.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "Second");
        }
        else
        {
            record.Status = AdStatus.NotLoaded;
            record.LoadedRetryAttempts = 0;
            Log.Warning("Open Ad Loaded " + record.AdData.PlacementID + " Failed. Top Loading Ads");
        }
    });

    protected void OnAdOpened(OpenAdData record) => OnMain(() => Raise(OpenAd.OnOpenAdDisplayedEvent, record.AdData));

    /// <summary>
    /// A failed display ends like a close, which releases the waiting callers.
    /// </summary>
    protected void OnAdOpenedFail(OpenAdData record) => OnMain(() =>
    {
        Raise(OpenAd.OnOpenAdFailedToDisplayEvent, record.AdData);
        EndShow(record);
    });

    protected void OnAdClosed(OpenAdData record) => OnMain(() =>
    {
        Raise(OpenAd.OnOpenAdClosedEvent, record.AdData);
        EndShow(record);
    });

    /// <summary>
    /// Shared end of a show. A duplicate event for an ended record finds its callbacks gone and
    /// stops at the comparison, so it neither replaces the new record nor starts another load.
    /// </summary>
    void EndShow(OpenAdData record)
    {
        RunCloseCallbacks(record);
        if (record != openAdData) return;
        openAdData = new();
        if (ZarlikAdsManager.Settings.OpenAd.ReloadAfterShow) LoadOpenAd(openAdData.AdData.PlacementID);
    }

    protected void OnAdClicked(OpenAdData record) => OnMain(() => Raise(OpenAd.OnOpenAdClickedEvent, record.AdData));
    protected void OnAdPaid(OpenAdData record) => OnMain(() => Raise(OpenAd.OnOpenAdPaidEvent, record.AdData));
    protected void OnAdImpressionRecorded(OpenAdData record) { }
}
