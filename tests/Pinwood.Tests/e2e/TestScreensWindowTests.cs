using System.Numerics;

namespace Pinwood.Tests.EndToEnd;

/// <summary>The screen manager's test screens in the real window: the popup dims the screen below, Escape closes it.</summary>
public class TestScreensWindowTests
{
    // "Open popup" sits 120 design pixels above the centre of test screen A.
    static readonly Vector2 OpenPopupButton = new(540, 840);

    // The kit's popup cream, lighter at the top, told apart from the white labels and the dimmed backdrop.
    static bool IsPanel((byte R, byte G, byte B, byte A) c) => c.R > 215 && c.G > 205 && c.B > 180 && c.R - c.B is > 25 and < 45 && c.R - c.G < 20;

    static int Brightness((byte R, byte G, byte B, byte A) c) => c.R + c.G + c.B;

    [WindowFact(needsClicks: true)]
    public void The_test_popup_dims_the_screen_below_and_escape_closes_it()
    {
        var profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
        try
        {
            using var session = DesktopSession.Start(540, 960, profile, "--test-screens");
            session.WaitForLog("TestScreenA shown");
            var before = session.Screenshot();
            // A corner of the backdrop, away from the popup's panel.
            var corner = (X: 30, Y: 900);

            session.ClickDesign(OpenPopupButton);
            session.WaitForLog("TestPopup shown");
            var dimmed = session.Screenshot();
            int open = Brightness(dimmed[corner.X, corner.Y]), plain = Brightness(before[corner.X, corner.Y]);
            // The shield is black at 0.45 alpha: what shows through keeps about 55 % of its light.
            Assert.InRange(open, plain * 0.45, plain * 0.65);
            Assert.True(dimmed.Count(IsPanel) > 100_000, "no popup panel in the picture");

            session.PressKey("Escape");
            session.WaitForLog("TestPopup hidden");
            session.WaitForLog("TestScreenA refocused");
            Thread.Sleep(300);
            var closed = session.Screenshot();
            Assert.Equal(before[corner.X, corner.Y], closed[corner.X, corner.Y]);
            Assert.True(closed.Count(IsPanel) < 2_000, $"the popup panel is still drawn ({closed.Count(IsPanel)} cream pixels)");
            Assert.Equal(0, session.Stop());
        }
        finally { Directory.Delete(profile, recursive: true); }
    }
}
