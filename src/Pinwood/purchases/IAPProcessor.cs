using Pinwood.Platform;

/// <summary>What the game keeps of its purchases in the preference store.</summary>
public static class IAPProcessor
{
    public const string PREF_NO_ADS = "PURCHASE_ADS";

    /// <summary>Whether the player owns ad removal (stored "PURCHASE_ADS" is 1).</summary>
    public static bool CheckNoAds() => Preferences.GetInt(PREF_NO_ADS, 0) == 1;
}
