/// <summary>Where the session asks about tutorials.</summary>
// Stand-in: there are no tutorials, so every check finds none: the callers' "not a tutorial" paths run and play starts at once.
public static class TutorialController
{
    /// <summary>Whether a tutorial holds the game now (the board reads the same switch).</summary>
    public static bool HasTutorial
    {
        get => TutorialState.HasTutorial;
        set => TutorialState.HasTutorial = value;
    }

    /// <summary>Activates the level's tutorial; with none, <paramref name="startGame"/> starts play at once.</summary>
    public static void CheckHasTutorial(int levelID, LevelData.GameMode mode, Action startGame) => startGame();

    /// <summary>Passes a step name to the active tutorial; with none active, <paramref name="onNotTutorial"/> runs.</summary>
    public static void CheckShowTutorial(string stepName, Action? onNotTutorial = null)
    {
        TutorialState.CheckShowTutorial(stepName);
        if (!HasTutorial) onNotTutorial?.Invoke();
    }
}
