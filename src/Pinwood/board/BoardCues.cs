using Pinwood.Platform;

/// <summary>
/// The board's sound and haptic cues in one place. Haptics play at once; sounds are named for the audio
/// layer, which listens to <see cref="SoundPlayed"/>.
/// </summary>
public static class BoardCues
{
    public const string BOLT_OUT = "bolt_out";
    public const string BOLT_IN = "bolt_in";
    public const string BOLT_WRONG = "bolt_wrong";

    public static event Action<string>? SoundPlayed;

    static BoardCues() => EngineReset.Register(() => SoundPlayed = null);

    public static void Vibrate(HapticPattern pattern) => Haptics.Play(pattern);
    public static void PlayBoltOut() => SoundPlayed?.Invoke(BOLT_OUT);
    public static void PlayBoltIn() => SoundPlayed?.Invoke(BOLT_IN);
    public static void PlayBoltWrong() => SoundPlayed?.Invoke(BOLT_WRONG);
}
