/// <summary>A sine by table lookup with linear interpolation: far cheaper than MathF.Sin and clean to about -100 dB.</summary>
static class SineTable
{
    const int Size = 4096;
    static readonly float[] table = Build();

    static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = MathF.Sin(2 * MathF.PI * i / Size);
        return t;
    }

    /// <summary>The sine of a phase given in turns (any value; only its fraction counts).</summary>
    public static float At(double turns)
    {
        double f = (turns - Math.Floor(turns)) * Size;
        int i = (int)f;
        float frac = (float)(f - i);
        return table[i] + (table[i + 1] - table[i]) * frac;
    }
}
