namespace ZarlikGames.UserSaveData;

/// <summary>The player's current challenge and its progress, stored under "USER_CHALLENGE".</summary>
public sealed class UserChallengeSaveData : JsonSaveData
{
    /// <summary>The id of the current challenge; none until the manager first sets it.</summary>
    public string? ChallengeID;
    public bool IsChallengeJoined;
    public bool IsChallengeFinished;
    /// <summary>When the player joined, in UTC (a changed time zone moves no deadline).</summary>
    public DateTime TimeJoined;
    /// <summary>Qualifying wins counted since joining.</summary>
    public int StepCompleted;

    public override void Init()
    {
        if (StepCompleted < 0) StepCompleted = 0;
    }
}
