/// <summary>
/// The lucky wheel's prizes (the data asset "Configs/SpinRewards"): one bundle per segment, and the bundle
/// that replaces an item segment once the player owns its items.
/// </summary>
public sealed class SO_SpinReward
{
    public const string PATH = "Configs/SpinRewards";

    public List<SpinRewardData> SpinRewardDatas = new();
    public SpinRewardData DefaultReward = new();

    /// <summary>The shipped asset; an empty table (logged) when it is missing.</summary>
    public static SO_SpinReward LoadConfigFile()
    {
        if (Resources.Load<SO_SpinReward>(PATH) is { } asset) return asset;
        Log.Error("No spin rewards at " + PATH);
        return new SO_SpinReward();
    }
}
