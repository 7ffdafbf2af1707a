using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pinwood.Desktop;

/// <summary>
/// The window and the frame loop: measure the real frame time, tick the game (which draws), present.
/// Drawing happens at the window's native resolution, letterboxed to 9:16, so it stays sharp at any size.
/// The <see cref="FramePacer"/> keeps the rate and lets a still screen sleep until input or its next change.
/// </summary>
sealed class DesktopHost : IPacedHost
{
    // Linux signal number; .NET accepts raw numbers cast to PosixSignal.
    const int SigUsr1 = 10;

    readonly LaunchOptions options;
    volatile bool quitRequested;
    // Set by SIGUSR1; taken by the next frame to begin, which saves itself once drawn.
    int screenshotRequested;

    readonly Action boot;
    readonly Stopwatch clock = Stopwatch.StartNew();
    RaylibBackend? backend;
    RaylibAudio? audio;
    RaylibInput? input;
    int frame;
    // A window that never had focus (a bare X server has no window manager to give it) is not reported as unfocused.
    bool everFocused;
    bool titleWarns;
    (int WindowWidth, int WindowHeight) drawnSize;

    /// <summary><paramref name="boot"/> builds the first scene; the game's own start by default.</summary>
    public DesktopHost(LaunchOptions options, Action? boot = null)
    {
        this.options = options;
        this.boot = boot ?? GameStartup.Boot;
    }

    /// <summary>Ends the frame loop after the current frame.</summary>
    public void RequestQuit() { quitRequested = true; IdleCheck.Wake(); }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        // The board's pictures are painted on worker threads while the window opens (it takes a fifth of a second),
        // so the first screen finds them made instead of painting them in its first frame.
        _ = Task.Run(BoardArt.Warm);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Pinwood");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no OpenGL 3.3 context?).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(180, 320);

        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; RequestQuit(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; RequestQuit(); });
        using var shot = OperatingSystem.IsWindows() ? null
            : PosixSignalRegistration.Create((PosixSignal)SigUsr1, c => { c.Cancel = true; Volatile.Write(ref screenshotRequested, 1); IdleCheck.Wake(); });

        try
        {
            using var backend = new RaylibBackend(AssetFolder.PathOf("fonts/DejaVuSans.ttf"), AssetFolder.PathOf("fonts/DejaVuSans-Bold.ttf"));
            this.backend = backend;
            GameLoop.Draw = () => FrameRenderer.Render(backend);
            Input.Source = input = new RaylibInput();
            UiInput.Install();
            audio = RaylibAudio.Open();
            // Without a device the silent backend stands in; making it now puts its notice at the top of the log.
            if (audio != null) Audio.Backend = audio; else _ = Audio.Backend;
            CameraShake.Install();
            boot();
            Loop();
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e, "desktop host");
            return 1;
        }
        finally
        {
            backend = null;
            GameLoop.Draw = null;
            Input.Source = null;
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    void Loop()
    {
        // The pacer keeps the rate: raylib's own wait would keep part of a core busy.
        Raylib.SetTargetFPS(0);
        // A run of a given number of frames steps time evenly, so its screenshot is the same every time; it never sleeps.
        var pacer = new FramePacer(this) { SleepWhenStill = options.Frames == null };
        while (!StopRequested && pacer.RunNextFrame())
            if (options.Frames is { } n && frame >= n) break;
    }

    public double Now => clock.Elapsed.TotalSeconds;
    public bool StopRequested => quitRequested || Raylib.WindowShouldClose();
    public bool InBackground => Raylib.IsWindowHidden() || Raylib.IsWindowMinimized() || (everFocused && !Raylib.IsWindowFocused());
    public void Sleep(double seconds) => PreciseSleep.For(seconds);

    public bool TakeInput()
    {
        audio?.Update(); // streamed sound keeps its buffers filled while no frame runs
        ShowSaveTrouble(); // a save made off the frame loop is told at once, with no frame
        return input!.TakeWaiting();
    }

    public void RunFrame(float seconds, bool afterStill)
    {
        frame++;
        // Taken as the frame begins, so the picture saved is of a frame that began after the request, however
        // far the frame running when the signal came had got.
        bool screenshot = Interlocked.Exchange(ref screenshotRequested, 0) != 0;
        if (options.Frames != null) seconds = 1f / (Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 60);
        bool focused = Raylib.IsWindowFocused();
        everFocused |= focused;
        if (everFocused) ApplicationFocus.Set(focused);
        Raylib.BeginDrawing();
        backend!.BeginFrame();
        GameLoop.Tick(seconds, afterStill);
        backend.EndFrame();
        audio?.Update();
        var size = (backend.WindowWidth, backend.WindowHeight);
        if (frame == 1) Log.Info($"Window ready: {size.WindowWidth}x{size.WindowHeight}");
        else if (size != drawnSize) Log.Info($"Window resized: {size.WindowWidth}x{size.WindowHeight}");
        drawnSize = size;
        ShowSaveTrouble();
        bool lastFrame = options.Frames is { } n && frame >= n;
        if (options.ScreenshotPath != null && (screenshot || lastFrame))
            SaveScreenshot(options.ScreenshotPath);
        Raylib.EndDrawing();
        input?.FramePolled();
    }

    // A save that failed is the player's to know: the title says so until a later save lands.
    void ShowSaveTrouble()
    {
        if (Preferences.LastSaveFailed == titleWarns) return;
        titleWarns = !titleWarns;
        Raylib.SetWindowTitle(titleWarns ? "Pinwood - progress NOT saved (see the log)" : "Pinwood");
    }

    /// <summary>Reads the frame just drawn and writes it with the game's PNG writer.</summary>
    static unsafe void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            PngFile.Write(full, image.Width, image.Height, rgba);
            Log.Info($"Screenshot saved: {full} ({image.Width}x{image.Height})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written: {full} ({e.Message})");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
