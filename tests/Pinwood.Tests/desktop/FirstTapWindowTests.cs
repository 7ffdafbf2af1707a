namespace Pinwood.Tests.Desktop;

/// <summary>
/// The first frames of a gameplay screen are long (its pictures go to the GPU): a quick tap made then,
/// pressed and let go before the frame ends, still lifts the screw it landed on.
/// </summary>
// With other games drawing beside it, the tap, shorter than the gap between the game's looks at the window's
// events on a busy machine, is now and then not seen at all; alone it is seen every time.
[Collection(TestCollections.Alone)]
public class FirstTapWindowTests
{
    [WindowFact(needsClicks: true)]
    public void A_tap_right_as_the_board_appears_lifts_its_screw()
    {
        var profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
        try
        {
            using var session = DesktopSession.Start(540, 960, profile, "--level", "10", "--mode", "easy");
            session.WaitForLog("Gameplay screen shown: level 10 easy");
            var screw = BoardByClicks.Holes(session.LogText()).First(h => h.Screw).Design;
            session.TapDesign(screw);
            session.WaitForLog("Screw picked up");
            Assert.Equal(0, session.Stop());
        }
        finally { Directory.Delete(profile, recursive: true); }
    }
}
