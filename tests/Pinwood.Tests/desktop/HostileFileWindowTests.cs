namespace Pinwood.Tests.Desktop;

/// <summary>
/// The built executable started on damaged or hostile files. The asset files and the profile each have a class,
/// so their games run beside each other and beside the other executable tests.
/// </summary>
public abstract class HostileFileWindowTests
{
    /// <summary>Damaged or hostile asset files the game meets at start.</summary>
    public static TheoryData<string, string, byte[]> HostileAssets => new()
    {
        { "variant null in the level record", "assets/Level Data/LevelData_Lv_1.json", System.Text.Encoding.UTF8.GetBytes("""{"easyModeData":null,"hardModeData":null}""") },
        { "ten thousand board holes", "assets/Level Data/LevelData_Lv_1.json", System.Text.Encoding.UTF8.GetBytes(
            "{\"easyModeData\":{\"holesInBoardData\":[" + string.Join(',', Enumerable.Repeat("""{"ObjectID":"Hole","ObjectJsonData":"{}"}""", 10_000)) + "],\"layerDatas\":[]}}") },
        { "a physics step of 0", "assets/Configs/BoardPhysics.json", System.Text.Encoding.UTF8.GetBytes("""{"FixedStep":0,"Gravity":{"x":0,"y":1e30}}""") },
    };

    /// <summary>Damaged or hostile profile files the game meets at start.</summary>
    public static TheoryData<string, string, byte[]> HostileProfiles => new()
    {
        { "lone surrogate in the profile", "profile/prefs.json", System.Text.Encoding.UTF8.GetBytes("""{"version":1,"values":{"k\udc00":{"int":1},"v":{"string":"\udc00"}}}""") },
        { "invalid UTF-8 in the profile", "profile/prefs.json", [.. "{\"version\":1,\"values\":{\"v\":{\"string\":\""u8, 0xC3, 0x28, .. "\"}}}"u8] },
    };

    /// <summary>Each one still opens to a usable screen.</summary>
    protected static void OpensAUsableScreen(string why, string file, byte[] contents)
    {
        var dir = Directory.CreateTempSubdirectory("pinwood-hostile-").FullName;
        try
        {
            var target = Path.Combine(dir, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            Directory.CreateDirectory(Path.Combine(dir, "assets"));
            File.WriteAllBytes(target, contents);
            var shot = Path.Combine(dir, "shot.png");
            using var display = VirtualDisplay.Start(1280, 1024);
            var (code, _, err) = DesktopExeTests.RunExe(new[] { DesktopExe.Path, "--level", "1",
                "--screenshot", shot, "--frames", "240", "--data-dir", Path.Combine(dir, "profile"), "--assets", Path.Combine(dir, "assets") }, display.ApplyToGame);
            Assert.True(code == 0, $"{why}: exit {code}: {err}");
            var image = PngImage.Load(shot);
            Assert.True(image.DistinctColours() > 500, $"{why}: only {image.DistinctColours()} colours: a blank or flat frame");
            Assert.True(image.Count(DesktopExeTests.IsBlack) < image.Width * image.Height / 50, $"{why}: a black window");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

/// <summary>The game started on damaged or hostile asset files.</summary>
[LongRunning]
public sealed class HostileAssetWindowTests : HostileFileWindowTests
{
    [WindowTheory]
    [MemberData(nameof(HostileAssets))]
    public void A_hostile_file_still_opens_a_usable_screen(string why, string file, byte[] contents) => OpensAUsableScreen(why, file, contents);
}

/// <summary>The game started on a damaged or hostile profile.</summary>
public sealed class HostileProfileWindowTests : HostileFileWindowTests
{
    [WindowTheory]
    [MemberData(nameof(HostileProfiles))]
    public void A_hostile_file_still_opens_a_usable_screen(string why, string file, byte[] contents) => OpensAUsableScreen(why, file, contents);
}
