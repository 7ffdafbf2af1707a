/*
 * These strings are compared exactly with the placement lists in the network settings and with the
 * remote table's keys, which are built from integers, so each must stay a plain decimal without
 * leading zeros.
 */
namespace ZarlikGames.ZarlikAdsManager.API;

/// <summary>The game's ad placements; 1xx banner, 2xx rewarded, 3xx interstitial, 4xx app-open.</summary>
public static class PlacementIDs
{
    public const string Common_Banner = "100";
    public const string Common_Reward = "200";
    public const string DailyLogin_Reward = "201";
    public const string Shop_Reward = "202";
    public const string ExtraTime_Reward = "203";
    public const string PowerUp_Reward = "204";
    public const string UnlockHole_Reward = "205";
    public const string DoubleCurrency_Reward = "206";
    public const string Common_Interstitial = "300";
    public const string Splash_Interstitial = "301";
    public const string WinGame_Interstitial = "302";
    public const string BackHome_Interstitial = "303";
    public const string Replay_Interstitial = "304";
    public const string Common_AppOpen = "400";
    public const string Splash_AppOpen = "401";
    /// <summary>
    /// OpenAdSettingData.PlacementIdSplashResume repeats this value as its own literal, so change
    /// both together.
    /// </summary>
    public const string Game_Resume_AppOpen = "402";
}
