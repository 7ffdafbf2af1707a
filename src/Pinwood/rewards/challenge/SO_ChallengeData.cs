/// <summary>
/// A timed challenge, the data asset "ChallengeData/&lt;id&gt;": win <see cref="AmountWin"/> hard levels within
/// <see cref="MaxTimeInInHours"/> of joining, each within its limits, for the rewards. Its asset name is its id.
/// </summary>
public sealed class SO_ChallengeData
{
    public const string CHALLENGE_PATH = "ChallengeData/{0}";

    /// <summary>One currency amount of the reward; the currency by its id ("Coin", "Ticket").</summary>
    public sealed class RewardData
    {
        public string Currency = "";
        public float Amount;
    }

    public string FirebaseID = "";
    public string ChallengeName = "";
    public string Description = "";
    /// <summary>The name of its picture (see <see cref="ChallengeIcons"/>).</summary>
    public string Icon = "";
    public int AmountWin = 1;
    public int MaxTimeInInHours = 24;
    /// <summary>Whether a qualifying win must leave <see cref="TimeInModeAllowedMinutes"/> on the level's countdown.</summary>
    public bool IsModeRequire;
    public float TimeInModeAllowedMinutes;
    public int MaxToolsAllowed = 100;
    public int MaxBoosterAllowed = 100;
    public List<RewardData> Rewards = new();
    /// <summary>The save id of an item it unlocks ("Screw_3"), or empty.</summary>
    public string RewardItem = "";

    /// <summary>Its asset name, set when it is loaded.</summary>
    public string ChallengeID { get; private set; } = "";

    public Sprite? ChallengeIcon => ChallengeIcons.Get(Icon);

    /// <summary>The asset of <paramref name="id"/>, or null (logged) when there is none.</summary>
    public static SO_ChallengeData? Load(string id)
    {
        var path = string.Format(CHALLENGE_PATH, id);
        var asset = Resources.Load<SO_ChallengeData>(path);
        if (asset == null)
        {
            Log.Error("No challenge at " + path);
            return null;
        }
        asset.ChallengeID = id;
        return asset;
    }

    /// <summary>An asset made in code, named <paramref name="id"/>.</summary>
    public SO_ChallengeData Named(string id)
    {
        ChallengeID = id;
        return this;
    }
}
