using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Pinwood.Tests.Desktop;

/// <summary>The hammer's tutorial on level 11 in the real window, by clicks: the popup, the guide, the free strike.</summary>
public sealed partial class PowerUpTutorialWindowTests : IDisposable
{
    readonly string profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;

    [GeneratedRegex(@"Power-up Hammer at design (-?\d+),(-?\d+)")]
    private static partial Regex HammerLine();

    [GeneratedRegex(@"Power-up offer shown: Hammer; Pay at design (-?\d+),(-?\d+)")]
    private static partial Regex OfferLine();

    static Vector2 At(Match m) => new(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));

    [WindowFact(needsClicks: true)]
    public void A_fresh_profile_is_taught_the_hammer_on_level_11_and_strikes_once_free_by_clicks()
    {
        using var session = DesktopSession.Start(540, 960, profile, "--level", "11", "--mode", "easy");
        session.WaitForLog("Power-up tutorial shown: Hammer");
        var hammer = At(HammerLine().Match(session.LogText()));
        session.ClickDesign(new Vector2(540, 300)); // a tap anywhere on the popup
        session.WaitForLog("Tutorial guide:");
        session.ClickDesign(hammer); // the highlighted copy over the bar's own button
        session.WaitForLog("Power-up offer shown: Hammer");
        var use = At(OfferLine().Match(session.LogText())); // the free offer's Use sits where Pay would
        session.ClickDesign(use);
        session.WaitForLog("Free Hammer of the tutorial used");
        session.WaitForLog("Tutorial Tutorial_PowerUp_Hammer_Easy_11 finished");
        session.Screenshot();
        Assert.Equal(0, session.Stop());
        Assert.Contains("\"TutorialShowed_Tutorial_PowerUp_Hammer_Easy_11\"", File.ReadAllText(Path.Combine(profile, "prefs.json")));
    }

    public void Dispose()
    {
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
    }
}
