namespace ZarlikGames.UserSaveData;

/// <summary>The last number shown for each region, by its rank label; stored under "REGION_RANKING".</summary>
public sealed class RegionRankingData : JsonSaveData
{
    public Dictionary<string, int> regionDatas = new();
}
