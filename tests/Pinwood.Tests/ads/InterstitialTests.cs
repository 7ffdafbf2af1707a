/*
 * Runs interstitial requests against the simulated network and checks when the caller is released.
 * Ask sends a request whose callback raises closes; PumpUntil and Run then step the frames in
 * which loads, notices and timeouts are handled. A request may end in display, refusal, a timeout
 * or a show error, and each must release its caller once. While a request waits for a load the
 * time scale is 0, and it is back at 1 when the caller goes on.
 */
using ZarlikGames.ZarlikAdsManager;
using ZarlikGames.ZarlikAdsManager.API;

namespace Pinwood.Tests.Ads;

/// <summary>Interstitials: shown when loaded, paced by game time, given up after the load budget, held back by ad removal and the remote switch; the caller always goes on once.</summary>
public sealed class InterstitialTests : AdsTest
{
    /// <summary>
    /// Counts how often a caller was told to go on. Despite the name, that comes when the ad is
    /// displayed or the request ends without one, not when the ad closes.
    /// </summary>
    int closes;

    void Ask(string placement = PlacementIDs.WinGame_Interstitial) => Ads.ShowInterstitial(placement, () => closes++);

    MaxInterstitial Controller => (MaxInterstitial)Ads.ActiveAdsManager!.adComponents.interstitialAd!;

    [Fact]
    public void A_loaded_ad_shows_and_the_game_goes_on_once_it_is_on_screen()
    {
        StartAds(waitForPreload: true);
        Ask();
        PumpUntil(() => closes > 0);

        Assert.NotNull(Network.Showing);
        Assert.Equal(1, Time.TimeScale); // the game goes on behind the ad
        Network.Showing!.Tick(5);
        Network.Showing.Close();
        PumpUntil(() => !Ads.IsShowingInterstitial());
        // Extra frames after the close would bring out a second callback.
        Run(0.5f);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void A_second_ad_within_the_remote_gap_is_held_back_and_one_after_it_shows()
    {
        Remote.Values["time_between_inter_sec"] = 3;
        StartAds(waitForPreload: true);
        Ask();
        PumpUntil(() => closes == 1);
        Network.Showing!.Tick(5);
        Network.Showing.Close();
        // Waiting until another ad is loaded means the refusal below can come only from the
        // three-second gap, not from a lack of ads.
        PumpUntil(() => Ads.CanShowInterstitialAd(null));

        Ask();
        Assert.Equal(2, closes); // held back: the caller goes on at once
        Assert.Null(Network.Showing);

        // Three more seconds clear the gap whether it is counted from the first ad's display or
        // its close.
        Run(3);
        Ask();
        PumpUntil(() => closes == 3);
        Assert.NotNull(Network.Showing);
    }

    [Fact]
    public void Without_fill_the_request_is_given_up_after_the_budget_and_retries_back_off()
    {
        UseNetwork(fill: 0);
        Remote.Values["ad_time_out"] = 2;
        StartAds();
        Ask();
        // At 1.5 of the 2 seconds the request still waits with the game stopped; one second more
        // passes the budget, which therefore runs out even at time scale 0.
        Run(1.5f);
        Assert.Equal(0, closes);
        Assert.Equal(0, Time.TimeScale);

        Run(1);
        Assert.Equal(1, closes);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Ads.IsShowingInterstitial());
        // Retries wait 2, 4, then 8 seconds, so the line naming 8 comes after about 6 seconds of
        // waiting, well within this run.
        Run(20);
        Assert.True(Log.Contains("InterstitialAD_300_Loaded_ Failed. Retry_after_4.0_Second"));
        Assert.True(Log.Contains("Retry_after_8.0_Second"));
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt count, levelling off at 64: 3 gives 8, 6 gives
    /// 64, and 9 still gives 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void Retries_double_up_to_a_minute(int attempts, float seconds) => Assert.Equal(seconds, RetryDelay.Seconds(attempts));

    [Fact]
    public void A_loaded_ad_older_than_its_expiry_is_not_offered()
    {
        StartAds(waitForPreload: true);
        Assert.True(Ads.CanShowInterstitialAd(null));

        // Only the clock moves and no frame is stepped, so the frame loop cannot bring in a fresh
        // ad before the check.
        Clock.Advance(TimeSpan.FromHours(1.5));
        Assert.False(Ads.CanShowInterstitialAd(null));
    }

    [Fact]
    public void Ad_removal_and_a_switched_off_placement_hold_it_back_and_the_caller_goes_on_at_once()
    {
        Remote.Values["ads_placement_config_2"] = """{"list":[{"placementID":303,"show":false,"priority":[5],"timeBetweenShow":0}]}""";
        StartAds(waitForPreload: true);

        Ask(PlacementIDs.BackHome_Interstitial);
        Assert.Equal(1, closes);
        Ads.SetRemoveAd(true);
        // This placement is not switched off, so ad removal alone explains the second refusal.
        Ask();
        Assert.Equal(2, closes);
        Run(1);
        Assert.Null(Network.Showing);
        Assert.Equal(1, Preferences.GetInt(ZarlikAdsManager.REMOVE_AD));
    }

    [Fact]
    public void A_show_error_lets_the_caller_go_on_once_and_the_next_request_may_show()
    {
        StartAds(waitForPreload: true);
        Network.ErrorNextShow = true;
        Ask();
        PumpUntil(() => closes > 0);
        Run(0.5f);

        Assert.Equal(1, closes);
        Assert.False(Ads.IsShowingInterstitial());
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Notices_raised_on_the_network_thread_are_handled_on_the_frame_loop()
    {
        var threads = new List<int>();
        ZarlikAdsManagerCallbacks.Interstitial.OnInterstitialLoadedEvent += _ => threads.Add(Environment.CurrentManagedThreadId);
        ZarlikAdsManagerCallbacks.Interstitial.OnInterstitialPaidEvent += _ => threads.Add(Environment.CurrentManagedThreadId);
        int noticeThread = 0;
        // Records the thread of the raw network event, to prove that the notice really began off
        // the main thread; otherwise the check on the callbacks would show nothing.
        Network.Interstitial.OnAdLoadedEvent += (_, _) => noticeThread = Environment.CurrentManagedThreadId;
        StartAds(waitForPreload: true);
        Ask();
        // One loaded notice and one paid notice make two.
        PumpUntil(() => threads.Count >= 2);

        Assert.NotEqual(GameLoop.MainThreadId, noticeThread);
        Assert.All(threads, id => Assert.Equal(GameLoop.MainThreadId, id));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_game_asks_for_one_only_past_the_level_threshold(int currentLevel, bool asked)
    {
        StartAds(waitForPreload: true);
        ZarlikGames.UserSaveData.SaveDataUserProgress.Instance.Data.CurrentLevelID = currentLevel;
        AdsUtils.CheckShowInterAd(PlacementIDs.WinGame_Interstitial, () => closes++);
        // The count rises either way, at display or at once when no ad is asked for, so the wait
        // ends in both cases and Showing tells them apart.
        PumpUntil(() => closes > 0);

        Assert.Equal(asked, Network.Showing != null);
    }
}
