using System.Numerics;

namespace Pinwood.Tests.Desktop;

/// <summary>The backpack in the real window: each tab, clicked, shows its own kind of items.</summary>
public sealed class BackpackWindowTests : IDisposable
{
    // The tabs from the popup's layout: a 980 x 1560 panel centred on the design screen, tabs 220 apart at 220 from its top.
    static readonly Vector2[] Tabs = [new(210, 400), new(430, 400), new(650, 400), new(870, 400)];
    static readonly string[] TabNames = ["avatar", "board", "screw", "scene"];

    readonly string profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
    readonly string? keep = Environment.GetEnvironmentVariable("PINWOOD_E2E_SHOTS"); // a folder to keep the pictures in

    [WindowFact(needsClicks: true)]
    public void Each_tab_of_the_backpack_shows_its_own_items()
    {
        using var session = DesktopSession.Start(540, 960, profile, "--debug", "--level", "2");
        session.WaitForLog("Gameplay screen shown: level 2 easy");
        session.PressKey("b"); // the debug key opens the backpack
        session.WaitForLog("Backpack shown");
        var shots = new List<PngImage>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            session.ClickDesign(Tabs[i]);
            Thread.Sleep(1200); // the cells grow in one after another
            shots.Add(session.Screenshot());
            if (keep != null)
            {
                Directory.CreateDirectory(keep);
                File.Copy(session.ScreenshotPath, Path.Combine(keep, $"backpack-{TabNames[i]}.png"), overwrite: true);
            }
        }
        for (int i = 0; i < shots.Count; i++)
            for (int j = i + 1; j < shots.Count; j++)
                Assert.True(shots[i].Differing(shots[j]) > 8000, $"the {TabNames[i]} and {TabNames[j]} tabs look alike");
        Assert.Equal(0, session.Stop());
    }

    public void Dispose()
    {
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
    }
}
