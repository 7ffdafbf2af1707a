/// <summary>The loops' instruments: a warm pad, a soft piano, a round bass, a breathy flute, a marimba and a kalimba.</summary>
static class MusicTimbres
{
    /// <summary>Slow to rise and fall, few overtones: sits under everything.</summary>
    public static readonly Timbre Pad = new([new(1f, 1f), new(2f, 0.25f), new(3f, 0.07f)], 0.5f, 0.9f);
    public static readonly Timbre Piano = new([new(1f, 1f, 1.4f), new(2f, 0.4f, 0.6f), new(3f, 0.15f, 0.35f), new(4f, 0.06f, 0.25f)], 0.005f, 0.3f);
    public static readonly Timbre Bass = new([new(1f, 1f, 1.2f), new(2f, 0.35f, 0.4f), new(3f, 0.1f, 0.25f)], 0.012f, 0.15f);
    public static readonly Timbre Flute = new([new(1f, 1f), new(2f, 0.12f), new(3f, 0.04f)], 0.05f, 0.2f, VibratoCents: 9f, VibratoHz: 5f, VibratoDelay: 0.25f);
    public static readonly Timbre Marimba = new([new(1f, 1f, 0.5f), new(4f, 0.25f, 0.06f), new(9.9f, 0.05f, 0.02f)], 0.002f, 0.12f);
    public static readonly Timbre Kalimba = new([new(1f, 1f, 0.8f), new(3f, 0.12f, 0.2f), new(5.4f, 0.07f, 0.06f)], 0.002f, 0.2f);
}
