/// <summary>The progression rewards: items unlocked by winning given levels.</summary>
// Stand-in: the table ships empty, so no level unlocks anything.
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
