namespace Pinwood.Platform;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// Loudness over a sound's life: rise over <see cref="Attack"/>, fall to <see cref="Sustain"/> over
/// <see cref="Decay"/>, hold, and fade to silence over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level from start to end, with 2 ms ramps so the edges do not click.</summary>
    public static readonly Envelope Flat = new(0.002f, 0, 1, 0.002f);

    /// <summary>A struck sound: an instant rise and a fall to nothing over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0, 0);

    public float At(float t, float duration)
    {
        if (t < 0 || t > duration) return 0;
        float level;
        if (Attack > 0 && t < Attack) level = t / Attack;
        else if (Decay > 0 && t < Attack + Decay)
        {
            // Exponential-looking fall: squared progress reads as natural decay for struck sounds.
            float k = 1 - (t - Attack) / Decay;
            level = Sustain + (1 - Sustain) * k * k;
        }
        else level = Sustain;
        float untilEnd = duration - t;
        if (Release > 0 && untilEnd < Release) level *= untilEnd / Release;
        return level;
    }
}

/// <summary>
/// Makes clips in code: tones, pitch sweeps, noise bursts and clicks, mixed or strung together. The
/// game's screw, wood and interface sounds are built from these. Output is mono at <see cref="SampleRate"/>;
/// noise is seeded, so a clip comes out the same every run.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;

    public static AudioClip Tone(string name, float hz, float seconds, Envelope? envelope = null, Waveform wave = Waveform.Sine, float volume = 1f) =>
        Render(name, seconds, _ => hz, wave, envelope ?? Envelope.Flat, volume, seed: 1);

    /// <summary>Glides from one pitch to another (evenly in musical steps, i.e. exponentially in hertz).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Envelope? envelope = null, Waveform wave = Waveform.Sine, float volume = 1f)
    {
        if (fromHz <= 0 || toHz <= 0) throw new ArgumentException("Frequencies must be positive.");
        float ratio = toHz / fromHz;
        return Render(name, seconds, t => fromHz * MathF.Pow(ratio, seconds <= 0 ? 0 : t / seconds), wave, envelope ?? Envelope.Flat, volume, seed: 1);
    }

    /// <summary>
    /// White noise through a one-pole low-pass: <paramref name="brightness"/> 1 keeps it all, lower values
    /// darken it (wood knocks and thuds sit around 0.1..0.3).
    /// </summary>
    public static AudioClip Noise(string name, float seconds, Envelope? envelope = null, float volume = 1f, float brightness = 1f, int seed = 1)
    {
        var clip = Render(name, seconds, _ => 0, Waveform.Noise, envelope ?? Envelope.Flat, volume, seed);
        float a = Math.Clamp(brightness, 0.001f, 1f), y = 0;
        var s = clip.Samples!;
        for (int i = 0; i < s.Length; i++) s[i] = y += a * (s[i] - y);
        if (a < 1) Normalize(s, volume);
        return clip;
    }

    /// <summary>A short bright tick: a noise burst over a high tone, both gone within <paramref name="seconds"/>.</summary>
    public static AudioClip Click(string name, float seconds = 0.012f, float hz = 3200f, float volume = 1f, int seed = 1) =>
        Mix(name, Noise("", seconds, Envelope.Pluck(seconds), 0.6f, 0.8f, seed), Tone("", hz, seconds, Envelope.Pluck(seconds), Waveform.Sine, 0.5f))
            .Scaled(name, volume);

    /// <summary>Sums clips sample by sample (the longest sets the length), limited to -1..1.</summary>
    internal static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int length = clips.Length == 0 ? 0 : clips.Max(c => MonoSamples(c).Length);
        var outp = new float[length];
        foreach (var c in clips)
        {
            var s = MonoSamples(c);
            for (int i = 0; i < s.Length; i++) outp[i] += s[i];
        }
        for (int i = 0; i < outp.Length; i++) outp[i] = Math.Clamp(outp[i], -1f, 1f);
        return AudioClip.FromSamples(name, outp, SampleRate);
    }

    /// <summary>Plays clips one after the other, with <paramref name="gapSeconds"/> of silence between them.</summary>
    public static AudioClip Sequence(string name, float gapSeconds, params AudioClip[] clips)
    {
        int gap = (int)(Math.Max(0, gapSeconds) * SampleRate);
        var outp = new List<float>();
        for (int i = 0; i < clips.Length; i++)
        {
            if (i > 0) outp.AddRange(new float[gap]);
            outp.AddRange(MonoSamples(clips[i]));
        }
        return AudioClip.FromSamples(name, outp.ToArray(), SampleRate);
    }

    public static AudioClip Silence(string name, float seconds) => AudioClip.FromSamples(name, new float[Frames(seconds)], SampleRate);

    /// <summary>A copy at another loudness (linear gain).</summary>
    internal static AudioClip Scaled(this AudioClip clip, string name, float gain) =>
        AudioClip.FromSamples(name, MonoSamples(clip).Select(s => Math.Clamp(s * gain, -1f, 1f)).ToArray(), SampleRate);

    static AudioClip Render(string name, float seconds, Func<float, float> hzAt, Waveform wave, Envelope envelope, float volume, int seed)
    {
        int n = Frames(seconds);
        var samples = new float[n];
        var random = new Random(seed);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f,
                _ => (float)(random.NextDouble() * 2 - 1),
            };
            samples[i] = v * envelope.At(t, seconds) * volume;
            phase += hzAt(t) / SampleRate;
        }
        return AudioClip.FromSamples(name, samples, SampleRate);
    }

    static int Frames(float seconds) => (int)MathF.Round(Math.Max(0, seconds) * SampleRate);

    // The synthesiser works in mono at its own rate; stereo or other-rate inputs are folded and resampled.
    static float[] MonoSamples(AudioClip clip)
    {
        var s = clip.Samples ?? throw new InvalidOperationException($"{clip.Name} is streamed from a file and cannot be mixed.");
        float[] mono = clip.Channels == 1 ? s : Enumerable.Range(0, s.Length / 2).Select(i => (s[2 * i] + s[2 * i + 1]) / 2).ToArray();
        if (clip.SampleRate == SampleRate) return mono;
        int n = (int)((long)mono.Length * SampleRate / clip.SampleRate);
        var outp = new float[n];
        for (int i = 0; i < n; i++)
        {
            double src = i * (double)clip.SampleRate / SampleRate;
            int j = (int)src; float f = (float)(src - j);
            outp[i] = j + 1 < mono.Length ? mono[j] + (mono[j + 1] - mono[j]) * f : mono[Math.Min(j, mono.Length - 1)];
        }
        return outp;
    }

    static void Normalize(float[] s, float peak)
    {
        float max = 0;
        foreach (var v in s) max = Math.Max(max, Math.Abs(v));
        if (max <= 1e-6f) return;
        float g = Math.Abs(peak) / max;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
    }
}
