using System.Net.NetworkInformation;

/// <summary>
/// The desktop's network state for the game, one object kept across screens. Whether the game requires
/// the internet ("is_required_internet") is only recorded here; no step of the game acts on it.
/// </summary>
public sealed class InternetChecker : Component
{
    static InternetChecker? instance;

    public bool allowCheckInternet;
    public bool isNetworkNotReachable;

    /// <summary>How the network state is read; tests replace it.</summary>
    public static Func<bool> NetworkAvailable = DefaultNetworkAvailable;

    static InternetChecker() => EngineReset.Register(() => { instance = null; NetworkAvailable = DefaultNetworkAvailable; });

    public static InternetChecker Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            var go = new GameObject("InternetChecker");
            go.DontDestroyOnLoad();
            return go.AddComponent<InternetChecker>();
        }
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this) { GameObject.Destroy(); return; }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True when the machine reports no network to reach.</summary>
    public static bool CheckInternetNotReachable()
    {
        bool notReachable = !NetworkAvailable();
        Instance.isNetworkNotReachable = notReachable;
        return notReachable;
    }

    // A machine with only its loopback interface up counts as offline.
    static bool DefaultNetworkAvailable()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
