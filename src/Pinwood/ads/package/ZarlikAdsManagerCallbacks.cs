/*
 * Keeps the ads package's events as static delegate fields, grouped in one nested holder per ad
 * format plus Common for the loading overlay. Listeners attach straight to the fields, and Raise
 * calls a format event's listeners one at a time with the ad's data. Every holder empties its
 * fields through the callback it gives EngineReset, so subscriptions do not outlive a reset.
 */
namespace ZarlikGames.ZarlikAdsManager;

/// <summary>The ads package's event hub; the tracking handler is the one listener of the format events.</summary>
public static class ZarlikAdsManagerCallbacks
{
    // Each holder registers its own reset: a subscription may be the first use of a holder.
    public static class Banner
    {
        static Banner() => Pinwood.Platform.EngineReset.Register(Clear);
        /// <summary>
        /// Plain delegate fields, not C# events: subscribe with +=, because = would drop the
        /// listeners already attached.
        /// </summary>
        public static Action<AdData>? OnBannerLoadedEvent, OnBannerLoadedFailedEvent, OnBannerDisplayedEvent, OnBannerFailedToDisplayEvent,
            OnBannerClickedEvent, OnBannerPaidEvent, OnBannerClosedEvent;
        /// <summary>
        /// The chained assignment must name every field of the holder; one left out would keep its
        /// listeners after a reset.
        /// </summary>
        internal static void Clear() => OnBannerLoadedEvent = OnBannerLoadedFailedEvent = OnBannerDisplayedEvent = OnBannerFailedToDisplayEvent =
            OnBannerClickedEvent = OnBannerPaidEvent = OnBannerClosedEvent = null;
    }

    public static class OpenAd
    {
        static OpenAd() => Pinwood.Platform.EngineReset.Register(Clear);
        public static Action<AdData>? OnOpenAdLoadedEvent, OnOpenAdLoadedFailedEvent, OnOpenAdDisplayedEvent, OnOpenAdFailedToDisplayEvent,
            OnOpenAdClickedEvent, OnOpenAdPaidEvent, OnOpenAdClosedEvent;
        internal static void Clear() => OnOpenAdLoadedEvent = OnOpenAdLoadedFailedEvent = OnOpenAdDisplayedEvent = OnOpenAdFailedToDisplayEvent =
            OnOpenAdClickedEvent = OnOpenAdPaidEvent = OnOpenAdClosedEvent = null;
    }

    public static class Interstitial
    {
        static Interstitial() => Pinwood.Platform.EngineReset.Register(Clear);
        public static Action<AdData>? OnInterstitialLoadedEvent, OnInterstitialLoadedFailedEvent, OnInterstitialDisplayedEvent, OnInterstitialFailedToDisplayEvent,
            OnInterstitialClickedEvent, OnInterstitialPaidEvent, OnInterstitialClosedEvent;
        internal static void Clear() => OnInterstitialLoadedEvent = OnInterstitialLoadedFailedEvent = OnInterstitialDisplayedEvent = OnInterstitialFailedToDisplayEvent =
            OnInterstitialClickedEvent = OnInterstitialPaidEvent = OnInterstitialClosedEvent = null;
    }

    public static class Rewarded
    {
        static Rewarded() => Pinwood.Platform.EngineReset.Register(Clear);
        /// <summary>
        /// Rewarded has one event more than the other formats, OnRewardedCompleteEvent, separate
        /// from the closing event.
        /// </summary>
        public static Action<AdData>? OnRewardedLoadedEvent, OnRewardedLoadedFailedEvent, OnRewardedDisplayedEvent, OnRewardedFailedToDisplayEvent,
            OnRewardedClickedEvent, OnRewardedPaidEvent, OnRewardedClosedEvent, OnRewardedCompleteEvent;
        internal static void Clear() => OnRewardedLoadedEvent = OnRewardedLoadedFailedEvent = OnRewardedDisplayedEvent = OnRewardedFailedToDisplayEvent =
            OnRewardedClickedEvent = OnRewardedPaidEvent = OnRewardedClosedEvent = OnRewardedCompleteEvent = null;
    }

    public static class Common
    {
        static Common() => Pinwood.Platform.EngineReset.Register(() => OnToggleLoading = null);
        /// <summary>
        /// ToggleLoading invokes this directly, not through Raise: true on the first open, false on
        /// the last close, and only while ToggleLoadingWhenShowAd is set. With overlapping flows,
        /// two opens and two closes give one true and one false. Listeners run before the overlay
        /// holds or releases game time.
        /// </summary>
        public static Action<bool>? OnToggleLoading;
    }

    /// <summary>Raises a hub event; one listener's fault is logged and does not stop the ad flow.</summary>
    internal static void Raise(Action<AdData>? hubEvent, AdData data)
    {
        // A hub field is null until something subscribes.
        if (hubEvent == null) return;
        // Walks the listeners individually because invoking the combined delegate would stop at
        // the first exception. The array is fixed when taken, so a listener that subscribes or
        // unsubscribes during the call affects only later raises.
        foreach (var listener in hubEvent.GetInvocationList())
        {
            try { ((Action<AdData>)listener)(data); }
            catch (Exception e) { Pinwood.Platform.Log.Exception(e, "ads event listener"); }
        }
    }
}
