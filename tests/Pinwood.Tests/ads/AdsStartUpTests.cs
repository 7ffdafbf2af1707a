/*
 * Starts the ads manager with a working network, a refused start, no adapter and different splash
 * placements, and checks that start-up still calls back. Most tests use StartAds, which steps
 * frames until that callback; the splash test calls Initialize itself, because its callback may
 * wait for an ad to close. Network, config and preferences are set up before the start.
 */
using ZarlikGames.ZarlikAdsManager;
using ZarlikGames.ZarlikAdsManager.API;

namespace Pinwood.Tests.Ads;

/// <summary>Start-up goes on with and without a network, reports the network's real outcome, counts sessions and gates the splash ad.</summary>
public sealed class AdsStartUpTests : AdsTest
{
    [Fact]
    public void With_the_network_start_up_ends_started_and_counts_the_session()
    {
        StartAds();

        Assert.True(Ads.IsItitialized);
        Assert.True(Ads.ActiveAdsManager!.IsInitialized);
        Assert.Equal(1, Preferences.GetInt(ZarlikAdsManager.SESSION_COUNT));
        Assert.Equal(Preferences.GetString(MaxAdsManager.USER_ID_KEY), Network.UserId);
        Assert.Equal(32, Network.UserId!.Length);
    }

    [Fact]
    public void A_failed_network_start_is_reported_and_start_up_goes_on_at_once()
    {
        UseNetwork(fill: 1, startError: "key refused");
        var started = Time.RealtimeSinceStartup;
        StartAds();

        Assert.False(Ads.ActiveAdsManager!.IsInitialized);
        Assert.True(Log.Contains("Ads network did not start: key refused"));
        Assert.True(Time.RealtimeSinceStartup - started < 2, "start-up waited for a start that had already failed");
        // A list instead of a flag shows that the refusal arrives once, not repeatedly, during the
        // eight seconds that follow.
        var answers = new List<bool>();
        Ads.ShowReward(PlacementIDs.PowerUp_Reward, answers.Add);
        Run(8);
        Assert.Equal([false], answers);
    }

    [Fact]
    public void Without_an_adapter_start_up_goes_on_and_every_request_ends_at_once()
    {
        // This config leaves ActiveAdsManager null. It is written and its folder registered before
        // StartAds so that start-up finds it.
        Folder.Write("assets/Ads/NetworkConfig.json", """{"SelectedNework":3,"SDKKey":"k","AdsFormatIDs":[]}""");
        Resources.AddSearchFolder(Folder.File("assets"));

        StartAds();
        bool closed = false;
        var answers = new List<bool>();
        // No frame is stepped between these requests and the assertions, so both callbacks must
        // run inside the calls.
        Ads.ShowInterstitial(PlacementIDs.WinGame_Interstitial, () => closed = true);
        Ads.ShowReward(PlacementIDs.PowerUp_Reward, answers.Add);

        Assert.True(Ads.IsItitialized);
        Assert.Null(Ads.ActiveAdsManager);
        Assert.True(closed);
        Assert.Equal([false], answers);
        Assert.True(Log.Contains("Ads network not initialised"));
    }

    [Theory]
    [InlineData(0, "401", "", false)] // first launch: never a splash ad
    [InlineData(1, "401", "", true)]  // the second shows one with the remote default 2
    [InlineData(1, "401", "301", false)] // both placements set: none on any launch
    public void The_splash_ad_waits_for_the_second_session(int earlierSessions, string openPlacement, string interPlacement, bool shown)
    {
        // Start-up adds the current session to the stored count: 1 becomes 2 and meets the default
        // of 2, while 0 becomes 1 and falls short.
        Preferences.SetInt(ZarlikAdsManager.SESSION_COUNT, earlierSessions);
        ZarlikAdsManager.Settings.SplashOpen.AppOpenAdPlacementID = openPlacement;
        ZarlikAdsManager.Settings.SplashOpen.SplashInterAdPlacementID = interPlacement;
        bool? done = null;
        StartAnalytics();
        Ads.Initialize(ok => done = ok);

        // Ends at whichever comes first, the callback when there is no splash ad or the ad on
        // screen when there is.
        PumpUntil(() => done != null || Network.Showing != null);
        Assert.Equal(shown, Network.Showing?.Format == AdFormat.OpenAd);
        if (shown)
        {
            Assert.Null(done); // start-up waits for the splash ad to close
            Network.Showing!.Tick(5);
            Network.Showing.Close();
            PumpUntil(() => done != null);
            Assert.True(ZarlikAdsManager.Settings.OpenAd.ReloadAfterShow); // the splash's own settings are put back
        }
    }
}
