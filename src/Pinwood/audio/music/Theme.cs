/// <summary>A note of a written part: when it starts and how long it lasts, in beats, and its note number.</summary>
public readonly record struct ScoreNote(float Beat, float Beats, int Note);

/// <summary>A chord of a bar: the bass note and the three notes the pad and the arpeggio play.</summary>
public readonly record struct BarChord(int Bass, int Low, int Mid, int High)
{
    /// <summary>The chord's notes from low to high, the lowest again an octave up at the end.</summary>
    public int Tone(int index) => index switch { 0 => Low, 1 => Mid, 2 => High, _ => Low + 12 };
}

/// <summary>
/// A loop of music written out: its tempo, one chord per bar, the melody, and how its parts are
/// played (which instruments, the arpeggio's order of chord notes per eighth, where the bass falls).
/// </summary>
public sealed record Theme(
    string Name,
    float Bpm,
    BarChord[] Bars,
    ScoreNote[] Melody,
    Timbre Lead,
    Timbre Arpeggio,
    int[] ArpeggioOrder,
    float[] BassBeats,
    float EchoBeats)
{
    public const int BeatsPerBar = 4;
    public float BeatSeconds => 60f / Bpm;
    public float Seconds => Bars.Length * BeatsPerBar * BeatSeconds;
}
