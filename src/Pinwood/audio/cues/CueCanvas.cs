/// <summary>
/// A short mono sound built up in layers (tones and bands of noise, each placed at a time); it lasts
/// until its last layer has died away. Then it is made safe to play: both ends fade to silence so it
/// never clicks, and it is scaled to a chosen peak so it never clips.
/// </summary>
public sealed class CueCanvas
{
    const int SampleRate = NoteRenderer.SampleRate;
    /// <summary>Every cue fades in over at least this and out over at least <see cref="EdgeOut"/> (seconds).</summary>
    public const float EdgeIn = 0.0015f, EdgeOut = 0.006f;

    float[] samples = new float[SampleRate / 4];
    int length;

    // The canvas from a time on, long enough for a layer of the given frames.
    Span<float> From(float at, int frames)
    {
        int start = Math.Max(0, (int)Math.Round(at * SampleRate));
        length = Math.Max(length, start + frames);
        if (samples.Length < length) Array.Resize(ref samples, Math.Max(length, samples.Length * 2));
        return samples.AsSpan(start, frames);
    }

    /// <summary>A note of <paramref name="timbre"/> starting <paramref name="at"/> seconds in.</summary>
    public CueCanvas Tone(float at, Timbre timbre, float hz, float seconds, float gain, float glideToHz = 0f)
    {
        NoteRenderer.Add(From(at, NoteRenderer.Frames(timbre, seconds)), timbre, hz, seconds, gain, glideToHz);
        return this;
    }

    /// <summary>
    /// Seeded noise through a band-pass around <paramref name="hz"/> (sliding to <paramref name="toHz"/>
    /// when given): it rises over <paramref name="attack"/>, then falls away with time constant
    /// <paramref name="decay"/> (0: holds) and ends at <paramref name="seconds"/>. A <paramref name="buzzHz"/>
    /// pulses it, as saw teeth do.
    /// </summary>
    public CueCanvas Noise(float at, float seconds, float gain, float hz, float q, float attack, float decay,
        float toHz = 0f, float buzzHz = 0f, int seed = 1)
    {
        int frames = (int)(seconds * SampleRate);
        var span = From(at, frames);
        var random = new Random(seed);
        var filter = Biquad.BandPass(hz, q);
        float end = Math.Min(EdgeOut * 2, seconds / 2);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)SampleRate;
            if (toHz > 0 && i % 32 == 0)
            {
                float centre = hz * MathF.Pow(toHz / hz, t / seconds);
                filter = filter.Retuned(centre, q);
            }
            float level = gain * (attack > 0 ? NoteRenderer.Ramp(t / attack) : 1f);
            if (decay > 0 && t > attack) level *= MathF.Exp(-(t - attack) / decay);
            if (seconds - t < end) level *= NoteRenderer.Ramp((seconds - t) / end);
            if (buzzHz > 0) level *= 0.55f + 0.45f * SineTable.At(t * buzzHz);
            span[i] += level * filter.Process((float)(random.NextDouble() * 2 - 1));
        }
        return this;
    }

    /// <summary>The finished cue: both ends faded to zero and the loudest sample at <paramref name="peak"/>.</summary>
    public AudioClip Finish(string name, float peak)
    {
        var samples = this.samples.AsSpan(0, Math.Max(1, length)).ToArray();
        int fadeIn = Math.Min(samples.Length / 2, (int)(EdgeIn * SampleRate));
        int fadeOut = Math.Min(samples.Length / 2, (int)(EdgeOut * SampleRate));
        for (int i = 0; i < fadeIn; i++) samples[i] *= NoteRenderer.Ramp(i / (float)fadeIn);
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= NoteRenderer.Ramp(i / (float)fadeOut);
        float max = 1e-6f;
        foreach (var v in samples) max = Math.Max(max, Math.Abs(v));
        float g = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= g;
        return AudioClip.FromSamples(name, samples, SampleRate);
    }
}
