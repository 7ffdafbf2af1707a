using Raylib_cs;
using Pinwood.Platform;

namespace Pinwood.Desktop;

/// <summary>
/// Sound through raylib's device. A clip held in memory is handed over once as a 16-bit WAV and each
/// voice plays an alias of it (aliases share the samples, so the same click can overlap itself); an OGG
/// clip streams from its file, one stream per voice. <see cref="Update"/> runs once a frame: it feeds
/// the streams, restarts looping sounds and lets go of voices that ended.
/// </summary>
sealed class RaylibAudio : IAudioBackend, IDisposable
{
    sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool Streamed, Loop, Paused;
        /// <summary>A looping sound that came round at least once.</summary>
        public bool StartedOver;
        /// <summary>A clip that could not be loaded: the voice exists but never sounds.</summary>
        public bool Dead;
    }

    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<AudioClip> unplayable = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    int nextId;

    RaylibAudio() { }

    /// <summary>Opens the sound device; null when there is none (no sound card, as under Xvfb).</summary>
    public static RaylibAudio? Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        Log.Info("Audio: sound device open");
        return new RaylibAudio();
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice { Loop = loop };
        if (clip.Samples != null)
        {
            if (SoundOf(clip) is { } shared)
            {
                voice.Sound = Raylib.LoadSoundAlias(shared);
                Raylib.SetSoundVolume(voice.Sound, Gain(volume));
                Raylib.SetSoundPitch(voice.Sound, pitch);
                Raylib.PlaySound(voice.Sound);
            }
            else voice.Dead = true;
        }
        else if (clip.FilePath is { } path)
        {
            voice.Streamed = true;
            voice.Music = Raylib.LoadMusicStream(path);
            if (Raylib.IsMusicValid(voice.Music))
            {
                voice.Music.Looping = loop;
                Raylib.SetMusicVolume(voice.Music, Gain(volume));
                Raylib.SetMusicPitch(voice.Music, pitch);
                Raylib.PlayMusicStream(voice.Music);
            }
            else
            {
                voice.Dead = true;
                if (unplayable.Add(clip)) Log.Error($"Audio: cannot stream {path}");
            }
        }
        else voice.Dead = true;
        int id = ++nextId;
        voices[id] = voice;
        return id;
    }

    /// <summary>The shared sound of a clip, made on its first play; null (logged once) when raylib refuses it.</summary>
    Sound? SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        if (unplayable.Contains(clip)) return null;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Write(clip));
        if (Raylib.IsWaveValid(wave))
        {
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(sound)) return clips[clip] = sound;
        }
        unplayable.Add(clip);
        Log.Error($"Audio: the clip {clip.Name} could not be loaded");
        return null;
    }

    static float Gain(float volume) => float.IsNaN(volume) ? 0 : Math.Max(0, volume);

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Dead) return;
        if (v.Streamed) Raylib.SetMusicVolume(v.Music, Gain(volume));
        else Raylib.SetSoundVolume(v.Sound, Gain(volume));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Dead) return;
        if (v.Streamed) Raylib.SetMusicPitch(v.Music, pitch);
        else Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.Dead) return;
        if (v.Streamed)
        {
            if (paused) Raylib.PauseMusicStream(v.Music); else Raylib.ResumeMusicStream(v.Music);
        }
        else if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && !v.Paused && !v.Dead && (v.Loop || Sounding(v));

    static bool Sounding(Voice v) => v.Streamed ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound);

    /// <summary>Once a frame: streams get their next buffers, loops start over, finished voices are unloaded.</summary>
    public void Update()
    {
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            if (v.Dead) { ended.Add(id); continue; }
            if (v.Streamed) Raylib.UpdateMusicStream(v.Music);
            if (Sounding(v)) continue;
            // raylib sounds have no loop flag: a looping one restarts the frame after it ends.
            if (v.Loop && !v.Streamed)
            {
                Raylib.PlaySound(v.Sound);
                // Once per voice: a device that drops what it is given (a null device) ends a sound every frame.
                if (!v.StartedOver) Log.Info("Audio: a looping sound started over");
                v.StartedOver = true;
            }
            else ended.Add(id);
        }
        foreach (var id in ended) Stop(id);
    }

    static void Release(Voice v)
    {
        if (v.Dead) return; // raylib frees a stream it could not open
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
