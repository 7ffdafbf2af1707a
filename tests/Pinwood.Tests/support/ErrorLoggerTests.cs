/*
 * Drives the error log through a replaced clock and a scratch data folder, then reads back the
 * files, the recent log lines and the toasts on screen. The constructor installs both
 * replacements, and each test calls Initialize afterwards, so start-up work such as the clean-up
 * already uses them. From then on an ordinary log call is enough to reach the file, and in a debug
 * run a toast as well. Several tests guard against loops, where reporting an error would itself
 * produce something to report.
 */
using Vostrel.Utils;

namespace Pinwood.Tests.Support;

/// <summary>The error log: its day files, the toast copies in a debug run, a failing copy that must not feed on itself, the week's clean-up.</summary>
public sealed class ErrorLoggerTests : EngineTest
{
    /// <summary>
    /// Holds the day files of one test, so the checks on files present or deleted see only what
    /// that test wrote.
    /// </summary>
    readonly ScratchFolder data;
    /// <summary>
    /// Two minutes before midnight, so adding five minutes gives 00:03 on 15 March and a new file
    /// name.
    /// </summary>
    DateTime now = new(2026, 3, 14, 23, 58, 0, DateTimeKind.Local);

    public ErrorLoggerTests()
    {
        data = NewScratchFolder();
        DataFolder.SetOverride(data.Path);
        // The lambda reads the field at each call, so a test moves the logger's clock by assigning
        // to it.
        ErrorLogger.Now = () => now;
    }

    /// <summary>
    /// Counts visible canvases that carry a toast, so a toast still waiting to be built or already
    /// closed is not included.
    /// </summary>
    static int Toasts => Canvas.Visible.Count(c => c.GetComponent<ToastMessage>() != null);

    [Fact]
    public void Errors_of_one_day_share_a_file_and_the_next_day_starts_a_new_one()
    {
        ErrorLogger.Initialize();
        Log.Error("first fault");
        Log.Info("not an error");
        Log.Error("second fault");
        now = now.AddMinutes(5); // past midnight
        Log.Error("third fault");

        var day = File.ReadAllText(ErrorLogger.FilePath(new DateTime(2026, 3, 14)));
        Assert.EndsWith("log_20260314.txt", ErrorLogger.FilePath(new DateTime(2026, 3, 14)));
        Assert.Contains(": first fault\nLog type: Error.\nStack trace:\n", day);
        Assert.Contains("second fault", day);
        Assert.DoesNotContain("not an error", day);
        Assert.DoesNotContain("third fault", day);
        Assert.Contains("third fault", File.ReadAllText(ErrorLogger.FilePath(new DateTime(2026, 3, 15))));
        // The clock has moved on by now, so this looks for the notice that names the second day's
        // file.
        Assert.Contains(Log.Recent, e => e.Text == "Message logged to " + ErrorLogger.FilePath(now));
        // The test's own method name can only come from the stack trace, which proves that the
        // trace of the logging call is written.
        Assert.Contains(nameof(Errors_of_one_day_share_a_file_and_the_next_day_starts_a_new_one), day); // the caller's stack
    }

    [Fact]
    public void A_debug_run_shows_each_error_as_a_toast_that_goes_after_five_real_seconds()
    {
        DebugRun.Active = true;
        ErrorLogger.Initialize();
        Time.TimeScale = 0; // a paused game still loses its toasts
        Log.Error("shown fault");
        Log.Error("another fault");
        Host.Step();
        Assert.Equal(2, Toasts);
        var texts = Canvas.Visible.Select(c => c.GetComponent<ToastMessage>()).OfType<ToastMessage>().Select(t => t.text!.Content);
        Assert.Equal(new[] { "shown fault", "another fault" }, texts);
        var toasts = Canvas.Visible.Select(c => c.GetComponent<ToastMessage>()).OfType<ToastMessage>().ToArray();
        // Taken before the first toast is closed, because the second one is expected to move up to
        // exactly this place.
        float firstTop = toasts[0].card!.CanvasRect.Y;
        Assert.True(toasts[1].card!.CanvasRect.Y >= toasts[0].card!.CanvasRect.Bottom, "the second toast covers the first");
        toasts[0].button!.OnClick.Invoke(); // OK closes it at once
        Host.Step();
        Assert.Equal(1, Toasts);
        Assert.Equal(firstTop, toasts[1].card!.CanvasRect.Y); // the rest close up
        // The extra tenth of a second carries the clock past the limit, so the result does not
        // hang on the exact frame.
        Host.StepSeconds(ErrorLogger.ToastSeconds + 0.1f);
        Assert.Equal(0, Toasts);
    }

    [Fact]
    public void A_release_run_writes_the_file_but_shows_no_toast()
    {
        DebugRun.Active = false;
        ErrorLogger.Initialize();
        Log.Error("quiet fault");
        Host.Step();
        Assert.Equal(0, Toasts);
        Assert.True(File.Exists(ErrorLogger.FilePath(now)));
    }

    [Fact]
    public void A_toast_that_cannot_be_made_logs_its_own_error_once_and_does_not_toast_it()
    {
        DebugRun.Active = true;
        ErrorLogger.Initialize();
        Templates.Register(ToastMessage.TemplatePath, _ => new GameObject("Broken toast")); // no toast component on it
        // Empties the recent lines, so the single match below can only come from the error that
        // follows.
        Log.ClearRecent();

        Log.Error("original fault");
        Host.Step();

        Assert.Single(Log.Recent, e => e.Text == "[No message prefab found] original fault");
        // The original error and the one about the missing toast. If the second were toasted too,
        // it would fail in the same way and log again without end.
        Assert.Equal(2, Log.ErrorCount);
        var file = File.ReadAllText(ErrorLogger.FilePath(now));
        Assert.Contains("original fault", file);
        Assert.Contains("[No message prefab found] original fault", file); // the file still keeps it
    }

    [Fact]
    public void Included_info_lines_do_not_log_their_own_file_notice_forever()
    {
        // With info lines included, the notice written after each file write could itself qualify
        // for the file and cause another write and another notice.
        ErrorLogger.Initialize(new ErrorLogger.LogSetting { logTypesIncluded = { LogLevel.Info } });
        Log.Info("an info line");
        var lines = File.ReadAllText(ErrorLogger.FilePath(now));
        Assert.Contains("an info line", lines);
        Assert.DoesNotContain("Message logged to", lines);
    }

    [Fact]
    public void Starting_removes_day_files_older_than_a_week_and_nothing_else()
    {
        // Names are built from the test clock: 7 days ago gives log_20260307.txt, the last one
        // kept, and 8 days ago gives log_20260306.txt, the first one removed.
        string Day(int daysAgo) => data.Write($"log_{now.AddDays(-daysAgo):yyyyMMdd}.txt", "old");
        var kept = new[] { Day(0), Day(6), Day(7) };
        var removed = new[] { Day(8), Day(40) };
        // Near misses: a matching prefix without a date, an unrelated file, and an old day file
        // inside a subfolder, which the clean-up must not enter.
        var others = new[] { data.Write("log_notadate.txt", "x"), data.Write("prefs.json", "{}"), data.Write("analytics/log_20000101.txt", "x") };

        ErrorLogger.Initialize();

        Assert.All(kept.Concat(others), f => Assert.True(File.Exists(f), f));
        Assert.All(removed, f => Assert.False(File.Exists(f), f));
    }

    [Fact]
    public void An_unwritable_log_file_is_warned_about_and_the_game_goes_on()
    {
        ErrorLogger.Initialize();
        Directory.CreateDirectory(ErrorLogger.FilePath(now)); // a folder where the file should be
        Log.Error("fault with nowhere to go");
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Error log file not written", StringComparison.Ordinal));
        // The failed write is reported as a warning, so it adds no second error that would again
        // try to reach the same file.
        Assert.Equal(1, Log.ErrorCount);
    }
}
