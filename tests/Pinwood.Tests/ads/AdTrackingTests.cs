/*
 * Raises ad events and reads back the lines they leave in the analytics and attribution files. Two
 * tests show a whole simulated ad; the others call the tracking handlers or the push component
 * directly. Analytics is started before attribution, and StartAds does the former itself. Where
 * attribution lines are checked after an ad event, frames are stepped first so that they can reach
 * the file.
 */
using System.Text.Json;
using Vostrel.AppsFlyerWrapperNS;
using ZarlikGames.ZarlikAdsManager;
using ZarlikGames.ZarlikAdsManager.API;

namespace Pinwood.Tests.Ads;

/// <summary>Paid impressions, errors and clicks reach the analytics file, and revenue the attribution file.</summary>
public sealed class AdTrackingTests : AdsTest
{
    /// <summary>
    /// Gives one parsed object per line of the file for the test clock's current time, or an empty
    /// list when there is no file yet, so a test can also assert that nothing was written.
    /// </summary>
    List<JsonElement> AttributionLines()
    {
        var file = AppsFlyerWrapper.Service!.FileFor(Clock.UtcNow);
        // Clone copies the element out, so it does not depend on the lifetime of its JsonDocument.
        return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    /// <summary>
    /// ToString turns JSON strings and numbers alike into text, so callers can compare with "204"
    /// whichever kind was written.
    /// </summary>
    static string Param(JsonElement line, string name) => line.GetProperty("params").GetProperty(name).ToString();

    /// <summary>
    /// The wrapper gets one frame after Create, and the assertion stops a test here rather than
    /// letting it fail later on missing attribution lines.
    /// </summary>
    void StartAttribution()
    {
        AppsFlyerWrapper.Create();
        Host.Step();
        Assert.True(AppsFlyerWrapper.Initialized);
    }

    [Fact]
    public void A_watched_rewarded_ad_is_reported_paid_completed_and_as_revenue_in_both_files()
    {
        StartAds(waitForPreload: true);
        StartAttribution();
        bool? paid = null;
        Ads.ShowReward(PlacementIDs.PowerUp_Reward, ok => paid = ok);
        // Fifteen seconds is the rewarded length set in the test network's config, so the ad has
        // run in full before it is closed and the reward is due.
        var show = Watch(15);
        show.Close();
        PumpUntil(() => paid != null);
        Host.Step(2);

        var paidEvent = Assert.Single(Events("paid_ad_rewarded"));
        Assert.Equal("204", Param(paidEvent, "placement_id"));
        // Micros are millionths, so a revenue of 0.00025 is 250 micros; the precision argument
        // absorbs floating-point error in the product.
        Assert.Equal(show.Info.Revenue * 1_000_000, paidEvent.GetProperty("params").GetProperty("revenue_micros").GetDouble(), 6);
        var impression = Assert.Single(Events("ad_impression"));
        Assert.Equal("Rewarded", Param(impression, "ad_format"));
        Assert.Equal("USD", Param(impression, "currency"));
        Assert.Single(Events("ad_reward_completion"));
        Assert.Single(Events("RewardedComplete"));

        // The file holds other kinds of line too. Exactly one of this kind means the revenue was
        // not counted twice.
        var revenue = Assert.Single(AttributionLines(), l => l.GetProperty("kind").GetString() == "ad_revenue");
        var values = revenue.GetProperty("values");
        // Written with seven decimals and a point in any locale: 0.00025 becomes 0.0002500.
        Assert.Equal(show.Info.Revenue.ToString("0.0000000", System.Globalization.CultureInfo.InvariantCulture), values.GetProperty("revenue").GetString());
        Assert.Equal("204", values.GetProperty("ad_unit_id").GetString());
        Assert.Contains(AttributionLines(), l => l.GetProperty("name").GetString() == "show_ad");
    }

    [Fact]
    public void A_click_on_the_ad_is_reported_with_its_format()
    {
        StartAds(waitForPreload: true);
        Ads.ShowReward(PlacementIDs.ExtraTime_Reward, _ => { });
        // One second is far short of the reward, and the ad is never closed here: a click is
        // reported without either.
        Watch(1).Visit();
        PumpUntil(() => Events("ad_click_custom").Count > 0);

        var click = Assert.Single(Events("ad_click_custom"));
        Assert.Equal("rewarded", Param(click, "ad_format"));
        Assert.Equal("203", Param(click, "placement_id"));
    }

    [Fact]
    public void A_load_error_is_reported_under_the_formats_base_placement_with_its_reason_cut()
    {
        StartAnalytics();
        // The event names 302 but is reported under 300, and the rewarded one below names none and
        // gets 200: the ID comes from the format. An empty reason becomes "unknown", and 150
        // characters are cut to 99.
        HandleZarlikAdsManagerTrackingEvent.OnAdErrorLoadEvent(new AdData(AdFormat.Interstitial) { PlacementID = "302", ErrorReason = "" });
        HandleZarlikAdsManagerTrackingEvent.OnAdErrorLoadEvent(new AdData(AdFormat.Rewarded) { ErrorReason = new string('x', 150) });

        var errors = Events("ad_error_load");
        Assert.Equal("unknown", Param(errors[0], "error_reason"));
        Assert.Equal("300", Param(errors[0], "placement_id"));
        Assert.Equal(99, Param(errors[1], "error_reason").Length);
        Assert.Equal("200", Param(errors[1], "placement_id"));
    }

    [Fact]
    public void Interstitial_milestones_come_once_at_every_fifth_up_to_twenty()
    {
        StartAnalytics();
        // Twenty-five events reach one more multiple of five than is reported, which shows that
        // milestones stop at 20 while InterClose goes on counting.
        for (int i = 0; i < 25; i++) HandleZarlikAdsManagerTrackingEvent.OnInterstitialAdPaidEvent(new AdData(AdFormat.Interstitial) { RevenueMicros = 10 });

        Assert.Equal(["Camp_InterClose_5", "Camp_InterClose_10", "Camp_InterClose_15", "Camp_InterClose_20"],
            Lines().Select(l => l.GetProperty("name").GetString()!).Where(n => n.StartsWith("Camp_")));
        Assert.Equal(25, Events("InterClose").Count);
        Assert.Equal("25", Param(Events("InterClose")[^1], "count"));
    }

    [Fact]
    public void Negative_revenue_is_logged_and_reported_nowhere()
    {
        StartAnalytics();
        StartAttribution();
        // The paid event itself is still recorded; it is the impression and the attribution
        // revenue that a negative amount holds back.
        HandleZarlikAdsManagerTrackingEvent.OnBannerAdPaidEvent(new AdData(AdFormat.Banner) { RevenueMicros = -1, RevenueSource = "Max" });
        Host.Step(2);

        Assert.Single(Events("paid_ad_banner"));
        Assert.Empty(Events("ad_impression"));
        Assert.DoesNotContain(AttributionLines(), l => l.GetProperty("kind").GetString() == "ad_revenue");
        Assert.True(Log.Contains("returned -1 due to an error"));
    }

    [Fact]
    public void The_push_token_is_made_once_per_install_and_handed_to_attribution()
    {
        StartAnalytics();
        StartAttribution();
        _ = new GameObject("push").AddComponent<FirebaseCloudMessagingHelper>();
        string token = FirebaseCloudMessagingHelper.Token();

        Assert.Equal(64, token.Length);
        Assert.Equal(token, FirebaseCloudMessagingHelper.Token());
        // Token has been called twice by now, and a single line shows that the later call did not
        // hand it over again.
        var line = Assert.Single(AttributionLines(), l => l.GetProperty("kind").GetString() == "uninstall_token");
        Assert.Equal(token, line.GetProperty("values").GetProperty("token").GetString());
        Assert.False(Log.Contains(token)); // the log acknowledges the token without writing it
    }
}
