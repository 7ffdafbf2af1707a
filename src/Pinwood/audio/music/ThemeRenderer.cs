/// <summary>
/// Plays a <see cref="Theme"/> into a seamless stereo loop: a soft pad holds each bar's chord (two
/// slightly detuned voices, one each side, for warmth), the arpeggio walks the chord in eighths a little
/// left, the bass sits in the middle, and the melody floats right of centre with an echo; everything
/// shares one wooden-sounding room.
/// </summary>
public static class ThemeRenderer
{
    /// <summary>The loudest sample of a loop: well under the cues, which play over it.</summary>
    public const float Peak = 0.35f;
    const float Detune = 1.003f; // about five cents

    public static AudioClip Render(Theme theme)
    {
        var mix = new LoopMixer(theme.Seconds);
        float beat = theme.BeatSeconds;
        for (int bar = 0; bar < theme.Bars.Length; bar++)
        {
            var chord = theme.Bars[bar];
            float start = bar * Theme.BeatsPerBar * beat;
            float barSeconds = Theme.BeatsPerBar * beat;
            for (int i = 0; i < 3; i++)
            {
                float hz = Pitch.Hz(chord.Tone(i));
                mix.AddNote(MusicTimbres.Pad, start, barSeconds - 0.3f, hz / Detune, 0.05f, pan: -0.6f, room: 0.5f);
                mix.AddNote(MusicTimbres.Pad, start, barSeconds - 0.3f, hz * Detune, 0.05f, pan: 0.6f, room: 0.5f);
            }
            foreach (var b in theme.BassBeats)
                mix.AddNote(MusicTimbres.Bass, start + b * beat, beat * 0.9f, Pitch.Hz(chord.Bass), 0.24f, room: 0.1f);
            for (int e = 0; e < theme.ArpeggioOrder.Length; e++)
            {
                float accent = e % 2 == 0 ? 1f : 0.65f;
                mix.AddNote(theme.Arpeggio, start + e * beat / 2, beat * 0.45f, Pitch.Hz(chord.Tone(theme.ArpeggioOrder[e])), 0.11f * accent, pan: -0.3f, room: 0.3f);
            }
        }
        foreach (var n in theme.Melody)
            mix.AddNote(theme.Lead, n.Beat * beat, n.Beats * beat * 0.92f, Pitch.Hz(n.Note), 0.22f, pan: 0.15f, echo: 0.3f, room: 0.35f);
        return mix.Render(theme.Name, new Room(size: 0.7f, damping: 0.55f), new PingPongEcho(theme.EchoBeats * beat, 0.35f, 2800f), Peak);
    }
}
