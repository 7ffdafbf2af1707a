using System.Runtime.CompilerServices;

/// <summary>
/// Seeded value noise and fractal sums of it. A period (in lattice cells of the first octave) makes the
/// noise wrap, so a picture made from it tiles. Pure: the same seed and point always give the same value.
/// </summary>
public sealed class ValueNoise
{
    // Pictures are painted once, at start-up, before tiered compilation would have optimised these loops.
    const MethodImplOptions hot = MethodImplOptions.AggressiveOptimization;

    readonly uint seed;

    public ValueNoise(int seed) => this.seed = unchecked((uint)seed * 0x9E3779B9u + 0x7F4A7C15u);

    /// <summary>Noise in 0..1 at (x, y); periods of 0 mean no wrapping.</summary>
    [MethodImpl(hot)]
    public float Sample(float x, float y, int periodX = 0, int periodY = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        int x1 = x0 + 1, y1 = y0 + 1;
        if (periodX > 0) { x0 = Wrap(x0, periodX); x1 = Wrap(x1, periodX); }
        if (periodY > 0) { y0 = Wrap(y0, periodY); y1 = Wrap(y1, periodY); }
        float sx = Fade(fx), sy = Fade(fy);
        float a = Lattice(x0, y0), b = Lattice(x1, y0), c = Lattice(x0, y1), d = Lattice(x1, y1);
        float top = a + (b - a) * sx, bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    /// <summary>Fractal sum of octaves, each twice the frequency and half the weight of the last; 0..1.</summary>
    [MethodImpl(hot)]
    public float Fbm(float x, float y, int octaves, int periodX = 0, int periodY = 0)
    {
        float sum = 0, weight = 0.5f, total = 0;
        int frequency = 1;
        for (int i = 0; i < octaves; i++)
        {
            sum += weight * Sample(x * frequency, y * frequency, periodX * frequency, periodY * frequency);
            total += weight;
            weight *= 0.5f;
            frequency *= 2;
        }
        return sum / total;
    }

    static int Wrap(int v, int period) => (period & (period - 1)) == 0 ? v & (period - 1) : ((v % period) + period) % period;

    // Quintic fade: no visible grid creases where cells meet.
    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    float Lattice(int x, int y)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed;
            h ^= h >> 15; h *= 0x2C1B3C6Du;
            h ^= h >> 12; h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
