using System.Globalization;

namespace Pinwood.Platform;

/// <summary>
/// Reads the command line: "--name value" or "--name=value". The engine knows its own switches; the game
/// reads its switches through a hook. Anything neither knows is an error.
/// </summary>
public static class LaunchOptionsParser
{
    const string EngineSwitches = """
          --data-dir DIR       keep the player's profile in DIR (default: $PINWOOD_DATA_DIR, else $XDG_DATA_HOME/pinwood)
          --seed N             seed the game's random numbers
          --screenshot PATH    save a PNG of the window: after --frames N, or on each SIGUSR1
          --frames N           run N frames, then exit (after the screenshot, if one was asked for)
          --window WxH         window size in pixels (default 540x960)
          --log PATH           also write the log to PATH
          --assets DIR         look for assets in DIR before the bundled ones
        """;

    /// <summary>The help text: the engine's switches, then <paramref name="gameSwitches"/> (one per line, same layout).</summary>
    public static string Usage(string gameSwitches = "")
    {
        var text = new System.Text.StringBuilder("Usage: pinwood [options]\n").Append(EngineSwitches).Append('\n');
        if (gameSwitches.Length > 0) text.Append(gameSwitches.TrimEnd('\n')).Append('\n');
        return text.Append("  --help               show this text").ToString();
    }

    public sealed class Error(string message) : Exception(message);

    /// <summary>One switch the engine does not know, handed to the game: its name and ways to read its value.</summary>
    public sealed class Switch
    {
        readonly Func<string> value;
        readonly string? inline;

        internal Switch(string name, string? inline, Func<string> value)
        {
            Name = name;
            this.inline = inline;
            this.value = value;
        }

        public string Name { get; }
        /// <summary>The value after the switch (or after "="); a missing one is an error.</summary>
        public string Value() => value();
        /// <summary>A switch that takes no value: "--name=x" is an error.</summary>
        public bool Flag() => LaunchOptionsParser.Flag(Name, inline);
        /// <summary>The value as a whole number of at least <paramref name="min"/>.</summary>
        public int Integer(int min)
        {
            int n = LaunchOptionsParser.Integer(Name, Value(), allowNegative: false);
            return n >= min ? n : throw new Error($"{Name} must be at least {min}.");
        }
    }

    /// <summary>
    /// Parses or throws <see cref="Error"/> with a message meant for the player. A switch the engine does not know
    /// goes to <paramref name="gameSwitch"/>, which reads it and returns true, or returns false for "unknown".
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, Func<Switch, bool>? gameSwitch = null)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

            string Value()
            {
                if (inline != null) return inline.Length > 0 ? inline : throw new Error($"{name} needs a value.");
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new Error($"{name} needs a value.");
                return args[++i];
            }

            switch (name)
            {
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--data-dir": o = o with { DataDir = Value() }; break;
                case "--seed": o = o with { Seed = Integer(name, Value(), allowNegative: true) }; break;
                case "--screenshot": o = o with { ScreenshotPath = Value() }; break;
                case "--frames":
                    int frames = Integer(name, Value(), allowNegative: false);
                    o = o with { Frames = frames > 0 ? frames : throw new Error("--frames must be at least 1.") };
                    break;
                case "--window":
                    var (w, h) = WindowSize(Value());
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--log": o = o with { LogPath = Value() }; break;
                case "--assets": o = o with { AssetsDir = Value() }; break;
                default:
                    if (!name.StartsWith("--", StringComparison.Ordinal) || gameSwitch == null || !gameSwitch(new Switch(name, inline, Value)))
                        throw new Error($"Unknown option: {arg}");
                    break;
            }
        }
        return o;
    }

    static bool Flag(string name, string? inline) =>
        inline == null ? true : throw new Error($"{name} takes no value.");

    static int Integer(string name, string text, bool allowNegative)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || (!allowNegative && n < 0))
            throw new Error($"{name} expects a whole number{(allowNegative ? "" : " (0 or more)")}, not '{text}'.");
        return n;
    }

    static (int, int) WindowSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new Error($"--window expects WIDTHxHEIGHT, each 64 to 16384 pixels (like 540x960), not '{text}'.");
    }
}
