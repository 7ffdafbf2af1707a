namespace Pinwood.Tests.Sound;

/// <summary>The silent device, noting the name of every clip it is asked to play, in order.</summary>
sealed class HeardDevice : IAudioBackend
{
    readonly NullAudioBackend device = new();
    public readonly List<string> Heard = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Heard.Add(clip.Name);
        return device.Play(clip, volume, pitch, loop);
    }

    public void Stop(int voice) => device.Stop(voice);
    public void SetVolume(int voice, float volume) => device.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => device.SetPitch(voice, pitch);
    public void SetPaused(int voice, bool paused) => device.SetPaused(voice, paused);
    public bool IsPlaying(int voice) => device.IsPlaying(voice);

    /// <summary>The cues heard so far (music left out), and forgets them.</summary>
    public string[] TakeCues()
    {
        var cues = Heard.Where(n => !GameSounds.MusicNames.Contains(n)).ToArray();
        Heard.Clear();
        return cues;
    }
}
