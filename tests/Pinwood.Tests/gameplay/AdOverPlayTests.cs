using ZarlikGames.ZarlikAdsManager;

namespace Pinwood.Tests.Gameplay;

/// <summary>A level opened behind a full-screen ad: its countdown, watches and board wait until the ad closes.</summary>
public sealed class AdOverPlayTests : GameplayTest
{
    [Fact]
    public void Try_again_after_a_lost_countdown_runs_the_new_countdown_only_once_the_ad_closes()
    {
        SimulatedAdOverlay? view = null;
        SimulatedAdNetwork.Presenter = show => view = SimulatedAdOverlay.Open(show);
        StartAdsAtFullFill();
        PumpUntil(() => ZarlikAdsManager.Instance.CanShowInterstitialAd(null), "no interstitial loaded");
        StoreCurrentLevel(7);
        var lost = Open(OneBar(timer: 4));
        Host.StepSeconds(4.2f);
        Assert.Equal(GameplayState.Lose, lost.CurrentState);
        Settle();
        Assert.IsType<TimesUpController>(Top).ButtonGiveUp();
        Settle();

        Assert.IsType<ResultPoupController>(Top).ButtonReplay();
        PumpUntil(() => view != null && GameplayController.Instance != lost, "the retry never showed the ad over a new level");
        Settle();
        var again = Session;
        Host.StepSeconds(11); // longer than the whole countdown and the idle watch, all of it behind the ad
        Assert.Equal(GameplayState.Playing, again.CurrentState);
        Assert.Equal(4, again.gameTimer!.CurrentTime);
        Assert.False(again.isPlayerAFK);

        view!.Show.Tick(5);
        view.CloseButton.OnClick.Invoke();
        Host.StepSeconds(2.1f);
        Assert.Equal(2, again.gameTimer.CurrentTime);
        Host.StepSeconds(2.2f);
        Assert.Equal(GameplayState.Lose, again.CurrentState);
    }
}
