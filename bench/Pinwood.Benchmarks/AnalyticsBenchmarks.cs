using BenchmarkDotNet.Attributes;

namespace Pinwood.Benchmarks;

/// <summary>
/// Every analytics call appends one line to the daily file and flushes it, on the frame loop: that must stay
/// well under a frame. The report reads a month of files at once.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    static readonly Parameter[] endPlay =
    [
        new("level_id", "12"), new("mode", "Hard"), new("active_time", 41250.5), new("inactive_time", 1800.0),
        new("win_status", "Win"), new("total_move", 23),
    ];

    string folder = "";
    AnalyticsService service = null!;
    string reportFolder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "pinwood-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.SetOverride(folder);
        service = AnalyticsService.StartAsync(null).GetAwaiter().GetResult().Service!;
        // A month of play: 30 daily files of 400 lines (segments of levels 1 to 100 and other events).
        reportFolder = Path.Combine(folder, "report");
        Directory.CreateDirectory(reportFolder);
        var day = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        for (int d = 0; d < 30; d++, day = day.AddDays(1))
        {
            using var file = File.Create(AnalyticsService.FileFor(reportFolder, day));
            for (int i = 0; i < 400; i++)
            {
                Parameter[] p = i % 4 == 0 ? [new("current_screen", "2")] :
                [
                    new("level_id", ((i * 7 + d) % 100 + 1).ToString()), new("mode", i % 3 == 0 ? "Hard" : "Easy"),
                    new("active_time", 1000.0 + i * 37), new("win_status", i % 5 == 0 ? "Lose" : "Win"),
                ];
                file.Write(AnalyticsService.Line(day.AddSeconds(i * 30), "s" + d, "event", i % 4 == 0 ? "open_dialog_101" : "end_play", p));
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>One "end_play" event: its line made, appended and flushed.</summary>
    [Benchmark] public void LogEndPlay() => service.LogEvent("end_play", endPlay);

    [Benchmark] public byte[] FormatEndPlayLine() => AnalyticsService.Line(DateTime.UtcNow, "3f2a9c", "event", "end_play", endPlay);

    /// <summary>A month of files (12,000 lines) read into the level table.</summary>
    [Benchmark] public int ReportOnAMonth() => AnalyticsReport.Read(reportFolder).Levels.Count;
}
