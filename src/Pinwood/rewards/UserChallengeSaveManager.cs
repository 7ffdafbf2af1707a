/// <summary>The challenge records. Challenges come later; a finished level feeds nothing yet.</summary>
public static class UserChallengeSaveManager
{
    public static void CheckCompleteChallengeStep(LevelData.GameMode mode, int playerTime, int toolsUsed, int boosterUsed) { }
}
