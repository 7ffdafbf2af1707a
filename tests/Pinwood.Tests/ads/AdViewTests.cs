using System.Diagnostics;
using ZarlikGames.ZarlikAdsManager;
using ZarlikGames.ZarlikAdsManager.API;

namespace Pinwood.Tests.Ads;

/// <summary>The network's full-screen view: game time stands still while it covers the game, and its countdown wakes a still screen.</summary>
public sealed class AdViewTests : AdsTest
{
    SimulatedAdOverlay? view;

    public AdViewTests() => SimulatedAdNetwork.Presenter = show => view = SimulatedAdOverlay.Open(show);

    /// <summary>Asks for an ad of the format and steps until its view is up and the caller has gone on.</summary>
    SimulatedAdOverlay ShowAd(AdFormat format)
    {
        StartAds(waitForPreload: true);
        bool goesOn = false;
        if (format == AdFormat.Rewarded) Ads.ShowReward(PlacementIDs.PowerUp_Reward, _ => { });
        else Ads.ShowInterstitial(PlacementIDs.Replay_Interstitial, () => goesOn = true);
        PumpUntil(() => view != null && (goesOn || format == AdFormat.Rewarded));
        Host.Step(2);
        return view!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Game_time_stands_still_while_an_interstitial_covers_the_game_and_runs_once_it_closes(bool byItsButton)
    {
        var ad = ShowAd(AdFormat.Interstitial);
        Assert.False(Ads.IsLoadingShown); // the caller went on and closed the overlay at display
        double before = Time.GameSeconds;
        Run(2);
        Assert.Equal(before, Time.GameSeconds);

        ad.Show.Tick(5);
        if (byItsButton) ad.CloseButton.OnClick.Invoke();
        else ad.Show.Close();
        Host.Step(2);
        Assert.True(ad.IsDestroyed);
        Run(1);
        Assert.True(Time.GameSeconds > before + 0.5, "game time did not run again after the ad");
        Assert.Equal(1, Time.TimeScale);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "Close in ")]
    [InlineData(AdFormat.Rewarded, "Reward in ")]
    public void Its_countdown_is_due_for_the_idle_check_each_second_until_it_ends(AdFormat format, string counting)
    {
        var ad = ShowAd(format);
        var countdown = ad.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "Countdown");
        var shown = new List<string> { countdown.Content };
        var clock = Stopwatch.StartNew();
        // Frames as a still window's pacer runs them: only when the idle check says a change is due.
        while (countdown.Content.StartsWith(counting, StringComparison.Ordinal))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the countdown never ended");
            double due = IdleCheck.SecondsUntilChange();
            Assert.True(due <= 1.0001, $"the countdown's next second is not due (idle check: {due})");
            GameLoop.Tick((float)due, afterStill: true);
            if (shown[^1] != countdown.Content) shown.Add(countdown.Content);
        }
        Assert.Equal(counting + "1 s", shown[^2]);
        Assert.True(ad.CloseButton.GameObject.ActiveSelf);
    }
}
