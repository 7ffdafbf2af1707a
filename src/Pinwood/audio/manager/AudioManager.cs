namespace Vostrel.AudioUtils;

/// <summary>
/// A general audio utility: music, effects and voice lines by name from the "Sounds" folders, cached,
/// with three volumes kept in the preference store and applied through the mixer's "BGM" and "SFX"
/// parameters on a natural-log curve. Screens reach it through <see cref="ButtonAudio"/>,
/// <see cref="AudioToggle"/> and <see cref="AudioSetting"/>; the game's own cues go through
/// <see cref="SoundAndVibration"/>.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string PREF_SFX_VOLUME = "SFX_VOLUME";
    public const string PREF_BGM_VOLUME = "BGM_VOLUME";
    public const string PREF_VOICE_VOLUME = "VOICE_VOLUME";
    public const string MIXER_BGM = "BGM";
    public const string MIXER_SFX = "SFX";
    /// <summary>The quietest level the curve tells apart; anything at or below it is 20 × ln(0.001) ≈ −138.2 dB.</summary>
    public const float MinimumLevel = 0.001f;

    public static float DefaultBgmVolume = 1, DefaultSfxVolume = 1, DefaultVoiceVolume = 1;
    public static float DefaultBgmVolumeScale = 1, DefaultSfxVolumeScale = 1, DefaultVoiceVolumeScale = 1;
    /// <summary>Scale of the music being played.</summary>
    public static float bgmVolumeScale = 1;
    // −1: not read from the store yet.
    static float bgmVolume = -1, sfxVolume = -1, voiceVolume = -1;

    static AudioManager() => EngineReset.Register(() =>
    {
        bgmVolume = sfxVolume = voiceVolume = -1;
        bgmVolumeScale = 1;
        DefaultBgmVolume = DefaultSfxVolume = DefaultVoiceVolume = 1;
        DefaultBgmVolumeScale = DefaultSfxVolumeScale = DefaultVoiceVolumeScale = 1;
    });

    public string bgmPath = "Sounds/Bgm";
    public string sfxPath = "Sounds/Sfx";
    public string voicePath = "Sounds/Voice";
    public string m_ButtonTapSfx = "sfx_button_tap";
    AudioSource m_BgmSource = null!, m_SfxSource = null!, m_VoiceSource = null!;
    readonly Dictionary<string, AudioClip?> m_AudioDict = new();
    bool m_PauseBgm;

    public AudioSource bgmSource => m_BgmSource;
    public AudioSource sfxSource => m_SfxSource;
    public AudioSource voiceSource => m_VoiceSource;

    protected override void OnSingletonAwake()
    {
        m_BgmSource = Source("Bgm", Audio.Mixer.Music);
        m_BgmSource.Loop = true;
        m_SfxSource = Source("Sfx", Audio.Mixer.Sfx);
        m_VoiceSource = Source("Voice", Audio.Mixer.Voice);
        LoadVolumes();
    }

    AudioSource Source(string name, AudioBus bus)
    {
        var source = new GameObject(name, Transform).AddComponent<AudioSource>();
        source.Output = bus;
        return source;
    }

    // ---- volumes ----------------------------------------------------------------------------------

    /// <summary>Reads the music and effects volumes from the store when not read yet, which sets the mixer.</summary>
    public static void LoadVolumes()
    {
        _ = BgmVolume;
        _ = SfxVolume;
    }

    public static float BgmVolume
    {
        get
        {
            if (bgmVolume == -1) BgmVolume = Preferences.GetFloat(PREF_BGM_VOLUME, DefaultBgmVolume);
            return bgmVolume;
        }
        set
        {
            bgmVolume = value;
            if (HasInstance) Instance.m_BgmSource.Volume = bgmVolumeScale * DefaultBgmVolumeScale * value;
            SetMixer(MIXER_BGM, Audio.Mixer.Music, value);
        }
    }

    public static float SfxVolume
    {
        get
        {
            if (sfxVolume == -1) SfxVolume = Preferences.GetFloat(PREF_SFX_VOLUME, DefaultSfxVolume);
            return sfxVolume;
        }
        set
        {
            sfxVolume = value;
            SetMixer(MIXER_SFX, Audio.Mixer.Sfx, value);
        }
    }

    public static float VoiceVolume
    {
        get
        {
            if (voiceVolume == -1) voiceVolume = Preferences.GetFloat(PREF_VOICE_VOLUME, DefaultVoiceVolume);
            return voiceVolume;
        }
        set => voiceVolume = value;
    }

    static void SetMixer(string parameter, AudioBus bus, float level)
    {
        var mixer = Audio.Mixer;
        mixer.Expose(parameter, bus);
        mixer.SetFloat(parameter, PercentToMixerVolume(level));
    }

    /// <summary>20 × ln(level), with the natural logarithm, never below the level 0.001.</summary>
    public static float PercentToMixerVolume(float soundLevel) => 20f * MathF.Log(Math.Max(soundLevel, MinimumLevel));

    public static void Save()
    {
        Preferences.SetFloat(PREF_BGM_VOLUME, BgmVolume);
        Preferences.SetFloat(PREF_SFX_VOLUME, SfxVolume);
        Preferences.SetFloat(PREF_VOICE_VOLUME, VoiceVolume);
        Preferences.Save();
    }

    // ---- effects ----------------------------------------------------------------------------------

    public void PlayButtonTapSfx() => PlaySfx(m_ButtonTapSfx, 1, true, false);

    public void PlaySfx(string audioName, float volumeScale, bool oneShot, bool isLoop)
    {
        CacheClip(sfxPath, audioName);
        var clip = m_AudioDict[audioName];
        m_SfxSource.Volume = DefaultSfxVolumeScale * volumeScale;
        if (oneShot)
        {
            m_SfxSource.PlayOneShot(clip, volumeScale);
            return;
        }
        m_SfxSource.Loop = isLoop;
        m_SfxSource.Clip = clip;
        m_SfxSource.Play();
    }

    public void PlaySfx(string[] names, float volumeScale)
    {
        if (names.Length > 0) PlaySfx(names[GameRandom.Range(0, names.Length)], volumeScale, true, false);
    }

    public void PlaySfx(AudioClip[] clips, float volumeScale)
    {
        if (clips.Length > 0) PlaySfx(clips[GameRandom.Range(0, clips.Length)], volumeScale);
    }

    public void PlaySfx(AudioClip? clip, float volumeScale) => m_SfxSource.PlayOneShot(clip, DefaultSfxVolumeScale * volumeScale);

    public void StopSfx() => m_SfxSource.Stop();

    /// <summary>Seconds of a cached clip; 0 when it is not cached or was not found.</summary>
    public float GetLength(string audioName) => m_AudioDict.TryGetValue(audioName, out var clip) && clip != null ? clip.Length : 0;

    // ---- voice ------------------------------------------------------------------------------------

    public float PlayVoice(AudioClip? clip, float volumeScale)
    {
        m_VoiceSource.Volume = VoiceVolume * DefaultVoiceVolume * volumeScale;
        m_VoiceSource.PlayOneShot(clip, m_VoiceSource.Volume);
        return clip?.Length ?? 0;
    }

    public void PlayVoice(string audioName, float volumeScale, bool playOneShot)
    {
        CacheClip(voicePath, audioName);
        var clip = m_AudioDict[audioName];
        m_VoiceSource.Volume = VoiceVolume * DefaultVoiceVolume * volumeScale;
        if (playOneShot)
        {
            m_VoiceSource.PlayOneShot(clip, m_VoiceSource.Volume);
            return;
        }
        m_VoiceSource.Clip = clip;
        m_VoiceSource.Play();
    }

    public void SetVoicePitch(float pitch) => m_VoiceSource.Pitch = pitch;

    // ---- music ------------------------------------------------------------------------------------

    /// <summary>Plays a music clip; the clip already held is only started when it is not playing.</summary>
    public void PlayBgm(AudioClip? clip, float volumeScale)
    {
        bgmVolumeScale = volumeScale;
        m_BgmSource.Volume = bgmVolumeScale * BgmVolume * DefaultBgmVolumeScale;
        if (clip == null) return;
        if (m_BgmSource.Clip is { } held)
        {
            if (held.Name == clip.Name)
            {
                if (!m_BgmSource.IsPlaying) m_BgmSource.Play();
                return;
            }
            StopBgm(true);
        }
        m_BgmSource.Clip = clip;
        m_BgmSource.Play();
    }

    public void PlayBgm(string audioName, float volumeScale)
    {
        if (m_BgmSource.Clip is { } held)
        {
            if (held.Name == audioName)
            {
                if (!m_BgmSource.IsPlaying) m_BgmSource.Play();
                return;
            }
            StopBgm(true);
        }
        var path = bgmPath + "/" + audioName;
        var clip = SoundFiles.Load(path);
        if (clip == null) Log.Error("audioclip not found " + path);
        PlayBgm(clip, volumeScale);
    }

    public void StopBgm(bool clearClip)
    {
        if (m_BgmSource.IsPlaying) m_BgmSource.Stop();
        if (clearClip) m_BgmSource.Clip = null; // a clip made in code or read from a file is freed with its last reference
    }

    public bool pauseBgm
    {
        get => m_PauseBgm;
        set
        {
            m_PauseBgm = value;
            if (value) m_BgmSource.Pause(); else m_BgmSource.UnPause();
        }
    }

    public void Fadeout() { }

    // ---- cache ------------------------------------------------------------------------------------

    /// <summary>Loads <paramref name="path"/>/<paramref name="audioName"/> once; a clip not found is logged and cached as absent.</summary>
    public void CacheClip(string path, string audioName)
    {
        if (m_AudioDict.ContainsKey(audioName)) return;
        var full = path + "/" + audioName;
        var clip = SoundFiles.Load(full);
        if (clip == null) Log.Error("audioclip not found " + full);
        m_AudioDict[audioName] = clip;
    }

    public void CacheClip(AudioClip clip, string audioName) => m_AudioDict.TryAdd(audioName, clip);

    public void CacheSfx(string[] names)
    {
        foreach (var name in names) CacheSfx(name);
    }

    public void CacheSfx(string audioName) => CacheClip(sfxPath, audioName);

    public bool IsCached(string audioName) => m_AudioDict.ContainsKey(audioName);

    public void ClearCacheClip(string audioName, bool unloadClip) => m_AudioDict.Remove(audioName);

    public void ClearCacheClip() => m_AudioDict.Clear();
}
