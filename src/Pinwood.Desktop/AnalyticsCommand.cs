/*
 * Defines the analytics command and its report subcommand, which turns the profile's analytics
 * files into console output. The action picks the data folder, has AnalyticsReport.Read gather the
 * figures, then hands them to Text or Json. Both only format what they are given and return a
 * string, so they can be called without the command line.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood analytics report [--data-dir DIR] [--json]</c>: what the profile's analytics files show, as tables
/// for a person or as one JSON object for scripts. Reads only.
/// </summary>
public static class AnalyticsCommand
{
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public const string Verb = "analytics";
    public static Command Create()
    {
        var dataDir = EngineOptions.DataDirOption();
        var json = CommandLineOptions.Flag("--json", "one JSON object for scripts instead of tables");
        var report = new Command("report", "what the profile's analytics files show: events by name, attempts, wins and play time per level and mode; reads only");
        report.Options.Add(dataDir);
        report.Options.Add(json);
        // The values are looked up through the same option objects that were added to the command
        // above. Report's return value becomes the exit code.
        report.SetAction(result => Report(result.GetValue(dataDir), result.GetValue(json)));
        var analytics = new Command(Verb, "the game's analytics files");
        analytics.Subcommands.Add(report);
        return analytics;
    }

    static int Report(string? dataDir, bool json)
    {
        // Must come before FolderPath is asked, so that the folder read is the one given by
        // --data-dir.
        if (dataDir != null) DataFolder.SetOverride(dataDir);

        var folder = AnalyticsService.FolderPath();
        AnalyticsReport figures;
        // Only I/O and access failures become a one-line message and exit code 1; any other
        // exception passes through.
        try { figures = AnalyticsReport.Read(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pinwood: cannot read {folder}: {e.Message}");
            return 1;
        }
        Console.Out.Write(json ? Json(folder, figures) : Text(folder, figures));
        return 0;
    }

    public static string Text(string folder, AnalyticsReport r)
    {
        var text = new StringBuilder();
        text.Append("Analytics of ").Append(folder).Append('\n');
        // Returns before the day range is written, since without files there is none to show.
        if (r.Files == 0) return text.Append("no analytics files yet\n").ToString();
        text.Append(CultureInfo.InvariantCulture, $"{r.Files} daily file{(r.Files == 1 ? "" : "s")} ({r.FirstDay} to {r.LastDay}), {r.Lines} lines, {r.Sessions} session{(r.Sessions == 1 ? "" : "s")}");
        if (r.UnreadableLines > 0) text.Append(CultureInfo.InvariantCulture, $", {r.UnreadableLines} unreadable line{(r.UnreadableLines == 1 ? "" : "s")} passed over");
        text.Append("\n\nLevels (from end_play segments; play time is active time, median over attempts won or lost)\n");
        if (r.Levels.Count == 0) text.Append("no level played\n");
        else
        {
            // Column 1, MODE, is the only one left out of the right alignment; the cells added
            // below must keep this header order.
            var levels = new TextTable("LEVEL", "MODE", "STARTED", "WON", "LOST", "WIN RATE", "MEDIAN PLAY").AlignRight(0, 2, 3, 4, 5, 6);
            // A rate of 0.5 prints as "50 %". A null rate or median prints as "-", which keeps it
            // apart from a real zero.
            foreach (var row in r.Levels)
                levels.Add(row.Level.ToString(CultureInfo.InvariantCulture), row.Mode, Whole(row.Started), Whole(row.Won), Whole(row.Lost),
                    row.WinRate is { } rate ? (rate * 100).ToString("0", CultureInfo.InvariantCulture) + " %" : "-",
                    row.MedianPlaySeconds is { } s ? s.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "-");
            text.Append(levels);
        }
        // This section appears even with no events, and then says "none"; the two after it are
        // left out when empty.
        Section(text, "Events by name", "EVENT", r.Events);
        if (r.ScreenViews.Count > 0) Section(text, "Screen views", "SCREEN", r.ScreenViews);
        if (r.Errors.Count > 0) Section(text, "Error reports", "ERROR", r.Errors);
        return text.ToString();
    }

    static void Section(StringBuilder text, string title, string header, IReadOnlyList<(string Name, int Count)> counts)
    {
        text.Append('\n').Append(title).Append('\n');
        if (counts.Count == 0) { text.Append("none\n"); return; }
        var table = new TextTable(header, "COUNT").AlignRight(1);
        foreach (var (name, count) in counts) table.Add(name, Whole(count));
        text.Append(table);
    }

    static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static string Json(string folder, AnalyticsReport r)
    {
        // Tuple element names don't exist at run time and the serializer skips tuple fields by
        // default, so each pair is copied into an object with real name and count properties.
        static object Counts(IReadOnlyList<(string Name, int Count)> list) => list.Select(c => new { name = c.Name, count = c.Count }).ToArray();
        // These property names become the JSON keys as written, because Indented sets no naming
        // policy; renaming one changes what scripts read. Null figures are kept as null, not
        // dropped.
        var shape = new
        {
            folder,
            files = r.Files,
            firstDay = r.FirstDay,
            lastDay = r.LastDay,
            lines = r.Lines,
            unreadableLines = r.UnreadableLines,
            sessions = r.Sessions,
            levels = r.Levels.Select(l => new
            {
                level = l.Level,
                mode = l.Mode,
                started = l.Started,
                won = l.Won,
                lost = l.Lost,
                winRate = l.WinRate,
                medianPlaySeconds = l.MedianPlaySeconds,
            }).ToArray(),
            events = Counts(r.Events),
            screenViews = Counts(r.ScreenViews),
            errors = Counts(r.Errors),
        };
        return JsonSerializer.Serialize(shape, Indented) + "\n";
    }
}
