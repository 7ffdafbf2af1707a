using System.Numerics;
using Vostrel.Utils;

namespace ZarlikGames.ZarlikAdsManager;

/// <summary>
/// The one door of the ads package: its settings, the session count, ad removal, the start-up (remote values,
/// network start, splash ad, preloading), and the gate on every request (started, not removed, placement
/// switched on) before it goes to the network's adapter. A request that does not pass never leaves its caller
/// waiting: close callbacks run at once, reward callbacks get false.
/// </summary>
public sealed class ZarlikAdsManager : Singleton<ZarlikAdsManager>
{
    public const string REMOVE_AD = "REMOVE_AD";
    public const string SESSION_COUNT = "SESSION_COUNT";
    public const string TEMPLATE_PATH = "ZarlikAdsManager";

    /// <summary>The settings the manager runs with; start-up may replace records before the first use.</summary>
    public static AdsPackageSettings Settings = new();
    static AdsNetworkSetting? adsSetting;
    static bool adsSettingLoaded;

    bool isAdRemoved;
    float currentTimeScale = 1;
    int loadingOpens;
    int timeHolds;
    bool hasLoadingOverlay;
    bool _isBannerOpen;
    AbstractNetworkAdsManager? activeAdsManager;
    bool isInitialized;
    bool isInitializeProgressStarted;

    static ZarlikAdsManager() => EngineReset.Register(() =>
    {
        Settings = new(); adsSetting = null; adsSettingLoaded = false;
    });

    protected override string? TemplatePath => Templates.Has(TEMPLATE_PATH) ? TEMPLATE_PATH : null;

    public static ZarlikAdsManager instance => Instance;

    public SettingData GeneralSetting => Settings.General;
    public RemoteConfigSettingData RemoteConfigSetting => Settings.RemoteConfig;
    public SplashOpenSetting SplashOpenSetting => Settings.SplashOpen;
    public BannerSettingData BannerSetting => Settings.Banner;
    public OpenAdSettingData OpenAdSetting => Settings.OpenAd;
    public InterstitialSettingData InterstitialSetting => Settings.Interstitial;
    public RewardedSettingData RewardedSetting => Settings.Rewarded;
    public bool IsItitialized => isInitialized;
    public bool IsAdRemoved => isAdRemoved;
    public AbstractNetworkAdsManager? ActiveAdsManager => activeAdsManager;
    public BannerBackground BannerBackGround { get; } = new();

    /// <summary>The network settings, loaded once on first use.</summary>
    public AdsNetworkSetting? AdsSetting => LoadedAdsSetting;

    internal static AdsNetworkSetting? LoadedAdsSetting
    {
        get
        {
            if (!adsSettingLoaded) { adsSetting = AdsNetworkSetting.LoadInstance(); adsSettingLoaded = true; }
            return adsSetting;
        }
    }

    protected override void OnSingletonAwake()
    {
        BannerBackGround.Hide();
        ApplicationFocus.Changed += OnFocusChanged;
    }

    protected override void OnDestroy()
    {
        ApplicationFocus.Changed -= OnFocusChanged;
        base.OnDestroy();
    }

    // The resume ad: the controller decides whether one may show.
    void OnFocusChanged(bool focused)
    {
        if (focused) activeAdsManager?.OnApplicationResumed();
    }

    // ---- start-up ----------------------------------------------------------------------------------

    public void Initialize(Action<bool>? OnInitializeCompleted)
    {
        if (isInitializeProgressStarted) return;
        isInitializeProgressStarted = true;
        StartRoutine(StartUp(OnInitializeCompleted));
    }

    IEnumerator<object?> StartUp(Action<bool>? onCompleted)
    {
        var general = Settings.General;
        hasLoadingOverlay = general.LoadingUIPrefab.Length > 0 && LoadingAnywhere.Init(general.LoadingUIPrefab);
        Preferences.SetInt(SESSION_COUNT, Preferences.GetInt(SESSION_COUNT, 0) + 1);
        isAdRemoved = Preferences.GetInt(REMOVE_AD, 0) == 1;
        AdsRemoteConfigManager.Values.WhenFetched(AdsRemoteConfigManager.OnRemoteConfigFetched);

        bool remoteKnown = false;
        AdsRemoteConfigManager.Values.WhenFetched((_, _) => remoteKnown = true);
        for (float budget = general.FirebaseTimeout; budget > 0 && !remoteKnown; budget -= 0.01f) yield return Wait.Seconds(0.01f);

        if (general.UseDefaultTracking) HandleZarlikAdsManagerTrackingEvent.Initialize();

        activeAdsManager = NetworkFactory.GetSelectedNetworkAdsManager();
        if (activeAdsManager != null)
        {
            activeAdsManager.Initialize();
            for (float budget = general.AdInitializeTimeout; budget > 0 && !activeAdsManager.InitFinished; budget -= 0.01f) yield return Wait.Seconds(0.01f);
            Log.Info(activeAdsManager.IsInitialized ? "Ads network started" : "Ads network did not start: " + activeAdsManager.InitFailure);
        }
        else
        {
            // Without an adapter start-up goes on; every request then ends as "no ad" for its caller.
            Log.Warning("Ads network not initialised: no adapter for the selected network");
        }
        isInitialized = true;

        yield return SplashRoutine();
        onCompleted?.Invoke(isInitialized);
        StartRoutine(PreloadRoutine());
    }

    public int SessionCount()
    {
        int count = Preferences.GetInt(SESSION_COUNT, 0);
        Log.Info("Current Session Is " + count);
        return count;
    }

    IEnumerator<object?> SplashRoutine()
    {
        var splash = Settings.SplashOpen;
        bool hasInter = !string.IsNullOrEmpty(splash.SplashInterAdPlacementID), hasOpen = !string.IsNullOrEmpty(splash.AppOpenAdPlacementID);
        if (isAdRemoved || (hasInter && hasOpen)) yield break;
        if (SessionCount() < AdsRemoteConfigManager.SESSION_BEFORE_FIRST_OPENAD) yield break;
        if (hasInter && AdsRemoteConfigManager.CheckCanGetPlacementIDDataFromRemoteConfig(splash.SplashInterAdPlacementID)
            && AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(splash.SplashInterAdPlacementID))
            yield return SplashInterstitial(splash);
        else if (hasOpen && AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(splash.AppOpenAdPlacementID))
            yield return SplashOpenAd(splash);
    }

    IEnumerator<object?> SplashOpenAd(SplashOpenSetting splash) => SplashAd(Settings.OpenAd, splash.AppOpenAdPlacementID, splash.SplashOpenTimeout,
        LoadOpenAd, CanShowOpenAd, ShowOpenAd, "FINISH OPENAD LOAD TIMEOUT, RESULT IS ");

    IEnumerator<object?> SplashInterstitial(SplashOpenSetting splash) => SplashAd(Settings.Interstitial, splash.SplashInterAdPlacementID, splash.SplashOpenTimeout,
        LoadInterstitial, CanShowInterstitialAd, ShowInterstitial, "FINISH SLASH INTERSTITIAL LOAD TIMEOUT, RESULT IS ");

    // The splash ad: no reloads while it runs, a load within the budget, then shown and waited for until it closes.
    static IEnumerator<object?> SplashAd(IReloadSettings setting, string placement, float timeout,
        Action<string> load, Func<string, bool> ready, Action<string, Action> show, string resultLine)
    {
        (bool reloadAfterShow, bool reloadIfFail) = (setting.ReloadAfterShow, setting.ReloadIfLoadedFail);
        setting.ReloadAfterShow = setting.ReloadIfLoadedFail = false;
        try
        {
            load(placement);
            for (float budget = timeout; !ready(placement) && budget > 0; budget -= 0.1f) yield return Wait.RealSeconds(0.1f);
            bool loaded = ready(placement);
            Log.Info(resultLine + (loaded ? "True" : "False"));
            if (!loaded) yield break;
            bool closed = false;
            show(placement, () => closed = true);
            while (!closed) yield return Wait.Seconds(0.02f);
        }
        finally { (setting.ReloadAfterShow, setting.ReloadIfLoadedFail) = (reloadAfterShow, reloadIfFail); }
    }

    IEnumerator<object?> PreloadRoutine()
    {
        Log.Info("Start PreLoad Ads");
        if (activeAdsManager == null) yield break;
        foreach (var format in Settings.General.PreloadAds)
        {
            Func<bool> ready;
            switch (format)
            {
                case AdFormat.OpenAd when !isAdRemoved:
                    Log.Info("Preload Open Ad");
                    activeAdsManager.PreloadOpenAd();
                    ready = () => CanShowOpenAd(null);
                    break;
                case AdFormat.Interstitial when !isAdRemoved:
                    Log.Info("Preload Interstitial Ad");
                    activeAdsManager.PreloadInterstitial();
                    ready = () => CanShowInterstitialAd(null);
                    break;
                case AdFormat.Rewarded:
                    Log.Info("Preload Reward Ad");
                    activeAdsManager.PreloadRewardedAd();
                    ready = () => CanShowRewardedAd(null);
                    break;
                default: continue;
            }
            for (float budget = 5; !ready() && budget > 0; budget -= 0.1f) yield return Wait.RealSeconds(0.1f);
        }
    }

    // ---- gate --------------------------------------------------------------------------------------

    bool Forwards(string? placementID) => isInitialized && activeAdsManager != null && CanShowAdWithPlacementID(placementID);
    public bool CanShowAds() => !isAdRemoved;
    public bool CanShowAdWithPlacementID(string? placementID) => !isAdRemoved && AdsRemoteConfigManager.CheckCanShowAdFromRemoteConfig(placementID);
    public bool CanConnectToInternet() => true;

    public void ShowBanner(string? placementID, bool isCollapsible, BannerSize size, BannerPosition position)
    {
        if (!Forwards(placementID)) return;
        activeAdsManager!.ShowBanner(placementID, isCollapsible && AdsRemoteConfigManager.IS_USING_COLLAPSIBLE, size, position);
    }

    public void HideBanner() { if (isInitialized) activeAdsManager?.HideBanner(); }
    public bool IsBannerOn() => activeAdsManager?.IsBannerOn() ?? false;

    /// <summary>Shows the backing at the banner's pixel size, or hides it; only when the banner settings ask for one.</summary>
    public void ToggleBannerBackGround(bool isOn, Vector2 size, BannerPosition position)
    {
        if (!Settings.Banner.ShowBannerBackGround) return;
        if (!isOn) { BannerBackGround.Hide(); return; }
        BannerBackGround.Show(size, position, Settings.Banner, DesignView.Width, DesignView.Height);
    }

    public void LoadOpenAd(string? placementID) { if (Forwards(placementID)) activeAdsManager!.LoadOpenAd(placementID); }

    public void ShowOpenAd(string? placementID, Action? onAdClosed)
    {
        if (Forwards(placementID)) activeAdsManager!.ShowOpenAd(placementID, onAdClosed);
        else onAdClosed?.Invoke();
    }

    public void SetShowAdOnResume(bool value) => Settings.OpenAd.ShowAdResume = value;
    public bool IsShowingOpenAd() => isInitialized && (activeAdsManager?.IsShowingOpenAd() ?? false);
    public bool CanShowOpenAd(string? placementID) => isInitialized && (activeAdsManager?.IsOpenAdAvailable(placementID) ?? false);

    public void LoadInterstitial(string? placementID) { if (Forwards(placementID)) activeAdsManager!.LoadInterstitial(placementID); }

    public void ShowInterstitial(string? placementID, Action? onAdClosed)
    {
        if (Forwards(placementID)) activeAdsManager!.ShowInterstitial(placementID, onAdClosed);
        else onAdClosed?.Invoke();
    }

    public bool CanShowInterstitialAd(string? placementID) => isInitialized && (activeAdsManager?.CanShowInterstitial(placementID) ?? false);
    public bool HasEnoughTimePassedSinceLastInter() => isInitialized && (activeAdsManager?.HasEnoughTimePassedSinceLastInter() ?? false);
    public bool IsShowingInterstitial() => isInitialized && (activeAdsManager?.IsShowingInterstitial() ?? false);

    // Rewarded ads are asked for by the player: neither ad removal nor the placement switch holds them back.
    public void LoadReward(string? placementID) { if (isInitialized) activeAdsManager?.LoadRewarded(placementID); }

    public void ShowReward(string? placementID, Action<bool>? rewardCallback)
    {
        if (isInitialized && activeAdsManager != null) activeAdsManager.ShowRewarded(placementID, rewardCallback);
        else rewardCallback?.Invoke(false);
    }

    public bool CanShowRewardedAd(string? placementID) => isInitialized && (activeAdsManager?.CanShowRewardedAd(placementID) ?? false);
    public bool IsShowingRewarded() => activeAdsManager?.IsShowingRewarded() ?? false;

    public void ShowConsentForm() { if (isInitialized) activeAdsManager?.ShowConsentForm(); }
    public void ResetConsentFormValue() { if (isInitialized) activeAdsManager?.ResetConsentFormValue(); }
    public bool IsUserInGDPRGeography() => isInitialized && (activeAdsManager?.IsUserInGDPRGeography() ?? false);
    public void OpenDebuggerMenu() { if (isInitialized) activeAdsManager?.OpenDebuggerMenu(); }

    public void SetRemoveAd(bool removeAd)
    {
        Log.Info("SET REMOVE AD:" + (removeAd ? "True" : "False"));
        isAdRemoved = removeAd;
        Preferences.SetInt(REMOVE_AD, removeAd ? 1 : 0);
        if (removeAd) HideBanner();
    }

    // ---- the overlay while a full-screen ad is fetched or shown -------------------------------------

    /// <summary>Whether the overlay is up (one or more flows hold it open).</summary>
    public bool IsLoadingShown => loadingOpens > 0;

    /// <summary>
    /// Opens or closes the overlay. Flows may overlap (an interstitial and a rewarded request), so opens are
    /// counted: the first open saves the banner and holds game time, the last close puts them back, and a
    /// close without an open does nothing.
    /// </summary>
    public void ToggleLoading(bool isOpen)
    {
        var general = Settings.General;
        if (isOpen)
        {
            if (loadingOpens++ > 0) return;
            _isBannerOpen = IsBannerOn();
            if (general.ToggleLoadingWhenShowAd)
            {
                if (hasLoadingOverlay) LoadingAnywhere.Show(general.LoadingUIPrefab);
                if (_isBannerOpen) HideBanner();
                ZarlikAdsManagerCallbacks.Common.OnToggleLoading?.Invoke(true);
            }
            if (general.PauseTimeWhenShowAd) HoldGameTime(true);
            return;
        }
        if (loadingOpens == 0) return;
        if (--loadingOpens > 0) return;
        if (general.ToggleLoadingWhenShowAd)
        {
            if (hasLoadingOverlay) LoadingAnywhere.Hide(general.LoadingUIPrefab);
            if (_isBannerOpen) ShowBanner(null, false, BannerSize.Adaptive, BannerPosition.Bottom);
            ZarlikAdsManagerCallbacks.Common.OnToggleLoading?.Invoke(false);
        }
        if (general.PauseTimeWhenShowAd) HoldGameTime(false);
    }

    /// <summary>
    /// A full-screen ad covers the game (true) or has left it (false): game time stands still in between, so
    /// the countdown, the session's watches and the board wait for the player behind the ad. Independent of
    /// the overlay, which an interstitial's caller closes as soon as the ad is displayed.
    /// </summary>
    public void CoverGame(bool covered)
    {
        if (Settings.General.PauseTimeWhenShowAd) HoldGameTime(covered);
    }

    // The overlay and an ad on screen may each hold game time still; the first hold saves the scale, the last
    // release puts it back, and a release without a hold does nothing, so the saved scale is never a paused 0.
    void HoldGameTime(bool hold)
    {
        if (hold)
        {
            if (timeHolds++ > 0) return;
            currentTimeScale = Time.TimeScale;
            Time.TimeScale = 0;
            return;
        }
        if (timeHolds == 0 || --timeHolds > 0) return;
        Time.TimeScale = currentTimeScale;
    }
}
