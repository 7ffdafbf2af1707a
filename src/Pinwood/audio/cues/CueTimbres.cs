/// <summary>The few colours the cues are made of: wood, metal, bell, thud and two soft tones.</summary>
static class CueTimbres
{
    /// <summary>A struck block of wood: a short body with out-of-tune overtones that die almost at once.</summary>
    public static readonly Timbre Wood = new([new(1f, 1f, 0.03f), new(2.57f, 0.5f, 0.014f), new(5.4f, 0.2f, 0.007f)], 0.0008f, 0.04f);
    /// <summary>Steel: bright partials that ring a while.</summary>
    public static readonly Timbre Metal = new([new(1f, 1f, 0.1f), new(2.4f, 0.5f, 0.06f), new(5.95f, 0.25f, 0.035f)], 0.002f, 0.1f);
    /// <summary>A small bell: nearly harmonic partials, the upper ones fading first.</summary>
    public static readonly Timbre Bell = new([new(1f, 1f, 0.5f), new(2f, 0.35f, 0.25f), new(3f, 0.12f, 0.15f), new(4.2f, 0.08f, 0.1f)], 0.002f, 0.25f);
    /// <summary>A dull knock of a heavy thing on the board.</summary>
    public static readonly Timbre Thud = new([new(1f, 1f, 0.09f), new(1.5f, 0.3f, 0.05f), new(2.3f, 0.1f, 0.03f)], 0.003f, 0.12f);
    /// <summary>A rounded, muted tone (a soft "bonk").</summary>
    public static readonly Timbre Muted = new([new(1f, 1f, 0.12f), new(2f, 0.25f, 0.05f)], 0.004f, 0.08f);
    /// <summary>A mellow held tone, like a soft whistle: few overtones, all steady.</summary>
    public static readonly Timbre Whistle = new([new(1f, 1f), new(2f, 0.15f), new(3f, 0.05f)], 0.02f, 0.12f, VibratoCents: 10f, VibratoHz: 5.5f, VibratoDelay: 0.12f);
    /// <summary>Only odd overtones, gently: the softer cousin of an alarm beep.</summary>
    public static readonly Timbre Chime = new([new(1f, 1f), new(3f, 0.11f), new(5f, 0.04f)], 0.01f, 0.08f);
}
