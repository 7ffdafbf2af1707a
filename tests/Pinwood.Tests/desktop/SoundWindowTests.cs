using System.Numerics;

namespace Pinwood.Tests.Desktop;

/// <summary>A level with a sound device: its music and cues play through raylib, and the pause popup's switches outlast the game.</summary>
public sealed class SoundWindowTests : IDisposable
{
    readonly ScratchFolder profile = new();

    public void Dispose() => profile.Dispose();

    // Design pixels of the pause button and of the pause popup's music switch and Resume button.
    static readonly Vector2 PauseButton = new(108, 116), MusicSwitch = new(760, 880), Resume = new(360, 1270);

    // The kit's green of a switch that is on.
    static bool IsLit((byte R, byte G, byte B, byte A) c) => c.R < 110 && c.G > 150 && c.B < 120;

    DesktopSession Start(string home) =>
        DesktopSession.StartWith(new Dictionary<string, string> { ["HOME"] = home }, 540, 960, Path.Combine(profile.Path, "data"), "--level", "1", "--mode", "easy");

    static (byte R, byte G, byte B, byte A) MusicSwitchColour(DesktopSession session)
    {
        session.ClickDesign(PauseButton);
        session.WaitForLog("Pause popup shown"); // after its pop-in
        var shot = session.Screenshot();
        var p = Letterbox.For(session.WindowWidth, session.WindowHeight).DesignToWindow(MusicSwitch + new Vector2(-20, 0));
        return shot[(int)p.X, (int)p.Y];
    }

    [WindowFact(needsClicks: true, needsSoundLibrary: true)]
    public void The_music_switch_turned_off_in_play_is_still_off_when_the_game_starts_again()
    {
        // No sound card here: an ALSA null device (everything played is thrown away) stands in for one.
        var home = Directory.CreateDirectory(Path.Combine(profile.Path, "home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

        using (var first = Start(home))
        {
            first.WaitForLog("Gameplay screen shown: level 1 easy");
            Assert.Contains("Audio: sound device open", first.LogText());
            first.WaitForLog("plays, looping"); // the music is made and streams
            first.WaitForLog("Board at rest after move 0"); // play has begun: the pause button answers
            Assert.True(IsLit(MusicSwitchColour(first)), "music starts on");
            first.ClickDesign(MusicSwitch);
            first.WaitForLog("Music off");
            first.ClickDesign(Resume);
            first.WaitForLog("Pause popup hidden");
            Assert.Equal(0, first.Stop());
            Assert.DoesNotContain("ERROR", first.LogText());
        }

        using var second = Start(home);
        second.WaitForLog("Gameplay screen shown: level 1 easy");
        second.WaitForLog("Board at rest after move 0"); // play has begun: the pause button answers
        Assert.False(IsLit(MusicSwitchColour(second)), "music is on again after a restart");
        Assert.Equal(0, second.Stop());
        Assert.DoesNotContain("ERROR", second.LogText());
    }
}
