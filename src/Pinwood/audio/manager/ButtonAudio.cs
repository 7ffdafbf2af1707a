namespace Vostrel.AudioUtils;

/// <summary>Gives the button on the same object a click sound: its own clip, or the manager's button tap.</summary>
public sealed class ButtonAudio : Component
{
    public AudioClip? buttonSound;

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(Play);
        else Log.Warning($"ButtonAudio on {Name} has no button");
    }

    public void Play()
    {
        if (buttonSound == null) AudioManager.Instance.PlaySfx(AudioManager.Instance.m_ButtonTapSfx, 1, true, false);
        else AudioManager.Instance.PlaySfx(buttonSound, 1);
    }
}
