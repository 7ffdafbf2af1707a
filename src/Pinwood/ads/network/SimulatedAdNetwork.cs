using System.Collections.Concurrent;
using System.Numerics;
using ZarlikGames.ZarlikAdsManager;

// A network's latency passes in real time on its worker threads, off the frame loop, as a real network's would.
#pragma warning disable RS0030

/// <summary>
/// The ad network the game runs against: it starts, loads ads per unit on worker threads with the unit's
/// latency and fill rate, shows full-screen ads and a banner, and raises its notices from its own notice
/// thread, as a real network's callbacks would come. Fill decisions follow the run's seed, so a run can be
/// repeated. In a debug run the next load can be made to fail and the next show to error.
/// </summary>
// The notice thread ends the queue's life: CompleteAdding lets it drain and leave, and disposing the queue under
// it would throw there.
#pragma warning disable CA1001
public sealed class SimulatedAdNetwork
#pragma warning restore CA1001
{
    static SimulatedAdNetwork? current;
    static SimulatedAdNetwork() => EngineReset.Register(() => { current?.Shutdown(); current = null; Presenter = null; });

    /// <summary>The network of this run, made on first use with the shipped config and the run's seed.</summary>
    public static SimulatedAdNetwork Current => current ??= new SimulatedAdNetwork(SimulatedAdNetworkConfig.Load(), GameRandom.CurrentSeed);

    /// <summary>Replaces the network (tests give their own config and seed).</summary>
    public static SimulatedAdNetwork Use(SimulatedAdNetworkConfig config, int seed)
    {
        current?.Shutdown();
        return current = new SimulatedAdNetwork(config, seed);
    }

    public const float BannerHeightPixels = 150;

    readonly BlockingCollection<Action> notices = new();
    readonly object gate = new();
    readonly Dictionary<string, SimulatedAdInfo> readyAds = [];
    readonly Dictionary<string, int> loadAttempts = [];
    readonly HashSet<string> loading = [];
    long impressions;
    bool started;

    public SimulatedAdNetworkConfig Config { get; }
    public int Seed { get; }
    public string? SdkKey { get; private set; }
    public string? UserId { get; private set; }
    public bool IsInitialized { get; private set; }

    public SimulatedAdEvents Interstitial { get; } = new();
    public SimulatedAdEvents Rewarded { get; } = new();
    public SimulatedAdEvents AppOpen { get; } = new();
    public SimulatedAdEvents Banner { get; } = new();
    public event Action<SimulatedSdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public SimulatedAdShow? Showing { get; private set; }
    /// <summary>Opens the on-screen view of a full-screen ad; set by the game's overlay.</summary>
    public static Action<SimulatedAdShow>? Presenter;

    /// <summary>The banner the game asked for: its unit, its place and whether it is up.</summary>
    public string? BannerUnit { get; private set; }
    public BannerPosition BannerPlace { get; private set; }
    public bool BannerVisible { get; private set; }
    public SimulatedAdvert? BannerAdvert { get; private set; }

    /// <summary>Debug: the next load of any unit fails; the next show errors.</summary>
    public bool FailNextLoad { get; set; }
    public bool ErrorNextShow { get; set; }

    public SimulatedAdNetwork(SimulatedAdNetworkConfig config, int seed)
    {
        Config = config;
        Seed = seed;
        var thread = new Thread(() =>
        {
            foreach (var notice in notices.GetConsumingEnumerable())
            {
                try { notice(); }
                catch (Exception e) { Log.Exception(e, "ad network notice"); }
            }
        })
        { IsBackground = true, Name = "ad network notices" };
        thread.Start();
    }

    void Shutdown() => notices.CompleteAdding();

    /// <summary>Queues a notice for the notice thread.</summary>
    internal void Post(Action notice)
    {
        if (!notices.IsAddingCompleted) notices.Add(notice);
    }

    // ---- start --------------------------------------------------------------------------------------

    public void SetSdkKey(string key) => SdkKey = key;
    public void SetUserId(string userId) => UserId = userId;

    /// <summary>Starts the network; the outcome arrives as <see cref="OnSdkInitializedEvent"/>.</summary>
    public void InitializeSdk()
    {
        if (started) return;
        started = true;
        int latency = Config.StartLatencyMs;
        _ = Task.Run(() =>
        {
            Thread.Sleep(Math.Max(0, latency));
            string error = string.IsNullOrEmpty(SdkKey) ? "no SDK key set" : Config.StartError;
            IsInitialized = error.Length == 0;
            var outcome = new SimulatedSdkConfiguration(IsInitialized, error, SimulatedConsentGeography.Other);
            Post(() => OnSdkInitializedEvent?.Invoke(outcome));
        });
    }

    // ---- loading --------------------------------------------------------------------------------------

    public void LoadInterstitial(string unit) => Load(Interstitial, unit);
    public void LoadRewardedAd(string unit) => Load(Rewarded, unit);
    public void LoadAppOpenAd(string unit) => Load(AppOpen, unit);

    public bool IsInterstitialReady(string unit) => IsReady(unit);
    public bool IsRewardedAdReady(string unit) => IsReady(unit);
    public bool IsAppOpenAdReady(string unit) => IsReady(unit);

    bool IsReady(string unit) { lock (gate) return readyAds.ContainsKey(unit); }

    void Load(SimulatedAdEvents events, string unit)
    {
        int attempt;
        bool forcedFail = FailNextLoad;
        FailNextLoad = false;
        lock (gate)
        {
            if (!IsInitialized) { Post(() => events.LoadFailed(unit, new SimulatedAdError("network not initialised"))); return; }
            if (!loading.Add(unit)) return; // one request per unit at a time, as networks do
            loadAttempts.TryGetValue(unit, out attempt);
            loadAttempts[unit] = attempt + 1;
        }
        var setting = Config.UnitFor(unit);
        _ = Task.Run(() =>
        {
            var random = new Random(StableSeed(unit, attempt));
            Thread.Sleep(Math.Max(0, setting.LatencyMs));
            bool filled = !forcedFail && random.NextDouble() < setting.FillRate;
            if (!filled)
            {
                lock (gate) loading.Remove(unit);
                string reason = forcedFail ? "load failure forced from the debug keys" : "no fill";
                Post(() => events.LoadFailed(unit, new SimulatedAdError(reason)));
                return;
            }
            // Prices vary a little per impression around the unit's price.
            double revenue = setting.Price * (0.8 + 0.4 * random.NextDouble());
            var info = new SimulatedAdInfo(unit, setting.NetworkName, revenue, "exact", Interlocked.Increment(ref impressions));
            lock (gate) { loading.Remove(unit); readyAds[unit] = info; }
            Post(() => events.Loaded(unit, info));
        });
    }

    // A seed from the run's seed, the unit and the attempt, the same on every machine and thread timing.
    int StableSeed(string unit, int attempt)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in unit) hash = (hash ^ c) * 16777619;
            hash = (hash ^ (uint)Seed) * 16777619;
            hash = (hash ^ (uint)attempt) * 16777619;
            return (int)hash;
        }
    }

    // ---- showing ---------------------------------------------------------------------------------------

    /// <summary>Shows a loaded ad of the unit; answers the impression id, or 0 when the show failed (a notice says why).</summary>
    public long ShowInterstitial(string unit) => Show(Interstitial, AdFormat.Interstitial, unit, Config.InterstitialSeconds);
    public long ShowRewardedAd(string unit) => Show(Rewarded, AdFormat.Rewarded, unit, Config.RewardedSeconds);
    public long ShowAppOpenAd(string unit) => Show(AppOpen, AdFormat.OpenAd, unit, Config.InterstitialSeconds);

    long Show(SimulatedAdEvents events, AdFormat format, string unit, float seconds)
    {
        SimulatedAdInfo? info;
        string? error = null;
        lock (gate)
        {
            readyAds.TryGetValue(unit, out info);
            if (ErrorNextShow) error = "show error forced from the debug keys";
            else if (info == null) error = "no ad loaded for " + unit;
            else if (Showing != null) error = "another ad is on screen";
            if (info != null) readyAds.Remove(unit);
        }
        ErrorNextShow = false;
        if (error != null) { Post(() => events.DisplayFailed(unit, new SimulatedAdError(error), info)); return 0; }
        var show = new SimulatedAdShow(this, events, format, unit, info!, seconds);
        Showing = show;
        Post(() => { events.Displayed(unit, info!); events.RevenuePaid(unit, info!); });
        Presenter?.Invoke(show);
        return info!.Impression;
    }

    internal void EndShow(SimulatedAdShow show)
    {
        if (Showing == show) Showing = null;
    }

    // ---- banner ------------------------------------------------------------------------------------------

    /// <summary>Makes a banner for the unit and loads it; it stays hidden until shown.</summary>
    public void CreateBanner(string unit, BannerPosition position, bool adaptive)
    {
        BannerUnit = unit;
        BannerPlace = position;
        BannerVisible = false;
        var setting = Config.UnitFor(unit);
        bool forcedFail = FailNextLoad;
        FailNextLoad = false;
        int attempt;
        lock (gate) { loadAttempts.TryGetValue(unit, out attempt); loadAttempts[unit] = attempt + 1; }
        bool ready = IsInitialized;
        _ = Task.Run(() =>
        {
            var random = new Random(StableSeed(unit, attempt));
            Thread.Sleep(Math.Max(0, setting.LatencyMs));
            if (forcedFail || !ready || random.NextDouble() >= setting.FillRate)
            {
                string reason = !ready ? "network not initialised" : forcedFail ? "load failure forced from the debug keys" : "no fill";
                Post(() => Banner.LoadFailed(unit, new SimulatedAdError(reason)));
                return;
            }
            var info = new SimulatedAdInfo(unit, setting.NetworkName, setting.Price * (0.8 + 0.4 * random.NextDouble()), "estimated", Interlocked.Increment(ref impressions));
            BannerAdvert = SimulatedAdvert.For(info.Impression);
            Post(() => { Banner.Loaded(unit, info); Banner.RevenuePaid(unit, info); });
        });
    }

    public void ShowBanner(string unit) { if (unit == BannerUnit) BannerVisible = true; }
    public void HideBanner(string unit) { if (unit == BannerUnit) BannerVisible = false; }

    public void DestroyBanner(string unit)
    {
        if (unit != BannerUnit) return;
        BannerUnit = null;
        BannerVisible = false;
        BannerAdvert = null;
    }

    /// <summary>The banner's frame in screen pixels: the full width, a fixed height.</summary>
    public Vector2 GetBannerSize(string unit) => unit == BannerUnit ? new Vector2(DesignView.Width, BannerHeightPixels) : Vector2.Zero;

    /// <summary>A tap on the banner: a click notice.</summary>
    public void ClickBanner()
    {
        if (BannerUnit is not { } unit) return;
        var setting = Config.UnitFor(unit);
        var info = new SimulatedAdInfo(unit, setting.NetworkName, 0, "estimated", 0);
        Post(() => Banner.Clicked(unit, info));
    }

    // ---- consent and debugger ------------------------------------------------------------------------------

    /// <summary>The consent flow: the game's consent client shows its form; its outcome comes back from the notice thread.</summary>
    public void ShowConsentFlow(Action<bool> onFinished) =>
        Vostrel.Ump.UMPManager.ShowConsentForm(data => Post(() => onFinished(!data.HasError)));

    /// <summary>The debugger page: every unit's settings and whether an ad is ready, written to the log.</summary>
    public string ShowMediationDebugger()
    {
        var lines = new List<string> { $"Ad network debugger: started {IsInitialized}, seed {Seed}, user {UserId}" };
        lock (gate)
            foreach (var unit in Config.Units)
                lines.Add($"  {unit.AdUnitId}: fill {unit.FillRate:0.##}, latency {unit.LatencyMs} ms, price ${unit.Price:0.####}, ready {readyAds.ContainsKey(unit.AdUnitId)}");
        string page = string.Join("\n", lines);
        Log.Info(page);
        return page;
    }
}
