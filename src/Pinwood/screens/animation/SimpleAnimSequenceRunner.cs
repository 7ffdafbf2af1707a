namespace Vostrel.SimpleAnimation;

/// <summary>
/// Chains other animated objects: each step waits, or starts a show or hide of its target and goes
/// straight on. The end is reported with the last step: when the last started animation ends, or
/// when a closing wait is over.
/// </summary>
public sealed class SimpleAnimSequenceRunner : SimpleAnimBase
{
    public List<SimpleAnimSequence> showSequences = new();
    public List<SimpleAnimSequence> hideSequences = new();

    Routine? running;

    public override void Show(Action? onEndStart, bool immediately) => Run(showSequences, onEndStart, immediately);
    public override void Hide(Action? onEndHide, bool immediately) => Run(hideSequences, onEndHide, immediately);

    void Run(List<SimpleAnimSequence> steps, Action? onEnd, bool immediately)
    {
        Initialize();
        if (!GameObject.ActiveInHierarchy) { onEnd?.Invoke(); return; }
        running = StartRoutine(Play(steps.ToArray(), onEnd, immediately));
    }

    IEnumerator<object?> Play(SimpleAnimSequence[] steps, Action? onEnd, bool immediately)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            bool last = i == steps.Length - 1;
            if (step.sequenceType == SimpleAnimSequence.Type.Wait)
            {
                if (!immediately && step.waitDuration > 0)
                    yield return ignoreTimeScale ? Wait.RealSeconds(step.waitDuration) : Wait.Seconds(step.waitDuration);
                continue;
            }
            if (step.targetObject == null)
            {
                Log.Error(Name + " sequence step " + i + " has no target object");
                continue;
            }
            var end = last ? onEnd : null;
            if (step.sequenceType == SimpleAnimSequence.Type.Show) step.targetObject.Show(end, immediately);
            else step.targetObject.Hide(end, immediately);
            if (last) yield break;
        }
        // An empty list, a list ending in a wait or in a step with no target: the end comes here.
        onEnd?.Invoke();
    }

    protected override void ApplyProgress(float progress) { }
}
