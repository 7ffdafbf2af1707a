/// <summary>The challenge records.</summary>
// Stand-in: the game has no challenges; a finished level feeds nothing.
public static class UserChallengeSaveManager
{
    public static void CheckCompleteChallengeStep(LevelData.GameMode mode, int playerTime, int toolsUsed, int boosterUsed) { }
}
