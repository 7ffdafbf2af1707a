using System.Numerics;

namespace ZarlikGames.ZarlikAdsManager;

/// <summary>General settings of the ads manager.</summary>
public sealed class SettingData
{
    /// <summary>Seconds start-up waits for the remote values.</summary>
    public float FirebaseTimeout = 5;
    /// <summary>Seconds start-up waits for the network to start.</summary>
    public float AdInitializeTimeout = 7;
    public bool PauseTimeWhenShowAd = true;
    public bool ToggleLoadingWhenShowAd = true;
    /// <summary>Name of the loading overlay shown while a full-screen ad is fetched and on screen; empty shows none.</summary>
    public string LoadingUIPrefab = "";
    /// <summary>Register the revenue and error tracking at start-up.</summary>
    public bool UseDefaultTracking = true;
    public List<AdFormat> PreloadAds = [AdFormat.OpenAd, AdFormat.Interstitial, AdFormat.Rewarded];
}

/// <summary>The splash ad at start-up: at most one of the two placements may be set.</summary>
public sealed class SplashOpenSetting
{
    public string AppOpenAdPlacementID = "";
    public string SplashInterAdPlacementID = "";
    public float SplashOpenTimeout = 7;
}

public sealed class BannerSettingData
{
    public bool ReloadIfLoadedFail = true;
    public bool ShowBannerBackGround = true;
    /// <summary>Pixels the background reaches past the banner.</summary>
    public Vector2 BannerBorderSize = new(15, 15);
    public Color BackGroundColor = new(1, 1, 1, 1);
}

/// <summary>The two reload switches the splash ad turns off while it runs.</summary>
public interface IReloadSettings
{
    bool ReloadIfLoadedFail { get; set; }
    bool ReloadAfterShow { get; set; }
}

public sealed class OpenAdSettingData : IReloadSettings
{
    public bool ReloadIfLoadedFail { get; set; } = true;
    public bool ReloadAfterShow { get; set; } = true;
    /// <summary>Game seconds from start before a resume ad may show.</summary>
    public float TimeIntervalBetweenAds = 5;
    public bool ShowAdResume = true;
    public string PlacementIdSplashResume = "402";
}

public sealed class InterstitialSettingData : IReloadSettings
{
    public bool ReloadIfLoadedFail { get; set; } = true;
    public bool ReloadAfterShow { get; set; } = true;
    public bool WaitForLoadingAdIfNotReady = true;
}

public sealed class RewardedSettingData
{
    public bool ReloadIfLoadedFail = true;
    int rewardedCacheAds = 1;

    /// <summary>Records kept per rewarded unit, at least 1.</summary>
    public int RewardedCacheAds { get => rewardedCacheAds < 2 ? 1 : rewardedCacheAds; set => rewardedCacheAds = value; }
}

/// <summary>The remote keys of the ads package and the values used when the service has none.</summary>
public sealed class RemoteConfigSettingData
{
    public string ads_Placement_Config_Key = "ads_placement_config_2";
    public string ad_time_out_key = "ad_time_out";
    public string time_between_inter_sec_key = "time_between_inter_sec";
    public string session_before_first_openAd_key = "session_before_first_openAd";
    public string is_using_collapsible_key = "is_using_collapsible";
    public int AD_LOAD_TIME_OUT = 7;
    public int TIME_BETWEEN_INTER_SEC = 20;
    public int SESSION_BEFORE_FIRST_OPENAD = 2;
    public bool IS_USING_COLLAPSIBLE = true;
}

/// <summary>Delay before the next load after a failure: 2, 4, 8 … seconds, at most 64.</summary>
public static class RetryDelay
{
    public static float Seconds(int attempts) => MathF.Pow(2, Math.Min(6, attempts));
}
