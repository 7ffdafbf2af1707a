using System.Numerics;

namespace Pinwood.Tests.Desktop;

/// <summary>
/// A player's first session in the real window, by clicks: the splash, level 1 easy and hard, the result
/// and progression popups, then home through the pause popup; and the next start opening on home.
/// </summary>
public sealed class AppFlowWindowTests
{
    // Design points of the buttons, from the popups' layouts (cards centred on the 1080 x 1920 screen).
    static readonly Vector2 BoosterPlay = new(540, 960 - 300 + 450);
    static readonly Vector2 ResultContinue = new(540, 960 - 620 + 1000);
    static readonly Vector2 ProgressionContinue = new(540, 960 - 540 + 930);
    static readonly Vector2 Pause = new(108, 116);
    static readonly Vector2 PauseHome = new(540, 510 + 1060);
    static readonly Vector2 SaleClose = new(540 + 350, 960 - 540 + 70);
    static readonly Vector2 DailyClaim = new(540 - 220, 960 - 720 + 1290);
    static readonly Vector2 DailyClose = new(540 + 400, 960 - 720 + 80);

    [WindowFact(needsClicks: true)]
    public void A_first_launch_plays_level_1_to_the_progression_popup_and_goes_home_and_the_next_start_opens_home()
    {
        var profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
        var keep = Environment.GetEnvironmentVariable("PINWOOD_E2E_SHOTS"); // a folder to keep the pictures in
        try
        {
            using (var session = DesktopSession.Start(540, 960, profile))
            {
                void Keep(string name)
                {
                    if (keep == null) return;
                    Directory.CreateDirectory(keep);
                    session.Screenshot();
                    File.Copy(session.ScreenshotPath, Path.Combine(keep, name), overwrite: true);
                }

                session.WaitForLog("Splash shown");
                Keep("1-splash.png");
                session.WaitForLog("Gameplay screen shown: level 1 easy");
                Assert.DoesNotContain("Home screen shown", session.LogText());
                BoardByClicks.Clear(session, since: null);
                session.WaitForLog("Level 1 won in easy mode");

                session.WaitForLog("Booster offer shown");
                session.ClickDesign(BoosterPlay);
                BoardByClicks.Clear(session, since: "Level 1 won in easy mode");
                session.WaitForLog("Level 1 won in hard mode");
                session.WaitForLog("Result popup shown: Win");
                Keep("2-win.png");

                session.ClickDesign(ResultContinue);
                session.WaitForLog("Progression popup shown: 1/5");
                session.WaitForLog("Progression popup: Continue shown"); // once the bar has filled
                Keep("3-progression.png");
                session.ClickDesign(ProgressionContinue);
                session.WaitForLog("Gameplay screen shown: level 2 easy");

                session.ClickDesign(Pause);
                session.WaitForLog("Pause popup shown");
                session.ClickDesign(PauseHome);
                session.WaitForLog("Home screen shown");
                session.WaitForLog("Daily login shown"); // the first day is due
                Keep("4-daily.png");
                session.ClickDesign(DailyClaim);
                session.WaitForLog("Daily login claimed");
                session.ClickDesign(DailyClose);
                session.WaitForLog("Special sale shown"); // once per run, on the first arrival
                session.ClickDesign(SaleClose);
                // The sale's card shrinks away with no line to wait on: the home screen is there once its Play button shows.
                session.WaitForScreenshot(shot => shot.Count(p => p.G > p.R && p.G > 150) > 20_000, "the green Play button on the home screen");
                Keep("5-home.png");
                Assert.Equal(0, session.Stop());
            }

            using (var again = DesktopSession.Start(540, 960, profile))
            {
                again.WaitForLog("Home screen shown");
                Assert.DoesNotContain("Gameplay screen shown", again.LogText());
                Assert.Equal(0, again.Stop());
            }
        }
        finally { Directory.Delete(profile, recursive: true); }
    }
}
