/*
 * Runs rewarded ads from cache to reward. SetUpRewardedCaches builds the records once; LoadAll
 * then starts one LoadUnit per ad unit, so units load side by side while the records of one unit
 * load in turn. ShowRewarded claims isShowingRewarded and ShowRoutine finds a ready record or
 * polls for one until its time budget ends. A subclass does the network work in its overrides and
 * reports through the On... handlers, which run on the main thread. After a close, RewardWait
 * settles the reward, Finish answers the caller, and the record is reset and loading starts again.
 */
using System.Globalization;
using static ZarlikGames.ZarlikAdsManager.ZarlikAdsManagerCallbacks;

namespace ZarlikGames.ZarlikAdsManager;

/// <summary>
/// Rewarded ads: a small cache of records per unit loaded one after another, a show request that waits a
/// bounded time for a load, and a caller told exactly once whether the reward was earned, after a short grace
/// period for the network's reward notice once the ad has closed.
/// </summary>
public abstract class AbstractRewarded : Component
{
    /// <summary>Seconds after the close in which the reward notice still counts.</summary>
    public const float RewardGraceSeconds = 0.5f;

    /// <summary>
    /// Flat view of the same record objects that the dictionary groups by unit; LoadAll scans it to
    /// see whether any load is still running.
    /// </summary>
    protected readonly List<RewardedAdData> rewardedAds = [];
    protected readonly Dictionary<string, List<RewardedAdData>> rewardedAdsDictionary = [];
    /// <summary>
    /// Units and cache size are read once, so later changes to either setting do not alter the
    /// records.
    /// </summary>
    bool isSetuped;
    /// <summary>
    /// True from the accepted request, including the wait for a load, until the show fails or the
    /// reward is settled. The resume ad reads it and stays away during that whole time.
    /// </summary>
    bool isShowingRewarded;
    bool isLoadingAds;
    // A load asked for while the load-all routine runs: it goes round once more instead of turning the ask away.
    bool reloadRequested;

    public bool IsShowingRewarded => isShowingRewarded;
    public IReadOnlyList<RewardedAdData> Records => rewardedAds;

    protected abstract void SetUpNetworkRewardAds();
    protected abstract bool IsRewardedReadyToShow(RewardedAdData adData);

    /// <summary>
    /// Does nothing while a load pass runs. The network set-up happens only on this path, after the
    /// records exist; LoadReward builds the records but skips it.
    /// </summary>
    public void PreloadRewardedAds()
    {
        if (isLoadingAds) return;
        SetUpRewardedCaches();
        SetUpNetworkRewardAds();
        StartRoutine(LoadAll());
    }

    void SetUpRewardedCaches()
    {
        if (isSetuped) return;
        isSetuped = true;
        var units = NetworkFactory.GetRewardedAdIDs();
        int perUnit = ZarlikAdsManager.Settings.Rewarded.RewardedCacheAds;
        foreach (var unit in units)
        {
            // A unit listed twice gets one set of records.
            if (rewardedAdsDictionary.ContainsKey(unit)) continue;
            var list = new List<RewardedAdData>();
            for (int i = 0; i < perUnit; i++)
            {
                var record = new RewardedAdData();
                // The cache index stands in as placement until a show sets the real one. Two units
                // with a cache of 2 give four records, numbered 0 and 1 under each unit.
                record.AdData.PlacementID = i.ToString(CultureInfo.InvariantCulture);
                record.AdData.AdID = unit;
                list.Add(record);
                rewardedAds.Add(record);
            }
            rewardedAdsDictionary[unit] = list;
        }
    }

    /// <summary>
    /// Loads whatever is missing in all units; the placement is used only in the log. During a
    /// running pass the request is remembered and LoadAll makes another round.
    /// </summary>
    public void LoadReward(string? placementID)
    {
        Log.Info("Is Currenty Loading Reward ad_" + placementID + ":" + (isLoadingAds ? "True" : "False"));
        if (!isLoadingAds) { SetUpRewardedCaches(); StartRoutine(LoadAll()); }
        else reloadRequested = true;
    }

    /// <summary>
    /// Only IsLoading holds the pass open. A record waiting for its retry does not, because
    /// RetryAfter loads it separately.
    /// </summary>
    IEnumerator<object?> LoadAll()
    {
        isLoadingAds = true;
        do
        {
            reloadRequested = false;
            foreach (var list in rewardedAdsDictionary.Values) StartRoutine(LoadUnit(list));
            // Real time: an ad on screen pauses the game, and loads must not stall under it.
            do yield return Wait.RealSeconds(0.1f);
            while (rewardedAds.Any(r => r.Status == AdStatus.IsLoading));
        } while (reloadRequested);
        isLoadingAds = false;
    }

    IEnumerator<object?> LoadUnit(List<RewardedAdData> records)
    {
        foreach (var record in records)
        {
            // Skips a record that is in use and not yet expired. One loaded at 10:00 is kept
            // through 11:00 and loaded again by a pass after that.
            if (record.Status != AdStatus.NotLoaded && Clock.UtcNow <= record.AdData.ExpiredTime) continue;
            LoadNetworkAd(record);
            while (record.Status == AdStatus.IsLoading) yield return Wait.RealSeconds(0.1f);
        }
    }

    /// <summary>
    /// An override must keep this base step, since LoadUnit waits only while the status is
    /// IsLoading. It must also end in OnAdLoadedSuccessed or OnAdLoadedFail: until one of them
    /// changes the status, the unit's next record is not started and LoadAll stays in its pass.
    /// </summary>
    protected virtual void LoadNetworkAd(RewardedAdData adData)
    {
        Log.Info("Request_Load_RewardedAd_" + adData.AdData.PlacementID);
        adData.Status = AdStatus.IsLoading;
        adData.AdData.RequestTime = Clock.UtcNow;
    }

    /// <summary>
    /// The override presents the ad. It has to lead to OnAdClosed or OnAdOpenedFail, because once
    /// an ad is handed over only those two paths clear isShowingRewarded and answer the caller.
    /// </summary>
    protected virtual void ShowNetworkAd(RewardedAdData adData) => Log.Info("Show_RewardedAd_" + adData.AdData.PlacementID);

    public bool IsRewardedReadyToShow(string? placementID) => GetReadyRewardedAdData(placementID) != null;

    /// <summary>
    /// A null placement means the first rewarded unit. The record must be marked Loaded and the
    /// network must agree, as either alone may be out of date; null means no ad can be shown now.
    /// </summary>
    RewardedAdData? GetReadyRewardedAdData(string? placementID)
    {
        string? unit = placementID == null ? NetworkFactory.GetRewardedAdIDs().FirstOrDefault() : NetworkFactory.GetNetWorkAdID(placementID);
        if (unit == null || !rewardedAdsDictionary.TryGetValue(unit, out var list)) return null;
        return list.FirstOrDefault(r => r.Status == AdStatus.Loaded && IsRewardedReadyToShow(r));
    }

    /// <summary>
    /// Shows a rewarded ad and tells <paramref name="rewardCallback"/> once whether it was earned. A request
    /// while another shows is answered false at once, so no caller is left waiting.
    /// </summary>
    public void ShowRewarded(string? placementID, Action<bool>? rewardCallback)
    {
        Log.Info("Request_Show_Reward_" + placementID);
        if (isShowingRewarded)
        {
            Log.Warning("Show rewarded ad " + placementID + " refused: another rewarded ad is showing.");
            rewardCallback?.Invoke(false);
            return;
        }
        // Set before the routine starts, so a second request is refused even while the first is
        // still waiting for a load.
        isShowingRewarded = true;
        StartRoutine(ShowRoutine(placementID, rewardCallback));
    }

    IEnumerator<object?> ShowRoutine(string? placementID, Action<bool>? rewardCallback)
    {
        var manager = ZarlikAdsManager.Instance;
        manager.ToggleLoading(true);
        var record = GetReadyRewardedAdData(placementID);
        if (record == null)
        {
            LoadReward(placementID);
            // Looks again about every 0.1 real seconds: a budget of 5 would give about fifty
            // looks. It ends as soon as a record is ready.
            for (float budget = AdsRemoteConfigManager.AD_LOAD_TIME_OUT; record == null && budget > 0;)
            {
                yield return Wait.RealSeconds(0.1f);
                budget -= 0.1f;
                record = GetReadyRewardedAdData(placementID);
            }
        }
        if (record == null)
        {
            rewardCallback?.Invoke(false);
            isShowingRewarded = false;
            manager.ToggleLoading(false);
            Log.Warning("Show rewarded ad " + placementID + " fails. No ad loaded yet.");
            yield break;
        }
        record.OnRewardedAdFinishedCallback += rewardCallback;
        // Added after the caller's callback, so the loading state is lifted once the caller has
        // its answer, whether the show worked or not.
        record.OnRewardedAdFinishedCallback += _ => manager.ToggleLoading(false);
        record.AdData.PlacementID = placementID ?? "not_set";
        // Clears a reward left from an earlier show, which would otherwise pay for this one.
        record.CanClaimReward = false;
        ShowNetworkAd(record);
    }

    static void OnMain(Action work) => ThreadDispatcher.ExecuteOnMainThread(work);

    /// <summary>Calls the record's finished callback once with the reward state, then forgets it.</summary>
    static void Finish(RewardedAdData record)
    {
        // Detached before the call, so a repeated close or failure for this record finds nothing
        // to answer.
        var callback = record.OnRewardedAdFinishedCallback;
        record.OnRewardedAdFinishedCallback = null;
        callback?.Invoke(record.CanClaimReward);
    }

    protected void OnAdLoadedSuccessed(RewardedAdData record) => OnMain(() =>
    {
        Raise(Rewarded.OnRewardedLoadedEvent, record.AdData);
        record.Status = AdStatus.Loaded;
        record.LoadRetryAttempts = 0;
        record.AdData.LoadTime = record.AdData.MillisecondsSinceRequest;
        // The one-hour life counts from the load, not from the request.
        record.AdData.ExpiredTime = Clock.UtcNow.AddHours(1);
        Log.Info("Rewarded_Ad_Loaded_" + record.AdData.PlacementID + "_Successed_In: " + record.AdData.LoadTime);
    });

    protected void OnAdLoadedFail(RewardedAdData record) => OnMain(() =>
    {
        Raise(Rewarded.OnRewardedLoadedFailedEvent, record.AdData);
        if (ZarlikAdsManager.Settings.Rewarded.ReloadIfLoadedFail)
        {
            // Leaving IsLoading lets LoadUnit go on to the unit's next record instead of standing
            // still for the retry delay.
            record.Status = AdStatus.WaitedToBeloaded;
            record.LoadRetryAttempts++;
            float delay = RetryDelay.Seconds(record.LoadRetryAttempts);
            StartRoutine(RetryAfter(record, delay));
            Log.Warning("RewardAd" + record.AdData.PlacementID + "_Loaded_ Failed. Retry_after_" + delay.ToString("0.0", CultureInfo.InvariantCulture) + "_Second");
        }
        else
        {
            record.Status = AdStatus.NotLoaded;
            record.LoadRetryAttempts = 0;
            Log.Warning("RewardAd" + record.AdData.PlacementID + "_Loaded_ Failed. Stop retrying.");
        }
    });

    IEnumerator<object?> RetryAfter(RewardedAdData record, float delay)
    {
        yield return Wait.RealSeconds(delay);
        // A load pass may have picked the record up during the delay; its status has then changed
        // and a second load is not started.
        if (record.Status == AdStatus.WaitedToBeloaded) LoadNetworkAd(record);
    }

    protected void OnAdOpenedSuccessed(RewardedAdData record) => OnMain(() => Raise(Rewarded.OnRewardedDisplayedEvent, record.AdData));

    /// <summary>
    /// ShowRoutine cleared the reward flag, so a display that fails without a reward notice answers
    /// false. No grace wait is needed here.
    /// </summary>
    protected void OnAdOpenedFail(RewardedAdData record) => OnMain(() =>
    {
        Raise(Rewarded.OnRewardedFailedToDisplayEvent, record.AdData);
        isShowingRewarded = false;
        Finish(record);
        record.Reset();
        LoadReward(record.AdData.PlacementID);
    });

    protected void OnAdClosed(RewardedAdData record) => OnMain(() =>
    {
        Raise(Rewarded.OnRewardedClosedEvent, record.AdData);
        StartRoutine(RewardWait(record));
    });

    /// <summary>
    /// Checks about every 0.05 seconds, so a missing notice costs about ten waits, and a reward
    /// already noted costs none. A notice that comes after the caller was answered does not change
    /// that answer.
    /// </summary>
    IEnumerator<object?> RewardWait(RewardedAdData record)
    {
        for (float budget = RewardGraceSeconds; !record.CanClaimReward && budget > 0; budget -= 0.05f) yield return Wait.RealSeconds(0.05f);
        // Cleared before Finish, so a callback that asks for another ad is not refused.
        isShowingRewarded = false;
        // Taken before the callback runs, because a new show started from it may clear the flag
        // while the completion event below still needs this result.
        bool earned = record.CanClaimReward;
        Finish(record);
        if (earned) Raise(Rewarded.OnRewardedCompleteEvent, record.AdData);
        record.Reset();
        LoadReward(record.AdData.PlacementID);
    }

    protected void OnAdClicked(RewardedAdData record) => OnMain(() => Raise(Rewarded.OnRewardedClickedEvent, record.AdData));
    protected void OnAdPaid(RewardedAdData record) => OnMain(() => Raise(Rewarded.OnRewardedPaidEvent, record.AdData));
    protected void OnAdImpressionRecorded(RewardedAdData record) { }
}
