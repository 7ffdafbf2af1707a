using System.Globalization;
using System.Text.Json;

namespace ZarlikGames.ZarlikAdsManager;

/// <summary>One placement's remote entry; only the id and the switch steer behaviour.</summary>
public sealed class RemoteConfigAdData
{
    public int placementID;
    public bool show;
    public List<int> priority = [];
    public float timeBetweenShow;
    List<AdNetwork>? adNetworkPriority;

    public List<AdNetwork> GetAdNetworkPriority() => adNetworkPriority ??= priority.Select(p => (AdNetwork)p).ToList();

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: show:{1}, priority:{2}", placementID, show, string.Join(",", priority));

    /// <summary>Fills the fields present in a JSON entry by name; absent ones keep their defaults.</summary>
    internal static RemoteConfigAdData Read(JsonElement element)
    {
        var entry = new RemoteConfigAdData();
        if (element.TryGetProperty("placementID", out var id)) entry.placementID = id.GetInt32();
        if (element.TryGetProperty("show", out var show)) entry.show = show.GetBoolean();
        if (element.TryGetProperty("priority", out var list)) entry.priority = list.EnumerateArray().Select(p => p.GetInt32()).ToList();
        if (element.TryGetProperty("timeBetweenShow", out var gap)) entry.timeBetweenShow = gap.GetSingle();
        return entry;
    }
}
