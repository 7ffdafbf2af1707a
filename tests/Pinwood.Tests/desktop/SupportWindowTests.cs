using System.Numerics;

namespace Pinwood.Tests.Desktop;

/// <summary>In the real window: the consent question from the pause popup, and an error shown as a toast in a debug run.</summary>
public sealed class SupportWindowTests : IDisposable
{
    readonly ScratchFolder profile = new();

    public void Dispose() => profile.Dispose();

    // Design pixels: the pause button, the pause popup's privacy button, a spot on the consent dialog's "No" button
    // left of its label, and a spot of the toast card left of its OK button.
    static readonly Vector2 PauseButton = new(108, 116), Privacy = new(540, 1420), NoButton = new(300, 1305), ToastCard = new(120, 260);

    static (byte R, byte G, byte B, byte A) At(DesktopSession session, PngImage shot, Vector2 design)
    {
        var p = Letterbox.For(session.WindowWidth, session.WindowHeight).DesignToWindow(design);
        return shot[(int)p.X, (int)p.Y];
    }

    static bool IsOrange((byte R, byte G, byte B, byte A) c) => c.R > 200 && c.G is > 100 and < 170 && c.B < 100;

    [WindowFact(needsClicks: true)]
    public void The_pause_popup_asks_the_consent_question_and_the_answer_is_kept_in_the_profile()
    {
        var data = profile.File("data");
        using (var session = DesktopSession.Start(540, 960, data, "--level", "1", "--mode", "easy"))
        {
            session.WaitForLog("Gameplay screen shown: level 1 easy");
            session.WaitForLog("Board at rest after move 0"); // play has begun: the pause button answers
            session.ClickDesign(PauseButton);
            session.WaitForLog("Pause popup shown"); // after its pop-in
            session.ClickDesign(Privacy);
            session.WaitForLog("Consent dialog shown");
            Assert.True(IsOrange(At(session, session.Screenshot(), NoButton)), "the dialog's No button is not on screen");

            session.ClickDesign(NoButton);
            session.WaitForLog("Consent answer stored: general ads only");
            Assert.Equal(0, session.Stop());
            Assert.DoesNotContain("ERROR", session.LogText());
        }
        Assert.Contains("\"ConsentPersonalisedAds\":{\"int\":0}", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    [WindowFact]
    public void A_debug_run_shows_an_error_as_a_toast_and_writes_it_to_the_day_file()
    {
        var data = profile.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"version":1,"values":{"USER_STAGE_PROGRESS":{"string":"{not json"}}}""");
        using var session = DesktopSession.Start(540, 960, data, "--debug");
        session.WaitForLog("Gameplay screen shown");
        var card = At(session, session.Screenshot(), ToastCard);
        Assert.True(card.R < 70 && card.G < 70 && card.B < 80, $"no dark toast card at the top: {card}");
        Assert.Equal(0, session.Stop());
        var day = Assert.Single(Directory.GetFiles(data, "log_*.txt"));
        Assert.Contains("Stored record USER_STAGE_PROGRESS is unreadable", File.ReadAllText(day));
    }
}
