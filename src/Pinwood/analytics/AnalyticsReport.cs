using System.Globalization;
using System.Text.Json;

/// <summary>
/// What the daily analytics files show: events by name, and per level and mode the attempts started, won and
/// lost, with the win rate and the median play time. Play is read from the "end_play" segments: within one
/// session, a segment of another level or mode than the last starts a new attempt, and a segment that ends
/// in "Win" or "Lose" closes it (a continue after a loss is therefore a new attempt). An attempt's play time
/// is the active time of its segments; the median is over attempts that were won or lost. Lines that do not
/// parse are counted and passed over.
/// </summary>
public sealed class AnalyticsReport
{
    public sealed record LevelRow(int Level, string Mode, int Started, int Won, int Lost, double? WinRate, double? MedianPlaySeconds);

    public int Files { get; private set; }
    public int Lines { get; private set; }
    public int UnreadableLines { get; private set; }
    public int Sessions => sessions.Count;
    public string? FirstDay { get; private set; }
    public string? LastDay { get; private set; }
    /// <summary>Events (kind "event") by name, most frequent first.</summary>
    public IReadOnlyList<(string Name, int Count)> Events => Count(events);
    /// <summary>Screen views by screen name, most frequent first.</summary>
    public IReadOnlyList<(string Name, int Count)> ScreenViews => Count(screens);
    /// <summary>Non-fatal error reports by exception type.</summary>
    public IReadOnlyList<(string Name, int Count)> Errors => Count(errors);
    public IReadOnlyList<LevelRow> Levels { get; private set; } = [];

    readonly Dictionary<string, int> events = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> screens = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> errors = new(StringComparer.Ordinal);
    readonly HashSet<string> sessions = new(StringComparer.Ordinal);

    sealed record Segment(string Session, string Time, int Level, string Mode, string Status, double ActiveMs);

    /// <summary>Reads every daily file of <paramref name="folder"/> (none is an empty report).</summary>
    public static AnalyticsReport Read(string folder)
    {
        var report = new AnalyticsReport();
        var segments = new List<Segment>();
        if (Directory.Exists(folder))
        {
            var files = Directory.GetFiles(folder, "*" + AnalyticsService.FileExtension)
                .Where(f => AnalyticsService.DateOf(f) != null).Order(StringComparer.Ordinal).ToArray();
            report.Files = files.Length;
            if (files.Length > 0)
            {
                report.FirstDay = Path.GetFileNameWithoutExtension(files[0]);
                report.LastDay = Path.GetFileNameWithoutExtension(files[^1]);
            }
            foreach (var file in files)
                foreach (var line in File.ReadLines(file))
                    if (line.Length > 0) report.Take(line, segments);
        }
        report.Levels = Attempts(segments);
        return report;
    }

    void Take(string line, List<Segment> segments)
    {
        Lines++;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            string kind = Text(root, "kind"), name = Text(root, "name"), session = Text(root, "session");
            if (kind.Length == 0 || name.Length == 0) { UnreadableLines++; return; }
            sessions.Add(session);
            var parameters = root.TryGetProperty("params", out var p) && p.ValueKind == JsonValueKind.Object ? p : default;
            switch (kind)
            {
                case "event":
                    Add(events, name);
                    if (name == FirebaseTrackingName.end_play && parameters.ValueKind == JsonValueKind.Object &&
                        int.TryParse(Text(parameters, FirebaseParamName.level_id), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
                        segments.Add(new Segment(session, Text(root, "time"), level, Text(parameters, FirebaseParamName.mode),
                            Text(parameters, FirebaseParamName.win_status), Number(parameters, FirebaseParamName.active_time)));
                    break;
                case "screen_view":
                    Add(screens, parameters.ValueKind == JsonValueKind.Object ? Text(parameters, "screen_name") : name);
                    break;
                case "error": Add(errors, name); break;
            }
        }
        catch (JsonException) { UnreadableLines++; }
    }

    static IReadOnlyList<LevelRow> Attempts(List<Segment> segments)
    {
        var started = new Dictionary<(int, string), int>();
        var won = new Dictionary<(int, string), int>();
        var lost = new Dictionary<(int, string), int>();
        var playTimes = new Dictionary<(int, string), List<double>>();
        foreach (var session in segments.GroupBy(s => s.Session))
        {
            (int, string)? open = null;
            double openMs = 0;
            foreach (var s in session.OrderBy(s => s.Time, StringComparer.Ordinal))
            {
                var key = (s.Level, s.Mode);
                if (open != key)
                {
                    open = key;
                    openMs = 0;
                    started[key] = started.GetValueOrDefault(key) + 1;
                }
                openMs += s.ActiveMs;
                if (s.Status is not ("Win" or "Lose")) continue;
                var tally = s.Status == "Win" ? won : lost;
                tally[key] = tally.GetValueOrDefault(key) + 1;
                if (!playTimes.TryGetValue(key, out var times)) playTimes[key] = times = new List<double>();
                times.Add(openMs / 1000);
                open = null;
            }
        }
        return started.Keys.OrderBy(k => k.Item1).ThenBy(k => k.Item2, StringComparer.Ordinal).Select(k =>
        {
            int w = won.GetValueOrDefault(k), l = lost.GetValueOrDefault(k);
            return new LevelRow(k.Item1, k.Item2, started[k], w, l, w + l > 0 ? (double)w / (w + l) : null,
                playTimes.TryGetValue(k, out var times) ? Median(times) : null);
        }).ToArray();
    }

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    static void Add(Dictionary<string, int> counts, string name) => counts[name] = counts.GetValueOrDefault(name) + 1;

    static IReadOnlyList<(string, int)> Count(Dictionary<string, int> counts) =>
        counts.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value)).ToArray();

    static string Text(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) ? v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.GetRawText(),
            _ => "",
        } : "";

    static double Number(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) ? d
        : double.TryParse(Text(obj, name), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) ? parsed : 0;
}
