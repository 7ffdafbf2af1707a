using Pinwood.Platform;

/// <summary>A timed challenge as the result popup shows it: its name, its picture and its analytics id.</summary>
public sealed class SO_ChallengeData
{
    public string ChallengeName = "";
    public Sprite? ChallengeIcon;
    public string FirebaseID = "";
}

/// <summary>
/// The challenge records.
/// Stand-in: the game has no challenges; there is no current challenge unless one is set, joining marks it
/// joined for the run, and a finished level feeds nothing.
/// </summary>
public static class UserChallengeSaveManager
{
    static SO_ChallengeData? current;
    static bool joined;

    static UserChallengeSaveManager() => EngineReset.Register(() => { current = null; joined = false; });

    public static void CheckCompleteChallengeStep(LevelData.GameMode mode, int playerTime, int toolsUsed, int boosterUsed) { }

    /// <summary>The challenge running now, or none.</summary>
    public static SO_ChallengeData? GetCurrentChallengeData() => current;

    public static void SetCurrentChallenge(SO_ChallengeData? challenge) => current = challenge;

    public static bool IsChallengeJoined() => joined;

    /// <summary>Joins the current challenge; nothing to join leaves the player out.</summary>
    public static void JoinChallenge()
    {
        if (current != null) joined = true;
    }
}
