/*
 * Turns the program's arguments into one LaunchOptions value, or stops at the first bad one with
 * an Error whose text can be shown as it is. Parse walks the list once, splits off an inline value
 * and switches on the option's name; its local function Value fetches the option's value from
 * either spelling. Integer, Address and WindowSize check the text and build the messages. Nothing
 * is kept between calls, and an option given twice takes its last value.
 */
using System.Globalization;

namespace Pinwood.Platform;

/// <summary>Reads the command line: "--name value" or "--name=value". Anything it does not know is an error.</summary>
public static class LaunchOptionsParser
{
    /// <summary>
    /// Kept in step with the switch in Parse by hand: a new option needs both a line here and a
    /// case there. The defaults named here are only text, and changing them changes no behaviour.
    /// </summary>
    public const string Usage = """
        Usage: pinwood [options]
          --data-dir DIR       keep the player's profile in DIR (default: $PINWOOD_DATA_DIR, else $XDG_DATA_HOME/pinwood)
          --seed N             seed the game's random numbers
          --screenshot PATH    save a PNG of the window: after --frames N, or on each SIGUSR1
          --frames N           run N frames, then exit (after the screenshot, if one was asked for)
          --window WxH         window size in pixels (default 540x960)
          --log PATH           also write the log to PATH
          --assets DIR         look for assets in DIR before the bundled ones
          --level N            open the gameplay screen on level N (default: the player's current level)
          --mode easy|hard     which variant of the level to play (default: easy)
          --demo               open the demo board instead of the game
          --test-screens       open the screen manager's test screens instead of the game
          --gallery            open the gallery of interface controls instead of the game
          --remote-config URL  fetch remote tuning values from URL: http, https or file:PATH
                               (default: $PINWOOD_REMOTE_CONFIG, else none: offline)
          --analytics-endpoint URL
                               also post the analytics lines to the collector at URL (http or https)
          --help               show this text
        """;

    /// <summary>
    /// Signals a mistake in the arguments, as a type of its own so that a caller can tell it from
    /// other exceptions.
    /// </summary>
    public sealed class Error(string message) : Exception(message);

    /// <summary>Parses or throws <see cref="Error"/> with a message meant for the player.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // Each case replaces this value with a changed copy, so options that were not given keep
        // what LaunchOptions starts with.
        var o = new LaunchOptions();
        // Value may move i forward, so an argument used up as a value is not read again as an
        // option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

            string Value()
            {
                // An inline value wins and leaves the next argument alone; "--log=" is refused
                // rather than read as an empty path.
                if (inline != null) return inline.Length > 0 ? inline : throw new Error($"{name} needs a value.");
                // A following argument with two dashes counts as the next option, so "--log
                // --demo" is an error. One dash is let through, which "--seed -5" needs; a value
                // that does begin with two dashes has to be written inline.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new Error($"{name} needs a value.");
                return args[++i];
            }

            switch (name)
            {
                // Only sets a mark. Parsing goes on, so a bad argument after it still throws.
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--data-dir": o = o with { DataDir = Value() }; break;
                case "--seed": o = o with { Seed = Integer(name, Value(), allowNegative: true) }; break;
                case "--screenshot": o = o with { ScreenshotPath = Value() }; break;
                case "--frames":
                    int frames = Integer(name, Value(), allowNegative: false);
                    // Integer has already refused negative numbers; this catches the 0 it lets
                    // through.
                    o = o with { Frames = frames > 0 ? frames : throw new Error("--frames must be at least 1.") };
                    break;
                case "--window":
                    var (w, h) = WindowSize(Value());
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--log": o = o with { LogPath = Value() }; break;
                case "--assets": o = o with { AssetsDir = Value() }; break;
                case "--test-screens": o = o with { TestScreens = true }; break;
                case "--gallery": o = o with { Gallery = Flag(name, inline) }; break;
                case "--demo": o = o with { Demo = true }; break;
                case "--level":
                    int level = Integer(name, Value(), allowNegative: false);
                    o = o with { Level = level >= 1 ? level : throw new Error("--level must be at least 1.") };
                    break;
                case "--mode":
                    o = o with
                    {
                        HardMode = Value().ToLowerInvariant() switch
                        {
                            "easy" => false,
                            "hard" => true,
                            var other => throw new Error($"--mode expects easy or hard, not '{other}'."),
                        },
                    };
                    break;
                case "--remote-config": o = o with { RemoteConfig = Address(name, Value(), allowFile: true) }; break;
                case "--analytics-endpoint": o = o with { AnalyticsEndpoint = Address(name, Value(), allowFile: false) }; break;
                // Reports the whole argument, with any inline value, and also catches words that
                // belong to no option.
                default: throw new Error($"Unknown option: {arg}");
            }
        }
        return o;
    }

    /// <summary>
    /// For an option that is either present or absent: no inline value means true, and
    /// "--gallery=yes" is an error.
    /// </summary>
    static bool Flag(string name, string? inline) =>
        inline == null ? true : throw new Error($"{name} takes no value.");

    static int Integer(string name, string text, bool allowNegative)
    {
        // The invariant culture keeps the result independent of the machine's language. A leading
        // sign is accepted, but spaces, decimals and group separators are not; a number beyond the
        // int range, such as 3000000000, fails to parse and gets the same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || (!allowNegative && n < 0))
            throw new Error($"{name} expects a whole number{(allowNegative ? "" : " (0 or more)")}, not '{text}'.");
        return n;
    }

    /// <summary>An absolute http or https address, or (where allowed) "file:" followed by a path.</summary>
    public static bool IsAddress(string text, bool allowFile)
    {
        // Only asks for something after the prefix; whether the path exists is not checked here.
        if (allowFile && text.StartsWith("file:", StringComparison.OrdinalIgnoreCase)) return text.Length > "file:".Length;
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }

    /// <summary>
    /// Hands back the text unchanged, not the form Uri would give it.
    /// </summary>
    static string Address(string name, string text, bool allowFile) => IsAddress(text, allowFile) ? text
        : throw new Error($"{name} expects an http or https address{(allowFile ? " or file:PATH" : "")}, not '{text}'.");

    static (int, int) WindowSize(string text)
    {
        // Lower case first, so "540X960" splits as well. "540x960x2" gives three parts and is
        // refused.
        var parts = text.ToLowerInvariant().Split('x');
        // NumberStyles.None takes digits only, so signs and spaces fail before the range is
        // tested.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new Error($"--window expects WIDTHxHEIGHT, each 64 to 16384 pixels (like 540x960), not '{text}'.");
    }
}
