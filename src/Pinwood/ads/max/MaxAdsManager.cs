namespace ZarlikGames.ZarlikAdsManager;

/// <summary>
/// The adapter over the ad network: starts it with the key of the network settings and this install's user
/// id, and carries one controller per format. The start's real outcome is reported, failure included.
/// </summary>
public sealed class MaxAdsManager : AbstractNetworkAdsManager
{
    /// <summary>Preference key of this install's random user id at the network.</summary>
    public const string USER_ID_KEY = "ADS_USER_ID";

    static MaxAdsManager? instance;
    static MaxAdsManager() => EngineReset.Register(() => instance = null);

    public static MaxAdsManager Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            var go = GameLoop.Construct(() =>
            {
                var o = new GameObject("MAX_AdsManager");
                o.AddComponent<MaxAdsManager>();
                return o;
            });
            return instance = go.GetComponent<MaxAdsManager>()!;
        }
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this) { GameObject.Destroy(); return; }
        instance = this;
        if (Transform.Parent == null) GameObject.DontDestroyOnLoad();
        adComponents.bannerAd = GameObject.AddComponent<MaxBanner>();
        adComponents.interstitialAd = GameObject.AddComponent<MaxInterstitial>();
        adComponents.openAd = GameObject.AddComponent<MaxOpenAd>();
        adComponents.rewardedAd = GameObject.AddComponent<MaxRewarded>();
        adComponents.privacyFlow = GameObject.AddComponent<MaxPolicyFlow>();
        _ = ThreadDispatcher.Instance; // the notices reach the game through its queue
    }

    public override void Initialize()
    {
        var network = SimulatedAdNetwork.Current;
        network.OnSdkInitializedEvent += configuration => ThreadDispatcher.ExecuteOnMainThread(() =>
        {
            if (configuration.IsSuccess) OnInitializeCompleted();
            else OnInitializeFailed(configuration.Error);
        });
        network.SetSdkKey(ZarlikAdsManager.LoadedAdsSetting?.SDKKey ?? "");
        network.SetUserId(UserId());
        network.InitializeSdk();
    }

    /// <summary>This install's id at the network: made at random once and kept in the preference store.</summary>
    public static string UserId()
    {
        var stored = Preferences.GetString(USER_ID_KEY, "");
        if (stored.Length > 0) return stored;
        var made = Guid.NewGuid().ToString("N");
        Preferences.SetString(USER_ID_KEY, made);
        return made;
    }

    public override void OpenDebuggerMenu() => SimulatedAdNetwork.Current.ShowMediationDebugger();
}
