/// <summary>
/// Binds three on-screen switches to the player's music, sound and vibration switches. Each shows its
/// switch before its handler is attached, so setting up changes nothing.
/// </summary>
public sealed class SoundAndVibToggle : Component
{
    public Toggle? togMusic;
    public Toggle? togSound;
    public Toggle? togVibration;

    protected override void Start()
    {
        var sound = SoundAndVibration.Instance;
        var setting = sound.UserSetting;
        Bind(togMusic, setting.IsMusicOn, sound.SwitchMusicSetting);
        Bind(togSound, setting.IsSoundOn, sound.SwitchAudioSetting);
        Bind(togVibration, setting.IsVibrationOn, sound.SwitchVibrationSetting);
    }

    static void Bind(Toggle? toggle, bool shown, Action<bool> onChange)
    {
        if (toggle == null) return;
        toggle.IsOn = shown;
        toggle.OnValueChanged.AddListener(v => onChange(v));
    }
}
