namespace ZarlikGames.UserSaveData;

/// <summary>The level progress manager: which level comes next and how far the next lucky spin is.</summary>
public sealed class SaveDataUserProgress : UserSaveManager<UserProgressSaveData>
{
    public const string KEY = "USER_STAGE_PROGRESS";

    static SaveDataUserProgress? instance;

    static SaveDataUserProgress() => EngineReset.Register(() => instance = null);

    public static SaveDataUserProgress Instance => instance ??= MakeInstance<SaveDataUserProgress>();

    public override string GetKey() => KEY;

    public int GetCurrentLevelID() => Instance.Data.CurrentLevelID;

    public int GetCurrentSpinLevelCount() => Instance.Data.SpinLevelCount;

    /// <summary>The caller's level number wins over the stored one: the next level is <paramref name="levelID"/> + 1.</summary>
    public void CompleteLevel(int levelID)
    {
        var record = Instance.Data;
        record.SpinLevelCount = Math.Min(record.SpinLevelCount + 1, UserProgressSaveData.MaxSpinLevelCount);
        // A bad level number must not store a level below 1, nor wrap past the top to 1.
        record.CurrentLevelID = (int)Math.Clamp(levelID + 1L, 1, UserProgressSaveData.MaxLevelID);
        Instance.Save();
    }

    /// <summary>Saves the record as it stands (the attempt counter the session raised through <see cref="UserSaveManager{T}.Data"/>).</summary>
    public void LoseLevel(int levelID) => Instance.Save();

    public void ResetSpinLevelCount()
    {
        Instance.Data.SpinLevelCount = 0;
        Instance.Save();
    }
}
