/// <summary>The step names that the session, the board and the tutorials report.</summary>
public static class TutorialConst
{
    public const string START_GAME = "start_game";
    public const string WIN = "win";
    public const string LOSE = "lose";
    public const string GAME_STUCK = "game_stuck";
    public const string TAP_SCREW = "tap_screw";
    public const string TAP_BOARD = "tap_board";
    public const string MOVE_SCREW = "move_screw";
    public const string WAIT_FOR_MILI_SEC = "wait_for_mili_sec";
    public const string CONTINUE = "continue";

    /// <summary>The preference that marks a tutorial as begun, so it is never picked again.</summary>
    public static string ShowedKey(string tutorialId) => "TutorialShowed_" + tutorialId;
}
