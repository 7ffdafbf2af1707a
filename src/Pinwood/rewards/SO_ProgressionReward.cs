/// <summary>
/// The progression rewards (the data asset "Configs/ProgressionReward"): the box of every fifth level,
/// one bundle per block of five levels (the last one repeats), and items unlocked by winning given levels.
/// </summary>
public sealed class SO_ProgressionReward
{
    public const string PATH = "Configs/ProgressionReward";

    public sealed class LevelCompleteReward
    {
        public int levelId;
        /// <summary>Identifiers of the items unlocked.</summary>
        public List<string> itemRewards = new();
    }

    public List<SpinRewardData> ProgressionRewardDatas = new();
    public List<LevelCompleteReward> LevelCompleteRewards = new();

    /// <summary>The shipped asset; an empty table (logged) when it is missing.</summary>
    public static SO_ProgressionReward Load()
    {
        if (Resources.Load<SO_ProgressionReward>(PATH) is { } asset) return asset;
        Log.Error("No progression rewards at " + PATH);
        return new SO_ProgressionReward();
    }

    /// <summary>The box of the <paramref name="block"/>-th block of five levels (from 1); the last bundle for later blocks; none when empty.</summary>
    public SpinRewardData? BoxFor(int block) =>
        ProgressionRewardDatas.Count == 0 ? null : ProgressionRewardDatas[Math.Clamp(block - 1, 0, ProgressionRewardDatas.Count - 1)];
}
