namespace ZarlikGames.ZarlikAdsManager;

/// <summary>One ad object's request, load and revenue facts, shared by the format controllers and the tracking.</summary>
public sealed class AdData
{
    public string PlacementID = "not_set";
    public string? AdID;
    public AdFormat AdFormat;
    public string? PrecisionType;
    public double RevenueInitMicros;
    public double RevenueMicros;
    public string AdSourceID = "unknown";
    public string AdSourceName = "unknown";
    /// <summary>Milliseconds from request to loaded.</summary>
    public double LoadTime;
    public string ErrorReason = "unknown";
    public string RevenueBoosterCheck = "false";
    public string RevenueSource = "unknown";
    public string SdkType = "default";
    public DateTime RequestTime = Clock.UtcNow;
    /// <summary>After this a loaded or loading ad counts as stale.</summary>
    public DateTime ExpiredTime = Clock.UtcNow;
    public object? AdObject;

    public AdData(AdFormat format) => AdFormat = format;

    public double MillisecondsSinceRequest => (Clock.UtcNow - RequestTime).TotalMilliseconds;
}
