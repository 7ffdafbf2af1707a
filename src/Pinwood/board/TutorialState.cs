/// <summary>Whether a tutorial holds the board now, and where the board sends its tutorial steps.</summary>
public static class TutorialState
{
    public static bool HasTutorial { get; set; }

    /// <summary>While set, taps reach only holes whose tutorial marker shows (and the lifted screw), as long as any marker shows.</summary>
    public static bool LimitTapsToMarkers { get; set; }

    /// <summary>Step names sent by the board: "tap_board", "tap_screw", "move_screw".</summary>
    public static event Action<string>? StepReached;

    static TutorialState() => EngineReset.Register(() => { HasTutorial = false; LimitTapsToMarkers = false; StepReached = null; });

    public static void CheckShowTutorial(string stepName) => StepReached?.Invoke(stepName);
}
