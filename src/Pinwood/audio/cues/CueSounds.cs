/// <summary>
/// The game's sound cues, each made in code. Every one is short, starts and ends at silence, peaks
/// below full scale and has its own shape and colour, so a player can tell them apart unseen.
/// </summary>
public static class CueSounds
{
    static readonly Timbre wood = CueTimbres.Wood, metal = CueTimbres.Metal, bell = CueTimbres.Bell;

    /// <summary>A screw turning out: quick ratchet ticks climbing over a rising metal glide, a small ting at the top.</summary>
    public static AudioClip BoltOut(string name) =>
        Ticks(new CueCanvas().Tone(0, metal, 620, 0.14f, 0.35f, glideToHz: 1240), 4, 2600, 450, 11)
            .Tone(0.17f, bell, 2200, 0.04f, 0.18f)
            .Finish(name, 0.7f);

    /// <summary>A screw driven home: falling ticks and glide, then the solid seat of the head.</summary>
    public static AudioClip BoltIn(string name) =>
        Ticks(new CueCanvas().Tone(0, metal, 1000, 0.13f, 0.3f, glideToHz: 480), 3, 4000, -450, 21)
            .Tone(0.15f, CueTimbres.Thud, 190, 0.12f, 0.9f)
            .Noise(0.15f, 0.06f, 0.5f, 900, 1.2f, 0.001f, 0.012f, seed: 29)
            .Finish(name, 0.8f);

    /// <summary>The lifted screw tapped again: two muted, falling knocks that say "no".</summary>
    public static AudioClip BoltWrong(string name) =>
        new CueCanvas().Tone(0, CueTimbres.Muted, 311, 0.09f, 0.8f).Tone(0.12f, CueTimbres.Muted, 233, 0.12f, 0.8f).Finish(name, 0.5f);

    /// <summary>A hammer blow: a deep falling thud, the crack of the strike and a short ring of steel.</summary>
    public static AudioClip Hammer(string name) =>
        new CueCanvas().Tone(0, CueTimbres.Thud, 150, 0.25f, 1f, glideToHz: 55)
            .Noise(0, 0.05f, 0.8f, 1100, 0.8f, 0.001f, 0.012f, seed: 31)
            .Tone(0.002f, metal, 1870, 0.3f, 0.18f)
            .Finish(name, 0.85f);

    /// <summary>Three strokes of a saw through wood: buzzing bands of noise pushed up and pulled down.</summary>
    public static AudioClip Saw(string name)
    {
        var c = new CueCanvas();
        for (int i = 0; i < 3; i++)
        {
            bool push = i % 2 == 0;
            c.Noise(i * 0.34f, 0.3f, 0.7f, push ? 2000 : 3200, 2.5f, 0.07f, 0, toHz: push ? 3200 : 2000, buzzHz: 70 + 8 * i, seed: 41 + i);
        }
        return c.Finish(name, 0.5f);
    }

    /// <summary>A win: a bright rising arpeggio of bells, then the chord shimmering out.</summary>
    public static AudioClip Win(string name)
    {
        var c = new CueCanvas();
        float[] notes = { Pitch.Hz(72), Pitch.Hz(76), Pitch.Hz(79), Pitch.Hz(84) };
        for (int i = 0; i < notes.Length; i++) c.Tone(i * 0.09f, bell, notes[i], 0.15f, 0.5f);
        foreach (var midi in new[] { 84, 88, 91 }) c.Tone(0.38f, bell, Pitch.Hz(midi), 0.6f, 0.2f);
        return c.Finish(name, 0.75f);
    }

    /// <summary>A loss: three soft whistled notes down a minor chord, the last one sagging.</summary>
    public static AudioClip Lose(string name) =>
        new CueCanvas().Tone(0, CueTimbres.Whistle, Pitch.Hz(67), 0.18f, 0.6f)
            .Tone(0.25f, CueTimbres.Whistle, Pitch.Hz(63), 0.18f, 0.6f)
            .Tone(0.5f, CueTimbres.Whistle, Pitch.Hz(60), 0.55f, 0.6f, glideToHz: Pitch.Hz(59))
            .Finish(name, 0.4f);

    /// <summary>The first wooden button: a light, high block knock.</summary>
    public static AudioClip WoodButton1(string name) =>
        new CueCanvas().Tone(0, wood, 1150, 0.05f, 1f).Noise(0, 0.012f, 0.3f, 3000, 1.5f, 0.0005f, 0.003f, seed: 51).Finish(name, 0.7f);

    /// <summary>The second wooden button: a lower, rounder block with a hollow body under it.</summary>
    public static AudioClip WoodButton2(string name) =>
        new CueCanvas().Tone(0, wood, 720, 0.06f, 1f).Tone(0, CueTimbres.Muted, 240, 0.06f, 0.4f).Finish(name, 0.7f);

    /// <summary>A knuckle knocking twice on a wooden door.</summary>
    public static AudioClip WoodKnock(string name)
    {
        var c = new CueCanvas();
        foreach (var (at, gain, hz) in new[] { (0f, 1f, 430f), (0.11f, 0.8f, 410f) })
            c.Tone(at, wood, hz, 0.05f, gain).Noise(at, 0.03f, 0.5f * gain, 1200, 1f, 0.0005f, 0.008f, seed: 61 + (int)hz);
        return c.Finish(name, 0.7f);
    }

    /// <summary>A piece landing: a woody thump, then smaller and smaller bounces.</summary>
    public static AudioClip WoodDrop(string name)
    {
        var c = new CueCanvas().Tone(0, CueTimbres.Thud, 130, 0.15f, 1f).Noise(0, 0.08f, 0.6f, 600, 0.9f, 0.001f, 0.02f, seed: 71);
        foreach (var (at, gain, hz) in new[] { (0f, 0.5f, 520f), (0.17f, 0.45f, 560f), (0.28f, 0.22f, 600f), (0.35f, 0.1f, 630f) })
            c.Tone(at, wood, hz, 0.05f, gain);
        return c.Finish(name, 0.8f);
    }

    /// <summary>A power-up or booster granted: a round rising bloop with a sparkle on top.</summary>
    public static AudioClip ToolTap(string name) =>
        new CueCanvas().Tone(0, CueTimbres.Muted, 500, 0.1f, 0.8f, glideToHz: 900).Tone(0.08f, bell, 1760, 0.05f, 0.25f).Finish(name, 0.7f);

    /// <summary>A popup opening: a soft rising whoosh and a small pop.</summary>
    public static AudioClip Popup(string name) =>
        new CueCanvas().Noise(0, 0.25f, 0.5f, 500, 1.5f, 0.08f, 0, toHz: 2200, seed: 81)
            .Tone(0.06f, CueTimbres.Muted, 660, 0.06f, 0.5f, glideToHz: 990)
            .Finish(name, 0.45f);

    /// <summary>A gentle warning: two soft chime notes falling a third, like a doorbell.</summary>
    public static AudioClip Warning(string name) =>
        new CueCanvas().Tone(0, CueTimbres.Chime, Pitch.Hz(76), 0.16f, 0.6f).Tone(0.24f, CueTimbres.Chime, Pitch.Hz(72), 0.2f, 0.6f).Finish(name, 0.4f);

    /// <summary>A coin: a quick bell note and a higher one that rings.</summary>
    public static AudioClip Coin(string name) =>
        new CueCanvas().Tone(0, bell, Pitch.Hz(83), 0.07f, 0.5f).Tone(0.07f, bell, Pitch.Hz(88), 0.3f, 0.6f).Finish(name, 0.7f);

    /// <summary>One second of the countdown: a tiny, crisp clock tick.</summary>
    public static AudioClip Tick(string name) =>
        new CueCanvas().Noise(0, 0.02f, 0.6f, 5200, 3f, 0.0005f, 0.003f, seed: 91)
            .Tone(0, new Timbre([new(1f, 1f, 0.008f), new(2.3f, 0.4f, 0.004f)], 0.0008f, 0.02f), 2400, 0.02f, 0.6f)
            .Finish(name, 0.6f);

    /// <summary>Ratchet ticks 40 ms apart, each a narrow band of noise, stepping in pitch.</summary>
    static CueCanvas Ticks(CueCanvas c, int count, float fromHz, float stepHz, int seed)
    {
        for (int i = 0; i < count; i++) c.Noise(i * 0.04f, 0.02f, 0.5f, fromHz + i * stepHz, 6f, 0.001f, 0.004f, seed: seed + i);
        return c;
    }
}
