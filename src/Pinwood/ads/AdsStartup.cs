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

    /// <summary>Stand-in: the start-up screen starts the ads after its other services and asks for the home banner; until it is in, boot does both.</summary>
    public static void Start() => ZarlikAdsManager.Instance.Initialize(_ => AdsUtils.ShowBanner());
}
