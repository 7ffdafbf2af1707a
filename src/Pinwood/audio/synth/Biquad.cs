/// <summary>A two-pole filter (the usual audio cookbook shapes): low-pass, high-pass and band-pass.</summary>
public struct Biquad
{
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public static Biquad LowPass(float hz, float q = 0.707f) => Make(hz, q, Shape.Low);
    public static Biquad HighPass(float hz, float q = 0.707f) => Make(hz, q, Shape.High);
    /// <summary>Unity gain at the centre; a higher q gives a narrower band.</summary>
    public static Biquad BandPass(float hz, float q = 1f) => Make(hz, q, Shape.Band);

    enum Shape { Low, High, Band }

    static Biquad Make(float hz, float q, Shape shape)
    {
        float w = 2 * MathF.PI * Math.Clamp(hz, 10f, NoteRenderer.SampleRate * 0.45f) / NoteRenderer.SampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2 * Math.Max(q, 0.05f));
        float a0 = 1 + alpha;
        var f = new Biquad { a1 = -2 * cos / a0, a2 = (1 - alpha) / a0 };
        switch (shape)
        {
            case Shape.Low: f.b0 = f.b2 = (1 - cos) / 2 / a0; f.b1 = (1 - cos) / a0; break;
            case Shape.High: f.b0 = f.b2 = (1 + cos) / 2 / a0; f.b1 = -(1 + cos) / a0; break;
            default: f.b0 = alpha / a0; f.b1 = 0; f.b2 = -alpha / a0; break;
        }
        return f;
    }

    /// <summary>The same band-pass moved to another centre, keeping what it holds (for sweeps).</summary>
    public readonly Biquad Retuned(float hz, float q)
    {
        var f = BandPass(hz, q);
        f.x1 = x1; f.x2 = x2; f.y1 = y1; f.y2 = y2;
        return f;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
