/// <summary>
/// How the simulated ad network behaves, a data asset at "Configs/SimulatedAdNetwork": how long its start
/// takes and whether it fails, how long each kind of ad runs, and each ad unit's fill rate, load latency and
/// price. A unit missing from the list behaves like <see cref="DefaultUnit"/>.
/// </summary>
public sealed class SimulatedAdNetworkConfig
{
    public const string PATH = "Configs/SimulatedAdNetwork";

    public int StartLatencyMs = 200;
    /// <summary>When set, the start reports failure with this text.</summary>
    public string StartError = "";
    /// <summary>Seconds before an interstitial or app-open ad may be closed.</summary>
    public float InterstitialSeconds = 5;
    /// <summary>Seconds a rewarded ad must be watched to earn its reward.</summary>
    public float RewardedSeconds = 15;
    public SimulatedAdUnit DefaultUnit = new();
    public List<SimulatedAdUnit> Units = [];

    public SimulatedAdUnit UnitFor(string unitId) => Units.FirstOrDefault(u => u.AdUnitId == unitId) ?? DefaultUnit;

    /// <summary>The shipped asset, or built-in values (every unit fills) when it is missing.</summary>
    public static SimulatedAdNetworkConfig Load()
    {
        var loaded = Resources.Load<SimulatedAdNetworkConfig>(PATH);
        if (loaded != null) return loaded;
        Log.Warning("Missing data asset " + PATH + "; the simulated ad network fills every request");
        return new SimulatedAdNetworkConfig();
    }
}

/// <summary>One ad unit of the simulated network.</summary>
public sealed class SimulatedAdUnit
{
    public string AdUnitId = "";
    /// <summary>Share of load requests that return an ad, 0 to 1.</summary>
    public float FillRate = 1;
    public int LatencyMs = 400;
    /// <summary>Revenue of one impression in US dollars.</summary>
    public double Price = 0.002;
    public string NetworkName = "Pinwood Exchange";
}
