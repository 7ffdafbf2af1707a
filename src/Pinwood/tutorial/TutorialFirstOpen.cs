using System.Numerics;

/// <summary>
/// The first-moves tutorial: a line of text under the board and the markers on the screws and holes it talks
/// about (the holes show them on the tutorial event; a step that names its holes narrows them to those). It
/// teaches one move at a time: the n-th "tap_screw", "tap_board" and "move_screw" it lists belong to the n-th
/// move, so a step name may be listed once per taught move; past the last one listed it stays quiet. While it
/// marks, taps reach only the marked targets.
/// </summary>
public sealed class TutorialFirstOpen : TutorialHandler
{
    /// <summary>The countdown display, which the hard variant's tutorial pulses.</summary>
    public Transform? UITimer;
    Sequence? timerPulse;
    int movesMade;
    HoleChecker? pointed;

    /// <summary>The hole the hand points at: the first of the step's marks that shows, if the step names its holes.</summary>
    public HoleChecker? Pointed => pointed != null && !pointed.IsDestroyed && pointed.tutorial?.ActiveSelf == true ? pointed : null;

    // A mark matches a hole within this distance of its recorded position (record positions are 0.05 apart at the least).
    const float MarkMatch = 0.02f;

    // Subscribed at creation: the screen reports "start_game" before its objects have woken.
    public TutorialFirstOpen() => ActionTutorial += step =>
    {
        if (TutorialData.GameMode == LevelData.GameMode.Hard) CheckTutorialHardMode(step);
        else CheckTutorialEzMode(step);
    };

    public void CheckTutorialEzMode(string stepName)
    {
        var step = stepData!;
        switch (stepName)
        {
            case TutorialConst.START_GAME:
                movesMade = 0;
                TutorialState.LimitTapsToMarkers = IBoardSession.Active?.LevelID == 1 || TutorialData.StepDatas.Any(s => s.Marks != null);
                TutorialController.StartGame();
                TutorialController.SetTutorialText(step.StepText);
                ApplyMarks(step);
                if (TutorialData.StepDatas.Count > 1 && TutorialData.StepDatas[1].StepName == TutorialConst.WAIT_FOR_MILI_SEC)
                    TutorialController.CheckShowTutorial(TutorialConst.WAIT_FOR_MILI_SEC);
                break;
            case TutorialConst.WAIT_FOR_MILI_SEC:
                WaitAndSetText(step, () => Marker(1, step));
                break;
            case TutorialConst.TAP_SCREW:
                TutorialController.SetTutorialText(step.StepText);
                Marker(2, step);
                break;
            case TutorialConst.TAP_BOARD:
                TutorialController.SetTutorialText(step.StepText);
                Marker(1, step);
                break;
            case TutorialConst.MOVE_SCREW:
                movesMade++;
                TutorialController.SetTutorialText(step.StepText);
                Marker(0, step);
                break;
        }
    }

    protected override void OnEnable() => EventBus<PowerUpEvent>.Subscribe(OnPowerUp);
    protected override void OnDisable() => EventBus<PowerUpEvent>.Unsubscribe(OnPowerUp);

    // An undo takes a taught move back: the lesson of that move is asked for again once the screws are back
    // (the holes put them back a frame after the event).
    void OnPowerUp(PowerUpEvent e)
    {
        if (e.type != PowerUpType.Undo || e.isDone || TutorialController.TutorialHandler != this || movesMade == 0) return;
        if (TutorialData.GameMode != LevelData.GameMode.Easy) return;
        movesMade--;
        StartRoutine(AskAgain());
        static IEnumerator<object?> AskAgain()
        {
            yield return null;
            yield return null;
            TutorialController.CheckShowTutorial(TutorialConst.TAP_BOARD);
        }
    }

    /// <summary>
    /// The hard variant: the step's text, and the countdown display pulsing (to 1.2 and back, half a second each
    /// way, at an even pace) for as long as this tutorial's level is played.
    /// </summary>
    public void CheckTutorialHardMode(string stepName)
    {
        TutorialController.SetTutorialText(stepData!.StepText);
        if (UITimer == null || timerPulse != null) return;
        Tweens.Kill(UITimer);
        UITimer.LocalScale = Vector2.One;
        timerPulse = Tweens.Sequence()
            .Append(UITimer.TweenScale(1.2f, 0.5f).SetEase(Ease.Linear))
            .Append(UITimer.TweenScale(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(UITimer);
    }

    // The pulse ends with the level it belongs to: once play stops or another level picks its own tutorial.
    protected override void Update()
    {
        if (timerPulse == null) return;
        bool ours = TutorialController.TutorialHandler == this && IBoardSession.Active?.CurrentState is GameplayState.Playing or GameplayState.Pause or GameplayState.PowerUp or GameplayState.Tutorial;
        if (ours) return;
        timerPulse = null;
        if (UITimer == null) return;
        Tweens.Kill(UITimer);
        UITimer.LocalScale = Vector2.One;
    }

    /// <summary>The steps of a move belong to the move they teach; the others are found by name.</summary>
    protected override TutorialStepData? FindStep(string stepName)
    {
        if (stepName is not (TutorialConst.TAP_SCREW or TutorialConst.TAP_BOARD or TutorialConst.MOVE_SCREW))
            return base.FindStep(stepName);
        return TutorialData.StepDatas.Where(s => s.StepName == stepName).ElementAtOrDefault(movesMade);
    }

    void Marker(int step, TutorialStepData data)
    {
        EventBus<TutorialEvent>.Raise(new TutorialEvent(TutorialData.TutorialId, step));
        ApplyMarks(data);
    }

    /// <summary>
    /// Narrows the markers to the holes the step names: screws to lift, or after "tap_screw" free holes. When none
    /// of them fits the board as it is now (the player went another way), the event's markers stay, so the player
    /// is never left with nothing to tap.
    /// </summary>
    void ApplyMarks(TutorialStepData data)
    {
        pointed = null;
        var board = TutorialController.Board;
        if (data.Marks == null || board == null) return;
        var wanted = data.StepName == TutorialConst.TAP_SCREW ? ScrewState.Out : ScrewState.In;
        var holes = board.GetHoleObjects.Where(h => !h.IsDestroyed).ToList();
        // A free hole counts only while no wood covers it: a ring must never ask for a move the board refuses.
        var marked = holes.Where(h => h.screw.CurrentState == wanted && data.Marks.Any(m => IsAt(h, m))
            && (wanted == ScrewState.In || !h.CheckHoleCoveringOrScrewIn())).ToList();
        if (data.Marks.Length > 0 && marked.Count == 0)
        {
            Log.Warning($"Tutorial {TutorialData.TutorialId}: no hole fits the marks of \"{data.StepName}\"; the usual markers stay");
            return;
        }
        foreach (var hole in holes) hole.SwitchTutorialObjectActive(marked.Contains(hole));
        pointed = data.Marks.Select(m => marked.FirstOrDefault(h => IsAt(h, m))).FirstOrDefault(h => h != null);
    }

    static bool IsAt(HoleChecker hole, Vector2 mark) =>
        Vector2.Distance(new Vector2(hole.HoleData.LocalPos.X, hole.HoleData.LocalPos.Y), mark) < MarkMatch;
}
