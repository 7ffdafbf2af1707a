using Pinwood.Platform;

/// <summary>The session's sound and haptic cues.</summary>
// Stand-in: haptic cues play; the tool and saw sounds and the switch between menu and play music do nothing.
public static class SoundAndVibration
{
    public static void SwitchAudioSource(bool isGamePlay, bool immediately) { }
    public static void Vibrate(HapticPattern pattern) => Haptics.Play(pattern);
    public static void ToolTap() { }
    public static void PlaySaw() { }
}
