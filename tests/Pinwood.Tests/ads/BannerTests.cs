/*
 * Follows the banner on the simulated network from request to display, through a rewarded ad and
 * through ad removal. The banner loads over several frames, so tests that show one pump until
 * BannerVisible before acting. Checks that nothing changes run half a second longer, giving an
 * unwanted load time to appear.
 */
using ZarlikGames.ZarlikAdsManager;
using ZarlikGames.ZarlikAdsManager.API;

namespace Pinwood.Tests.Ads;

/// <summary>The banner comes up at the bottom, steps aside for a full-screen ad, and stays away after ad removal.</summary>
public sealed class BannerTests : AdsTest
{
    [Fact]
    public void The_game_banner_shows_at_the_bottom_and_a_second_ask_loads_nothing_new()
    {
        StartAds();
        AdsUtils.ShowBanner();
        PumpUntil(() => Network.BannerVisible);

        Assert.Equal("banner_main", Network.BannerUnit);
        Assert.Equal(BannerPosition.Bottom, Network.BannerPlace);
        // Kept so that Assert.Same can tell a banner left alone from one replaced by another that
        // looks equal.
        var advert = Network.BannerAdvert;
        AdsUtils.ShowBanner();
        Run(0.5f);
        Assert.Same(advert, Network.BannerAdvert);
        Assert.True(Network.BannerVisible);
    }

    [Fact]
    public void A_full_screen_ad_hides_the_banner_and_it_comes_back_after()
    {
        StartAds(waitForPreload: true);
        AdsUtils.ShowBanner();
        PumpUntil(() => Network.BannerVisible);
        bool? paid = null;
        Ads.ShowReward(PlacementIDs.PowerUp_Reward, ok => paid = ok);

        // No frame has been stepped since ShowReward, so the banner must be hidden within that
        // call.
        Assert.False(Network.BannerVisible);
        Watch(15).Close();
        PumpUntil(() => paid != null);
        Assert.True(Network.BannerVisible);
    }

    [Fact]
    public void Ad_removal_takes_the_banner_down_and_keeps_it_down()
    {
        StartAds();
        AdsUtils.ShowBanner();
        PumpUntil(() => Network.BannerVisible);

        Ads.SetRemoveAd(true);
        AdsUtils.ShowBanner();
        Run(0.5f);
        Assert.False(Network.BannerVisible);
    }

    /// <summary>
    /// Center moves to Top, while the edge and corner cases pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Center, BannerPosition.Top)]
    [InlineData(BannerPosition.Bottom, BannerPosition.Bottom)]
    [InlineData(BannerPosition.TopLeft, BannerPosition.TopLeft)]
    public void The_network_places_a_centred_banner_at_the_top(BannerPosition asked, BannerPosition placed) =>
        Assert.Equal(placed, MaxBanner.NetworkPosition(asked));
}
