/// <summary>Gives the button on the same object a light selection haptic on every click.</summary>
public sealed class ButtonHaptic : Component
{
    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(() => SoundAndVibration.Instance.Vibrate(HapticPattern.Selection));
        else Log.Warning($"ButtonHaptic on {Name} has no button");
    }
}
