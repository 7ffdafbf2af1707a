/*
 * Daily files are written into a scratch folder, read back with AnalyticsReport.Read, and the
 * totals and level rows are compared with figures worked out by hand. The sample lines mix
 * finished, interrupted and abandoned plays with other events and a broken line. An absent folder
 * and the median calculation are checked separately.
 */
namespace Pinwood.Tests.Analytics;

/// <summary>What the report makes of the daily files: attempts, wins, losses, win rate and median play time per level.</summary>
public sealed class AnalyticsReportTests : IDisposable
{
    readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// With three dollar signs only triple braces insert values, so the JSON's own braces stay
    /// literal. The active time goes in as milliseconds, while the report gives seconds.
    /// </summary>
    static string EndPlay(string session, string time, int level, string mode, string status, double activeMs) =>
        $$$"""{"time":"2026-03-20T{{{time}}}Z","session":"{{{session}}}","kind":"event","name":"end_play","params":{"level_id":"{{{level}}}","mode":"{{{mode}}}","active_time":{{{activeMs}}},"inactive_time":0,"win_status":"{{{status}}}","total_move":4}}""";

    [Fact]
    public void Segments_make_attempts_per_level_and_mode()
    {
        folder.Write("2026-03-20.jsonl", string.Join('\n',
            EndPlay("a", "10:00:10.000", 1, "Easy", "Win", 10_000),
            EndPlay("a", "10:00:40.000", 1, "Hard", "Not_Yet", 5_000),  // focus lost mid-level ...
            EndPlay("a", "10:01:00.000", 1, "Hard", "Lose", 15_000),    // ... same attempt, lost
            EndPlay("a", "10:02:00.000", 1, "Hard", "Win", 30_000),
            EndPlay("b", "11:00:00.000", 1, "Hard", "Win", 40_000),
            EndPlay("b", "11:01:00.000", 2, "Easy", "Not_Yet", 3_000),  // left and never finished
            """{"time":"2026-03-20T11:02:00.000Z","session":"b","kind":"event","name":"Gameplay_Win_Level_1","params":{}}""",
            """{"time":"2026-03-20T11:02:00.000Z","session":"b","kind":"screen_view","name":"screen_view","params":{"screen_name":"Home","screen_class":"Main"}}""",
            "{ a line cut short",
            ""));
        folder.Write("2026-03-21.jsonl", EndPlay("c", "09:00:00.000", 1, "Easy", "Lose", 8_000) + "\n");
        folder.Write("readme.txt", "not a daily file");

        var report = AnalyticsReport.Read(folder.Path);

        // The first file has nine lines and the second one, which makes ten, the cut-off line
        // included. The trailing empty string only ends the last line, and readme.txt isn't
        // counted as a file.
        Assert.Equal((2, 10, 1, 3), (report.Files, report.Lines, report.UnreadableLines, report.Sessions));
        Assert.Equal(("2026-03-20", "2026-03-21"), (report.FirstDay, report.LastDay));
        // Level 1 Easy has plays of 10 s and 8 s, so its median is 9. On Hard the Not_Yet segment
        // joins the loss after it, leaving three attempts instead of four. Level 2 has an attempt
        // but no result, so its rate and median are null rather than zero.
        Assert.Equal(
        [
            new AnalyticsReport.LevelRow(1, "Easy", 2, 1, 1, 0.5, 9),
            new AnalyticsReport.LevelRow(1, "Hard", 3, 2, 1, 2 / 3.0, 30),
            new AnalyticsReport.LevelRow(2, "Easy", 1, 0, 0, null, null),
        ], report.Levels);
        Assert.Equal([("end_play", 7), ("Gameplay_Win_Level_1", 1)], report.Events);
        Assert.Equal([("Home", 1)], report.ScreenViews);
    }

    [Fact]
    public void No_folder_is_an_empty_report()
    {
        // This path is never created; reading it must give zeros instead of throwing.
        var report = AnalyticsReport.Read(folder.File("analytics"));
        Assert.Equal((0, 0), (report.Files, report.Lines));
        Assert.Empty(report.Levels);
    }

    /// <summary>
    /// Input may be unsorted, and an even count takes the mean of the middle two: 1, 2, 3, 4 gives
    /// 2.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0 }, 5.0)]
    [InlineData(new[] { 9.0, 1.0, 5.0 }, 5.0)]
    [InlineData(new[] { 4.0, 1.0, 2.0, 3.0 }, 2.5)]
    public void Median(double[] values, double median) => Assert.Equal(median, AnalyticsReport.Median([.. values]));
}
