/*
 * Checks the placement switches, the loading overlay and the banner background without starting a
 * network or showing an ad. The switch tests pass JSON to SetupAdsPlacementRemoteConfig and read
 * it back through CheckCanShowAdFromRemoteConfig; the switches outlive a call, so a later text
 * acts on what an earlier one left. The other tests drive the manager's toggles and read the time
 * scale, visibility and position.
 */
using ZarlikGames.ZarlikAdsManager;

namespace Pinwood.Tests.Ads;

/// <summary>The remote placement switches and the loading overlay shared by overlapping ad flows.</summary>
public sealed class AdPlacementTests : AdsTest
{
    [Theory]
    [InlineData("""{"a":[{"placementID":302,"show":false,"priority":[5],"timeBetweenShow":0}]}""", "302", false)]
    [InlineData("""{"a":[{"placementID":302,"show":false}]}""", "303", true)]
    [InlineData("""{"a":[{"placementID":302,"show":false}]}""", null, true)]
    [InlineData("""{"old":[{"placementID":302,"show":false}],"new":[{"placementID":302,"show":true}]}""", "302", true)] // the last member counts
    [InlineData("""{"a":[{"placementID":304,"show":true},{"placementID":304,"show":false}]}""", "304", true)] // the first entry of an id
    public void A_placement_is_off_only_when_its_entry_says_so(string text, string? placement, bool on)
    {
        AdsRemoteConfigManager.SetupAdsPlacementRemoteConfig(text);
        Assert.Equal(on, AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(placement));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"a":5}""")]
    [InlineData("[1,2]")]
    public void A_missing_or_broken_text_keeps_the_switches_as_they_were(string text)
    {
        // A placement without an entry counts as on, so only one that is off can prove the broken
        // text was ignored: had the table been cleared, 303 would read as on.
        AdsRemoteConfigManager.SetupAdsPlacementRemoteConfig("""{"a":[{"placementID":303,"show":false}]}""");
        AdsRemoteConfigManager.SetupAdsPlacementRemoteConfig(text);
        Assert.False(AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig("303"));
    }

    [Fact]
    public void Overlapping_overlays_keep_the_game_paused_until_the_last_closes_and_then_restore_its_speed()
    {
        // Half speed, not 1, tells restoring the earlier scale apart from resetting it to normal.
        Pinwood.Platform.Time.TimeScale = 0.5f;
        Ads.ToggleLoading(true);
        Ads.ToggleLoading(true);
        Ads.ToggleLoading(false);
        Assert.Equal(0, Pinwood.Platform.Time.TimeScale);

        Ads.ToggleLoading(false);
        Ads.ToggleLoading(false); // one close too many changes nothing
        Assert.Equal(0.5f, Pinwood.Platform.Time.TimeScale);
        Assert.False(Ads.IsLoadingShown);
    }

    [Theory]
    [InlineData(BannerPosition.Bottom, 540, 82.5f)]
    [InlineData(BannerPosition.TopRight, 1080 - 82.5f, 1920 - 82.5f)]
    public void The_banner_background_stands_around_the_banner(BannerPosition position, float x, float y)
    {
        // The centre lies 82.5 from the edges it touches: half of 150 is 75, plus 7.5. On 1080 by
        // 1920, TopRight gives (997.5, 1837.5), with y growing upwards.
        Ads.ToggleBannerBackGround(true, new(150, 150), position);
        Assert.True(Ads.BannerBackGround.Visible);
        Assert.Equal(new System.Numerics.Vector2(x, y), Ads.BannerBackGround.Center);

        // Still asked to show: the Center position alone hides the panel.
        Ads.ToggleBannerBackGround(true, new(150, 150), BannerPosition.Center);
        Assert.False(Ads.BannerBackGround.Visible);
    }
}
