/*
 * Runs the desktop program as a separate process and checks what its sounds command leaves behind.
 * The good run exports into a scratch folder, and each WAV is read back and compared with the clip
 * made in this process. The bad runs check the exit code and which stream the message goes to.
 */
namespace Pinwood.Tests.Sound;

/// <summary><c>pinwood sounds export DIR</c>: every cue and both loops as WAV files a player could open.</summary>
[BesideTheEngine]
public sealed class SoundsExportTests : IDisposable
{
    readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_sound_is_written_as_a_wav_that_reads_back_as_made()
    {
        var target = folder.File("made/here");
        var result = DesktopProcess.Run("sounds", "export", target);
        Assert.True(result.ExitCode == 0, result.Errors);

        var expected = GameSounds.CueNames.Concat(GameSounds.MusicNames).ToArray();
        // Both sides are sorted because the file system promises no order; an extra file fails as
        // surely as a missing one.
        Assert.Equal(expected.Order(), Directory.GetFiles(target, "*.wav").Select(Path.GetFileNameWithoutExtension).Order());
        foreach (var name in expected)
        {
            var made = GameSounds.CueNames.Contains(name) ? GameSounds.Cue(name) : GameSounds.Music(name);
            var (samples, rate, channels) = WavFile.Read(File.ReadAllBytes(Path.Combine(target, name + ".wav")));
            Assert.Equal((made.SampleRate, made.Channels, made.Samples!.Length), (rate, channels, samples.Length));
            // Compared to three decimals, which leaves room for rounding in the written samples.
            Assert.Equal(SoundMeasure.Peak(made.Samples), SoundMeasure.Peak(samples), 3);
        }
        Assert.Equal(expected.Length, result.Output.Split('\n').Count(l => l.Contains(".wav")));
    }

    [Theory]
    [InlineData("sounds")]
    [InlineData("sounds", "play", "x")]
    [InlineData("sounds", "export")]
    public void A_wrong_use_says_where_the_usage_is_and_exits_2(params string[] args)
    {
        var result = DesktopProcess.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Run 'pinwood sounds", result.Errors);
        Assert.Equal("", result.Output);
    }
}
