/// <summary>
/// A small stereo room: eight damped feedback combs into four all-passes per side (the classic
/// artificial-reverb layout), the right side's delays a little longer so the two sides differ and the
/// sound spreads. Delays are tuned for <see cref="NoteRenderer.SampleRate"/>.
/// </summary>
public sealed class Room
{
    static readonly int[] CombDelays = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    static readonly int[] AllPassDelays = { 556, 441, 341, 225 };
    const int Spread = 23;
    const float InputGain = 0.015f;

    readonly Comb[] left, right;
    readonly AllPass[] leftPasses, rightPasses;

    /// <param name="size">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how quickly the highs die in the tail (wood and felt, not tiles).</param>
    public Room(float size = 0.6f, float damping = 0.5f)
    {
        float feedback = 0.7f + 0.28f * Math.Clamp(size, 0, 1);
        float damp = 0.4f * Math.Clamp(damping, 0, 1);
        left = CombDelays.Select(d => new Comb(d, feedback, damp)).ToArray();
        right = CombDelays.Select(d => new Comb(d + Spread, feedback, damp)).ToArray();
        leftPasses = AllPassDelays.Select(d => new AllPass(d)).ToArray();
        rightPasses = AllPassDelays.Select(d => new AllPass(d + Spread)).ToArray();
    }

    public (float left, float right) Process(float input)
    {
        float x = input * InputGain, l = 0, r = 0;
        for (int i = 0; i < left.Length; i++) { l += left[i].Process(x); r += right[i].Process(x); }
        for (int i = 0; i < leftPasses.Length; i++) { l = leftPasses[i].Process(l); r = rightPasses[i].Process(r); }
        return (l, r);
    }

    sealed class Comb(int delay, float feedback, float damp)
    {
        readonly float[] line = new float[delay];
        int at;
        float store;

        public float Process(float x)
        {
            float y = line[at];
            store = y * (1 - damp) + store * damp;
            line[at] = x + store * feedback;
            if (++at == line.Length) at = 0;
            return y;
        }
    }

    sealed class AllPass(int delay)
    {
        readonly float[] line = new float[delay];
        int at;

        public float Process(float x)
        {
            float b = line[at];
            line[at] = x + b * 0.5f;
            if (++at == line.Length) at = 0;
            return b - x;
        }
    }
}
