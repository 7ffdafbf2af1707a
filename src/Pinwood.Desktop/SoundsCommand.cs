/*
 * Builds the command tree for the sounds verb and carries out its export action. The cues are made
 * and written first, then the music, one clip at a time, and the first folder or file error ends
 * the run with exit code 1. Files already written by then stay in the folder.
 */
using System.CommandLine;
using System.Globalization;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood sounds export DIR</c>: writes every cue and both music loops as 16-bit WAV files into DIR
/// (made if missing), one line per file with its length, peak and the time it took to make. Opens no
/// window and plays nothing.
/// </summary>
public static class SoundsCommand
{
    public const string Verb = "sounds";

    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "the folder the WAV files are written into (made if missing)" };
        var export = new Command("export", "write every cue and both music loops as 16-bit WAV files, one line per file with its length, peak and the time it took to make");
        export.Arguments.Add(folder);
        export.SetAction(result => Export(result.GetValue(folder)!));
        var sounds = new Command(Verb, "the game's sounds and music, made in code");
        sounds.Subcommands.Add(export);
        return sounds;
    }

    static int Export(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"pinwood: cannot make the folder {folder}: {e.Message}");
            return 1;
        }
        // The flag travels with each name because cues and music are made by different calls.
        var names = GameSounds.CueNames.Select(n => (n, music: false)).Concat(GameSounds.MusicNames.Select(n => (n, music: true)));
        foreach (var (name, music) in names)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var clip = music ? GameSounds.Music(name) : GameSounds.Cue(name);
            // Read before the file is written, so the reported time leaves out WAV encoding and
            // the disk.
            double madeMs = watch.Elapsed.TotalMilliseconds;
            var path = Path.Combine(folder, name + ".wav");
            try { File.WriteAllBytes(path, WavFile.Write(clip)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"pinwood: cannot write {path}: {e.Message}");
                return 1;
            }
            // Samples swing both ways around zero, so the peak is the largest absolute value. It
            // is printed in decibels against full scale 1.0: a peak of 0.5 gives 20 * log10(0.5),
            // about -6.0 dBFS.
            float peak = clip.Samples!.Max(Math.Abs);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{path}  {clip.Length:0.000} s  {(clip.Channels == 2 ? "stereo" : "mono")}  peak {20 * Math.Log10(peak):0.0} dBFS  made in {madeMs:0} ms"));
        }
        return 0;
    }
}
