/// <summary>
/// An echo that bounces between the sides: each repeat comes back on the other side, quieter and a
/// little darker than the one before (a low-pass in the loop), so repeats fade into the background.
/// </summary>
public sealed class PingPongEcho
{
    readonly float[] leftLine, rightLine;
    readonly float feedback;
    Biquad tone;
    int at;

    public PingPongEcho(float seconds, float feedback = 0.35f, float toneHz = 3000f)
    {
        int delay = Math.Max(1, (int)(seconds * NoteRenderer.SampleRate));
        leftLine = new float[delay];
        rightLine = new float[delay];
        this.feedback = Math.Clamp(feedback, 0, 0.9f);
        tone = Biquad.LowPass(toneHz);
    }

    public (float left, float right) Process(float input)
    {
        float l = leftLine[at], r = rightLine[at];
        leftLine[at] = tone.Process(input + r * feedback);
        rightLine[at] = l * feedback;
        if (++at == leftLine.Length) at = 0;
        return (l, r);
    }
}
