using BenchmarkDotNet.Running;

// "export-art DIR": write every board picture and the contact sheet as PNG, with the time it took to make them.
if (args.Length >= 1 && args[0] == "export-art")
{
    var made = BoardArt.Warm();
    Console.WriteLine($"Made every board picture in {made.TotalMilliseconds:F0} ms (first run, cold).");
    foreach (var file in BoardArt.ExportAll(args.Length > 1 ? args[1] : "out/art")) Console.WriteLine(file);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
