/// <summary>The game's tutorials. Texts are short so that they read on a small portrait window.</summary>
public static class TutorialCatalog
{
    /// <summary>Level 1: lift a screw, then drive it into a free hole.</summary>
    public static SO_TutorialData FirstMoves() => new("Tutorial_FirstOpen_Easy_1", 1, LevelData.GameMode.Easy,
        new(TutorialConst.START_GAME, "Free the wood: take out its screws!"),
        new(TutorialConst.WAIT_FOR_MILI_SEC, "Tap a screw to lift it.", 1200),
        new(TutorialConst.TAP_SCREW, "Now tap a free hole."),
        new(TutorialConst.TAP_BOARD, "Tap a screw to lift it."),
        new(TutorialConst.MOVE_SCREW, ""));

    public static IReadOnlyList<SO_TutorialData> All() => [FirstMoves()];
}
