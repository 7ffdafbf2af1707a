using Pinwood.Benchmarks;
using BenchmarkDotNet.Running;

// "export-art DIR": write every board picture and the contact sheet as PNG, with the time it took to make them.
if (args.Length >= 1 && args[0] == "export-art")
{
    var made = BoardArt.Warm();
    Console.WriteLine($"Made every board picture in {made.TotalMilliseconds:F0} ms (first run, cold).");
    foreach (var file in BoardArt.ExportAll(args.Length > 1 ? args[1] : "out/art")) Console.WriteLine(file);
    return;
}

// "frame-figures [LEVEL ...]": time per frame with every piece kept swinging, and bytes allocated per
// steady frame once they rest, each beside the physics step's own.
if (args.Length >= 1 && args[0] == "frame-figures")
{
    var levels = args.Length > 1 ? args.Skip(1).Select(int.Parse).ToArray() : [1, 100];
    foreach (int level in levels) SteadyFrameFigures.Measure(level); // warm-up: the first build JITs
    foreach (int level in levels)
    {
        Console.WriteLine("-- with every piece kept swinging (4 s)");
        var moving = SteadyFrameFigures.Measure(level, warmSeconds: 0.5f, frames: 480, stir: true);
        SteadyFrameFigures.Print(moving);
        Console.WriteLine("-- steady, once they rest");
        var steady = SteadyFrameFigures.Measure(level);
        SteadyFrameFigures.Print(steady);
        SteadyFrameFigures.PrintForScripts(moving, steady);
    }
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
