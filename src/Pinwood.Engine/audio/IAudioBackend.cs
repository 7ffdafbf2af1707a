namespace Pinwood.Platform;

/// <summary>
/// What a host plays sound with. A voice is one playing instance of a clip, named by a positive id;
/// volume is the final linear gain (source volume times its buses), pitch a speed factor.
/// </summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>A paused voice keeps its place and does not count as playing.</summary>
    void SetPaused(int voice, bool paused);
    /// <summary>False for a voice that ended, was stopped, is paused, or never existed.</summary>
    bool IsPlaying(int voice);
}
