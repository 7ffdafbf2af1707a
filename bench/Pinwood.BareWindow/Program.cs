using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The anchor the game's window figures are measured against: a bare raylib window with nothing of the game
// in it, drawing the same load of textured quads as a big board (the counts and sizes are arguments), at a
// fixed frame rate through raylib's own wait. It prints when its first frame was presented, counted from the
// process start, and runs until it is stopped or its time is up.
//   --quads N (800)   --textures N (23)   --texture-size PX (256)   --fps N (60)   --seconds S (0: until stopped)
//   --window WxH (540x960)
int quads = 800, textures = 23, size = 256, fps = 60, width = 540, height = 960;
double seconds = 0;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    string v = args[i + 1];
    int N() => int.Parse(v, CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--quads": quads = N(); break;
        case "--textures": textures = Math.Max(1, N()); break;
        case "--texture-size": size = N(); break;
        case "--fps": fps = N(); break;
        case "--seconds": seconds = double.Parse(v, CultureInfo.InvariantCulture); break;
        case "--window":
            var p = v.Split('x');
            (width, height) = (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
            break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

bool stop = false;
using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "bare window");
Raylib.SetTargetFPS(fps);

var loaded = new Texture2D[textures];
for (int t = 0; t < textures; t++)
{
    var image = Raylib.GenImageGradientLinear(size, size, t * 15, Color.Brown, Color.Beige);
    loaded[t] = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
    Raylib.GenTextureMipmaps(ref loaded[t]);
    Raylib.SetTextureFilter(loaded[t], TextureFilter.Trilinear);
}

var random = new Random(1);
var placed = Enumerable.Range(0, quads).Select(_ => (
    Texture: random.Next(textures),
    At: new Vector2(random.NextSingle() * width, random.NextSingle() * height),
    Size: 20 + random.NextSingle() * 120,
    Angle: random.NextSingle() * 360)).ToArray();

var clock = Stopwatch.StartNew();
long frames = 0;
while (!stop && !Raylib.WindowShouldClose() && (seconds <= 0 || clock.Elapsed.TotalSeconds < seconds))
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    foreach (var q in placed)
    {
        var tex = loaded[q.Texture];
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(q.At.X, q.At.Y, q.Size, q.Size / 2),
            new Vector2(q.Size / 2, q.Size / 4), q.Angle, Color.White);
    }
    Raylib.EndDrawing();
    if (++frames == 1)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"first frame presented {sinceStart.TotalMilliseconds:F0} ms after the process started");
    }
}
Console.WriteLine($"{frames} frames in {clock.Elapsed.TotalSeconds:F1} s");
foreach (var t in loaded) Raylib.UnloadTexture(t);
Raylib.CloseWindow();
return 0;
