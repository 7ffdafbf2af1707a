/// <summary>
/// The two pieces of music. Home: a slow, warm tune in F major for the menus. Gameplay: a lighter one in
/// C major that keeps moving without pushing, for thinking over a board. Each is sixteen bars, two
/// eight-bar halves (a tune and an answer), so a loop is long enough not to wear on the ear.
/// </summary>
public static class GameThemes
{
    public const string HOME = "bgm_home";
    public const string GAMEPLAY = "bgm_gameplay";

    // Chords as bass note and a close voicing around middle C.
    static readonly BarChord F = new(41, 60, 65, 69), Dm = new(38, 62, 65, 69), Bb = new(46, 62, 65, 70),
        C = new(48, 60, 64, 67), Am = new(45, 60, 64, 69), Gm = new(43, 62, 67, 70), G = new(43, 59, 62, 67),
        Em = new(40, 59, 64, 67), Csus = new(48, 60, 65, 67);

    public static Theme Home => new(
        HOME, 80,
        [F, Dm, Bb, C, F, Am, Bb, C, Dm, Bb, F, C, Gm, Bb, Csus, C],
        Score.Parse(
            "C5/1.5 A4/.5 C5 D5 | F5/2 E5 D5 | D5/1.5 C5/.5 Bb4 A4 | G4/2 A4 Bb4 |" +
            "C5/1.5 A4/.5 C5 F5 | E5/2 D5 C5 | D5 C5 Bb4 G4 | C5/3 r |" +
            "A4 D5 F5/1.5 E5/.5 | D5/2 F5 D5 | C5/1.5 A4/.5 F4 A4 | G4/2 C5/2 |" +
            "Bb4 D5 G5/1.5 F5/.5 | F5 D5 Bb4/2 | C5 F5 G5/2 | E5/2 D5 r"),
        MusicTimbres.Flute, MusicTimbres.Piano,
        [0, 1, 2, 3, 2, 1, 2, 1], [0f, 2f], EchoBeats: 0.75f);

    public static Theme Gameplay => new(
        GAMEPLAY, 96,
        [C, G, Am, F, C, G, F, G, Am, Em, F, C, Dm, G, F, G],
        Score.Parse(
            "E5 G5 E5/.5 D5/.5 C5 | D5/1.5 B4/.5 G4/2 | C5 E5 A5/1.5 G5/.5 | F5 E5 C5/2 |" +
            "E5 G5 C6 G5 | F5 D5 B4 D5 | C5 A4 F5/1.5 E5/.5 | D5/3 r |" +
            "A4 C5 E5 C5 | B4 E5 G5/2 | A5/1.5 G5/.5 F5 E5 | E5 D5 C5/2 |" +
            "D5 F5 A5/1.5 F5/.5 | G5 F5 D5 B4 | C5 F5 E5 D5 | D5/2 G4/2"),
        MusicTimbres.Kalimba, MusicTimbres.Marimba,
        [0, 2, 1, 3, 2, 1, 3, 2], [0f, 2.5f], EchoBeats: 0.5f);
}
