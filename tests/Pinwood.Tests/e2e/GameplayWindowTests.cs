/*
 * Starts the game on a throwaway profile and drives it from outside, through screen clicks, log
 * lines and screenshots. The holes the game logs give the screws and free holes in design
 * coordinates, and screw i goes to free hole i with one click to lift and one to place. Each click
 * is followed by a wait, because the next picture or click depends on what it set moving.
 */
using System.Numerics;

namespace Pinwood.Tests.EndToEnd;

/// <summary>
/// Level 1 easy won in the real window by clicks: the game logs where its board holes are on screen, the
/// test moves every screw, bottom piece first, into the free holes of the top row.
/// </summary>
public partial class GameplayWindowTests
{

    /// <summary>
    /// Counts the pixels that differ between two shots in a square around a design point. The
    /// square is clipped to the bounds of the first shot only, so both shots must have the same
    /// size.
    /// </summary>
    static int Changed(PngImage a, PngImage b, Vector2 designCentre, int halfWindowPixels, int windowHeight)
    {
        // The design is 1920 high, so a 960 pixel window gives 0.5 and design point (540, 1200)
        // lands on pixel (270, 600).
        float scale = windowHeight / 1920f;
        int cx = (int)(designCentre.X * scale), cy = (int)(designCentre.Y * scale), changed = 0;
        for (int y = Math.Max(0, cy - halfWindowPixels); y < Math.Min(a.Height, cy + halfWindowPixels); y++)
            for (int x = Math.Max(0, cx - halfWindowPixels); x < Math.Min(a.Width, cx + halfWindowPixels); x++)
                if (a[x, y] != b[x, y]) changed++;
        return changed;
    }

    static bool IsPanelCream((byte R, byte G, byte B, byte A) c) => c.R > 225 && c.G > 210 && c.B > 180 && c.R - c.B > 15 && c.R - c.B < 45;

    [WindowFact(needsClicks: true)]
    public void Level_1_easy_is_won_by_clicks_and_leads_into_its_hard_mode()
    {
        var profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
        // Set PINWOOD_E2E_SHOTS to a folder to keep the pictures.
        var keep = Environment.GetEnvironmentVariable("PINWOOD_E2E_SHOTS");
        try
        {
            // Declared inside the try, so the session is disposed before the finally block deletes
            // the profile folder.
            using var session = DesktopSession.Start(540, 960, profile, "--level", "1", "--mode", "easy");
            session.WaitForLog("Gameplay screen shown: level 1 easy");
            Thread.Sleep(300);
            var (screws, topRow) = BoardByClicks.Moves(BoardByClicks.Holes(session.LogText())); // lowest screw first
            Assert.Equal(4, screws.Count);
            Assert.Equal(4, topRow.Count);

            void Keep(string name)
            {
                if (keep == null) return;
                Directory.CreateDirectory(keep);
                File.Copy(session.ScreenshotPath, Path.Combine(keep, name), overwrite: true);
            }

            var before = session.Screenshot();
            Keep("1-before.png");

            session.ClickDesign(screws[0]);
            Thread.Sleep(400);
            var lifted = session.Screenshot();
            Keep("2-screw-lifted.png");
            // The square is 60 x 60, so more than 150 of its 3600 pixels must differ.
            Assert.True(Changed(before, lifted, screws[0], 30, 960) > 150, "the clicked screw did not lift");

            session.ClickDesign(topRow[0]);
            Thread.Sleep(350);
            var swinging = session.Screenshot();
            Keep("3-piece-swinging.png");
            // The bottom bar now hangs on its other screw: its freed end has swung away.
            Assert.True(Changed(lifted, swinging, screws[0], 60, 960) > 800, "the freed end of the bar did not move");
            Thread.Sleep(2500);

            // Starts at 1 because the first pair was moved above. The longer wait gives the pieces
            // time to move before the next screw is clicked.
            for (int i = 1; i < screws.Count; i++)
            {
                session.ClickDesign(screws[i]);
                Thread.Sleep(400);
                session.ClickDesign(topRow[i]);
                Thread.Sleep(2500);
            }
            session.WaitForLog("Level 1 won in easy mode");
            session.WaitForLog("Gameplay screen shown: level 1 hard");
            session.WaitForLog("Booster offer shown");
            Thread.Sleep(300);
            var after = session.Screenshot();
            Keep("4-after-win-hard-offer.png");
            Assert.True(after.Count(IsPanelCream) > 20_000, "no booster offer on screen after the easy win");
            // Read after the offer has appeared, so the log covers the whole way from the win to
            // the hard level.
            Assert.DoesNotContain("Result popup shown", session.LogText());
            Assert.Equal(0, session.Stop());
        }
        finally { Directory.Delete(profile, recursive: true); }
    }
}
