/// <summary>
/// Carries one tutorial in the gameplay screen and reacts to the step names it lists: each listed step marks
/// the tutorial as begun in the profile (saved at once, so a closed window never brings it back) and is
/// passed to <see cref="ActionTutorial"/>.
/// </summary>
public class TutorialHandler : Component
{
    public SO_TutorialData TutorialData = null!;
    public event Action<string>? ActionTutorial;
    protected Routine? _coWaitAndSetText;
    protected TutorialStepData? stepData;
    static bool showed;

    static TutorialHandler() => EngineReset.Register(() => showed = false);

    /// <summary>Set once a tutorial with ShowOnlyOnce has closed its popup in this run.</summary>
    public static bool Showed { get => showed; set => showed = value; }

    public TutorialStepData? StepData => stepData;

    protected override void OnDestroy() => TutorialController.Unregister(this);

    /// <summary>Called for every handler of the screen when a level starts, before the level's tutorial is picked.</summary>
    public virtual void OnLevelStarting(int stageId, LevelData.GameMode mode) { }

    public virtual void CheckShowTutorial(string stepName)
    {
        // A new step replaces a pending delayed text rather than stacking a second one behind it.
        StopPendingText();
        var step = FindStep(stepName);
        if (step == null) return;
        stepData = step;
        var key = TutorialConst.ShowedKey(TutorialData.TutorialId);
        if (Preferences.GetInt(key) == 0)
        {
            Preferences.SetInt(key, 1);
            Preferences.Save();
        }
        ActionTutorial?.Invoke(stepName);
    }

    /// <summary>The listed step answering to this name now: the first with the name.</summary>
    protected virtual TutorialStepData? FindStep(string stepName) => TutorialData.GetStepDataByName(stepName);

    public void StopPendingText()
    {
        StopRoutine(_coWaitAndSetText);
        _coWaitAndSetText = null;
    }

    /// <summary>For a "wait_for_mili_sec" step: after its delay, shows its text and runs <paramref name="onComplete"/>.</summary>
    protected void WaitAndSetText(TutorialStepData step, Action onComplete)
    {
        if (step.StepName != TutorialConst.WAIT_FOR_MILI_SEC) return;
        _coWaitAndSetText = StartRoutine(Delayed());
        IEnumerator<object?> Delayed()
        {
            yield return Wait.Seconds(step.Amount / 1000f);
            _coWaitAndSetText = null;
            TutorialController.SetTutorialText(step.StepText);
            onComplete();
        }
    }
}
