using Pinwood.Platform;

/// <summary>Whether a tutorial holds the board now, and where the board sends its tutorial steps.</summary>
// Stand-in: the game has no tutorials, so nothing sets the switch and no one listens for the steps.
public static class TutorialState
{
    public static bool HasTutorial { get; set; }

    /// <summary>Step names sent by the board: "tap_board", "tap_screw", "move_screw".</summary>
    public static event Action<string>? StepReached;

    static TutorialState() => EngineReset.Register(() => { HasTutorial = false; StepReached = null; });

    public static void CheckShowTutorial(string stepName) => StepReached?.Invoke(stepName);
}
