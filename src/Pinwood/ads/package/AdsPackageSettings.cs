namespace ZarlikGames.ZarlikAdsManager;

/// <summary>Every setting record of the ads package, as the manager's template carries them.</summary>
public sealed class AdsPackageSettings
{
    public SettingData General = new();
    public RemoteConfigSettingData RemoteConfig = new();
    public SplashOpenSetting SplashOpen = new();
    public BannerSettingData Banner = new();
    public OpenAdSettingData OpenAd = new();
    public InterstitialSettingData Interstitial = new();
    public RewardedSettingData Rewarded = new();
}
