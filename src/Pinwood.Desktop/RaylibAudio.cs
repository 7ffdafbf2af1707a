using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pinwood.Desktop;

/// <summary>
/// Sound through raylib's device. A clip held in memory is handed over once as a 16-bit WAV and each
/// voice plays an alias of it (aliases share the samples, so the same click can overlap itself); a
/// looping one streams from that WAV image instead, because raylib's stream wraps round inside its
/// buffer and so joins the loop without the gap a restarted sound would leave. An OGG clip streams from
/// its file. Each stream is one voice. <see cref="Update"/> runs once a frame: it feeds the streams and
/// lets go of voices that ended.
/// </summary>
sealed class RaylibAudio : IAudioBackend, IDisposable
{
    sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool Streamed, Loop, Paused;
        public string Name = "";
        /// <summary>Seconds of a looping stream played when last looked at; it falls when the loop comes round.</summary>
        public float Played;
        public bool StartedOver;
        /// <summary>A clip that could not be loaded: the voice exists but never sounds.</summary>
        public bool Dead;
    }

    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<AudioClip> unplayable = new(ReferenceEqualityComparer.Instance);
    // raylib reads a stream's WAV image where it lies, so each is kept in unmanaged memory until the device closes.
    readonly Dictionary<AudioClip, (IntPtr Data, int Length)> wavImages = new(ReferenceEqualityComparer.Instance);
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
        var voice = new Voice { Loop = loop, Name = clip.Name };
        if (clip.Samples != null && loop)
        {
            voice.Streamed = true;
            voice.Music = LoopStream(clip);
            if (Raylib.IsMusicValid(voice.Music))
            {
                StartStream(voice.Music, volume, pitch, loop);
                Log.Info($"Audio: {clip.Name} plays, looping");
            }
            else
            {
                voice.Dead = true;
                if (unplayable.Add(clip)) Log.Error($"Audio: the loop {clip.Name} could not be streamed");
            }
        }
        else if (clip.Samples != null)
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
            if (Raylib.IsMusicValid(voice.Music)) StartStream(voice.Music, volume, pitch, loop);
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

    static void StartStream(Music music, float volume, float pitch, bool loop)
    {
        music.Looping = loop;
        Raylib.SetMusicVolume(music, Gain(volume));
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
    }

    unsafe Music LoopStream(AudioClip clip)
    {
        if (!wavImages.TryGetValue(clip, out var image))
        {
            var bytes = WavFile.Write(clip);
            image = (Marshal.AllocHGlobal(bytes.Length), bytes.Length);
            Marshal.Copy(bytes, 0, image.Data, bytes.Length);
            wavImages[clip] = image;
        }
        fixed (byte* type = ".wav\0"u8)
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)image.Data, image.Length);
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

    /// <summary>Once a frame: streams get their next buffers, finished voices are unloaded.</summary>
    public void Update()
    {
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            if (v.Dead) { ended.Add(id); continue; }
            if (v.Streamed)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (v.Loop) NoteStartOver(v);
            }
            if (!Sounding(v)) ended.Add(id);
        }
        foreach (var id in ended) Stop(id);
    }

    // Said once per voice, for whoever watches the log: the loop really came round.
    static void NoteStartOver(Voice v)
    {
        float played = Raylib.GetMusicTimePlayed(v.Music);
        if (played < v.Played && !v.StartedOver)
        {
            v.StartedOver = true;
            Log.Info($"Audio: {v.Name} started over");
        }
        v.Played = played;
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
        foreach (var image in wavImages.Values) Marshal.FreeHGlobal(image.Data);
        wavImages.Clear();
        Raylib.CloseAudioDevice();
    }
}
