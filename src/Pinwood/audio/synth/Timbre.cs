/// <summary>
/// One sine component of a sound: its frequency as a multiple of the note's, its loudness, and how fast
/// it dies away (seconds to fall to about a third; 0 keeps it for the whole note).
/// </summary>
public readonly record struct Partial(float Ratio, float Amp, float Decay = 0f);

/// <summary>
/// The colour of a synthesised note: its partials, how it rises and fades (seconds, both raised-cosine
/// ramps so no edge clicks), and an optional gentle vibrato that sets in after <see cref="VibratoDelay"/>.
/// </summary>
public sealed record Timbre(Partial[] Partials, float Attack, float Release, float VibratoCents = 0f, float VibratoHz = 5f, float VibratoDelay = 0.25f);
