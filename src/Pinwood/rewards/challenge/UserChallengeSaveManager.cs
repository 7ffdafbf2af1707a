namespace ZarlikGames.UserSaveData;

/// <summary>
/// The challenge record: which challenge is current, whether the player joined it and when, and the
/// qualifying hard-mode wins counted since. Every time rule reads the engine's clock in UTC.
/// </summary>
public sealed class UserChallengeSaveManager : UserSaveManager<UserChallengeSaveData>
{
    public const string KEY = "USER_CHALLENGE";
    public const string FIRST_CHALLENGE_ID = "Challenge_1";
    public const int MAX_HOURS = 24 * 366 * 10;

    static UserChallengeSaveManager? instance;

    static UserChallengeSaveManager() => EngineReset.Register(() => instance = null);

    public static UserChallengeSaveManager Instance
    {
        get
        {
            if (instance == null)
            {
                instance = MakeInstance<UserChallengeSaveManager>();
                if (string.IsNullOrEmpty(instance.Data.ChallengeID))
                {
                    instance.Data.ChallengeID = FIRST_CHALLENGE_ID;
                    instance.Save();
                }
            }
            return instance;
        }
    }

    SO_ChallengeData? currentChallenge;
    string? loadedId; // the id last looked up, so a missing asset is reported once

    public override string GetKey() => KEY;

    /// <summary>The asset of the current id, cached while the id stays; null when the id names no asset.</summary>
    public SO_ChallengeData? GetCurrentChallengeData()
    {
        var id = Data.ChallengeID ?? "";
        if (loadedId == id) return currentChallenge;
        Log.Info("Challenge asset " + string.Format(SO_ChallengeData.CHALLENGE_PATH, id));
        loadedId = id;
        currentChallenge = SO_ChallengeData.Load(id);
        return currentChallenge;
    }

    /// <summary>Makes <paramref name="challengeID"/> current, not joined and not finished.</summary>
    public void SetNewChallange(string challengeID)
    {
        Data.ChallengeID = challengeID;
        Data.IsChallengeJoined = false;
        Data.IsChallengeFinished = false;
        Save();
    }

    /// <summary>Joins <paramref name="challengeID"/> (the current one when none is given) now; its count starts from nothing.</summary>
    public void JoinChallenge(string? challengeID = null)
    {
        Data.ChallengeID = string.IsNullOrEmpty(challengeID) ? Data.ChallengeID : challengeID;
        Data.TimeJoined = Clock.UtcNow;
        Data.IsChallengeJoined = true;
        Data.IsChallengeFinished = false;
        // Wins counted for an earlier challenge would finish this one before it was played.
        Data.StepCompleted = 0;
        Save();
    }

    public bool IsChallengeJoined() => Data.IsChallengeJoined;

    public bool GetIfCompleteChallenge() => Data.IsChallengeFinished;

    /// <summary>When the joined challenge runs out; null when none is joined or its asset is missing.</summary>
    public DateTime? Deadline()
    {
        if (!Data.IsChallengeJoined || GetCurrentChallengeData() is not { } challenge) return null;
        // An asset's hours are held to ten years, so no value can carry the date past the calendar's end.
        return DateTime.SpecifyKind(Data.TimeJoined, DateTimeKind.Utc).AddHours(Math.Clamp(challenge.MaxTimeInInHours, 0, MAX_HOURS));
    }

    /// <summary>Whether the joined, unfinished challenge's time has run out.</summary>
    public bool IsExpired() => !Data.IsChallengeFinished && Deadline() is { } end && Clock.UtcNow > end;

    /// <summary>
    /// Counts a win of the session towards the joined challenge: a hard-mode win, before the deadline, with at
    /// least the challenge's minutes left on the level's countdown (when it asks for them) and within its tool
    /// and booster limits. Reaching the goal finishes the challenge. Returns whether the win counted.
    /// </summary>
    public bool CheckCompleteChallengeStep(LevelData.GameMode mode, float playerTime, int toolsUsed, int boosterUsed)
    {
        if (mode != LevelData.GameMode.Hard || !Data.IsChallengeJoined || Data.IsChallengeFinished) return false;
        if (GetCurrentChallengeData() is not { } challenge || IsExpired()) return false;
        if (challenge.IsModeRequire && challenge.TimeInModeAllowedMinutes * 60 > playerTime) return false;
        if (toolsUsed > challenge.MaxToolsAllowed || boosterUsed > challenge.MaxBoosterAllowed) return false;
        Data.StepCompleted += 1;
        if (Data.StepCompleted >= challenge.AmountWin) Data.IsChallengeFinished = true;
        Save();
        return true;
    }
}
