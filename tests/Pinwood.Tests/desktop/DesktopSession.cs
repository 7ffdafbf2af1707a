using System.Diagnostics;
using System.Numerics;

namespace Pinwood.Tests.Desktop;

/// <summary>
/// The real game in a real window on an X server of its own (<see cref="VirtualDisplay"/>), for tests: start it, click at design coordinates with xdotool,
/// ask it for screenshots (SIGUSR1 makes it save one to its --screenshot path), stop it with SIGTERM.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(20);

    readonly VirtualDisplay display;
    readonly Process game;
    readonly string folder;
    readonly string shotPath;
    readonly string logPath;
    readonly int pid;

    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }
    public string LogPath => logPath;
    /// <summary>Where the last screenshot was saved (each one overwrites it).</summary>
    public string ScreenshotPath => shotPath;

    DesktopSession(int width, int height, string dataDir, IEnumerable<string> extraArgs, IReadOnlyDictionary<string, string>? environment = null)
    {
        WindowWidth = width; WindowHeight = height;
        folder = Directory.CreateTempSubdirectory("pinwood-e2e-").FullName;
        shotPath = System.IO.Path.Combine(folder, "shot.png");
        logPath = System.IO.Path.Combine(folder, "game.log");

        display = VirtualDisplay.Start(width + 200, height + 200);
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { DesktopExe.Path, "--window", $"{width}x{height}", "--screenshot", shotPath, "--log", logPath, "--data-dir", dataDir })
                start.ArgumentList.Add(a);
            foreach (var a in extraArgs) start.ArgumentList.Add(a);
            display.ApplyToGame(start);
            foreach (var (k, v) in environment ?? new Dictionary<string, string>()) start.Environment[k] = v;
            game = Process.Start(start)!;
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            pid = game.Id;
            WaitFor(() => LogText().Contains("Window ready"), StartTimeout, "the game window");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Starts the game; its profile goes to <paramref name="dataDir"/>.</summary>
    public static DesktopSession Start(int width, int height, string dataDir, params string[] extraArgs) => new(width, height, dataDir, extraArgs);

    /// <summary>Starts the game with extra environment variables.</summary>
    public static DesktopSession StartWith(IReadOnlyDictionary<string, string> environment, int width, int height, string dataDir, params string[] extraArgs) =>
        new(width, height, dataDir, extraArgs, environment);

    public string LogText()
    {
        try
        {
            using var s = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(s).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    /// <summary>
    /// Presses and releases the left button at a point in design pixels, mapped like the game maps them; with
    /// <paramref name="framesAfter"/> off it does not wait for frames after the release (for a click that stops the game).
    /// </summary>
    public void ClickDesign(Vector2 design, bool framesAfter = true)
    {
        var p = Letterbox.For(WindowWidth, WindowHeight).DesignToWindow(design);
        Run("xdotool", "mousemove", "--window", Window(), ((int)p.X).ToString(), ((int)p.Y).ToString(), "mousedown", "1");
        FramesPass();
        Run("xdotool", "mouseup", "1");
        if (framesAfter) FramesPass();
    }

    /// <summary>A quick tap as a hand makes one: press, hold a tenth of a second, let go, without waiting for frames.</summary>
    public void TapDesign(Vector2 design, double holdSeconds = 0.1)
    {
        var p = Letterbox.For(WindowWidth, WindowHeight).DesignToWindow(design);
        Run("xdotool", "mousemove", "--window", Window(), ((int)p.X).ToString(), ((int)p.Y).ToString(),
            "mousedown", "1", "sleep", holdSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "mouseup", "1");
    }

    string Window() => Run("xdotool", "search", "--sync", "--name", "^Pinwood$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>
    /// Returns once the game has drawn a whole frame that began after the call, however slow its frames are just
    /// now: the game saves the screenshot asked for from the first frame that begins after the request.
    /// </summary>
    public void FramesPass() => RequestScreenshot();

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> (design pixels) and lets go there.</summary>
    public void DragDesign(Vector2 from, Vector2 to)
    {
        var box = Letterbox.For(WindowWidth, WindowHeight);
        var window = Run("xdotool", "search", "--sync", "--name", "^Pinwood$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var args = new List<string>();
        void MoveTo(Vector2 design)
        {
            var p = box.DesignToWindow(design);
            args.AddRange(new[] { "mousemove", "--window", window, ((int)p.X).ToString(), ((int)p.Y).ToString(), "sleep", "0.1" });
        }
        MoveTo(from);
        args.AddRange(new[] { "mousedown", "1", "sleep", "0.1" });
        for (int i = 1; i <= 4; i++) MoveTo(Vector2.Lerp(from, to, i / 4f));
        args.AddRange(new[] { "sleep", "0.2", "mouseup", "1" });
        Run("xdotool", args.ToArray());
    }

    /// <summary>Resizes the window as a player dragging its corner would; later clicks map through the new size.</summary>
    public void Resize(int width, int height)
    {
        Run("xdotool", "windowsize", "--sync", Window(), width.ToString(), height.ToString());
        WindowWidth = width;
        WindowHeight = height;
    }

    /// <summary>Presses and releases a key (an X keysym name like "Escape"), with frames between as for clicks.</summary>
    public void PressKey(string keysym)
    {
        Run("xdotool", "windowfocus", "--sync", Window(), "keydown", keysym);
        FramesPass();
        Run("xdotool", "keyup", keysym);
        FramesPass();
    }

    /// <summary>Waits until the game's log has a line containing <paramref name="text"/>, <paramref name="count"/> times.</summary>
    public void WaitForLog(string text, int count = 1) =>
        WaitFor(() => CountLog(text) >= count, StepTimeout, $"the log line '{text}'");

    /// <summary>How many lines of the game's log contain <paramref name="text"/> so far.</summary>
    public int CountLog(string text) => LogText().Split('\n').Count(l => l.Contains(text));

    /// <summary>
    /// Waits until the log has <paramref name="count"/> lines containing <paramref name="text"/> after its last line
    /// containing <paramref name="since"/> (from its start when that is null): for what repeats, such as a board at rest.
    /// </summary>
    public void WaitForLogAfter(string? since, string text, int count = 1) =>
        WaitFor(() => LogAfter(since).Split('\n').Count(l => l.Contains(text)) >= count, StepTimeout, $"the log line '{text}' after '{since}'");

    string LogAfter(string? since)
    {
        var log = LogText();
        int from = since == null ? 0 : log.LastIndexOf(since, StringComparison.Ordinal);
        return from < 0 ? "" : log[from..];
    }

    /// <summary>
    /// Has the game save a frame it began after the call and returns it: what a log line announced is on it,
    /// even when the frame that wrote the line had already been drawn.
    /// </summary>
    public PngImage Screenshot()
    {
        FramesPass();
        return PngImage.Load(shotPath);
    }

    /// <summary>
    /// Has the game save frames until one shows what <paramref name="shows"/> looks for and returns that one:
    /// for what moves on screen with no log line to wait on, such as a glide.
    /// </summary>
    public PngImage WaitForScreenshot(Func<PngImage, bool> shows, string what)
    {
        PngImage? shot = null;
        WaitFor(() => shows(shot = Screenshot()), StepTimeout, what);
        return shot!;
    }

    void RequestScreenshot()
    {
        int before = CountLog("Screenshot saved");
        Run("kill", "-USR1", pid.ToString());
        WaitFor(() => CountLog("Screenshot saved") > before, StepTimeout, "a screenshot");
    }

    /// <summary>Asks the game to quit (SIGTERM) and returns its exit code.</summary>
    public int Stop()
    {
        if (!game.HasExited) Run("kill", "-TERM", pid.ToString());
        if (!game.WaitForExit((int)StepTimeout.TotalMilliseconds)) throw new TimeoutException("The game did not quit on SIGTERM.");
        return game.ExitCode;
    }

    /// <summary>Kills the game at once (SIGKILL), as a crash or a dead battery would: nothing of it runs after.</summary>
    public void Kill()
    {
        if (!game.HasExited) Run("kill", "-KILL", pid.ToString());
        if (!game.WaitForExit((int)StepTimeout.TotalMilliseconds)) throw new TimeoutException("The game did not end on SIGKILL.");
    }

    string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        display.ApplyTo(start);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit((int)StepTimeout.TotalMilliseconds)) { p.Kill(); throw new TimeoutException($"{tool} did not finish."); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    void WaitFor(Func<bool> condition, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited) throw new InvalidOperationException($"The game exited ({game.ExitCode}) while waiting for {what}. Log:\n{LogText()}");
            if (clock.Elapsed > timeout) throw new TimeoutException($"Waited {timeout.TotalSeconds:0} s for {what}. Log:\n{LogText()}");
            Thread.Sleep(10);
        }
    }

    public void Dispose()
    {
        if (game != null)
        {
            try { if (!game.HasExited) Stop(); }
            catch (Exception) { if (!game.HasExited) game.Kill(entireProcessTree: true); }
            game.Dispose();
        }
        display?.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
