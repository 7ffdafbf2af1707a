using System.Diagnostics;
using System.Numerics;

namespace Pinwood.Benchmarks;

/// <summary>
/// The gameplay screen on a shipped level, headless, drawn into a backend that only counts: time and bytes
/// allocated per steady frame beside those of the physics step alone, the anchor no game code can shrink.
/// </summary>
static class SteadyFrameFigures
{
    sealed class CountingBackend : IRenderBackend
    {
        public long Quads;
        public int WindowWidth => 1080;
        public int WindowHeight => 1920;
        public void DrawQuad(Texture? texture, PixelRect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
            Color tint, ReadOnlySpan<MaskCircle> cutouts) => Quads += 1 + cutouts.Length;
        public void DrawText(string text, Vector2 topLeft, float sizePixels, Color color, bool bold) => Quads += text.Length;
        public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) => Quads++;
        public void PushClip(float x, float y, float width, float height) { }
        public void PopClip() { }
    }

    public sealed record Result(int Level, int Frames, double FrameMs, double PhysicsMs, double DrawMs,
        double BytesPerFrame, double PhysicsBytesPerFrame, double DrawBytesPerFrame, long Quads, int AwakeFrames, int AllocatingFrames,
        int FramesAtRest, double BytesPerFrameAtRest, int FramesAtRestAllocating);

    /// <summary>
    /// Opens <paramref name="level"/>, lets the opening play out for <paramref name="warmSeconds"/>, then measures
    /// <paramref name="frames"/> frames; opens it again the same way and steps the bare physics world as many times
    /// (the same bodies from the same state, with nothing of the game around them).
    /// </summary>
    public static Result Measure(int level, float warmSeconds = 3, int frames = 2400, bool stir = false)
    {
        var backend = new CountingBackend();
        double drawTicks = 0;
        long drawBytes = 0;
        var host = Open(level, warmSeconds, stir, () =>
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            FrameRenderer.Render(backend);
            drawTicks += Stopwatch.GetTimestamp() - t;
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - b;
        });
        drawTicks = 0;
        drawBytes = 0;
        backend.Quads = 0;
        int awake = 0, allocating = 0, atRest = 0, atRestAllocating = 0;
        long atRestBytes = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            bool moving = Physics.AnyBodyMoving;
            long frameBefore = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBefore;
            if (frameBytes != 0) allocating++;
            if (moving || Physics.AnyBodyMoving) awake++;
            else { atRest++; atRestBytes += frameBytes; if (frameBytes != 0) atRestAllocating++; }
        }
        double total = Stopwatch.GetTimestamp() - start;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Open(level, warmSeconds, stir, draw: null);
        var world = Physics.World;
        float step = Time.FixedDeltaTime;
        long bareBefore = GC.GetAllocatedBytesForCurrentThread();
        long bareStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) world.Step(step);
        double bareTicks = Stopwatch.GetTimestamp() - bareStart;
        long bareBytes = GC.GetAllocatedBytesForCurrentThread() - bareBefore;
        GameLoop.Draw = null;

        double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        return new Result(level, frames, Ms(total - drawTicks), Ms(bareTicks), Ms(drawTicks),
            (bytes - drawBytes) / (double)frames, bareBytes / (double)frames, drawBytes / (double)frames,
            backend.Quads / frames, awake, allocating, atRest, atRest == 0 ? 0 : atRestBytes / (double)atRest, atRestAllocating);
    }

    internal static HeadlessHost Open(int level, float warmSeconds, bool stir, Action? draw)
    {
        EngineReset.ResetAll();
        var profile = Path.Combine(Path.GetTempPath(), "pinwood-figures-" + Environment.ProcessId);
        Directory.CreateDirectory(profile);
        DataFolder.SetOverride(profile);
        var host = new HeadlessHost(1f / 120f);
        InjectedInput.Install();
        GameScreens.Register();
        GameLoop.Draw = draw;
        GameplayController.LoadScene(new LevelData.EnterLevelData(level, LevelData.GameMode.Easy));
        host.StepSeconds(warmSeconds);
        if (stir) Stir();
        return host;
    }

    /// <summary>
    /// Puts the physics to work: the shipped boards open at rest, a piece on two screws as a static body, so for
    /// this measure every piece is made a body that moves, kept awake and given a turn (it swings or strains on
    /// its hinges). The game's run and the bare one get the same.
    /// </summary>
    static void Stir()
    {
        var bodies = new HashSet<Rigidbody>();
        foreach (var r in Renderables.All)
            if (r is Component c)
                for (var t = c.Transform; t != null; t = t.Parent)
                    if (t.GameObject.GetComponent<WoodController>() != null && t.GameObject.GetComponent<Rigidbody>() is { } body) bodies.Add(body);
        foreach (var body in bodies)
        {
            body.BodyType = BodyType.Dynamic;
            body.SleepingAllowed = false;
            body.AngularVelocity += 120;
        }
    }

    /// <summary>The same figures as tab-separated lines a script can read: "@frame LEVEL NAME GAME ANCHOR".</summary>
    /// <remarks>Frame times come from <paramref name="moving"/> (bodies awake), bytes from <paramref name="steady"/>.</remarks>
    public static void PrintForScripts(Result moving, Result steady)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        void Line(string name, double game, double anchor) =>
            Console.WriteLine(string.Join('\t', "@frame", moving.Level, name, game.ToString("F4", c), anchor.ToString("F4", c)));
        Line("logic_physics_ms", moving.FrameMs, moving.PhysicsMs);
        Line("draw_cpu_ms", moving.DrawMs, moving.Quads);
        Line("bytes_per_frame", steady.BytesPerFrame + steady.DrawBytesPerFrame, steady.PhysicsBytesPerFrame);
        Line("bytes_per_frame_at_rest", steady.BytesPerFrameAtRest, steady.FramesAtRest);
        Line("frames_at_rest_allocating", steady.FramesAtRestAllocating, steady.FramesAtRest);
        Line("bytes_per_frame_moving", moving.BytesPerFrame + moving.DrawBytesPerFrame, moving.PhysicsBytesPerFrame);
    }

    public static void Print(Result r)
    {
        Console.WriteLine($"level {r.Level}, {r.Frames} steady frames at 120/s ({r.AwakeFrames} with a body awake), {r.Quads} quads a frame");
        Console.WriteLine($"  logic + physics: {r.FrameMs:F4} ms a frame; the bare physics step {r.PhysicsMs:F4} ms (ratio {r.FrameMs / Math.Max(r.PhysicsMs, 1e-9):F2})");
        Console.WriteLine($"  drawing (CPU side, counting backend): {r.DrawMs:F4} ms a frame");
        Console.WriteLine($"  allocated a frame: logic + physics {r.BytesPerFrame:F0} B, the bare physics step {r.PhysicsBytesPerFrame:F0} B; drawing {r.DrawBytesPerFrame:F0} B");
        Console.WriteLine($"  beyond the physics step: {r.BytesPerFrame - r.PhysicsBytesPerFrame + r.DrawBytesPerFrame:F0} B a frame on average; " +
            $"{r.AllocatingFrames} of {r.Frames} frames allocated anything at all (physics included)");
        Console.WriteLine($"  frames with every body at rest: {r.FramesAtRest}, allocating {r.BytesPerFrameAtRest:F1} B a frame (drawing included); " +
            $"{r.FramesAtRestAllocating} of them allocated at all (one-off events, such as the idle watch firing after 10 s without a tap)");
    }
}
