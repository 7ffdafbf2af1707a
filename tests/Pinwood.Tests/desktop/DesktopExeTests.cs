/*
 * Starts the built game as a separate process and judges it by exit code, console output, log and
 * screenshots. One-shot runs go through RunExe, which waits for the process to end; the letterbox
 * test instead keeps a DesktopSession open so it can click and compare two pictures. Tests that
 * draw use a temporary folder for the profile and delete it in a finally block. Pictures are
 * checked by counting pixels that match loose colour rules, not against stored images.
 */
using System.Diagnostics;
using System.Numerics;

namespace Pinwood.Tests.Desktop;

/// <summary>The built executable, run as a player or CI would run it.</summary>
public class DesktopExeTests
{
    /// <summary>
    /// Runs the build through the dotnet host and returns its exit code and both streams. The setUp
    /// callback can change the start info last, which is how callers choose the display.
    /// </summary>
    static (int Code, string Out, string Err) RunExe(IEnumerable<string> args, Action<ProcessStartInfo>? setUp = null)
    {
        Assert.True(File.Exists(DesktopExe.Path), $"The desktop build is missing: {DesktopExe.Path}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        setUp?.Invoke(start);
        using var p = Process.Start(start)!;
        // Both streams are read while the process runs. Waiting first could deadlock, because a
        // child that fills a pipe nobody reads blocks and never exits.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // On a timeout the whole process tree is killed, so no game window outlives the failed
        // test.
        if (!p.WaitForExit(120_000)) { p.Kill(entireProcessTree: true); Assert.Fail("The game did not finish in 120 s."); }
        return (p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Red must lead green by more than 30 and green lead blue by more than 25: (180, 130, 80) is
    /// wood, while a grey such as (160, 160, 160) is not.
    /// </summary>
    static bool IsWood((byte R, byte G, byte B, byte A) c) => c.R > c.G + 30 && c.G > c.B + 25 && c.R > 150;
    /// <summary>
    /// Near-grey with a slight blue tint: (150, 155, 165) passes, since red and green differ by 5
    /// and blue exceeds red by 15.
    /// </summary>
    static bool IsSteel((byte R, byte G, byte B, byte A) c) => c.R > 110 && Math.Abs(c.R - c.G) < 20 && c.B >= c.G && c.B - c.R < 30;
    /// <summary>
    /// The channel sum allows slight noise: (2, 2, 1) is black, (2, 2, 2) is not.
    /// </summary>
    static bool IsBlack((byte R, byte G, byte B, byte A) c) => c.R + c.G + c.B < 6;

    [WindowFact]
    public void A_screenshot_run_exits_cleanly_and_shows_the_board()
    {
        var dir = Directory.CreateTempSubdirectory("pinwood-shot-").FullName;
        try
        {
            var shot = Path.Combine(dir, "out", "shot.png"); // the folder does not exist yet
            using var display = VirtualDisplay.Start(1280, 1024);
            var (code, _, err) = RunExe(new[] { DesktopExe.Path,
                "--screenshot", shot, "--frames", "240", "--data-dir", Path.Combine(dir, "profile") }, display.ApplyTo);
            Assert.True(code == 0, $"exit {code}: {err}");

            var image = PngImage.Load(shot);
            // No window size is passed, so this also pins the default of 540x960.
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 500, $"only {image.DistinctColours()} colours: a blank or flat frame");
            Assert.True(image.Count(IsWood) > 5_000, "no wooden bars in the picture");
            Assert.True(image.Count(IsSteel) > 50_000, "no steel board in the picture");
            // A fiftieth of 540 x 960 is 10,368 pixels, enough room for dark details but not for a
            // bar along an edge.
            Assert.True(image.Count(IsBlack) < image.Width * image.Height / 50, "a 9:16 window should have no black bars");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    // Damaged or hostile files the game meets at start: each one still opens to a usable screen.
    public static TheoryData<string, string, byte[]> HostileFiles => new()
    {
        { "lone surrogate in the profile", "profile/prefs.json", System.Text.Encoding.UTF8.GetBytes("""{"version":1,"values":{"k\udc00":{"int":1},"v":{"string":"\udc00"}}}""") },
        { "invalid UTF-8 in the profile", "profile/prefs.json", [.. "{\"version\":1,\"values\":{\"v\":{\"string\":\""u8, 0xC3, 0x28, .. "\"}}}"u8] },
        { "variant null in the level record", "assets/Level Data/LevelData_Lv_1.json", System.Text.Encoding.UTF8.GetBytes("""{"easyModeData":null,"hardModeData":null}""") },
        { "ten thousand board holes", "assets/Level Data/LevelData_Lv_1.json", System.Text.Encoding.UTF8.GetBytes(
            "{\"easyModeData\":{\"holesInBoardData\":[" + string.Join(',', Enumerable.Repeat("""{"ObjectID":"Hole","ObjectJsonData":"{}"}""", 10_000)) + "],\"layerDatas\":[]}}") },
        { "a physics step of 0", "assets/Configs/BoardPhysics.json", System.Text.Encoding.UTF8.GetBytes("""{"FixedStep":0,"Gravity":{"x":0,"y":1e30}}""") },
    };

    /// <summary>
    /// Each case gives a label for the failure messages, a path below the temporary folder, and the
    /// bytes to write there.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_file_still_opens_a_usable_screen(string why, string file, byte[] contents)
    {
        var dir = Directory.CreateTempSubdirectory("pinwood-hostile-").FullName;
        try
        {
            // The path starts with "profile/" or "assets/", matching the folders passed below as
            // --data-dir and --assets, so the game finds the file in its usual place.
            var target = Path.Combine(dir, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Needed for the cases that damage only the profile: --assets rejects a folder that
            // does not exist, and the run would end with code 2.
            Directory.CreateDirectory(Path.Combine(dir, "assets"));
            File.WriteAllBytes(target, contents);
            var shot = Path.Combine(dir, "shot.png");
            using var display = VirtualDisplay.Start(1280, 1024);
            var (code, _, err) = RunExe(new[] { DesktopExe.Path, "--level", "1",
                "--screenshot", shot, "--frames", "240", "--data-dir", Path.Combine(dir, "profile"), "--assets", Path.Combine(dir, "assets") }, display.ApplyTo);
            Assert.True(code == 0, $"{why}: exit {code}: {err}");
            var image = PngImage.Load(shot);
            // A clean exit is not enough: the colour count rules out a flat frame, and the black
            // count below an unlit one.
            Assert.True(image.DistinctColours() > 500, $"{why}: only {image.DistinctColours()} colours: a blank or flat frame");
            Assert.True(image.Count(IsBlack) < image.Width * image.Height / 50, $"{why}: a black window");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [WindowFact(needsClicks: true)]
    public void A_wide_window_is_letterboxed_and_keeps_running_between_screenshots()
    {
        var profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
        try
        {
            using var session = DesktopSession.Start(900, 700, profile);
            session.WaitForLog("Gameplay screen shown"); // past the fade in from black
            var first = session.Screenshot();
            Assert.Equal((900, 700), (first.Width, first.Height));
            // 700 px tall at 9:16 is 393.75 px wide: bars of 253 px on each side.
            for (int y = 0; y < 700; y += 35)
            {
                // The design area spans about x = 253 to 647. Columns 5 and 240 fall in the left
                // bar, 660 and 894 in the right one, and 450 is the centre; the inner columns keep
                // some distance from the edges.
                Assert.True(IsBlack(first[5, y]) && IsBlack(first[240, y]), $"left bar not black at y={y}: {first[240, y]}");
                Assert.True(IsBlack(first[660, y]) && IsBlack(first[894, y]), $"right bar not black at y={y}");
                Assert.False(IsBlack(first[450, y]), $"design area black at y={y}");
            }

            // Level 1 easy: the lowest screw (the one its tutorial rings first), clicked where the game logs its hole, lifts.
            session.ClickDesign(BoardByClicks.Moves(BoardByClicks.Holes(session.LogText())).Screws[0]);
            // Waiting for the log line puts the second screenshot after the click has taken
            // effect.
            session.WaitForLog("Screw lifted");
            var second = session.Screenshot();
            int changed = 0;
            // Only the columns of the design area are compared, as the bars stay black whatever
            // the game does. More than 1,000 of these 275,800 pixels must differ.
            for (int y = 0; y < 700; y++)
                for (int x = 253; x < 647; x++)
                    if (first[x, y] != second[x, y]) changed++;
            Assert.True(changed > 1_000, "the picture did not move between screenshots: the game is not running");

            Assert.Equal(0, session.Stop());
            Assert.Contains("Window ready: 900x700", session.LogText());
        }
        finally { Directory.Delete(profile, recursive: true); }
    }

    /// <summary>
    /// Covers an unset display, a host name that cannot resolve, and a display number on the local
    /// machine.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("nosuchhost.invalid:0")]
    [InlineData(":97")]
    public void Without_a_display_it_says_so_and_fails_without_crashing(string? display)
    {
        var profile = Directory.CreateTempSubdirectory("pinwood-profile-").FullName;
        try
        {
            var (code, _, err) = RunExe(new[] { DesktopExe.Path, "--data-dir", profile }, s =>
            {
                // Without this, a developer's Wayland session could supply a window and the run
                // would not fail.
                s.Environment.Remove("WAYLAND_DISPLAY");
                if (display == null) s.Environment.Remove("DISPLAY"); else s.Environment["DISPLAY"] = display;
            });
            // Code 2 is an orderly refusal, the same code as for a bad command line; a crash would
            // end with another.
            Assert.Equal(2, code);
            Assert.Contains("No display", err);
        }
        finally { Directory.Delete(profile, recursive: true); }
    }

    /// <summary>
    /// The expected message comes first and the remaining strings become the arguments. Each row is
    /// otherwise acceptable, so that the intended check answers: "/tmp", for example, satisfies the
    /// required --assets and leaves the reversed range as the error.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--fullscreen'", "--fullscreen")]
    [InlineData("--frames must be at least 1, not 0.", "--frames", "0")]
    [InlineData("--assets names a folder that does not exist: /nonexistent/pinwood-assets", "--assets", "/nonexistent/pinwood-assets")]
    [InlineData("--demo and --gallery each open another first screen: choose one.", "--demo", "--gallery")]
    [InlineData("'levls': did you mean levels?", "levls", "verify")]
    [InlineData("--from 5 comes after --to 1.", "levels", "verify", "--from", "5", "--to", "1")]
    [InlineData("--from 9 comes after --to 2.", "levels", "generate", "--seed", "1", "--assets", "/tmp", "--from", "9", "--to", "2")]
    [InlineData("--to must be 1 to 100, not 101.", "levels", "verify", "--to", "101")]
    [InlineData("Option '--assets' is required.", "levels", "generate", "--seed", "1")]
    [InlineData("Required command was not provided.", "levels")]
    [InlineData("--level must be at least 1, not 0.", "autoplay", "--level", "0", "--mode", "easy")]
    [InlineData("--mode expects easy or hard, not 'medium'.", "autoplay", "--level", "1", "--mode", "medium")]
    [InlineData("Option '--mode' is required.", "autoplay", "--level", "1")]
    public void A_bad_command_line_exits_with_code_2_and_a_message(string message, params string[] args)
    {
        // No display is set up here, so these errors have to be reported without a window.
        var (code, output, err) = RunExe(new[] { DesktopExe.Path }.Concat(args));
        Assert.Equal(2, code);
        Assert.Contains(message, err);
        Assert.Contains("--help' to see the options.", err);
        // Errors belong on the error stream only, so a script reading standard output gets nothing
        // from a failed call.
        Assert.Equal("", output);
    }

    [Fact]
    public void Help_lists_the_options_and_the_verbs()
    {
        var (code, output, _) = RunExe(new[] { DesktopExe.Path, "--help" });
        Assert.Equal(0, code);
        // A new option or verb is not covered until it is added to this list; the check finds
        // missing names, not extra ones.
        foreach (var option in new[] { "--data-dir", "--seed", "--screenshot", "--frames", "--window", "--log", "--assets", "--level", "--mode", "--demo", "--gallery", "--test-screens", "--remote-config", "--analytics-endpoint", "profile", "config", "analytics", "autoplay", "levels", "sounds" })
            Assert.Contains(option, output);
        Assert.Contains("pinwood [command] [options]", output);
    }

    /// <summary>
    /// Each row pairs a verb with one option or argument of its own, so printing the general help
    /// for every verb would not pass.
    /// </summary>
    [Theory]
    [InlineData("--human-seeds", "autoplay")]
    [InlineData("--data-dir", "profile", "show")]
    [InlineData("--doc", "levels", "verify")]
    [InlineData("--seed", "levels", "generate")]
    [InlineData("DIR", "sounds", "export")]
    [InlineData("--remote-config", "config", "show")]
    [InlineData("--json", "analytics", "report")]
    public void Each_verb_has_its_own_help(string option, params string[] verb)
    {
        // "--help" goes after the verb words, giving for example "levels verify --help", and the
        // usage text must then contain "pinwood levels verify".
        var (code, output, _) = RunExe(new[] { DesktopExe.Path }.Concat(verb).Append("--help"));
        Assert.Equal(0, code);
        Assert.Contains("pinwood " + string.Join(' ', verb), output);
        Assert.Contains(option, output);
    }
}
