using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Pinwood.Platform;

namespace Pinwood.Desktop;

/// <summary>
/// The window and the frame loop: measure the real frame time, tick the game (which draws), present.
/// Drawing happens at the window's native resolution, letterboxed to 9:16, so it stays sharp at any size.
/// </summary>
sealed class DesktopHost
{
    // Linux signal number; .NET accepts raw numbers cast to PosixSignal.
    const int SigUsr1 = 10;

    readonly LaunchOptions options;
    volatile bool quitRequested;
    volatile bool screenshotRequested;

    readonly Action boot;

    /// <summary><paramref name="boot"/> builds the first scene; the game's own start by default.</summary>
    public DesktopHost(LaunchOptions options, Action? boot = null)
    {
        this.options = options;
        this.boot = boot ?? GameStartup.Boot;
    }

    /// <summary>Ends the frame loop after the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Pinwood");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no OpenGL 3.3 context?).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(180, 320);

        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; quitRequested = true; });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; quitRequested = true; });
        using var shot = OperatingSystem.IsWindows() ? null
            : PosixSignalRegistration.Create((PosixSignal)SigUsr1, c => { c.Cancel = true; screenshotRequested = true; });

        RaylibAudio? audio = null;
        try
        {
            using var backend = new RaylibBackend(AssetFolder.PathOf("fonts/DejaVuSans.ttf"), AssetFolder.PathOf("fonts/DejaVuSans-Bold.ttf"));
            GameLoop.Draw = () => FrameRenderer.Render(backend);
            Input.Source = new RaylibInput();
            UiInput.Install();
            audio = RaylibAudio.Open();
            // Without a device the silent backend stands in; making it now puts its notice at the top of the log.
            if (audio != null) Audio.Backend = audio; else _ = Audio.Backend;
            CameraShake.Install();
            boot();
            Loop(backend, audio);
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e, "desktop host");
            return 1;
        }
        finally
        {
            GameLoop.Draw = null;
            Input.Source = null;
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    void Loop(RaylibBackend backend, RaylibAudio? audio)
    {
        // A run of a given number of frames steps time evenly, so its screenshot is the same every time.
        bool evenSteps = options.Frames != null;
        var clock = Stopwatch.StartNew();
        double last = 0;
        int appliedFrameRate = int.MinValue;
        bool titleWarns = false;
        // A window that never had focus (a bare X server has no window manager to give it) is not reported as unfocused.
        bool everFocused = false;
        for (int frame = 1; !quitRequested && !Raylib.WindowShouldClose(); frame++)
        {
            if (Time.TargetFrameRate != appliedFrameRate)
            {
                appliedFrameRate = Time.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
            }
            double now = clock.Elapsed.TotalSeconds;
            float dt = evenSteps || frame == 1 ? 1f / (appliedFrameRate > 0 ? appliedFrameRate : 60) : (float)(now - last);
            last = now;

            bool focused = Raylib.IsWindowFocused();
            everFocused |= focused;
            if (everFocused) ApplicationFocus.Set(focused);

            Raylib.BeginDrawing();
            backend.BeginFrame();
            GameLoop.Tick(dt);
            backend.EndFrame();
            audio?.Update();
            if (frame == 1) Log.Info($"Window ready: {backend.WindowWidth}x{backend.WindowHeight}");
            // A save that failed is the player's to know: the title says so until a later save lands.
            if (Preferences.LastSaveFailed != titleWarns)
            {
                titleWarns = !titleWarns;
                Raylib.SetWindowTitle(titleWarns ? "Pinwood - progress NOT saved (see the log)" : "Pinwood");
            }
            bool lastFrame = options.Frames is { } n && frame >= n;
            if (options.ScreenshotPath != null && (screenshotRequested || lastFrame))
            {
                screenshotRequested = false;
                SaveScreenshot(options.ScreenshotPath);
            }
            Raylib.EndDrawing();
            if (lastFrame) break;
        }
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
