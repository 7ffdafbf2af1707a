using System.Buffers;

/// <summary>
/// Renders one note of a <see cref="Timbre"/> into mono samples, added onto what is there: the note
/// holds for its length and then releases, so it sounds for length plus release. A glide bends the pitch
/// evenly in musical steps from the start frequency to another over the note's length.
/// </summary>
public static class NoteRenderer
{
    public const int SampleRate = ClipSynth.SampleRate;
    // A partial quieter than this is not worth computing (about -80 dB).
    const float Inaudible = 1e-4f;

    /// <summary>How many samples the note lasts, release included.</summary>
    public static int Frames(Timbre timbre, float seconds) =>
        (int)MathF.Ceiling((Math.Max(0, seconds) + timbre.Release) * SampleRate);

    public static void Add(Span<float> into, Timbre timbre, float hz, float seconds, float gain, float glideToHz = 0f)
    {
        int frames = Math.Min(into.Length, Frames(timbre, seconds));
        if (frames <= 0 || hz <= 0 || gain == 0) return;
        var level = ArrayPool<float>.Shared.Rent(frames);
        double[]? bend = null; // the pitch at each sample as a multiple of the note's, when it moves
        try
        {
            for (int i = 0; i < frames; i++) level[i] = gain * Envelope(timbre, i / (float)SampleRate, seconds);
            if (glideToHz > 0 || timbre.VibratoCents > 0) bend = PitchCurve(timbre, hz, seconds, glideToHz, frames);
            foreach (var p in timbre.Partials)
            {
                if (p.Amp == 0 || hz * p.Ratio >= SampleRate / 2f) continue; // above Nyquist it would fold back as a false tone
                int last = frames;
                if (p.Decay > 0) last = Math.Min(frames, (int)(p.Decay * MathF.Log(Math.Abs(p.Amp * gain) / Inaudible) * SampleRate) + 1);
                double step = hz * p.Ratio / SampleRate;
                float fadeStep = p.Decay > 0 ? MathF.Exp(-1f / (p.Decay * SampleRate)) : 1f;
                if (bend == null) Steady(into, level, last, step, p.Amp, fadeStep);
                else Bent(into, level, bend, last, step, p.Amp, fadeStep);
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(level);
            if (bend != null) ArrayPool<double>.Shared.Return(bend);
        }
    }

    // A steady pitch turns a unit vector by a fixed angle each sample: no sine to look up.
    static void Steady(Span<float> into, float[] level, int frames, double step, float amp, float fadeStep)
    {
        double c = Math.Cos(2 * Math.PI * step), s = Math.Sin(2 * Math.PI * step), re = 1, im = 0, fade = amp;
        for (int i = 0; i < frames; i++)
        {
            into[i] += (float)(fade * im) * level[i];
            double r = re * c - im * s;
            im = re * s + im * c;
            re = r;
            fade *= fadeStep;
            if ((i & 1023) == 1023)
            {
                double norm = 1 / Math.Sqrt(re * re + im * im); // keeps rounding from growing or shrinking it
                re *= norm; im *= norm;
            }
        }
    }

    static void Bent(Span<float> into, float[] level, double[] bend, int frames, double step, float amp, float fadeStep)
    {
        double phase = 0;
        float fade = amp;
        for (int i = 0; i < frames; i++)
        {
            into[i] += fade * level[i] * SineTable.At(phase);
            fade *= fadeStep;
            phase += step * bend[i];
        }
    }

    static double[] PitchCurve(Timbre timbre, float hz, float seconds, float glideToHz, int frames)
    {
        var bend = ArrayPool<double>.Shared.Rent(frames);
        double glide = glideToHz > 0 && seconds > 0 ? Math.Log(glideToHz / hz) / seconds : 0;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)SampleRate;
            double cents = 0;
            if (timbre.VibratoCents > 0 && t > timbre.VibratoDelay)
                cents = Math.Min(1f, (t - timbre.VibratoDelay) / 0.3f) * timbre.VibratoCents * SineTable.At(t * timbre.VibratoHz);
            bend[i] = Math.Exp(glide * Math.Min(t, seconds) + cents / 1200 * Math.Log(2));
        }
        return bend;
    }

    /// <summary>Raised-cosine rise over the attack, hold, raised-cosine fall over the release after the note's length.</summary>
    public static float Envelope(Timbre timbre, float t, float seconds)
    {
        float level = 1f;
        if (timbre.Attack > 0 && t < timbre.Attack) level = Ramp(t / timbre.Attack);
        if (t > seconds)
        {
            if (timbre.Release <= 0) return 0f;
            level *= Ramp(1f - (t - seconds) / timbre.Release);
        }
        return level;
    }

    /// <summary>0..1 to a smooth 0..1 (half a cosine), flat at both ends.</summary>
    public static float Ramp(float x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
