namespace Vostrel.AudioUtils;

/// <summary>
/// An on/off switch for the music or the effects: it shows whether that volume is above 0, and turns
/// it to its default (on) or 0 (off), saving every change unless told not to.
/// </summary>
public sealed class AudioToggle : Component
{
    public Toggle? m_Slider;
    public bool isControlSfx;
    public bool isControlBgm;
    public bool saveOnChangeValue = true;

    protected override void Start()
    {
        m_Slider ??= GetComponent<Toggle>();
        if (m_Slider == null) { Log.Warning($"AudioToggle on {Name} has no toggle"); return; }
        if (isControlSfx)
        {
            m_Slider.IsOn = AudioManager.SfxVolume > 0;
            m_Slider.OnValueChanged.AddListener(on => Changed(() => AudioManager.SfxVolume = on ? AudioManager.DefaultSfxVolume : 0));
        }
        else if (isControlBgm)
        {
            m_Slider.IsOn = AudioManager.BgmVolume > 0;
            m_Slider.OnValueChanged.AddListener(on => Changed(() => AudioManager.BgmVolume = on ? AudioManager.DefaultBgmVolume : 0));
        }
    }

    void Changed(Action apply)
    {
        apply();
        if (saveOnChangeValue) AudioManager.Save();
    }
}
