namespace Vostrel.AudioUtils;

/// <summary>
/// A volume slider for the music or the effects: it shows that volume and sets it as it moves. The new
/// volume is saved once the slider has rested for <see cref="SaveAfterSeconds"/> (and when the slider
/// goes away), so a drag does not write the store every frame and a choice survives a restart.
/// </summary>
public sealed class AudioSetting : Component
{
    public const float SaveAfterSeconds = 0.3f;

    public Slider? m_Slider;
    public bool isControlSfx;
    public bool isControlBgm;

    double changedAt = double.NaN;

    protected override void Start()
    {
        m_Slider ??= GetComponent<Slider>();
        if (m_Slider == null) { Log.Warning($"AudioSetting on {Name} has no slider"); return; }
        if (isControlSfx) m_Slider.Value = AudioManager.SfxVolume;
        else if (isControlBgm) m_Slider.Value = AudioManager.BgmVolume;
        else return;
        m_Slider.OnValueChanged.AddListener(OnValueChanged);
    }

    void OnValueChanged(float value)
    {
        if (isControlSfx) AudioManager.SfxVolume = value;
        else AudioManager.BgmVolume = value;
        changedAt = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        if (!double.IsNaN(changedAt) && Time.RealtimeSinceStartup - changedAt >= SaveAfterSeconds) SaveNow();
    }

    /// <summary>A change waiting to be saved is due when the slider has rested long enough (a still screen wakes for it).</summary>
    protected override double SecondsUntilChange() =>
        double.IsNaN(changedAt) ? IdleCheck.Never : Math.Max(0, changedAt + SaveAfterSeconds - Time.RealtimeSinceStartup);

    protected override void OnDisable()
    {
        if (!double.IsNaN(changedAt)) SaveNow();
    }

    void SaveNow()
    {
        changedAt = double.NaN;
        AudioManager.Save();
    }
}
