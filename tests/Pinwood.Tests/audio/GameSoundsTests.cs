/*
 * Renders every cue and music loop that GameSounds makes and measures the samples with
 * SoundMeasure. Cues are checked one by one for level, length and silent edges, and then pair by
 * pair for likeness of spectrum. Loops are checked on both channels where the end meets the start,
 * and their peaks are held to that of the quietest cue. The last test goes through SoundFiles
 * instead, from a resource path to the name of the clip it yields.
 */
namespace Pinwood.Tests.Sound;

/// <summary>The sounds made in code: safe to play (no clipping, no clicks), audible, and each its own.</summary>
public class GameSoundsTests : EngineTest
{
    public static TheoryData<string> Cues => new(GameSounds.CueNames);
    public static TheoryData<string> Loops => new(GameSounds.MusicNames);

    [Theory]
    [MemberData(nameof(Cues))]
    public void A_cue_peaks_below_full_scale_is_heard_and_starts_and_ends_at_silence(string name)
    {
        var clip = GameSounds.Cue(name);
        var samples = SoundMeasure.Channel(clip);

        Assert.InRange(SoundMeasure.Peak(samples), 0.3f, 0.9f);           // loud enough to hear, never at the rail
        Assert.True(SoundMeasure.Rms(samples) > 0.03f, "nearly silent");
        Assert.InRange(clip.Length, 0.03f, 1.5f);                         // a cue, not a tune
        Assert.True(Math.Abs(samples[0]) < 1e-3 && Math.Abs(samples[^1]) < 1e-3, "does not start and end at zero");
        // The window at the end is longer than the one at the start: at 44100 Hz, 0.3 ms is 13
        // samples and 2 ms is 88. A cue may therefore attack fast but has to have faded out by its
        // last 2 ms.
        Assert.True(SoundMeasure.EdgePeak(samples, clip.SampleRate, 0.3f, end: false) < 0.02f, "clicks as it starts");
        Assert.True(SoundMeasure.EdgePeak(samples, clip.SampleRate, 2f, end: true) < 0.02f, "clicks as it ends");
    }

    [Fact]
    public void No_two_cues_share_a_colour()
    {
        var spectra = GameSounds.CueNames.ToDictionary(n => n, n =>
        {
            var clip = GameSounds.Cue(n);
            return SoundMeasure.Bands(SoundMeasure.Channel(clip), clip.SampleRate);
        });
        // The ordinal comparison keeps each pair once and leaves out a cue against itself, which
        // would score 1. Bands gives unit vectors, so loudness plays no part in the score.
        var alike = from a in spectra
                    from b in spectra
                    where string.CompareOrdinal(a.Key, b.Key) < 0
                    let similarity = SoundMeasure.Similarity(a.Value, b.Value)
                    where similarity > 0.95
                    select $"{a.Key} ~ {b.Key} ({similarity:0.000})";
        Assert.Empty(alike);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_music_loop_joins_itself_without_a_click_or_a_gap(string name)
    {
        var clip = GameSounds.Music(name);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 30f, 90f);
        for (int channel = 0; channel < 2; channel++)
        {
            var samples = SoundMeasure.Channel(clip, channel);
            var steps = new float[samples.Length - 1];
            for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(samples[i + 1] - samples[i]);
            // Sorting makes the 99% index a percentile, so the seam is judged against the steps
            // this clip itself takes.
            Array.Sort(steps);
            float seam = Math.Abs(samples[0] - samples[^1]);
            Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"the join jumps by {seam} (channel {channel})");

            // The music carries on through the join: no fade to silence at either end.
            int tenth = clip.SampleRate / 10;
            var around = samples.AsSpan(samples.Length - tenth).ToArray().Concat(samples.AsSpan(0, tenth).ToArray()).ToArray();
            Assert.True(SoundMeasure.Rms(around) > 0.25f * SoundMeasure.Rms(samples), $"the loop dips at its join (channel {channel})");
            Assert.True(SoundMeasure.Peak(samples) < 0.9f);
        }
    }

    [Fact]
    public void The_music_sits_under_the_cues()
    {
        float quietestCue = GameSounds.CueNames.Min(n => SoundMeasure.Peak(SoundMeasure.Channel(GameSounds.Cue(n))));
        foreach (var name in GameSounds.MusicNames)
            Assert.True(SoundMeasure.Peak(GameSounds.Music(name).Samples!) <= quietestCue, $"{name} is louder than a cue");
    }

    /// <summary>
    /// The null rows show that the folder counts as well as the name, and that ".." is not
    /// resolved.
    /// </summary>
    [Theory]
    [InlineData("Sounds/Sfx/sfx_coin", GameSounds.COIN)]
    [InlineData("Sounds/Sfx/sfx_button_tap", GameSounds.WOOD_BUTTON_1)]
    [InlineData("Sounds/Bgm/bgm_home", GameThemes.HOME)]
    [InlineData("Sounds/Sfx/bgm_home", null)]
    [InlineData("Sounds/Sfx/../Sfx/sfx_coin", null)]
    [InlineData("Sounds/Sfx/nothing", null)]
    public void A_resource_path_reaches_the_sound_made_for_it(string path, string? made)
    {
        Assert.Equal(made, SoundFiles.Load(path)?.Name);
    }
}
