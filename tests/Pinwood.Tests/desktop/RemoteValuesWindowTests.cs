/*
 * Runs the game twice as a separate process on one shared profile folder, first with a values file
 * and then with an unusable address. A third command, `config show`, prints what the profile then
 * holds. The order matters: the later steps can find the values only in what the first run left
 * there.
 */
using System.Diagnostics;

namespace Pinwood.Tests.Desktop;

/// <summary>The game's own start: remote values from a file are cached, and the next run offline plays with them.</summary>
public class RemoteValuesWindowTests
{
    static (int Code, string Err) RunGame(string profile, string? address, string? environmentAddress = null)
    {
        using var display = VirtualDisplay.Start(1280, 1024);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { DesktopExe.Path, "--frames", "90", "--data-dir", profile })
            start.ArgumentList.Add(a);
        display.ApplyTo(start);
        if (address != null) { start.ArgumentList.Add("--remote-config"); start.ArgumentList.Add(address); }
        // Drops any value inherited from the machine running the tests, so only the caller's
        // argument can set it.
        start.Environment.Remove("PINWOOD_REMOTE_CONFIG");
        if (environmentAddress != null) start.Environment["PINWOOD_REMOTE_CONFIG"] = environmentAddress;
        using var p = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full one would block its writes and the
        // wait below would time out.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(entireProcessTree: true); Assert.Fail("The game did not finish in 120 s."); }
        _ = output.Result;
        return (p.ExitCode, errors.Result);
    }

    [WindowFact]
    public void Values_fetched_from_a_file_are_cached_and_an_offline_run_reads_them()
    {
        using var folder = new ScratchFolder();
        var tuning = folder.Write("tuning.json", """{"level_before_inter_show":"2","is_toggle_policy":false}""");
        var profile = folder.File("profile");

        var first = RunGame(profile, "file:" + tuning);
        // The ftp scheme is refused with a message on stderr, yet the run must still exit with 0.
        var offline = RunGame(profile, null, environmentAddress: "ftp://not-a-web-address/values");
        var shown = DesktopProcess.Run("config", "show", "--data-dir", profile);

        Assert.True(first.Code == 0, first.Err);
        Assert.True(offline.Code == 0, offline.Err);
        Assert.Contains("PINWOOD_REMOTE_CONFIG: expected an http or https address or file:PATH", offline.Err);
        // The file holds the string "2", but it must be listed as an int with cache as its source.
        Assert.Matches(@"\nlevel_before_inter_show +int +2 +cache ", shown.Output);
        Assert.Matches(@"\nis_toggle_policy +bool +false +cache ", shown.Output);
        var analytics = Directory.GetFiles(Path.Combine(profile, "analytics"), "*.jsonl").Select(File.ReadAllText);
        Assert.Contains("\"name\":\"FirebaseRCH_Fetch_ErrorCode_1\"", string.Concat(analytics));
    }
}
