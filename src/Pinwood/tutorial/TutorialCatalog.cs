using System.Numerics;

/// <summary>
/// The game's tutorials. Texts are short so that they read on a small portrait window; each step rings the
/// holes its text talks about (positions as in the level record), and the hand points at the ringed one.
/// </summary>
public static class TutorialCatalog
{
    /// <summary>
    /// Level 1: lift a screw and drive it into a free hole, one ringed target at a time; then the piece swings on
    /// its last screw, any free hole takes that one, and with no screw left the piece falls.
    /// </summary>
    public static SO_TutorialData FirstMoves() => new("Tutorial_FirstOpen_Easy_1", 1, LevelData.GameMode.Easy,
        Step(TutorialConst.START_GAME, "Free the wood from its screws!", At(-2, -0.5f)),
        new(TutorialConst.WAIT_FOR_MILI_SEC, "Tap the ringed screw to lift it.", 1200) { Marks = At(-2, -0.5f) },
        Step(TutorialConst.TAP_SCREW, "Now tap the ringed hole.", At(3, 5.4f)),
        Step(TutorialConst.TAP_BOARD, "Tap the ringed screw to lift it.", At(-2, -0.5f)),
        Step(TutorialConst.MOVE_SCREW, "It swings! Now its last screw.", At(1, -0.5f)),
        Step(TutorialConst.TAP_SCREW, "Any free hole works, sides too!", LevelOneFreeHoles),
        Step(TutorialConst.TAP_BOARD, "Now lift its last screw.", At(1, -0.5f)),
        Step(TutorialConst.MOVE_SCREW, "All screws out: the wood falls!", None),
        Step(TutorialConst.MOVE_SCREW, "", None));

    // Every hole of level 1 that can be free by then (those no wood covers are ringed), the side hole beside
    // the taught screw first: the hand points there.
    static Vector2[] LevelOneFreeHoles =>
    [
        new(3.8f, -1), new(-2, -0.5f), new(3.8f, 1), new(3.8f, 3), new(3.8f, -3), new(-3.8f, 3), new(-3.8f, 1), new(-3.8f, -1), new(-3.8f, -3),
        new(-3, 5.4f), new(-1, 5.4f), new(1, 5.4f), new(3, 5.4f),
    ];

    /// <summary>Level 2: a piece left on one screw swings about it.</summary>
    public static SO_TutorialData Swing() => new("Tutorial_FirstOpen_Easy_2", 2, LevelData.GameMode.Easy,
        Step(TutorialConst.START_GAME, "Lift one screw of this plank.", At(1.5f, 0.5f)),
        Step(TutorialConst.TAP_SCREW, "Put it in the ringed hole.", At(3, 5.4f)),
        Step(TutorialConst.TAP_BOARD, "Lift one screw of this plank.", At(1.5f, 0.5f)),
        Step(TutorialConst.MOVE_SCREW, "On one screw, wood swings!", None),
        Step(TutorialConst.MOVE_SCREW, "", None));

    /// <summary>Level 3: pieces of different layers (colours) pass each other without touching.</summary>
    public static SO_TutorialData Layers() => new("Tutorial_FirstOpen_Easy_3", 3, LevelData.GameMode.Easy,
        Step(TutorialConst.START_GAME, "Lift this screw and watch.", At(2, 3)),
        Step(TutorialConst.TAP_SCREW, "Now tap the ringed hole.", At(3, 5.4f)),
        Step(TutorialConst.TAP_BOARD, "Lift this screw and watch.", At(2, 3)),
        Step(TutorialConst.MOVE_SCREW, "Other colours pass through!", None),
        Step(TutorialConst.MOVE_SCREW, "", None));

    /// <summary>Level 4: a board hole seen through a hole in the wood takes a screw.</summary>
    public static SO_TutorialData HoleThroughWood() => new("Tutorial_FirstOpen_Easy_4", 4, LevelData.GameMode.Easy,
        Step(TutorialConst.START_GAME, "Lift the ringed screw.", At(2, -0.5f)),
        Step(TutorialConst.TAP_SCREW, "Use the hole in the wood!", At(-0.5f, -2.5f)),
        Step(TutorialConst.TAP_BOARD, "Lift the ringed screw.", At(2, -0.5f)),
        Step(TutorialConst.MOVE_SCREW, "A hole through wood works too!", None),
        Step(TutorialConst.MOVE_SCREW, "", None));

    /// <summary>Level 5: the player plays alone, with a word of encouragement.</summary>
    public static SO_TutorialData OnYourOwn() => new("Tutorial_FirstOpen_Easy_5", 5, LevelData.GameMode.Easy,
        Step(TutorialConst.START_GAME, "Your turn: free all the wood!", None),
        Step(TutorialConst.MOVE_SCREW, "", None));

    /// <summary>Level 1 hard: the first countdown, which pulses while the level is played.</summary>
    public static SO_TutorialData FirstCountdown() => new("Tutorial_FirstOpen_Hard_1", 1, LevelData.GameMode.Hard,
        new(TutorialConst.START_GAME, "Hard mode: beat the clock!"),
        new(TutorialConst.MOVE_SCREW, ""));

    public static IReadOnlyList<SO_TutorialData> All() => [FirstMoves(), Swing(), Layers(), HoleThroughWood(), OnYourOwn(), FirstCountdown()];

    static TutorialStepData Step(string name, string text, Vector2[] marks) => new(name, text) { Marks = marks };
    static Vector2[] At(float x, float y) => [new(x, y)];
    static Vector2[] None => [];
}
