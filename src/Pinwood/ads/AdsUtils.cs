/// <summary>The game's ad calls.</summary>
// Stand-in: the game shows no ads; the banner request does nothing.
public static class AdsUtils
{
    public static void ShowBanner() { }

    // Stand-in: there is no ad network, so every rewarded ad answers "not earned" and pays nothing.
    public static void ShowReward(string adPlacement, Action<bool> onComplete) => onComplete(false);

    // Stand-in: with no ad network no interstitial is shown; what follows it runs at once.
    public static void CheckShowInterAd(string adPlacement, Action onComplete) => onComplete();
}
