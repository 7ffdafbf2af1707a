namespace ZarlikGames.ZarlikAdsManager;

/// <summary>Copies a network notice's ad facts into a record.</summary>
static class MaxRevenue
{
    /// <summary>Revenue of a load notice (and of a banner's revenue notice): both figures, no revenue source.</summary>
    public static void FromLoad(AdData ad, SimulatedAdInfo info)
    {
        Common(ad, info);
        ad.RevenueInitMicros = info.Revenue * 1_000_000;
    }

    /// <summary>Revenue of a paid impression, marked as the network's.</summary>
    public static void FromPaid(AdData ad, SimulatedAdInfo info)
    {
        Common(ad, info);
        ad.RevenueSource = "Max";
    }

    static void Common(AdData ad, SimulatedAdInfo info)
    {
        ad.PrecisionType = info.RevenuePrecision;
        ad.RevenueMicros = info.Revenue * 1_000_000;
        ad.AdSourceID = info.AdUnitIdentifier;
        ad.AdSourceName = info.NetworkName;
    }
}
