/*
 * Gives the ads manager one entry point per ad format and passes each call to the controller held
 * in ComponentData. A format without a controller is a normal case: loads and hides do nothing,
 * queries answer false, and show calls that take a callback still answer it, so the caller's flow
 * goes on. A subclass starts the network in Initialize and reports the outcome through
 * OnInitializeCompleted or OnInitializeFailed. AbstractPolicyFlow is the contract for the consent
 * controller that the privacy calls reach.
 */
namespace ZarlikGames.ZarlikAdsManager;

/// <summary>The format controllers of one adapter, as the adapter wires them.</summary>
public sealed class ComponentData
{
    public AbstractPolicyFlow? privacyFlow;
    public AbstractBanner? bannerAd;
    public AbstractOpenAd? openAd;
    public AbstractInterstitial? interstitialAd;
    public AbstractRewarded? rewardedAd;
}

/// <summary>Base of a network adapter: forwards the manager's calls to one controller per format.</summary>
public abstract class AbstractNetworkAdsManager : Component
{
    /// <summary>
    /// Read again on each call, so a controller assigned late takes effect at once, and one left
    /// null switches its format off.
    /// </summary>
    public ComponentData adComponents = new();

    /// <summary>The network reported a successful start.</summary>
    public bool InitCompleted { get; private set; }
    /// <summary>The network reported its start's outcome, success or not.</summary>
    public bool InitFinished { get; private set; }
    /// <summary>
    /// Stays null unless OnInitializeFailed has run.
    /// </summary>
    public string? InitFailure { get; private set; }
    public bool IsInitialized => InitCompleted;

    /// <summary>
    /// Sets both flags, so code waiting on either one moves on.
    /// </summary>
    public void OnInitializeCompleted() { InitCompleted = true; InitFinished = true; }
    /// <summary>
    /// InitCompleted is left as it was: after a failed first start InitFinished is true and
    /// IsInitialized is false. A wait for the start to end must therefore test InitFinished, or a
    /// failure would hold it up.
    /// </summary>
    public void OnInitializeFailed(string reason) { InitFailure = reason; InitFinished = true; }

    public abstract void Initialize();
    public abstract void OpenDebuggerMenu();

    public void ShowBanner(string? placementID, bool isCollapsible, BannerSize size, BannerPosition position) =>
        adComponents.bannerAd?.ShowBanner(placementID, isCollapsible, size, position);
    public void HideBanner() => adComponents.bannerAd?.HideBanner();
    public bool IsBannerOn() => adComponents.bannerAd?.IsBannerOn ?? false;

    public void PreloadOpenAd() => adComponents.openAd?.PreloadOpenAd();
    public void LoadOpenAd(string? placementID) => adComponents.openAd?.LoadOpenAd(placementID);
    /// <summary>
    /// With no open-ad controller the close callback runs at once, inside this call, so game flow
    /// that resumes on close is not held up.
    /// </summary>
    public void ShowOpenAd(string? placementID, Action? onAdClosed)
    {
        if (adComponents.openAd != null) adComponents.openAd.ShowOpenAd(placementID, onAdClosed);
        else onAdClosed?.Invoke();
    }
    public bool IsOpenAdAvailable(string? placementID) => adComponents.openAd?.IsOpenAdReadyToShow() ?? false;
    public bool IsShowingOpenAd() => adComponents.openAd?.IsShowing ?? false;

    public void PreloadInterstitial() => adComponents.interstitialAd?.Preload();
    public void LoadInterstitial(string? placementID) => adComponents.interstitialAd?.LoadInterstitial(placementID);
    public void ShowInterstitial(string? placementID, Action? onAdClosed)
    {
        if (adComponents.interstitialAd != null) adComponents.interstitialAd.ShowInterstitial(placementID, onAdClosed);
        else onAdClosed?.Invoke();
    }
    public bool CanShowInterstitial(string? placementID) => adComponents.interstitialAd?.IsInterstitialReadyToShow(placementID) ?? false;
    /// <summary>
    /// Without an interstitial controller this is false, the same answer as when the gap has not
    /// yet passed.
    /// </summary>
    public bool HasEnoughTimePassedSinceLastInter() => adComponents.interstitialAd?.HasEnoughTimePassedSinceLastInter() ?? false;
    public bool IsShowingInterstitial() => adComponents.interstitialAd?.IsShowingInter ?? false;

    public void PreloadRewardedAd() => adComponents.rewardedAd?.PreloadRewardedAds();
    public void LoadRewarded(string? placementID) => adComponents.rewardedAd?.LoadReward(placementID);
    public void ShowRewarded(string? placementID, Action<bool>? rewardCallback)
    {
        // A missing controller answers false, meaning no reward was earned, before this call
        // returns.
        if (adComponents.rewardedAd != null) adComponents.rewardedAd.ShowRewarded(placementID, rewardCallback);
        else rewardCallback?.Invoke(false);
    }
    public bool CanShowRewardedAd(string? placementID) => adComponents.rewardedAd?.IsRewardedReadyToShow(placementID) ?? false;
    public bool IsShowingRewarded() => adComponents.rewardedAd?.IsShowingRewarded ?? false;

    public void ShowConsentForm() => adComponents.privacyFlow?.ShowConsentForm();
    public bool IsUserInGDPRGeography() => adComponents.privacyFlow?.IsUserInGDPRGeography() ?? false;
    public void ResetConsentFormValue() => adComponents.privacyFlow?.ResetForm();

    /// <summary>The game came back to the foreground: the app-open controller may show its resume ad.</summary>
    public void OnApplicationResumed() => adComponents.openAd?.OnApplicationResumed(IsShowingInterstitial(), IsShowingRewarded());
}

/// <summary>Base of a consent flow.</summary>
public abstract class AbstractPolicyFlow : Component
{
    /// <summary>
    /// False until a subclass sets it, so ad requests count as not allowed before the consent flow
    /// has decided.
    /// </summary>
    protected bool canRequestAds;
    public bool CanRequestAds() => canRequestAds;
    public abstract void InitPolicyFlow();
    public abstract void ShowConsentForm();
    public abstract void ResetForm();
    public abstract bool IsUserInGDPRGeography();
}
