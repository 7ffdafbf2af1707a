/*
 * Handlers here are static and do nothing until Initialize hooks them to the ad events; from then
 * on each ad event arrives with an AdData and leaves as one or more analytics events. Error, click
 * and completion handlers send a single event. Paid handlers go through LogAdPaidEvent, which
 * sends the format's own event and then passes the same data to LogRevenuePaidEventToFirebase for
 * the revenue reports. Paid interstitials and rewarded ads then go on to CountMilestone, whose
 * running totals in Preferences are the state kept between calls.
 */
using System.Globalization;
using Vostrel.AppsFlyerWrapperNS;
using ZarlikGames.ZarlikAdsManager;
using static ZarlikGames.ZarlikAdsManager.ZarlikAdsManagerCallbacks;

/// <summary>
/// Turns the ads event hub into analytics events (load and show errors, clicks, paid impressions, reward
/// completions), reports each impression's revenue to analytics and the attribution service, and counts
/// paid interstitials and rewarded ads for the milestone events.
/// </summary>
public static class HandleZarlikAdsManagerTrackingEvent
{
    /// <summary>
    /// Event names exactly as they are sent. AnalyticsReport tallies events by name, so a changed
    /// value would be counted apart from lines already written under the old one.
    /// </summary>
    public static class AdsTrackingName
    {
        public const string ad_error_load = "ad_error_load", ad_error_show = "ad_error_show", ad_reward_completion = "ad_reward_completion",
            ad_click_custom = "ad_click_custom", paid_ad_interstitial = "paid_ad_interstitial", paid_ad_native = "paid_ad_native",
            paid_ad_banner = "paid_ad_banner", paid_ad_open_ads = "paid_ad_open_ads", paid_ad_rewarded = "paid_ad_rewarded", ad_impression = "ad_impression";
    }

    /// <summary>
    /// Parameter keys of the events, each constant's value being its own name. The ad_impression
    /// event writes its keys as literals instead, so a change here does not reach it.
    /// </summary>
    public static class AdsTrackingParam
    {
        public const string error_reason = "error_reason", ad_unit_id = "ad_unit_id", placement_id = "placement_id", ad_format = "ad_format",
            precision_type = "precision_type", revenue_micros = "revenue_micros", ad_source_id = "ad_source_id", ad_source_name = "ad_source_name",
            loading_time = "loading_time", revenue_init = "revenue_init", revenue_booster_check = "revenue_booster_check",
            revenue_source = "revenue_source", sdk_type = "sdk_type";
    }

    /// <summary>
    /// Preferences key of the running total of paid interstitial events. Under another key the
    /// count would start from zero and the milestones would be sent again.
    /// </summary>
    public const string InterAdClosedTotal = "InterAdClosedTotal";
    public const string RewardAdClosedTotal = "RewardAdClosedTotal";
    /// <summary>
    /// A reason longer than ReasonLimit is cut to ReasonKept characters: 150 characters become 99,
    /// while exactly 100 stay whole.
    /// </summary>
    const int ReasonLimit = 100, ReasonKept = 99;

    /// <summary>
    /// Call this once. The handlers are added with += and not removed here, so a second call would
    /// send every event twice and move the milestone totals by two for each paid ad.
    /// </summary>
    public static void Initialize()
    {
        Banner.OnBannerLoadedFailedEvent += OnAdErrorLoadEvent;
        OpenAd.OnOpenAdLoadedFailedEvent += OnAdErrorLoadEvent;
        Interstitial.OnInterstitialLoadedFailedEvent += OnAdErrorLoadEvent;
        Rewarded.OnRewardedLoadedFailedEvent += OnAdErrorLoadEvent;
        Banner.OnBannerFailedToDisplayEvent += OnAdErrorShowEvent;
        OpenAd.OnOpenAdFailedToDisplayEvent += OnAdErrorShowEvent;
        Interstitial.OnInterstitialFailedToDisplayEvent += OnAdErrorShowEvent;
        Rewarded.OnRewardedFailedToDisplayEvent += OnAdErrorShowEvent;
        Banner.OnBannerClickedEvent += OnAdClickCustomEvent;
        OpenAd.OnOpenAdClickedEvent += OnAdClickCustomEvent;
        Interstitial.OnInterstitialClickedEvent += OnAdClickCustomEvent;
        Rewarded.OnRewardedClickedEvent += OnAdClickCustomEvent;
        // Paid events need a handler per format, because the event name differs and only some
        // formats are counted; the error and click handlers above are shared, since AdData carries
        // what they report.
        Banner.OnBannerPaidEvent += OnBannerAdPaidEvent;
        OpenAd.OnOpenAdPaidEvent += OnOpenAdPaidEvent;
        Interstitial.OnInterstitialPaidEvent += OnInterstitialAdPaidEvent;
        Rewarded.OnRewardedPaidEvent += OnRewardedAdPaidEvent;
        Rewarded.OnRewardedCompleteEvent += OnAdRewardCompletionEvent;
    }

    /// <summary>Load errors are reported under the format's base placement, whatever the request was for.</summary>
    public static void OnAdErrorLoadEvent(AdData adData)
    {
        // Both banner formats fold into one placement. A format without a case, such as Native,
        // keeps the placement it came with.
        string placement = adData.AdFormat switch
        {
            AdFormat.Banner or AdFormat.CollasibleBanner => "100",
            AdFormat.OpenAd => "400",
            AdFormat.Interstitial => "300",
            AdFormat.Rewarded => "200",
            _ => adData.PlacementID,
        };
        // A null or empty reason is replaced before the length check, so the event and the log
        // line carry the same non-empty text.
        string reason = string.IsNullOrEmpty(adData.ErrorReason) ? "unknown" : adData.ErrorReason;
        if (reason.Length > ReasonLimit) reason = reason[..ReasonKept];
        FirebaseManager.LogEvent(AdsTrackingName.ad_error_load,
        [
            new Parameter(AdsTrackingParam.error_reason, reason),
            new Parameter(AdsTrackingParam.ad_unit_id, adData.AdID ?? ""),
            new Parameter(AdsTrackingParam.placement_id, placement),
        ]);
        Log.Warning("Load Reward error " + placement + " " + reason);
    }

    /// <summary>
    /// Unlike a load error, this reports the ad's own placement, and the reason goes out at full
    /// length, or as empty text when there is none.
    /// </summary>
    public static void OnAdErrorShowEvent(AdData adData) => FirebaseManager.LogEvent(AdsTrackingName.ad_error_show,
    [
        new Parameter(AdsTrackingParam.error_reason, adData.ErrorReason ?? ""),
        new Parameter(AdsTrackingParam.ad_unit_id, adData.AdID ?? ""),
        new Parameter(AdsTrackingParam.placement_id, adData.PlacementID ?? ""),
    ]);

    public static void OnAdClickCustomEvent(AdData adData) => FirebaseManager.LogEvent(AdsTrackingName.ad_click_custom,
    [
        new Parameter(AdsTrackingParam.ad_unit_id, adData.AdID ?? ""),
        new Parameter(AdsTrackingParam.placement_id, adData.PlacementID ?? ""),
        new Parameter(AdsTrackingParam.ad_format, ConverAdFormatToParamValue(adData.AdFormat) ?? ""),
    ]);

    /// <summary>
    /// Gives null for a format not listed, which the click event turns into empty text. The
    /// ad_impression event does not use this mapping but the enum member's name, so an open ad is
    /// "open_ad" in a click and "OpenAd" there.
    /// </summary>
    public static string? ConverAdFormatToParamValue(AdFormat format) => format switch
    {
        AdFormat.Banner or AdFormat.CollasibleBanner => "banner",
        AdFormat.OpenAd => "open_ad",
        AdFormat.Native => "native",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.InterstitialReward => "interstitial_rewarded",
        _ => null,
    };

    public static void OnAdRewardCompletionEvent(AdData adData) => FirebaseManager.LogEvent(AdsTrackingName.ad_reward_completion,
    [
        new Parameter(AdsTrackingParam.ad_unit_id, adData.AdID ?? ""),
        new Parameter(AdsTrackingParam.placement_id, adData.PlacementID ?? ""),
    ]);

    public static void OnBannerAdPaidEvent(AdData adData) => LogAdPaidEvent(adData, AdsTrackingName.paid_ad_banner);
    public static void OnOpenAdPaidEvent(AdData adData) => LogAdPaidEvent(adData, AdsTrackingName.paid_ad_open_ads);
    public static void OnNativeAdPaidEvent(AdData adData) => LogAdPaidEvent(adData, AdsTrackingName.paid_ad_native);

    public static void OnInterstitialAdPaidEvent(AdData adData)
    {
        LogAdPaidEvent(adData, AdsTrackingName.paid_ad_interstitial);
        CountMilestone(InterAdClosedTotal, "Camp_InterClose_{0}", "InterClose");
    }

    /// <summary>
    /// The rewarded total moves with paid events; OnAdRewardCompletionEvent leaves it alone.
    /// </summary>
    public static void OnRewardedAdPaidEvent(AdData adData)
    {
        LogAdPaidEvent(adData, AdsTrackingName.paid_ad_rewarded);
        CountMilestone(RewardAdClosedTotal, "Camp_RewardedComplete_{0}", "RewardedComplete");
    }

    // The campaign milestones at 5, 10, 15 and 20 paid impressions, once each per install; the running count every time.
    static void CountMilestone(string key, string milestoneFormat, string countEvent)
    {
        // A missing key reads as 0, so the first paid ad gives 1. The new total is stored before
        // anything is logged, so the next call continues from it.
        int n = Preferences.GetInt(key, 0) + 1;
        Preferences.SetInt(key, n);
        // With a stored 9, n is 10 and "Camp_InterClose_10" goes out for an interstitial; at 25
        // the upper bound stops it, though 25 divides by 5.
        if (n <= 20 && n % 5 == 0) FirebaseManager.LogEvent(string.Format(CultureInfo.InvariantCulture, milestoneFormat, n));
        FirebaseManager.LogEvent(countEvent, "count", n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Sends the format's event first and the revenue reports second, so an impression with
    /// negative revenue still appears under its paid event with the raw micros.
    /// </summary>
    public static void LogAdPaidEvent(AdData adData, string trackingName)
    {
        if (string.IsNullOrEmpty(adData.RevenueBoosterCheck)) adData.RevenueBoosterCheck = "false";
        FirebaseManager.LogEvent(trackingName,
        [
            new Parameter(AdsTrackingParam.placement_id, adData.PlacementID ?? ""),
            new Parameter(AdsTrackingParam.ad_unit_id, adData.AdID ?? ""),
            new Parameter(AdsTrackingParam.precision_type, adData.PrecisionType ?? ""),
            new Parameter(AdsTrackingParam.revenue_micros, adData.RevenueMicros),
            new Parameter(AdsTrackingParam.ad_source_id, adData.AdSourceID ?? ""),
            new Parameter(AdsTrackingParam.ad_source_name, adData.AdSourceName ?? ""),
            new Parameter(AdsTrackingParam.loading_time, adData.LoadTime),
            new Parameter(AdsTrackingParam.revenue_init, adData.RevenueInitMicros),
            new Parameter(AdsTrackingParam.revenue_source, adData.RevenueSource ?? ""),
            new Parameter(AdsTrackingParam.sdk_type, adData.SdkType ?? ""),
            new Parameter(AdsTrackingParam.revenue_booster_check, "false"),
        ]);
        LogRevenuePaidEventToFirebase(adData);
    }

    public static void LogRevenuePaidEventToFirebase(AdData adData)
    {
        // A negative amount marks a failed revenue reading and ends here, before both
        // ad_impression and the attribution report. Zero passes and is reported as 0.
        if (adData.RevenueMicros < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "MAX Ad revenue for placement {0} returned {1} due to an error.", adData.PlacementID, adData.RevenueMicros));
            return;
        }
        double value = adData.RevenueMicros / 1_000_000;
        // Only revenue whose source is exactly "Max" is sent as ad_impression; any other source
        // skips this event but still reaches the attribution call below.
        if (adData.RevenueSource == "Max")
            FirebaseManager.LogEvent(AdsTrackingName.ad_impression,
            [
                new Parameter("ad_platform", "AppLovin"),
                new Parameter("ad_source", adData.AdSourceName ?? ""),
                new Parameter("ad_unit_name", adData.AdSourceID ?? ""),
                new Parameter("ad_format", adData.AdFormat.ToString()),
                new Parameter("value", value),
                new Parameter("currency", "USD"),
            ]);
        // The amount and this dictionary are built before the hand-over to the main thread, so the
        // queued call does not read adData again. Missing texts become empty strings.
        var extra = new Dictionary<string, string> { ["ad_unit_id"] = adData.PlacementID ?? "", ["precision_type"] = adData.PrecisionType ?? "" };
        ThreadDispatcher.ExecuteOnMainThread(() => AppsFlyerWrapper.TrackRevenueMAX(value, "USD", "", extra));
    }
}
