/*
 * Starts the game on an empty profile with no level or mode given, and follows the tutorial by its
 * logged text lines. At each step the test waits for the line, lets the picture settle and then
 * counts skin-coloured pixels to see where the hand points, or that it is gone. The first screw is
 * moved under the tutorial's guidance and the rest by plain pairs of clicks. At the end the saved
 * preferences must hold the tutorial's key.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Pinwood.Tests.EndToEnd;

/// <summary>
/// A new player's first level in the real window: the tutorial's lines, its markers and its hand, followed
/// by clicks until the level is won.
/// </summary>
public partial class TutorialWindowTests
{
    /// <summary>
    /// Groups 2 and 3 are the design position, which may be negative, and group 4 tells a screw
    /// from a free hole: "Board hole 3 at design 540,900 screw" gives (540, 900) with a screw.
    /// </summary>
    [GeneratedRegex(@"Board hole (\d+) at design (-?\d+),(-?\d+) (screw|empty)")]
    private static partial Regex HoleLine();

    // The hand's skin colour, painted in code.
    static bool IsHandSkin((byte R, byte G, byte B, byte A) c) => c.R > 245 && Math.Abs(c.G - 219) < 12 && Math.Abs(c.B - 178) < 14;

    /// <summary>
    /// Counts hand-coloured pixels in a square around a design point, clipped to the picture. With
    /// half 90 and a 960 pixel window, the square is 180 pixels wide, or 360 design units.
    /// </summary>
    static int HandPixelsNear(PngImage shot, Vector2 design, int half, int windowHeight)
    {
        float scale = windowHeight / 1920f;
        int cx = (int)(design.X * scale), cy = (int)(design.Y * scale), n = 0;
        for (int y = Math.Max(0, cy - half); y < Math.Min(shot.Height, cy + half); y++)
            for (int x = Math.Max(0, cx - half); x < Math.Min(shot.Width, cx + half); x++)
                if (IsHandSkin(shot[x, y])) n++;
        return n;
    }

    [WindowFact(needsClicks: true)]
    public void A_fresh_profile_plays_level_1_through_its_tutorial_by_clicks()
    {
        var profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
        // Set PINWOOD_E2E_SHOTS to a folder to keep the pictures.
        var keep = Environment.GetEnvironmentVariable("PINWOOD_E2E_SHOTS");
        try
        {
            using var session = DesktopSession.Start(540, 960, profile);
            session.WaitForLog("Gameplay screen shown: level 1 easy");
            // Parsed with the invariant culture, so the result does not depend on the machine's
            // number format.
            var holes = HoleLine().Matches(session.LogText())
                .Select(m => (Design: new Vector2(float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)),
                    Screw: m.Groups[4].Value == "screw"))
                .ToList();
            // Y grows downwards, so the largest Y comes first: the lowest screw.
            var screws = holes.Where(h => h.Screw).Select(h => h.Design).OrderByDescending(p => p.Y).ToList();
            // Highest holes first, and from right to left within one height, cut to one free hole
            // per screw.
            var topRow = holes.Where(h => !h.Screw).Select(h => h.Design).OrderBy(p => p.Y).ThenByDescending(p => p.X).Take(screws.Count).ToList();

            void Keep(string name)
            {
                if (keep == null) return;
                Directory.CreateDirectory(keep);
                File.Copy(session.ScreenshotPath, Path.Combine(keep, name), overwrite: true);
            }

            session.WaitForLog("Tutorial text: \"Free the wood: take out its screws!\"");
            session.Screenshot();
            Keep("tutorial-1-welcome.png");

            session.WaitForLog("Tutorial text: \"Tap a screw to lift it.\"");
            Thread.Sleep(400);
            var pointAtScrew = session.Screenshot();
            Keep("tutorial-2-tap-a-screw.png");
            // The hand may point at any of the screws, so the best match among them counts.
            Assert.True(screws.Max(s => HandPixelsNear(pointAtScrew, s, 90, 960)) > 300, "no hand pointing at a screw");

            // A free hole is not what the tutorial asks for now: the click is not taken.
            session.ClickDesign(topRow[0]);
            Thread.Sleep(300);
            // The log keeps earlier lines, so this must be checked before the click on a screw
            // that brings this very line.
            Assert.DoesNotContain("Tutorial text: \"Now tap a free hole.\"", session.LogText());

            session.ClickDesign(screws[0]);
            session.WaitForLog("Tutorial text: \"Now tap a free hole.\"");
            Thread.Sleep(600);
            var pointAtHole = session.Screenshot();
            Keep("tutorial-3-tap-a-free-hole.png");
            // Takes in the free holes outside topRow too, since the hand need not point at the one
            // clicked next.
            var empty = holes.Where(h => !h.Screw).Select(h => h.Design).ToList();
            Assert.True(empty.Max(h => HandPixelsNear(pointAtHole, h, 90, 960)) > 300, "no hand pointing at a free hole");

            session.ClickDesign(topRow[0]);
            session.WaitForLog("Tutorial text: \"\"");
            Thread.Sleep(400);
            var moved = session.Screenshot();
            Keep("tutorial-4-first-move-done.png");
            // Counted over the whole picture, so a hand that merely moved elsewhere fails too; the
            // limit leaves room for a few stray pixels of the same colour.
            Assert.True(moved.Count(IsHandSkin) < 50, "the hand still shows after the first move");
            Thread.Sleep(2000);

            for (int i = 1; i < screws.Count; i++)
            {
                session.ClickDesign(screws[i]);
                Thread.Sleep(400);
                session.ClickDesign(topRow[i]);
                Thread.Sleep(2500);
            }
            session.WaitForLog("Level 1 won in easy mode");
            Assert.Equal(0, session.Stop());
            // Read only after the game has stopped with exit code 0, and before the finally block
            // deletes the folder.
            Assert.Contains("TutorialShowed_Tutorial_FirstOpen_Easy_1", File.ReadAllText(Path.Combine(profile, "prefs.json")));
        }
        finally { Directory.Delete(profile, recursive: true); }
    }
}
