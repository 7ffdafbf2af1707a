using System.Numerics;

namespace Pinwood.Tests.Desktop;

/// <summary>The controls gallery in the real window: drawn, letterboxed, sharp, and its popup driven with xdotool.</summary>
public sealed class GalleryWindowTests : IDisposable
{
    readonly ScratchFolder profile = new();

    public void Dispose() => profile.Dispose();

    // The wooden rim of the kit's cream cards, its orange and its green (the switch that is on, the Play button).
    static bool IsWoodRim((byte R, byte G, byte B, byte A) c) => c.R is > 130 and < 185 && c.G is > 75 and < 125 && c.B is > 25 and < 80;
    static bool IsOrange((byte R, byte G, byte B, byte A) c) => c.R > 200 && c.G is > 100 and < 170 && c.B < 90;
    static bool IsGreen((byte R, byte G, byte B, byte A) c) => c.R < 110 && c.G > 150 && c.B < 120;
    static bool IsBlack((byte R, byte G, byte B, byte A) c) => c.R + c.G + c.B < 6;
    static float Luma((byte R, byte G, byte B, byte A) c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>Mean brightness of a design-pixel rectangle as drawn in the window.</summary>
    static float Brightness(PngImage image, Letterbox box, DesignRect design)
    {
        var min = box.DesignToWindow(design.Min);
        var max = box.DesignToWindow(design.Max);
        double sum = 0;
        int n = 0;
        for (int y = (int)min.Y; y < (int)max.Y; y++)
            for (int x = (int)min.X; x < (int)max.X; x++) { sum += Luma(image[x, y]); n++; }
        return (float)(sum / n);
    }

    /// <summary>The gallery fades in as a screen of the manager; clicks land once it is shown.</summary>
    static DesktopSession Shown(DesktopSession session)
    {
        session.WaitForLog("Gallery shown");
        return session;
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void The_gallery_shows_its_controls_letterboxed_with_sharp_edges(int width, int height)
    {
        using var session = Shown(DesktopSession.Start(width, height, profile.Path, "--gallery"));
        AssertLetterboxedAndSharp(session.Screenshot(), width, height);
    }

    [WindowFact(needsClicks: true)]
    public void A_resized_window_keeps_the_layout_letterboxed_and_sharp_and_clicks_still_land()
    {
        using var session = Shown(DesktopSession.Start(540, 960, profile.Path, "--gallery"));
        session.Screenshot();
        session.Resize(900, 700);
        session.WaitForLog("Window resized: 900x700");
        AssertLetterboxedAndSharp(session.Screenshot(), 900, 700);
        session.ClickDesign(new Vector2(540, 1800)); // "Open popup", where it is now
        session.WaitForLog("Gallery: popup opened");
    }

    static void AssertLetterboxedAndSharp(PngImage shot, int width, int height)
    {
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var box = Letterbox.For(width, height);
        var (dx, _, dw, dh) = box.DesignRect;
        int area = (int)(dw * dh);

        Assert.True(shot.Count(IsWoodRim) > area / 60, $"only {shot.Count(IsWoodRim)} rim pixels: the cards are missing");
        Assert.True(shot.Count(IsOrange) > area / 100, "no orange buttons or slider");
        Assert.True(shot.Count(IsGreen) > area / 400, "no green button or switch");
        for (int y = 0; y < height; y += height / 20)
        {
            if (dx >= 2) Assert.True(IsBlack(shot[0, y]) && IsBlack(shot[(int)dx - 2, y]), $"left bar not black at y={y}");
            Assert.False(IsBlack(shot[(int)(dx + dw / 2), y]), $"the design area is black at y={y}");
        }

        // Across the left edge of the first card, between its heading and its buttons: background, the
        // wooden rim, then cream, each change within a window pixel at any scale (no blur from stretching a
        // small picture): few pixels lie between the rim's darkness and the lighter of the two sides.
        int row = (int)box.DesignToWindow(new Vector2(0, 345)).Y;
        int from = (int)box.DesignToWindow(new Vector2(30, 0)).X, to = (int)box.DesignToWindow(new Vector2(100, 0)).X;
        var edge = Enumerable.Range(from, to - from).Select(x => Luma(shot[x, row])).ToArray();
        float rim = edge.Min(), light = Math.Min(edge[0], edge[^1]);
        Assert.True(light - rim > 80, $"no dark rim between the background and the card: {rim} against {light}");
        int blurred = edge.Count(l => l > rim + 0.15f * (light - rim) && l < light - 0.15f * (light - rim));
        Assert.True(blurred <= 2, $"the card's edge is {blurred} px wide at {width}x{height}");
        Assert.True(IsWoodRim(shot[edge.ToList().IndexOf(rim) + from, row]), $"no card at the expected place: {shot[edge.ToList().IndexOf(rim) + from, row]}");
    }

    [WindowFact(needsClicks: true)]
    public void Its_popup_button_dims_the_screen_behind_a_panel_and_escape_closes_it()
    {
        using var session = Shown(DesktopSession.Start(540, 960, profile.Path, "--gallery"));
        var box = Letterbox.For(540, 960);
        var behind = new DesignRect(90, 270, 900, 200); // the buttons card, above where the popup's panel lies
        var panel = new DesignRect(220, 1158, 640, 36); // a plain strip of the pause popup's panel, between its last switch and its button
        var before = session.Screenshot();
        float lit = Brightness(before, box, behind);

        session.ClickDesign(new Vector2(540, 1800)); // "Open popup"
        session.WaitForLog("Gallery: popup opened"); // said once its pop-in is over
        var open = session.Screenshot();
        float dimmed = Brightness(open, box, behind);
        float kept = 1 - EngineInProcess.Use(() => Vostrel.ScenesManager.Manager.ShieldColor.A); // the game's own shield, as over play
        Assert.InRange(dimmed / lit, kept - 0.08f, kept + 0.08f);
        Assert.True(Brightness(open, box, panel) > 210, "the popup's panel is not drawn over the shield");

        session.ClickDesign(new Vector2(300, 410)); // "Play", under the shield: swallowed
        session.PressKey("Escape");
        session.WaitForLog("Gallery: popup closed");
        var closed = session.Screenshot();
        Assert.InRange(Brightness(closed, box, behind) / lit, 0.97f, 1.03f);
        Assert.Equal(1, session.LogText().Split('\n').Count(l => l.Contains("popup opened")));
        Assert.DoesNotContain("Pressed: Play", session.LogText()); // the shield took that click
        Assert.Equal(0, session.Stop());
    }

    const string LoopLine = "started over";

    [WindowFact(needsClicks: true, needsSoundLibrary: true)]
    public void With_a_sound_device_the_clicks_and_the_looping_tune_play_through_raylib_without_errors()
    {
        // No sound card here: an ALSA null device (everything played is thrown away) stands in for one.
        var home = Directory.CreateDirectory(Path.Combine(profile.Path, "home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        using var session = Shown(DesktopSession.StartWith(new Dictionary<string, string> { ["HOME"] = home }, 540, 960, Path.Combine(profile.Path, "data"), "--gallery"));
        Assert.Contains("Audio: sound device open", session.LogText());
        session.Screenshot();
        session.ClickDesign(new Vector2(300, 416)); // Play: a click
        session.WaitForLog("Gallery: Pressed: Play");
        session.ClickDesign(new Vector2(900, 682)); // the loop stops
        session.WaitForLog("Gallery: Music off");
        int loops = session.CountLog(LoopLine);
        session.ClickDesign(new Vector2(900, 682)); // and starts again
        session.WaitForLog("Gallery: Music on");
        session.WaitForLog(LoopLine, loops + 1); // the tune came round again
        session.ClickDesign(new Vector2(540, 1800));
        session.WaitForLog("Gallery: popup opened");
        Assert.Equal(0, session.Stop());
        Assert.DoesNotContain("ERROR", session.LogText());
    }
}
