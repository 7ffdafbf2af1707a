using System.Numerics;

namespace Pinwood.Tests.Sound;

/// <summary>What the sound tests measure on rendered samples: level, edges and a coarse spectrum.</summary>
static class SoundMeasure
{
    /// <summary>One channel of a clip (0: left or mono).</summary>
    public static float[] Channel(AudioClip clip, int channel = 0)
    {
        var samples = clip.Samples!;
        var one = new float[clip.FrameCount];
        for (int i = 0; i < one.Length; i++) one[i] = samples[i * clip.Channels + channel];
        return one;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * (double)s;
        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    /// <summary>The loudest sample within the first (or last) <paramref name="ms"/> milliseconds.</summary>
    public static float EdgePeak(float[] samples, int rate, float ms, bool end)
    {
        int n = Math.Min(samples.Length, (int)(rate * ms / 1000));
        return Peak(end ? samples.AsSpan(samples.Length - n) : samples.AsSpan(0, n));
    }

    /// <summary>
    /// Loudness (root of the energy) in bands a third of an octave wide from 60 Hz to 16 kHz, as a unit
    /// vector: two sounds with the same colour point the same way whatever their level.
    /// </summary>
    public static double[] Bands(float[] samples, int rate)
    {
        int size = 1;
        while (size < samples.Length) size <<= 1;
        var bins = new Complex[size];
        for (int i = 0; i < samples.Length; i++) bins[i] = samples[i];
        Fft(bins);
        var bands = new List<double>();
        for (double low = 60; low < 16000; low *= Math.Pow(2, 1 / 3.0))
        {
            double high = low * Math.Pow(2, 1 / 3.0), energy = 0;
            int from = (int)(low * size / rate), to = Math.Min(size / 2, (int)(high * size / rate));
            for (int k = from; k < to; k++) energy += bins[k].Magnitude * bins[k].Magnitude;
            bands.Add(Math.Sqrt(energy));
        }
        double norm = Math.Sqrt(bands.Sum(e => e * e));
        return bands.Select(e => e / norm).ToArray();
    }

    public static double Similarity(double[] a, double[] b) => a.Zip(b, (x, y) => x * y).Sum();

    static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var wn = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wn;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wn *= w;
                }
            }
        }
    }
}
