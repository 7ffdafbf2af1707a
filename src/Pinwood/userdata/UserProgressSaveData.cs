namespace ZarlikGames.UserSaveData;

/// <summary>The player's level progress, stored under "USER_STAGE_PROGRESS".</summary>
public sealed class UserProgressSaveData : JsonSaveData
{
    public const int MaxSpinLevelCount = 10;
    /// <summary>The highest level number kept: far past anyone's play (levels past 100 replay in a cycle), and no wrap to 1.</summary>
    public const int MaxLevelID = 1_000_000;

    /// <summary>Level number (from 1) that the player plays next.</summary>
    public int CurrentLevelID = 1;
    /// <summary>The number of a LevelData.GameMode; stored, never read by the game.</summary>
    public int currentLevelMode = 0;
    /// <summary>Stored, never read by the game.</summary>
    public int currentLevelPlayTime = 1;
    /// <summary>Levels completed towards the next lucky spin, 0 to 10.</summary>
    public int SpinLevelCount = 0;
    /// <summary>Attempts at the current level since its last hard-mode win.</summary>
    public int levelPlayedTime = 0;

    // Level lookup and the spin bar index by these: a hand-edited or older profile must not send them out of range.
    public override void Init()
    {
        CurrentLevelID = Math.Clamp(CurrentLevelID, 1, MaxLevelID);
        SpinLevelCount = Math.Clamp(SpinLevelCount, 0, MaxSpinLevelCount);
        if (levelPlayedTime < 0) levelPlayedTime = 0;
    }
}
