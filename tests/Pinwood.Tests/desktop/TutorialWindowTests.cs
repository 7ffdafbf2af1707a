using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Pinwood.Tests.Desktop;

/// <summary>
/// A new player's first level in the real window: the tutorial's lines, its markers and its hand, followed
/// by clicks until the level is won.
/// </summary>
[LongRunning]
public partial class TutorialWindowTests
{
    [GeneratedRegex(@"Board hole (\d+) at design (-?\d+),(-?\d+) (screw|empty)")]
    private static partial Regex HoleLine();

    // The hand's skin colour, painted in code.
    static bool IsHandSkin((byte R, byte G, byte B, byte A) c) => c.R > 245 && Math.Abs(c.G - 219) < 12 && Math.Abs(c.B - 178) < 14;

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
            var holes = HoleLine().Matches(session.LogText())
                .Select(m => (Design: new Vector2(float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)),
                    Screw: m.Groups[4].Value == "screw"))
                .ToList();
            var screws = holes.Where(h => h.Screw).Select(h => h.Design).ToList();
            var empty = holes.Where(h => !h.Screw).Select(h => h.Design).ToList();
            // The bottom plank's screws (left, then right), the top plank's, the top row of free holes (right
            // first) and the right side's hole level with the bottom plank.
            var bottomPlank = screws.Where(p => p.Y == screws.Max(q => q.Y)).OrderBy(p => p.X).ToList();
            var topPlank = screws.Except(bottomPlank).ToList();
            var topRow = empty.Where(p => p.Y == empty.Min(q => q.Y)).OrderByDescending(p => p.X).ToList();
            var rightSide = empty.Where(p => p.X == empty.Max(q => q.X)).MinBy(p => Math.Abs(p.Y - bottomPlank[0].Y));

            void Keep(string name)
            {
                if (keep == null) return;
                Directory.CreateDirectory(keep);
                File.Copy(session.ScreenshotPath, Path.Combine(keep, name), overwrite: true);
            }
            bool HandAt(PngImage shot, Vector2 target) => HandPixelsNear(shot, target, 90, 960) > 300;
            void HandGoesTo(Vector2 target, string what, string shotName)
            {
                var shot = session.WaitForScreenshot(s => HandAt(s, target), what);
                Keep(shotName);
                Assert.True(HandAt(shot, target), "the hand is not at " + what);
            }

            // The ring and the hand come with the welcome line, not after it.
            session.WaitForLog("Tutorial text: \"Free the wood from its screws!\"");
            HandGoesTo(bottomPlank[0], "the first screw, while the welcome line shows", "tutorial-1-welcome.png");

            session.WaitForLog("Tutorial text: \"Tap the ringed screw to lift it.\"");
            session.Screenshot();
            Keep("tutorial-2-tap-the-ringed-screw.png");

            // A free hole is not what the tutorial asks for now: the click is not taken.
            // What must not follow the click has no line to wait for, so the game gets a moment.
            session.ClickDesign(topRow[1]);
            Thread.Sleep(300);
            Assert.DoesNotContain("Tutorial text: \"Now tap the ringed hole.\"", session.LogText());

            session.ClickDesign(bottomPlank[0]);
            session.WaitForLog("Tutorial text: \"Now tap the ringed hole.\"");
            // The hand glides there from the screw.
            HandGoesTo(topRow[0], "the ringed free hole", "tutorial-3-tap-the-ringed-hole.png");

            session.ClickDesign(topRow[0]);
            session.WaitForLog("Tutorial text: \"It swings! Now its last screw.\"");
            HandGoesTo(bottomPlank[1], "the plank's last screw", "tutorial-4-it-swings.png");
            session.WaitForLog("Board at rest after move 1");

            session.ClickDesign(bottomPlank[1]);
            session.WaitForLog("Tutorial text: \"Any free hole works, sides too!\"");
            HandGoesTo(rightSide, "a side hole", "tutorial-5-side-holes.png");

            session.ClickDesign(rightSide);
            session.WaitForLog("Tutorial text: \"All screws out: the wood falls!\"");
            var alone = session.WaitForScreenshot(shot => shot.Count(IsHandSkin) < 50, "the hand to hide once the player plays alone");
            Keep("tutorial-6-the-wood-falls.png");
            Assert.True(alone.Count(IsHandSkin) < 50, "the hand still shows after the taught moves");
            session.WaitForLog("Board at rest after move 2");

            for (int i = 0; i < topPlank.Count; i++)
            {
                session.ClickDesign(topPlank[i]);
                session.WaitForLog("Screw lifted", i + 3);
                session.ClickDesign(topRow[i + 1]);
                // The last move wins: the board is then no longer played.
                if (i < topPlank.Count - 1) session.WaitForLog($"Board at rest after move {i + 3}");
            }
            session.WaitForLog("Level 1 won in easy mode");
            Assert.Equal(0, session.Stop());
            Assert.Contains("TutorialShowed_Tutorial_FirstOpen_Easy_1", File.ReadAllText(Path.Combine(profile, "prefs.json")));
        }
        finally { Directory.Delete(profile, recursive: true); }
    }
}
