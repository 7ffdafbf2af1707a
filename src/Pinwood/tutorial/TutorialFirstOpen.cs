using Pinwood.Platform;

/// <summary>
/// The first-moves tutorial: a line of text under the board and the markers on the screws and holes it talks
/// about (the holes show them on the tutorial event). On level 1 taps reach only the marked targets.
/// </summary>
public sealed class TutorialFirstOpen : TutorialHandler
{
    // Subscribed at creation: the screen reports "start_game" before its objects have woken.
    public TutorialFirstOpen() => ActionTutorial += CheckTutorialEzMode;

    public void CheckTutorialEzMode(string stepName)
    {
        var step = stepData!;
        switch (stepName)
        {
            case TutorialConst.START_GAME:
                TutorialState.LimitTapsToMarkers = IBoardSession.Active?.LevelID == 1;
                TutorialController.StartGame();
                TutorialController.SetTutorialText(step.StepText);
                if (TutorialData.StepDatas.Count > 1 && TutorialData.StepDatas[1].StepName == TutorialConst.WAIT_FOR_MILI_SEC)
                    TutorialController.CheckShowTutorial(TutorialConst.WAIT_FOR_MILI_SEC);
                break;
            case TutorialConst.WAIT_FOR_MILI_SEC:
                WaitAndSetText(step, () => Marker(1));
                break;
            case TutorialConst.TAP_SCREW:
                TutorialController.SetTutorialText(step.StepText);
                Marker(2);
                break;
            case TutorialConst.TAP_BOARD:
                TutorialController.SetTutorialText(step.StepText);
                Marker(1);
                break;
            case TutorialConst.MOVE_SCREW:
                TutorialController.SetTutorialText("");
                Marker(0);
                break;
        }
    }

    void Marker(int step) => EventBus<TutorialEvent>.Raise(new TutorialEvent(TutorialData.TutorialId, step));
}
