using System.Text.Json;
using Pinwood.Tests.UserData;

namespace Pinwood.Tests.Analytics;

/// <summary>A scratch profile with the analytics logger started and ready; the lines it wrote, parsed.</summary>
public abstract class AnalyticsTest : SaveDataTest
{
    protected AnalyticsTest(bool debugRun = true) => DebugRun.Active = debugRun;

    protected void StartAnalytics()
    {
        FirebaseManager.RegisterTemplate();
        _ = FirebaseManager.instance;
        PumpUntil(() => FirebaseManager.FirebaseReady);
    }

    protected string TodaysFile => AnalyticsService.FileFor(AnalyticsService.FolderPath(), Clock.UtcNow);

    /// <summary>Every line of today's file, parsed.</summary>
    protected List<JsonElement> Lines() => File.Exists(TodaysFile)
        ? File.ReadAllLines(TodaysFile).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
        : [];

    protected List<JsonElement> Events(string name) =>
        Lines().Where(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == name).ToList();
}
