/// <summary>The progression rewards: items unlocked by winning given levels. The table is data and ships empty for now.</summary>
public sealed class SO_ProgressionReward
{
    public sealed class LevelCompleteReward
    {
        public int levelId;
        /// <summary>Identifiers of the items unlocked.</summary>
        public List<string> itemRewards = new();
    }

    public List<LevelCompleteReward> LevelCompleteRewards = new();
}
