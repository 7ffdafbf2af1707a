using Pinwood.Platform;

/// <summary>The game's ad calls: the banner, interstitials at their placements, rewarded ads.</summary>
public static class AdsUtils
{
    // Stand-in: there is no ad network; the banner request does nothing.
    public static void ShowBanner() { }

    /// <summary>
    /// Runs the interstitial rule at <paramref name="placement"/>, then <paramref name="after"/>.
    /// Stand-in: no ad network, so no interstitial shows and <paramref name="after"/> runs at once.
    /// </summary>
    public static void CheckShowInterAd(string placement, Action? after) => after?.Invoke();

    /// <summary>
    /// Shows a rewarded ad at <paramref name="placement"/>; <paramref name="onComplete"/> hears whether it was watched.
    /// Stand-in: no ad network, so the answer is "not available" (false) at once and nothing is paid.
    /// </summary>
    public static void ShowReward(string placement, Action<bool>? onComplete)
    {
        Log.Info("Rewarded ad " + placement + ": not available");
        onComplete?.Invoke(false);
    }
}
