/*
 * Declares the engine's command-line options and turns a parse of them into a LaunchOptions. AddTo
 * puts the options on a command before parsing, and Read then looks the values up by the same
 * option objects, so both calls must go to one instance. Bad values are reported during parsing,
 * and CommandLineOptions.Invoke then prints the errors and returns without running the command.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Pinwood.Platform;

/// <summary>The engine's switches on the game's command: the profile folder, seed, screenshot, frames, window, log and assets.</summary>
public sealed class EngineOptions
{
    public readonly Option<string?> DataDir = DataDirOption();
    /// <summary>
    /// Negative seeds are accepted too; an absent one stays null, and LaunchOptions.Apply then
    /// takes the seed from the clock.
    /// </summary>
    public readonly Option<int?> Seed = CommandLineOptions.Number("--seed", "seed the game's random numbers (repeatable runs)");
    public readonly Option<string?> Screenshot = ScreenshotOption("save a PNG of the window: after --frames N, and on each SIGUSR1");
    public readonly Option<int?> Frames = CommandLineOptions.Number("--frames",
        "run N frames, then exit (after the screenshot, if one was asked for); time then steps evenly", min: 1);
    public readonly Option<(int Width, int Height)?> Window = new("--window")
    {
        Description = $"window size in pixels, each 64 to 16384 (default {LaunchOptions.DefaultWindowWidth}x{LaunchOptions.DefaultWindowHeight})",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };
    public readonly Option<string?> LogPath = CommandLineOptions.Text("--log", "also write the log to PATH (errors always go to stderr)", "PATH");
    public readonly Option<string?> Assets = AssetsOption("look for assets in DIR before the bundled ones");

    // The tools' verbs take some of these switches too, with the same name and meaning.
    public static Option<string?> DataDirOption() => CommandLineOptions.Text("--data-dir",
        "keep the player's profile in DIR (default: $PINWOOD_DATA_DIR, else $XDG_DATA_HOME/pinwood)", "DIR");
    public static Option<string?> ScreenshotOption(string description) => CommandLineOptions.Text("--screenshot", description, "PATH");
    public static Option<string?> AssetsOption(string description) => CommandLineOptions.ExistingFolder("--assets", description);

    public void AddTo(Command command)
    {
        // A new switch has to be listed here as well as in Read, or the parser will not recognise
        // it.
        foreach (var option in new Option[] { DataDir, Seed, Screenshot, Frames, Window, LogPath, Assets }) command.Options.Add(option);
    }

    public LaunchOptions Read(ParseResult result)
    {
        // Null when --window is absent, so width and height fall back together to 540 and 960.
        var window = result.GetValue(Window);
        return new LaunchOptions
        {
            DataDir = result.GetValue(DataDir),
            Seed = result.GetValue(Seed),
            ScreenshotPath = result.GetValue(Screenshot),
            Frames = result.GetValue(Frames),
            WindowWidth = window?.Width ?? LaunchOptions.DefaultWindowWidth,
            WindowHeight = window?.Height ?? LaunchOptions.DefaultWindowHeight,
            LogPath = result.GetValue(LogPath),
            AssetsDir = result.GetValue(Assets),
        };
    }

    static (int, int)? ParseWindow(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parts = text.ToLowerInvariant().Split('x');
        // NumberStyles.None takes digits only, so a sign or a space fails. "540X960" is
        // lowercased, splits into "540" and "960" and gives (540, 960); "540x960x2" has three
        // parts and "63x960" is below 64, so both are refused.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        // Null alone would read as an absent option; the added error is what marks the value as
        // refused.
        result.AddError($"--window expects WIDTHxHEIGHT, each 64 to 16384 pixels (like 540x960), not '{text}'.");
        return null;
    }
}
