namespace Pinwood.Platform;

/// <summary>
/// No sound device: nothing is heard, but every voice plays out its clip's length (divided by its
/// pitch) on the frame clock, so "is it still playing" is exact under the headless host.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume, Pitch;
        public bool Loop, Paused;
        public double Played;      // clip seconds played before the current run
        internal double RunStarted;  // frame clock when the current run began
    }

    static bool announced;
    readonly Dictionary<int, Voice> voices = new();
    int nextId;

    static NullAudioBackend() => EngineReset.Register(() => announced = false);

    public NullAudioBackend()
    {
        if (announced) return;
        announced = true;
        Log.Info("Audio: no sound device, running silently");
    }

    static double Now => Time.RealtimeSinceStartup;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = ++nextId;
        voices[id] = new Voice { Clip = clip, Volume = volume, Pitch = Math.Max(pitch, 0.01f), Loop = loop, RunStarted = Now };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume) { if (voices.TryGetValue(voice, out var v)) v.Volume = volume; }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Rebase(v);
        v.Pitch = Math.Max(pitch, 0.01f);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        Rebase(v);
        v.Paused = paused;
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        if (v.Paused) return false;
        if (v.Loop) return true;
        if (Position(v) < v.Clip.Length - 1e-6) return true;
        voices.Remove(voice);
        return false;
    }

    /// <summary>The volume a voice was last given (tests read what the device would have heard).</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;
    public int VoiceCount => voices.Keys.ToArray().Count(IsPlaying);

    static double Position(Voice v) => v.Played + (v.Paused ? 0 : (Now - v.RunStarted) * v.Pitch);

    static void Rebase(Voice v)
    {
        v.Played = Position(v);
        v.RunStarted = Now;
    }
}
