/// <summary>
/// The tutorials of the power-ups and boosters, each at the level where it arrives (docs/levels.md says why
/// there). A power-up tutorial presents its power-up, unlocks its button and offers one free try: Undo and
/// Replay when there is something to take back, Hammer and UnScrew right after the popup.
/// </summary>
public static class PowerUpTutorials
{
    /// <summary>One power-up tutorial: its data, the power-up, the guide's invitation, and whether the guide comes right after the popup.</summary>
    public sealed record Tool(SO_TutorialData Data, PowerUpType Type, string AvatarTalkText, bool GuideAfterPopup);

    public const int UNDO_LEVEL = 6, REPLAY_LEVEL = 9, HAMMER_LEVEL = 11, UNSCREW_LEVEL = 12;
    public const string TIME_BOOSTER = "Tutorial_Booster_Time_Hard_8", SAW_BOOSTER = "Tutorial_Booster_Saw_Hard_10";

    public static IReadOnlyList<Tool> Tools() =>
    [
        new(new("Tutorial_PowerUp_Undo_Easy_6", UNDO_LEVEL, LevelData.GameMode.Easy,
                new(TutorialConst.START_GAME, "Undo takes your last move back."),
                new(TutorialConst.MOVE_SCREW, ""),
                new(TutorialConst.GAME_STUCK, "")),
            PowerUpType.Undo, "Changed your mind? Tap Undo to take that move back. Free this time!", false),
        new(new("Tutorial_PowerUp_Replay_Hard_9", REPLAY_LEVEL, LevelData.GameMode.Hard,
                new(TutorialConst.START_GAME, "Replay starts this hard level again, with a full clock."),
                new(TutorialConst.GAME_STUCK, "")),
            PowerUpType.Replay, "Stuck? Tap Replay to start the level again. Free this time!", false),
        new(new("Tutorial_PowerUp_Hammer_Easy_11", HAMMER_LEVEL, LevelData.GameMode.Easy,
                new(TutorialConst.START_GAME, "The Hammer strikes the board: loose pieces jump."),
                new(TutorialConst.CONTINUE, "")),
            PowerUpType.Hammer, "Give it a try: tap the Hammer. Your first strike is free!", true),
        new(new("Tutorial_PowerUp_UnScrew_Easy_12", UNSCREW_LEVEL, LevelData.GameMode.Easy,
                new(TutorialConst.START_GAME, "UnScrew takes out any screw you pick."),
                new(TutorialConst.CONTINUE, "")),
            PowerUpType.UnScrew, "Try it: tap UnScrew, then tap a screw. Free this time!", true),
    ];

    public static IReadOnlyList<SO_TutorialData> Boosters() =>
    [
        new(TIME_BOOSTER, BoosterController.time_tutorial_stage, LevelData.GameMode.Hard,
            new(TutorialConst.START_GAME, "Extra time adds seconds to a hard level's clock."),
            new(TutorialConst.MOVE_SCREW, "")),
        new(SAW_BOOSTER, BoosterController.saw_tutorial_stage, LevelData.GameMode.Hard,
            new(TutorialConst.START_GAME, "The Saw cuts one piece out of a hard level."),
            new(TutorialConst.MOVE_SCREW, "")),
    ];

    /// <summary>The guide's line in the booster offer on the booster's free level.</summary>
    public const string TIME_INVITE = "Take Extra time: free today!", SAW_INVITE = "Take the Saw: free today!";
}

/// <summary>Puts the power-up and booster tutorials into the gameplay screen, each tied to its button and the popup.</summary>
public static class PowerUpTutorialSetUp
{
    /// <summary>Ends <paramref name="handler"/>'s tutorial for this level; the idle watch it held back starts.</summary>
    public static void Finish(TutorialHandler handler)
    {
        if (TutorialController.TutorialHandler != handler) return;
        TutorialController.FinishTutorial(handler);
        if (GameplayController.Instance is { CurrentState: GameplayState.Playing } session) session.CheckAFK();
    }

    public static void AddTo(Transform screen, ForceTutorial popup, GamePowerUp powerUps)
    {
        foreach (var tool in PowerUpTutorials.Tools())
        {
            var handler = new GameObject(tool.Data.TutorialId, screen).AddComponent<TutorialTool>();
            handler.TutorialData = tool.Data;
            handler.tutorialPopup = popup;
            handler.PowerUpType = tool.Type;
            handler.AvatarTalkText = tool.AvatarTalkText;
            handler.button = tool.Type switch
            {
                PowerUpType.Undo => powerUps.btnUndo,
                PowerUpType.Hammer => powerUps.btnHammer,
                PowerUpType.UnScrew => powerUps.btnUnScrew,
                _ => powerUps.btnReplay,
            };
            if (tool.GuideAfterPopup) handler.ActionTutorial += handler.CheckAndActionNextStepTutorial;
            else handler.ActionTutorial += handler.CheckTutorial;
            TutorialController.Register(handler);
        }
        foreach (var data in PowerUpTutorials.Boosters())
        {
            var handler = new GameObject(data.TutorialId, screen).AddComponent<TutorialBooster>();
            handler.TutorialData = data;
            TutorialController.Register(handler);
        }
    }
}
