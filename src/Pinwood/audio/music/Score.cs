/// <summary>
/// Reads a melody written as text: notes like "C5", "Bb4" or "F#4" (middle C is C4), each lasting one
/// beat unless a length follows a slash ("A4/1.5"), "r" for a rest, and "|" between bars, which the
/// writing has to fill exactly. Bars are <see cref="Theme.BeatsPerBar"/> beats long.
/// </summary>
public static class Score
{
    public static ScoreNote[] Parse(string text)
    {
        var notes = new List<ScoreNote>();
        var bars = text.Split('|');
        for (int bar = 0; bar < bars.Length; bar++)
        {
            float beat = 0;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split('/');
                float length = parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1f;
                if (parts[0] != "r") notes.Add(new ScoreNote(bar * Theme.BeatsPerBar + beat, length, NoteNumber(parts[0])));
                beat += length;
            }
            if (Math.Abs(beat - Theme.BeatsPerBar) > 1e-4f)
                throw new FormatException($"Bar {bar + 1} holds {beat} beats, not {Theme.BeatsPerBar}: {bars[bar].Trim()}");
        }
        return notes.ToArray();
    }

    /// <summary>"C4" is 60, "A4" 69; a "b" lowers and a "#" raises a semitone.</summary>
    public static int NoteNumber(string name)
    {
        int step = "C D EF G A B".IndexOf(char.ToUpperInvariant(name[0]));
        if (step < 0 || name.Length < 2) throw new FormatException($"Not a note: {name}");
        int i = 1, shift = 0;
        if (name[i] == 'b') { shift = -1; i++; }
        else if (name[i] == '#') { shift = 1; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException($"Not a note: {name}");
        return 12 * (octave + 1) + step + shift;
    }
}
