using Pinwood.Platform;

/// <summary>
/// The game's own command-line switches: which screen opens first. The engine's switches stay in
/// <see cref="LaunchOptions"/>; <see cref="Parse"/> reads both from one command line.
/// </summary>
public sealed record GameLaunchOptions
{
    public const string Switches = """
          --level N            open the gameplay screen on level N (default: the player's current level)
          --mode easy|hard     which variant of the level to play (default: easy)
          --demo               open the demo board instead of the game
          --test-screens       open the screen manager's test screens instead of the game
          --gallery            open the gallery of interface controls instead of the game
          --remote-config URL  fetch remote tuning values from URL: http, https or file:PATH
                               (default: $PINWOOD_REMOTE_CONFIG, else none: offline)
          --analytics-endpoint URL
                               also post the analytics lines to the collector at URL (http or https)
          --debug              a debug run: the gameplay screen's debug keys and play-time label
        """;

    /// <summary>Open the gallery of interface controls instead of the demo board.</summary>
    public bool Gallery { get; init; }
    /// <summary>Open the screen manager's test screens (a full screen, a second one and a popup).</summary>
    public bool TestScreens { get; init; }
    /// <summary>Open the gameplay screen on this level (1 or more) instead of the player's current one.</summary>
    public int? Level { get; init; }
    /// <summary>Play the hard variant (--mode hard); the easy one otherwise.</summary>
    public bool HardMode { get; init; }
    /// <summary>Open the demo board (a swinging, a falling and a pinned bar) instead of the game.</summary>
    public bool Demo { get; init; }
    /// <summary>Where remote tuning values are fetched: an http(s) address or a <c>file:</c> path; none is offline.</summary>
    public string? RemoteConfig { get; init; }
    /// <summary>A collector that analytics lines are also posted to.</summary>
    public string? AnalyticsEndpoint { get; init; }
    /// <summary>A debug run (see <see cref="DebugRun"/>).</summary>
    public bool Debug { get; init; }

    public static GameLaunchOptions Current { get; set; } = new();

    static GameLaunchOptions() => EngineReset.Register(() => Current = new GameLaunchOptions());

    public static string Usage => LaunchOptionsParser.Usage(Switches);

    /// <summary>Reads the engine's and the game's switches, or throws <see cref="LaunchOptionsParser.Error"/>.</summary>
    public static (LaunchOptions Engine, GameLaunchOptions Game) Parse(IReadOnlyList<string> args)
    {
        var game = new GameLaunchOptions();
        var engine = LaunchOptionsParser.Parse(args, s =>
        {
            switch (s.Name)
            {
                case "--test-screens": game = game with { TestScreens = true }; return true;
                case "--gallery": game = game with { Gallery = s.Flag() }; return true;
                case "--demo": game = game with { Demo = true }; return true;
                case "--debug": game = game with { Debug = s.Flag() }; return true;
                case "--level": game = game with { Level = s.Integer(min: 1) }; return true;
                case "--mode":
                    game = game with
                    {
                        HardMode = s.Value().ToLowerInvariant() switch
                        {
                            "easy" => false,
                            "hard" => true,
                            var other => throw new LaunchOptionsParser.Error($"--mode expects easy or hard, not '{other}'."),
                        },
                    };
                    return true;
                case "--remote-config": game = game with { RemoteConfig = Address(s, allowFile: true) }; return true;
                case "--analytics-endpoint": game = game with { AnalyticsEndpoint = Address(s, allowFile: false) }; return true;
                default: return false;
            }
        });
        return (engine, game);
    }

    static string Address(LaunchOptionsParser.Switch s, bool allowFile)
    {
        var text = s.Value();
        return WebAddress.IsAddress(text, allowFile) ? text
            : throw new LaunchOptionsParser.Error($"{s.Name} expects an http or https address{(allowFile ? " or file:PATH" : "")}, not '{WebAddress.Redacted(text)}'.");
    }
}
