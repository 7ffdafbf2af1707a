/*
 * The commands run as separate processes on a scratch profile, and the tests check exit code,
 * output and error text. For config, the profile's stored cache and a loopback server supply
 * values, so each row shows which source won. For analytics, a small daily file is printed once as
 * text and once as JSON. Wrong arguments must end with code 2 and a pointer to the usage.
 */
using System.Text.Json;
using Pinwood.Tests.RemoteConfig;
using Vostrel.FirebaseManagerNS;

namespace Pinwood.Tests.Analytics;

/// <summary><c>pinwood config show</c> and <c>pinwood analytics report</c> as a person runs them on a profile.</summary>
public sealed class ReportCommandsTests : RemoteConfigTest
{
    [Fact]
    public void Config_show_lists_every_key_the_game_reads_with_its_value_and_where_it_came_from()
    {
        var cache = new CacheRemoteConfigData();
        cache.configData["level_before_inter_show"] = new CacheConfigValue("level_before_inter_show", "6");
        // Text that can't be read as a boolean: the row must fall back to the caller's default,
        // and a note must name the bad value.
        cache.configData["is_toggle_policy"] = new CacheConfigValue("is_toggle_policy", "maybe");
        StoreBeforeStart(CacheRemoteConfig.PREF_KEY, StoredJson.Serialize(cache));
        // Kept to compare after both runs, so any write to the stored preferences would show.
        var prefsBefore = File.ReadAllText(PrefsFile);
        Server.Answer = new(200, """{"use_new_material":"false","level_before_inter_show":"6"}""");

        // Without an address nothing is fetched, so use_new_material shows its default of true;
        // the second run gets false from the server for the same key.
        var offline = DesktopProcess.Run("config", "show", "--data-dir", Folder.Path);
        var online = DesktopProcess.Run("config", "show", "--data-dir", Folder.Path, "--remote-config", Server.Address + "values?key=s3cret");

        Assert.True(offline.ExitCode == 0, offline.Errors);
        var rows = offline.Output.Split('\n');
        Assert.Contains("source: none (offline), not fetched (offline)", offline.Output);
        Assert.Matches(@"^level_before_inter_show +int +6 +cache ", Row(rows, "level_before_inter_show"));
        Assert.Matches(@"^is_toggle_policy +bool +true +caller's default ", Row(rows, "is_toggle_policy"));
        Assert.Matches(@"^use_new_material +bool +true +caller's default ", Row(rows, "use_new_material"));
        Assert.Matches(@"^stages_config +JSON text ", Row(rows, "stages_config"));
        Assert.Contains("note: is_toggle_policy: the cached text 'maybe' is not a boolean", offline.Output);

        Assert.True(online.ExitCode == 0, online.Errors);
        Assert.Contains($"source: {Server.Address}values?key=***, fetched", online.Output);
        // The key in the address must be masked in the error text as well as in the normal output.
        Assert.DoesNotContain("s3cret", online.Output + online.Errors);
        Assert.Matches(@"^use_new_material +bool +false +remote ", Row(online.Output.Split('\n'), "use_new_material"));
        Assert.Equal(prefsBefore, File.ReadAllText(PrefsFile)); // a look writes nothing
    }

    /// <summary>
    /// The space after the key stops a longer key with the same beginning from matching, and Single
    /// also fails if a key is listed twice.
    /// </summary>
    static string Row(string[] rows, string key) => Assert.Single(rows, r => r.StartsWith(key + " ", StringComparison.Ordinal));

    [Fact]
    public void Config_show_on_a_new_profile_shows_the_built_in_table()
    {
        var result = DesktopProcess.Run("config", "show", "--data-dir", Folder.Path);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("cache: none yet: the built-in table stands in", result.Output);
        Assert.Matches(@"^level_before_inter_show +int +4 +built-in default ", Row(result.Output.Split('\n'), "level_before_inter_show"));
        // Showing the settings of a new profile must not create its preferences file.
        Assert.False(File.Exists(PrefsFile));
    }

    [Fact]
    public void Analytics_report_prints_the_level_table_and_its_json_twin()
    {
        // The empty line before the closing quotes gives the last JSON line its line end.
        Folder.Write("analytics/2026-03-20.jsonl",
            """
            {"time":"2026-03-20T10:00:10.000Z","session":"a","kind":"event","name":"end_play","params":{"level_id":"1","mode":"Easy","active_time":12400,"inactive_time":300,"win_status":"Win","total_move":4}}
            {"time":"2026-03-20T10:00:50.000Z","session":"a","kind":"event","name":"end_play","params":{"level_id":"1","mode":"Hard","active_time":21000,"inactive_time":900,"win_status":"Lose","total_move":6}}
            {"time":"2026-03-20T10:01:50.000Z","session":"a","kind":"event","name":"Gameplay_Lose_Level_1","params":{}}

            """);

        var text = DesktopProcess.Run("analytics", "report", "--data-dir", Folder.Path);
        // Uses the equals form of --data-dir where the text run passes a separate argument, so
        // both spellings are covered.
        var json = DesktopProcess.Run("analytics", "report", "--json", $"--data-dir={Folder.Path}");

        Assert.True(text.ExitCode == 0, text.Errors);
        Assert.Contains("1 daily file (2026-03-20 to 2026-03-20), 3 lines, 1 session", text.Output);
        // One win in one attempt is 100 %, and 12400 ms prints as 12.4 s.
        Assert.Matches(@"\n *1 +Easy +1 +1 +0 +100 % +12\.4 s\n", text.Output);
        Assert.Matches(@"\n *1 +Hard +1 +0 +1 +0 % +21\.0 s\n", text.Output);
        Assert.Matches(@"\nend_play +2\n", text.Output);

        Assert.True(json.ExitCode == 0, json.Errors);
        using var doc = JsonDocument.Parse(json.Output);
        // Index 1 is the Hard row, since Easy comes first within level 1. Its rate is a true 0
        // because the attempt was lost, unlike a level with no result.
        var hard = doc.RootElement.GetProperty("levels")[1];
        Assert.Equal((1, "Hard", 1, 0.0, 21.0), (hard.GetProperty("level").GetInt32(), hard.GetProperty("mode").GetString(),
            hard.GetProperty("lost").GetInt32(), hard.GetProperty("winRate").GetDouble(), hard.GetProperty("medianPlaySeconds").GetDouble()));
    }

    /// <summary>
    /// Covers a missing subcommand, an unknown one, an unknown option and an address with an
    /// unsupported scheme.
    /// </summary>
    [Theory]
    [InlineData("config")]
    [InlineData("config", "list")]
    [InlineData("analytics")]
    [InlineData("analytics", "report", "--csv")]
    [InlineData("config", "show", "--remote-config", "ftp://host/values")]
    public void A_wrong_command_says_where_its_usage_is(params string[] args)
    {
        var result = DesktopProcess.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"Run 'pinwood {args[0]}", result.Errors);
        // Normal output stays empty, so a script reading it never takes an error message for data.
        Assert.Equal("", result.Output);
    }
}
