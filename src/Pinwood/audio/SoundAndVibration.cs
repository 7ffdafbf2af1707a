using Pinwood.Platform;

/// <summary>The session's sound and haptic cues. Haptics play now; the sounds and music switch arrive with the audio work.</summary>
public static class SoundAndVibration
{
    public static void SwitchAudioSource(bool isGamePlay, bool immediately) { }
    public static void Vibrate(HapticPattern pattern) => Haptics.Play(pattern);
    public static void ToolTap() { }
    public static void PlaySaw() { }
}
