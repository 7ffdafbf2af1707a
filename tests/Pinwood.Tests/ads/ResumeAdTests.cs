using ZarlikGames.ZarlikAdsManager;

namespace Pinwood.Tests.Ads;

/// <summary>The app-open ad on a return to the game: not in the first seconds, not while a purchase runs, and not on every return.</summary>
public sealed class ResumeAdTests : AdsTest
{
    static void LeaveAndReturn()
    {
        ApplicationFocus.Set(false);
        ApplicationFocus.Set(true);
    }

    bool OpenAdShowing() => Network.Showing?.Format == AdFormat.OpenAd;

    void CloseIt()
    {
        Network.Showing!.Tick(5);
        Network.Showing.Close();
        PumpUntil(() => !Ads.IsShowingOpenAd());
    }

    [Fact]
    public void A_return_shows_one_only_after_the_gap_and_the_gap_starts_again_with_each_ad()
    {
        StartAds(waitForPreload: true);
        Run(5);
        LeaveAndReturn();
        Assert.True(OpenAdShowing());
        CloseIt();
        PumpUntil(() => Ads.CanShowOpenAd(null));

        LeaveAndReturn(); // straight back: the last ad was just now
        Assert.False(OpenAdShowing());
        Run(5);
        LeaveAndReturn();
        Assert.True(OpenAdShowing());
    }

    [Fact]
    public void No_resume_ad_while_a_purchase_runs_or_after_ad_removal()
    {
        StartAds(waitForPreload: true);
        Run(5);
        Ads.SetShowAdOnResume(false);
        LeaveAndReturn();
        Assert.False(OpenAdShowing());

        Ads.SetShowAdOnResume(true);
        Ads.SetRemoveAd(true);
        LeaveAndReturn();
        Assert.False(OpenAdShowing());
    }
}
