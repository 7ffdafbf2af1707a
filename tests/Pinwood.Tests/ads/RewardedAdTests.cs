/*
 * Each test starts the ads system against the simulated network, sends a request through Ask and
 * collects every answer in one list, so both the value and the number of answers can be checked.
 * The usual path is StartAds, Ask, Watch and Close, then pumping frames until an answer arrives.
 * Other tests change the fill, force a show error or send the reward notice by hand, to reach the
 * paths where no reward is due. The last ones cover the simpler AdsUtils call, the cache setting
 * and the order in which cached ads load.
 */
using ZarlikGames.ZarlikAdsManager;
using ZarlikGames.ZarlikAdsManager.API;

namespace Pinwood.Tests.Ads;

/// <summary>A rewarded request is answered exactly once on every path, and pays only for a completion the network verified.</summary>
public sealed class RewardedAdTests : AdsTest
{
    /// <summary>
    /// The test framework builds a new instance for each test, so this list starts empty and holds
    /// the answers of one test only.
    /// </summary>
    readonly List<bool> answers = [];

    void Ask(string placement = PlacementIDs.PowerUp_Reward) => Ads.ShowReward(placement, answers.Add);

    [Fact]
    public void Watched_to_its_end_pays_once_and_the_game_time_comes_back()
    {
        StartAds(waitForPreload: true);
        Ask();
        Assert.Equal(0, Time.TimeScale); // the game waits under the ad

        Watch(15).Close();
        PumpUntil(() => answers.Count > 0);
        // The extra second gives a second, unwanted answer time to arrive; the list comparison
        // below would then fail.
        Run(1);

        Assert.Equal([true], answers);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Ads.IsShowingRewarded());
    }

    [Fact]
    public void Closed_before_its_end_pays_nothing()
    {
        StartAds(waitForPreload: true);
        Ask();
        // One second short of the 15 that earn the reward in the other tests.
        Assert.True(Watch(14).Close());
        PumpUntil(() => answers.Count > 0);
        Run(1);

        Assert.Equal([false], answers);
    }

    [Fact]
    public void No_fill_answers_false_once_after_the_remote_time_out()
    {
        UseNetwork(fill: 0);
        // The time-out is 3 seconds: 2.5 seconds in, the list must still be empty, and at 3.5 it
        // must hold one false.
        Remote.Values["ad_time_out"] = 3;
        StartAds();
        Ask();
        Run(2.5f);
        Assert.Empty(answers); // still waiting for a load

        Run(1);
        Assert.Equal([false], answers);
        Assert.Equal(1, Time.TimeScale);
        // Running on past the time-out shows that no later load failure adds a second answer.
        Run(2);
        Assert.Single(answers);
    }

    [Fact]
    public void A_second_request_while_one_shows_is_answered_false_at_once_and_the_first_still_pays()
    {
        StartAds(waitForPreload: true);
        Ask();
        // The second request must arrive while the first ad is on screen, so wait until the
        // network really shows it.
        PumpUntil(() => Network.Showing != null);
        var second = new List<bool>();
        Ads.ShowReward(PlacementIDs.ExtraTime_Reward, second.Add);
        Assert.Equal([false], second);

        Watch(15).Close();
        PumpUntil(() => answers.Count > 0);
        Assert.Equal([true], answers);
        Assert.Equal(1, Time.TimeScale); // two flows, one overlay: the scale is back
    }

    [Fact]
    public void A_show_error_answers_false_once_and_a_new_ad_loads()
    {
        StartAds(waitForPreload: true);
        // Set before the request, because the flag acts on the next show.
        Network.ErrorNextShow = true;
        Ask();
        PumpUntil(() => answers.Count > 0);
        Run(1);

        Assert.Equal([false], answers);
        PumpUntil(() => Ads.CanShowRewardedAd(null));
    }

    /// <summary>
    /// Both cases lie on either side of the half-second limit: a notice 0.3 s after the close still
    /// pays, one at 0.6 s finds the request already answered false.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void A_reward_notice_counts_within_half_a_second_of_the_close(float noticeAfter, bool paid)
    {
        StartAds(waitForPreload: true);
        Ask();
        bool closeHandled = false;
        // Subscribed before the close so the event can't be missed; the delay below is counted
        // from the moment the close is handled.
        ZarlikAdsManagerCallbacks.Rewarded.OnRewardedClosedEvent += _ => closeHandled = true;
        // One second of watching earns nothing by itself, so only the notice sent by hand below
        // can turn the answer to true.
        var show = Watch(1);
        show.Close();
        PumpUntil(() => closeHandled);
        Run(noticeAfter);
        Network.Rewarded.ReceivedReward(show.Unit, show.Info);
        PumpUntil(() => answers.Count > 0);

        Assert.Equal([paid], answers);
    }

    [Fact]
    public void A_late_reward_notice_of_one_show_never_pays_the_next()
    {
        StartAds(waitForPreload: true);
        Ask();
        var first = Watch(1);
        first.Close();
        PumpUntil(() => answers.Count > 0);
        // The first request already has its false answer. If this notice were kept, the next short
        // watch would wrongly be paid.
        Network.Rewarded.ReceivedReward(first.Unit, first.Info); // far too late

        PumpUntil(() => Ads.CanShowRewardedAd(null));
        Ask();
        Watch(1).Close();
        PumpUntil(() => answers.Count > 1);

        Assert.Equal([false, false], answers);
    }

    [Fact]
    public void Ad_removal_does_not_hold_back_a_rewarded_ad()
    {
        StartAds(waitForPreload: true);
        Ads.SetRemoveAd(true);
        Ask();
        Watch(15).Close();
        PumpUntil(() => answers.Count > 0);

        Assert.Equal([true], answers);
    }

    [Fact]
    public void Before_start_up_a_request_is_answered_false_at_once()
    {
        // StartAds isn't called and no frame is pumped, so the answer has to come from within the
        // call itself.
        Ask();
        Assert.Equal([false], answers);
    }

    [Fact]
    public void The_plain_form_pays_only_when_earned_and_else_tells_the_player()
    {
        string? told = null;
        AdsUtils.ShowFailurePopup = text => told = text;
        int granted = 0;
        UseNetwork(fill: 0);
        Remote.Values["ad_time_out"] = 1;
        StartAds();

        // This callback carries no result, so it must run only when the reward is earned; the 1.5
        // seconds below outlast the 1 second time-out.
        AdsUtils.ShowReward(PlacementIDs.DailyLogin_Reward, () => granted++);
        Run(1.5f);

        Assert.Equal(0, granted);
        Assert.Equal(AdsUtils.REWARD_FAILED_TEXT, told);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_cache_keeps_at_least_one_ad_per_unit(int stored, int kept)
    {
        var setting = new RewardedSettingData { RewardedCacheAds = stored };
        Assert.Equal(kept, setting.RewardedCacheAds);
    }

    [Fact]
    public void Two_cached_ads_of_one_unit_load_one_after_the_other()
    {
        ZarlikAdsManager.Settings.Rewarded.RewardedCacheAds = 2;
        StartAds();
        var records = ((MaxAdsManager)Ads.ActiveAdsManager!).adComponents.rewardedAd!.Records;
        // Stops as soon as the second load is requested, or when both ads are loaded. At that
        // moment the first record must already be loaded, which proves the loads don't overlap.
        PumpUntil(() => records.Count == 2 && (records.All(r => r.Status == AdStatus.Loaded) || Log.Contains("Request_Load_RewardedAd_1")));

        Assert.Equal(["0", "1"], records.Select(r => r.AdData.PlacementID));
        Assert.True(records[0].Status == AdStatus.Loaded, "the second load starts only once the first has loaded");
    }
}
