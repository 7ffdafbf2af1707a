namespace Pinwood.Platform;

/// <summary>A random pick between two values (equal values give that value).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    internal float Pick(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}

/// <summary>A burst of <see cref="Count"/> particles at <see cref="Time"/> seconds into the effect's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Colour over a 0..1 span, linear between keys (two or more), held beyond the ends.</summary>
public sealed class ColorGradient
{
    readonly (float time, Color color)[] keys;

    public ColorGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length < 2) throw new ArgumentException("A gradient needs two or more keys.");
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    internal static ColorGradient Constant(Color color) => new((0, color), (1, color));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].time)
            {
                var (t0, c0) = keys[i - 1]; var (t1, c1) = keys[i];
                return Color.Lerp(c0, c1, t1 <= t0 ? 1 : (t - t0) / (t1 - t0));
            }
        return keys[^1].color;
    }
}

/// <summary>A number over a 0..1 span, linear between keys, held beyond the ends.</summary>
public sealed class FloatCurve
{
    readonly (float time, float value)[] keys;

    public FloatCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs a key.");
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public static FloatCurve Linear(float from, float to) => new((0, from), (1, to));

    public float Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].time)
            {
                var (t0, v0) = keys[i - 1]; var (t1, v1) = keys[i];
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        return keys[^1].value;
    }
}
