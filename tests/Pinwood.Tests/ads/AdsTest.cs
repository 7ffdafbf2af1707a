using Pinwood.Tests.Analytics;
using ZarlikGames.ZarlikAdsManager;

namespace Pinwood.Tests.Ads;

/// <summary>
/// A scratch profile with analytics ready, the simulated network made from a test config (fill and latency
/// per test), remote values from a table the test fills, and the ads manager started on demand.
/// </summary>
public abstract class AdsTest : AnalyticsTest
{
    protected readonly FakeRemoteValues Remote = new();
    protected SimulatedAdNetwork Network = null!;

    protected AdsTest() : base(debugRun: false)
    {
        AdsRemoteConfigManager.Values = Remote;
        UseNetwork(fill: 1);
    }

    protected ZarlikAdsManager Ads => ZarlikAdsManager.Instance;

    /// <summary>A fresh simulated network: every unit with this fill rate and latency.</summary>
    protected SimulatedAdNetwork UseNetwork(float fill, int latencyMs = 15, string startError = "", float rewardedSeconds = 15)
    {
        var config = new SimulatedAdNetworkConfig
        {
            StartLatencyMs = 10,
            StartError = startError,
            InterstitialSeconds = 5,
            RewardedSeconds = rewardedSeconds,
            DefaultUnit = new SimulatedAdUnit { FillRate = fill, LatencyMs = latencyMs, Price = 0.00025, NetworkName = "Test Exchange" },
        };
        return Network = SimulatedAdNetwork.Use(config, seed: 7);
    }

    /// <summary>Starts the manager and steps frames until its start-up has called back.</summary>
    protected void StartAds(bool waitForPreload = false)
    {
        StartAnalytics();
        bool? done = null;
        Ads.Initialize(ok => done = ok);
        PumpUntil(() => done != null);
        if (waitForPreload) PumpUntil(() => Ads.CanShowRewardedAd(null) && Ads.CanShowInterstitialAd(null));
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of simulated time, letting worker threads answer.</summary>
    protected void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++) { Host.Step(); Thread.Sleep(1); }
    }

    /// <summary>Waits for the ad on screen, then watches it for <paramref name="seconds"/> real seconds.</summary>
    protected SimulatedAdShow Watch(float seconds)
    {
        PumpUntil(() => Network.Showing != null);
        var show = Network.Showing!;
        show.Tick(seconds);
        return show;
    }

    protected sealed class FakeRemoteValues : IRemoteValues
    {
        public readonly Dictionary<string, object> Values = [];
        public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) ? (int)v : defaultValue;
        public bool GetBool(string key, bool defaultValue) => Values.TryGetValue(key, out var v) ? (bool)v : defaultValue;
        public string? GetString(string key, string? defaultValue) => Values.TryGetValue(key, out var v) ? (string)v : defaultValue;
        public void WhenFetched(EventHandler<bool> callback) => callback(null, true);
    }
}
