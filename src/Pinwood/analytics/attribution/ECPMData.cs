using System.Globalization;

/// <summary>An eCPM figure of one ad network and format, with when it was taken, as a set of analytics parameters.</summary>
public sealed class ECPMData
{
    public enum AdNetWork { max = 0, admod = 1 }
    public enum ADFormat { none = 0, banner = 1, rewarded = 2, interstitial = 3, openad = 4, native = 5 }
    public enum RecordTime { none = 0, loaded = 1, paid = 2 }

    public AdNetWork ad_network;
    public ADFormat ad_format;
    public double ecpm;
    public RecordTime record_time;

    public Parameter[] GetLogger()
    {
        string value = ecpm.ToString(CultureInfo.InvariantCulture);
        Log.Info("Log eCPM value: " + string.Join(",", ad_network, ad_format, record_time, value));
        return [new("ad_network", ad_network.ToString()), new("ad_format", ad_format.ToString()), new("record_time", record_time.ToString()), new("ecpm", value)];
    }
}

public static class ECPMLogger
{
    public static void Init() { }
}
