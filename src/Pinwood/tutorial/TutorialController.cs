using Pinwood.Platform;

/// <summary>
/// Where the session asks about tutorials. No tutorial exists yet (they come with their own issue), so
/// every check finds none: the callers' "not a tutorial" paths run.
/// </summary>
public static class TutorialController
{
    /// <summary>Whether a tutorial holds the game now.</summary>
    public static bool HasTutorial { get; set; }

    static TutorialController() => EngineReset.Register(() => HasTutorial = false);

    /// <summary>Passes a step name to the active tutorial; with none active, <paramref name="onNotTutorial"/> runs.</summary>
    public static void CheckShowTutorial(string stepName, Action? onNotTutorial = null)
    {
        if (!HasTutorial) onNotTutorial?.Invoke();
    }
}
