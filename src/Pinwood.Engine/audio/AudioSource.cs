namespace Pinwood.Platform;

/// <summary>
/// Plays clips from an object through a mixer bus. Its effective volume is its own volume times the
/// bus's gain times Master's; a bus change reaches playing sounds at once. <see cref="Play"/> restarts
/// the source's clip; <see cref="PlayOneShot"/> layers extra sounds that <see cref="Stop"/> also ends.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    internal const float MinPitch = 0.05f;
    internal const float MaxPitch = 4f;

    readonly List<(int voice, float scale)> oneShots = new();
    int voice;
    float volume = 1f;
    float pitch = 1f;
    bool paused;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Starts the clip each time the source is enabled.</summary>
    internal bool PlayOnEnable { get; set; }
    /// <summary>The bus this source feeds; null means Master.</summary>
    public AudioBus? Output { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    /// <summary>Speed factor; also changes the length of the sound (no reverse playback).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, MinPitch, MaxPitch);
            if (voice != 0) Audio.Backend.SetPitch(voice, pitch);
        }
    }

    bool mute;
    public bool Mute { get => mute; set { mute = value; ApplyVolume(); } }

    public float EffectiveVolume => mute ? 0f : volume * (Output ?? Audio.Mixer.Master).EffectiveLinear;

    /// <summary>Whether the source's own clip is sounding (one-shots do not count; paused does not).</summary>
    public bool IsPlaying => voice != 0 && Audio.Backend.IsPlaying(voice);

    public void Play()
    {
        StopVoice();
        if (Clip == null) return;
        voice = Audio.Backend.Play(Clip, EffectiveVolume, pitch, Loop);
        Audio.NoteSounding(this);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        oneShots.RemoveAll(s => !Audio.Backend.IsPlaying(s.voice));
        float scale = Math.Max(0, volumeScale);
        oneShots.Add((Audio.Backend.Play(clip, EffectiveVolume * scale, pitch, false), scale));
        Audio.NoteSounding(this);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoice();
        foreach (var (v, _) in oneShots) Audio.Backend.Stop(v);
        oneShots.Clear();
        Audio.NoteSilent(this);
    }

    public void Pause()
    {
        if (voice == 0 || paused) return;
        paused = true;
        Audio.Backend.SetPaused(voice, true);
    }

    public void UnPause()
    {
        if (voice == 0 || !paused) return;
        paused = false;
        Audio.Backend.SetPaused(voice, false);
    }

    internal void ApplyVolume()
    {
        if (voice == 0 && oneShots.Count == 0) return;
        float v = EffectiveVolume;
        if (voice != 0) Audio.Backend.SetVolume(voice, v);
        foreach (var (shot, scale) in oneShots) Audio.Backend.SetVolume(shot, v * scale);
    }

    void StopVoice()
    {
        if (voice != 0) Audio.Backend.Stop(voice);
        voice = 0;
        paused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
