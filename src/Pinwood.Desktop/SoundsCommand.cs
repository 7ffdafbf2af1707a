using System.Globalization;
using Pinwood.Platform;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood sounds export DIR</c>: writes every cue and both music loops as 16-bit WAV files into DIR
/// (made if missing), one line per file with its length, peak and the time it took to make. Opens no
/// window and plays nothing.
/// </summary>
public static class SoundsCommand
{
    public const string Verb = "sounds";
    const string Usage = "usage: pinwood sounds export DIR";

    public static bool Matches(string[] args) => args.Length > 0 && args[0] == Verb;

    public static int Run(string[] args)
    {
        if (args.Length == 2 && args[1] is "--help" or "-h") { Console.WriteLine(Usage); return 0; }
        if (args.Length != 3 || args[1] != "export") { Console.Error.WriteLine(Usage); return 2; }
        string folder = args[2];
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"pinwood: cannot make the folder {folder}: {e.Message}");
            return 1;
        }
        var names = GameSounds.CueNames.Select(n => (n, music: false)).Concat(GameSounds.MusicNames.Select(n => (n, music: true)));
        foreach (var (name, music) in names)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var clip = music ? GameSounds.Music(name) : GameSounds.Cue(name);
            double madeMs = watch.Elapsed.TotalMilliseconds;
            var path = Path.Combine(folder, name + ".wav");
            try { File.WriteAllBytes(path, WavFile.Write(clip)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"pinwood: cannot write {path}: {e.Message}");
                return 1;
            }
            float peak = clip.Samples!.Max(Math.Abs);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{path}  {clip.Length:0.000} s  {(clip.Channels == 2 ? "stereo" : "mono")}  peak {20 * Math.Log10(peak):0.0} dBFS  made in {madeMs:0} ms"));
        }
        return 0;
    }
}
