using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The game's ad calls, on top of the ads package: no interstitial before the player has reached a given
/// level, one failure message for rewarded ads, and the one banner the game uses.
/// </summary>
public static class AdsUtils
{
    public const string INTER_SHOWN = "InterShown";
    public const string REWARD_FAILED_TEXT = "There was a problem displaying this ads. Please try again later.";

    /// <summary>Tells the player a rewarded ad could not be shown; the game's screens set it to their OK popup.</summary>
    public static Action<string> ShowFailurePopup = LogFailure;

    static AdsUtils() => EngineReset.Register(() => ShowFailurePopup = LogFailure);

    // Without the game's screens (the ads run on their own) there is no popup to show, so the message is logged.
    static void LogFailure(string text) => Log.Warning("Popup: " + text);

    static ZarlikAdsManager Ads => ZarlikAdsManager.Instance;

    /// <summary>A rewarded ad; the caller hears whether it was earned and handles a failure itself.</summary>
    public static void ShowReward(string adPlacement, Action<bool> onComplete) => Ads.ShowReward(adPlacement, onComplete);

    /// <summary>A rewarded ad; <paramref name="onComplete"/> runs only when it was earned, else the player is told.</summary>
    public static void ShowReward(string adPlacement, Action onComplete) => Ads.ShowReward(adPlacement, earned =>
    {
        if (earned) onComplete();
        else ShowFailurePopup(REWARD_FAILED_TEXT);
    });

    /// <summary>An interstitial once the player is past the remote level threshold; <paramref name="onComplete"/> runs once either way.</summary>
    public static void CheckShowInterAd(string adPlacement, Action onComplete)
    {
        if (SaveDataUserProgress.Instance.GetCurrentLevelID() - 1 >= RemoteConfigHelper.LevelBeforeShowInter) Ads.ShowInterstitial(adPlacement, onComplete);
        else onComplete();
    }

    public static bool CanShowReward() => Ads.CanShowRewardedAd(null);

    /// <summary>The game's banner: adaptive, never collapsible, at the bottom.</summary>
    public static void ShowBanner() => Ads.ShowBanner(PlacementIDs.Common_Banner, false, BannerSize.Adaptive, BannerPosition.Bottom);

    public static void HideBanner() => Ads.HideBanner();
    public static bool IsBannerOn() => Ads.IsBannerOn();

    public static bool CheckIfCanShowNoAdPopUp() => Preferences.GetInt(INTER_SHOWN, 0) == 2;
    public static void TrackNumberOfInterShown() => Preferences.SetInt(INTER_SHOWN, Preferences.GetInt(INTER_SHOWN, 0) + 1);
}
