/// <summary>
/// The challenges in the order the player meets them, the data asset "Configs/Challenges": the ids of
/// their assets, from easy to hard. Claiming the last one starts again with the first.
/// </summary>
public sealed class ChallengeList
{
    public const string PATH = "Configs/Challenges";

    public List<string> Order = new();

    /// <summary>The listed challenges that load, in order; an id without its asset is logged and left out.</summary>
    public static List<SO_ChallengeData> LoadChallenges()
    {
        var list = Resources.Load<ChallengeList>(PATH);
        if (list == null) Log.Error("No challenge list at " + PATH);
        var challenges = new List<SO_ChallengeData>();
        foreach (var id in list?.Order ?? [])
            if (SO_ChallengeData.Load(id) is { } challenge) challenges.Add(challenge);
        return challenges;
    }
}
