namespace ZarlikGames.UserSaveData;

/// <summary>The region ranking record: the number each region showed last, kept so the numbers only grow.</summary>
public sealed class RegionRankingDataSaveManager : UserSaveManager<RegionRankingData>
{
    public const string KEY = "REGION_RANKING";

    static RegionRankingDataSaveManager? instance;

    static RegionRankingDataSaveManager() => EngineReset.Register(() => instance = null);

    public static RegionRankingDataSaveManager Instance => instance ??= MakeInstance<RegionRankingDataSaveManager>();

    public override string GetKey() => KEY;

    /// <summary>The stored number of the label, 0 when there is none.</summary>
    public int GetRegionData(string rank) => Data.regionDatas.TryGetValue(rank, out var n) ? n : 0;

    public void SetRegionData(string rank, int data)
    {
        Data.regionDatas[rank] = data;
        Save();
    }

    /// <summary>
    /// The number to show now and store: the stored one raised by 3 to 9, or, with none stored (or 0), a
    /// fresh one from the region's range. A grown number stops at the largest int instead of wrapping.
    /// </summary>
    public int NextNumber(SO_RegionData.RegionData region)
    {
        int stored = GetRegionData(region.Ranking);
        int next = stored > 0
            ? (int)Math.Min((long)stored + GameRandom.Range(3, 10), int.MaxValue)
            : GameRandom.Range(Math.Min(region.MinRandomRange, region.MaxRandomRange), Math.Max(region.MinRandomRange + 1, region.MaxRandomRange));
        SetRegionData(region.Ranking, next);
        return next;
    }
}
