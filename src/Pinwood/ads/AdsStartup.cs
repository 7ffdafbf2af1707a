using Vostrel.AppsFlyerWrapperNS;
using ZarlikGames.ZarlikAdsManager;

/// <summary>The ads' pieces that live for the whole run: the network's ad views and debug keys, attribution and push.</summary>
public static class AdsStartup
{
    public static void Prepare()
    {
        ZarlikAdsManager.Settings.General.LoadingUIPrefab = Vostrel.Utils.LoadingAnywhere.defaultPrefabPath;
        SimulatedAdNetwork.Presenter = show => SimulatedAdOverlay.Open(show);
        SimulatedBannerStrip.Create().GameObject.AddComponent<SimulatedAdDebugKeys>();
        AppsFlyerWrapper.Create();
        var push = new Pinwood.Platform.GameObject("FirebaseCloudMessagingHelper");
        push.DontDestroyOnLoad();
        push.AddComponent<FirebaseCloudMessagingHelper>();
        Pinwood.Platform.Log.Info("Ads: the ad network is the simulated one (seed " + SimulatedAdNetwork.Current.Seed + ")");
    }

    /// <summary>Starts the ads with the removal the player owns (<paramref name="adRemoved"/>, from the store's receipts); <paramref name="onStarted"/> runs once the manager has started.</summary>
    public static void Start(bool adRemoved, Action onStarted)
    {
        ZarlikAdsManager.Instance.SetRemoveAd(adRemoved);
        ZarlikAdsManager.Instance.Initialize(_ => onStarted());
    }
}
