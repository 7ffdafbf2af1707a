/*
 * Drives the maker and then the game through one desktop session, with log lines as the gate
 * between a click and the step that depends on it. The hole positions are written once in world
 * units and turned into click points by a single mapping, which serves both the maker and the
 * played board. The steps build on each other: holes take the bars' screws, the saved file is read
 * back to check the build, and the moves need the holes left empty.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Pinwood.Tests.Desktop;

/// <summary>
/// A designer's round in the real window: a two-bar level built in the maker by clicks and keys, proved and
/// saved into the levels folder, then played from the maker to a win by clicks.
/// </summary>
[LongRunning]
public partial class MakerWindowTests
{
    /// <summary>
    /// Groups 2 and 3 hold the logged position in whole design pixels, which is why the comparison
    /// with a computed position allows a small distance.
    /// </summary>
    [GeneratedRegex(@"Board hole (\d+) at design (-?\d+),(-?\d+) (screw|empty)")]
    private static partial Regex HoleLine();

    // The board camera: its view centred on (0, CAMERA_Y) at the design screen's centre.
    const float PixelsPerUnit = DesignView.Height / (2 * BoardRig.CAMERA_SIZE);
    /// <summary>
    /// World y grows upwards and design y downwards, hence the minus: a point one unit above the
    /// camera centre lands PixelsPerUnit above 960.
    /// </summary>
    static Vector2 Design(float x, float y) => new(540 + x * PixelsPerUnit, 960 - (y - BoardRig.CAMERA_Y) * PixelsPerUnit);

    /// <summary>
    /// Fixed points in design pixels: if the maker's layout moves, the clicks miss and the next
    /// wait for a log line times out.
    /// </summary>
    static readonly Vector2 BoardButton = new(200, 70), PiecesButton = new(540, 70), ScrewsButton = new(880, 70);
    static readonly Vector2 AddBarButton = new(150, 1728), LayerTwoButton = new(315, 1605), SaveButton = new(748, 1848), PlayButton = new(956, 1848);

    [WindowFact(needsClicks: true)]
    public void A_level_built_saved_and_played_from_the_maker_is_won()
    {
        var profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
        // Passed to the game as its assets folder, so the level written here is the one edited,
        // and the save is read back from the same place.
        var levels = Directory.CreateTempSubdirectory("pinwood-levels-").FullName;
        var keep = Environment.GetEnvironmentVariable("PINWOOD_E2E_SHOTS");
        try
        {
            Assert.True(LevelFileWriter.Write(new LevelData(), 9, levels).Written); // level 9 starts as an empty board
            using var session = DesktopSession.Start(540, 960, profile, "--maker", "--level", "9", "--assets", levels);
            session.WaitForLog("Level maker: editing level 9 easy");
            session.WaitForLog("Level maker shown"); // the shield of the fade-in takes clicks until then
            // Does nothing unless the environment variable names a folder. Each screenshot
            // overwrites the last, so it is copied out under its own name straight away.
            void Keep(string name)
            {
                if (keep == null) return;
                session.Screenshot();
                Directory.CreateDirectory(keep);
                File.Copy(session.ScreenshotPath, Path.Combine(keep, name), overwrite: true);
            }
            void Click(Vector2 design) => session.ClickDesign(design);

            Click(BoardButton);
            session.WaitForLog("Enter Board State");
            // The first four holes get screws, one pair for each bar; the last two stay empty as
            // the places the first moves need.
            var holes = new[] { (-1f, 2.1f), (1f, 2.1f), (-1f, 0.1f), (1f, 0.1f), (-3f, 4.1f), (3f, 4.1f) };
            foreach (var (x, y) in holes) Click(Design(x, y));
            session.WaitForLog("Level maker: hole added", 6);
            Keep("maker-1-board.png");

            Click(PiecesButton);
            session.WaitForLog("Enter Pieces State");
            Click(AddBarButton);
            session.WaitForLog("Level maker: bar added to layer 1");
            // The drag has to start on the new bar; it ends midway between the upper pair of
            // holes, so that both of their screws go through it.
            session.DragDesign(Design(0, 0.6f), Design(0, 2.1f));
            session.FramesPass(); // the release ends the drag
            Click(LayerTwoButton);
            session.WaitForLog("Level maker: layer 2:");
            Click(AddBarButton);
            session.WaitForLog("Level maker: bar added to layer 2");
            session.PressKey("a");
            session.PressKey("d");
            session.WaitForLog("Level maker: shorter");
            session.DragDesign(Design(0, 0.6f), Design(0, 0.1f));
            session.FramesPass();
            Keep("maker-2-pieces.png");

            Click(ScrewsButton);
            session.WaitForLog("Enter Screws State");
            foreach (var (x, y) in holes.Take(4)) Click(Design(x, y));
            // Each screw must hold just one piece, so this also checks that neither bar covers the
            // other's holes.
            session.WaitForLog("drilled through 1 piece(s)", 4);
            Keep("maker-3-screws.png");

            Click(SaveButton);
            session.WaitForLog("Level maker: solvable in 4 moves");
            session.WaitForLog("saved ");
            var saved = StoredJson.Deserialize<LevelData>(File.ReadAllText(Path.Combine(levels, "Level Data", "LevelData_Lv_9.json")));
            Assert.Equal(6, saved.easyModeData.holesInBoardData.Count);
            Assert.Equal(2, saved.easyModeData.layerDatas.Sum(l => l.ObjectsInLayer.Count));

            // The log spans the whole session, so these counts are taken before Play and only
            // lines beyond them are waited for.
            int restsBefore = session.CountLog("Board at rest after move 0"), liftsBefore = session.CountLog("Screw lifted");
            Click(PlayButton);
            session.WaitForLog("Gameplay screen shown: level 9 easy");
            session.WaitForLog("Board at rest after move 0", restsBefore + 1);
            var board = HoleLine().Matches(session.LogText())
                .Select(m => new Vector2(float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)))
                .ToList();
            // Checks that the game puts a hole where the mapping expects it before any move is
            // clicked.
            Assert.Contains(board, p => Vector2.Distance(p, Design(-3, 4.1f)) < 2);
            // Order matters: the upper screws go to the empty holes first, and the lower ones then
            // take the places they left, so move 3 ends at (-1, 2.1), where move 1 began.
            var moves = new[] { ((-1f, 2.1f), (-3f, 4.1f)), ((1f, 2.1f), (3f, 4.1f)), ((-1f, 0.1f), (-1f, 2.1f)), ((1f, 0.1f), (1f, 2.1f)) };
            for (int i = 0; i < moves.Length; i++)
            {
                var (from, to) = moves[i];
                Click(Design(from.Item1, from.Item2));
                session.WaitForLog("Screw lifted", liftsBefore + i + 1);
                Click(Design(to.Item1, to.Item2));
                // The last move wins: the board is then no longer played.
                if (i < moves.Length - 1) session.WaitForLog($"Board at rest after move {i + 1}");
            }
            session.WaitForLog("Level 9 won in easy mode");
            Keep("maker-4-won.png");
            Assert.Equal(0, session.Stop());
        }
        finally
        {
            // The session is declared inside the try, so it is disposed before these folders are
            // deleted, even when an assertion fails.
            Directory.Delete(profile, recursive: true);
            Directory.Delete(levels, recursive: true);
        }
    }
}
