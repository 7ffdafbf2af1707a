/*
 * Calls go through the static FirebaseManager methods, and the tests then read the JSON lines
 * those calls left in the daily file. StartAnalytics has to run first, since events logged before
 * the manager is ready are dropped. The fixed test clock decides both the timestamps and the file
 * name, so moving it changes the file. The base class turns the debug run on, which makes bad
 * names or values add error lines; one test turns it off.
 */
using System.Text.Json;

namespace Pinwood.Tests.Analytics;

/// <summary>The one logger: the readiness gate, the name rules of a debug run, and the line each call leaves in the daily file.</summary>
public sealed class FirebaseManagerTests : AnalyticsTest
{
    [Fact]
    public void Every_kind_of_call_is_one_json_line_with_time_name_parameters_and_session()
    {
        StartAnalytics();
        FirebaseManager.LogEvent("end_play",
        [
            new Parameter("level_id", "3"), new Parameter("active_time", 1520.5), new Parameter("total_move", 7),
        ]);
        FirebaseManager.LogScreenView("Home", "Main");
        FirebaseManager.SetUserProperties("current_level", "3");
        FirebaseManager.LogException(new InvalidOperationException("the board had no holes"), false);

        var lines = Lines();
        Assert.Equal(["event", "screen_view", "user_property", "error"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Single(lines.Select(l => l.GetProperty("session").GetString()).Distinct());
        Assert.All(lines, l => Assert.Equal("2026-03-20T10:00:00.000Z", l.GetProperty("time").GetString()));
        var p = lines[0].GetProperty("params");
        // Each parameter keeps its type in the JSON: text stays a string even when it looks like a
        // number, and numbers aren't quoted.
        Assert.Equal(("3", 1520.5, 7), (p.GetProperty("level_id").GetString(), p.GetProperty("active_time").GetDouble(), p.GetProperty("total_move").GetInt32()));
        Assert.Equal("Home", lines[1].GetProperty("params").GetProperty("screen_name").GetString());
        Assert.Equal("InvalidOperationException", lines[3].GetProperty("name").GetString());
        Assert.Equal("the board had no holes", lines[3].GetProperty("params").GetProperty("message").GetString());
    }

    [Fact]
    public void Before_readiness_events_are_dropped_and_the_missing_manager_is_reported_once()
    {
        // Two early events, so that the single log entries checked below prove the message isn't
        // repeated for each dropped event.
        FirebaseManager.LogEvent("tool_hammer");
        FirebaseManager.LogEvent("tool_undo", "level_id", 3);
        StartAnalytics();
        FirebaseManager.LogEvent("tool_unscrew");

        Assert.Equal(["tool_unscrew"], Lines().Select(l => l.GetProperty("name").GetString()));
        Assert.Single(Log.Recent, e => e.Text == "Firebase ready hasn't been set. Check if a firebase instance existed.");
        Assert.Single(Log.Recent, e => e.Text == "Firebase not ready");
    }

    [Fact]
    public void A_day_of_its_own_file_and_files_older_than_thirty_days_go_at_start()
    {
        // The clock stands at 2026-03-20. February 2026 has 28 days, so the 18th is 10 + 20 = 30
        // days back and the 17th is 31.
        var folder = AnalyticsService.FolderPath();
        Folder.Write("analytics/2026-02-18.jsonl", "{}\n"); // 30 days before: kept
        Folder.Write("analytics/2026-02-17.jsonl", "{}\n"); // 31 days: removed
        Folder.Write("analytics/notes.jsonl", "a person's own file\n");
        StartAnalytics();
        FirebaseManager.LogEvent("tool_hammer");
        // The next event must open a new file. The February 18 file is 31 days old by now but
        // stays, because old files are removed at start and not when the day changes.
        Clock.Advance(TimeSpan.FromDays(1));
        FirebaseManager.LogEvent("tool_undo");

        // Ordinal order puts digits before letters, so notes.jsonl comes last. It survives the
        // clean-up because its name isn't a date.
        Assert.Equal(["2026-02-18.jsonl", "2026-03-20.jsonl", "2026-03-21.jsonl", "notes.jsonl"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The limits are inclusive: 40 characters for a name and 100 for a value pass, 41 and 101
    /// don't. A name needs at least two characters, starts with a letter and holds only plain
    /// letters, digits and underscores. An empty parameter name is accepted, as for events without
    /// parameters.
    /// </summary>
    [Theory]
    [InlineData("end_screen_2", "engagement_time", 0, null)]
    [InlineData("event_name_of_exactly_forty_characters_x", "", 0, null)]
    [InlineData("a1", "p1", 100, null)]
    [InlineData("level_id", "", 0, null)]
    [InlineData("event_name_of_exactly_forty_one_chars_xxx", "", 0, "Event 'event_name_of_exactly_forty_one_chars_xxx', '' name exceeds 40 characters")]
    [InlineData("ev", "param_name_of_exactly_forty_one_chars_xxx", 0, "Event 'ev', 'param_name_of_exactly_forty_one_chars_xxx' name exceeds 40 characters")]
    [InlineData("ev", "p1", 101, "Event 'ev', 'p1', param value '{value}' exceeds 100 characters")]
    [InlineData("ev", "1level", 0, "Event 'ev' with param '1level' contains invalid characters")]
    [InlineData("e", "level_id", 0, "Event 'e' with param 'level_id' contains invalid characters")]
    [InlineData("end-screen", "", 0, "Event 'end-screen' with param '' contains invalid characters")]
    [InlineData("_hidden", "", 0, "Event '_hidden' with param '' contains invalid characters")]
    [InlineData("écran", "", 0, "Event 'écran' with param '' contains invalid characters")]
    public void Name_rules(string eventName, string paramName, int valueLength, string? problem)
    {
        // Attribute arguments must be constants, so each row gives only a length, and the {value}
        // mark in the expected text is replaced with the built string.
        var value = new string('v', valueLength);
        var problems = FirebaseManager.NameProblems(eventName, paramName, value).ToList();
        if (problem == null) Assert.Empty(problems);
        else Assert.Equal([problem.Replace("{value}", value)], problems);
    }

    [Fact]
    public void A_value_over_a_hundred_characters_is_reported_and_still_sent_in_a_debug_build()
    {
        StartAnalytics();
        var value = new string('v', 101);

        FirebaseManager.LogEvent("open_dialog_104", "current_screen", value);

        // The event is still written; the problem becomes a separate error line beside it.
        Assert.Single(Events("open_dialog_104"));
        var report = Assert.Single(Lines(), l => l.GetProperty("kind").GetString() == "error");
        Assert.Equal("ArgumentException", report.GetProperty("name").GetString());
        Assert.Equal($"Event 'open_dialog_104', 'current_screen', param value '{value}' exceeds 100 characters",
            report.GetProperty("params").GetProperty("message").GetString());
    }

    [Fact]
    public void Outside_a_debug_run_no_names_are_checked()
    {
        // Overrides the debug run that the base constructor switched on, before the manager
        // starts.
        DebugRun.Active = false;
        StartAnalytics();

        FirebaseManager.LogEvent("bad-name", "1param", "x");

        Assert.Equal(["event"], Lines().Select(l => l.GetProperty("kind").GetString()));
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        StartAnalytics();
        var first = FirebaseManager.instance;
        var second = new GameObject("another").AddComponent<FirebaseManager>();
        // The step lets the second manager find the first and its removal take effect.
        Host.Step();
        Assert.Same(first, FirebaseManager.instance);
        Assert.True(second.IsDestroyed);
    }
}
