/// <summary>
/// The tutorial of a booster, on the hard level where the booster is free: the booster offer shows the
/// free switch and the guide; once play starts, a line under the board says what the booster does, until the first move.
/// </summary>
public sealed class TutorialBooster : TutorialHandler
{
    public TutorialBooster() => ActionTutorial += OnStep;

    void OnStep(string stepName)
    {
        switch (stepName)
        {
            case TutorialConst.START_GAME:
                TutorialController.StartGame();
                TutorialController.SetTutorialText(stepData!.StepText);
                break;
            case TutorialConst.MOVE_SCREW:
                TutorialController.SetTutorialText("");
                PowerUpTutorialSetUp.Finish(this);
                break;
        }
    }
}
