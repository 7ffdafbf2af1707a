/// <summary>The regions of the ranking list, the data asset "Configs/Regions", in the order they are listed (the top one first).</summary>
public sealed class SO_RegionData
{
    public const string PATH = "Configs/Regions";

    public sealed class RegionData
    {
        /// <summary>The rank label shown; also the key its number is stored under.</summary>
        public string Ranking = "";
        public int MaxRandomRange;
        public int MinRandomRange;
        public string RegionName = "";
        /// <summary>The name of its background picture (see <see cref="RegionBackgrounds"/>).</summary>
        public string rankingBackground = "";
    }

    public List<RegionData> RegionDatas = new();

    /// <summary>The shipped asset; an empty list (logged) when it is missing.</summary>
    public static SO_RegionData Load()
    {
        if (Resources.Load<SO_RegionData>(PATH) is { } asset) return asset;
        Log.Error("No regions at " + PATH);
        return new SO_RegionData();
    }
}
