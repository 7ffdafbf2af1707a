namespace ZarlikGames.ZarlikAdsManager;

/// <summary>The network settings asset "NetworkConfig": which adapter runs, its key and the ad units with their placements.</summary>
public sealed class AdsNetworkSetting
{
    public const string SettingsResDir = "Ads";
    public const string SettingsFile = "NetworkConfig";
    public const string SettingsFileExtension = ".json";

    /// <summary>The simulated network is what the adapter binds, so it is the default.</summary>
    public AdsNetwork SelectedNework = AdsNetwork.AppLovinMAX;
    /// <summary>Key handed to the network at start; shipped as a setting, not in code.</summary>
    public string SDKKey = "";
    public List<AdsIDsData> AdsFormatIDs = [];

    public static AdsNetworkSetting? LoadInstance()
    {
        var loaded = Resources.Load<AdsNetworkSetting>(SettingsResDir + "/" + SettingsFile);
        if (loaded == null) Log.Error("CANT LOAD CONFIF AT PATH: " + SettingsFile);
        return loaded;
    }
}

/// <summary>One ad unit and the placements it serves.</summary>
public sealed class AdsIDsData
{
    public AdFormat AdType;
    public string AndroidAdID = "";
    public string iOSAdID = "";
    public List<PlacementIDsData> AdsPlacementIDs = [];
}

public sealed class PlacementIDsData
{
    public string PlacementName = "";
    public string PlacementID = "";
}
