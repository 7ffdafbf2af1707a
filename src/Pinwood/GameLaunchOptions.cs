using System.CommandLine;
using Vostrel.InAppPurchase;

/// <summary>
/// The game's own command-line switches: which screen opens first. The engine's switches stay in
/// <see cref="LaunchOptions"/>; both are options of the one root command.
/// </summary>
public sealed record GameLaunchOptions
{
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
    /// <summary>Open the level maker on --level (default 1) and --mode instead of play.</summary>
    public bool Maker { get; init; }
    /// <summary>A debug run (see <see cref="DebugRun"/>).</summary>
    public bool Debug { get; init; }
    /// <summary>In a debug run, where the game stops still in a purchase (see <see cref="PurchaseHold"/>): none runs on.</summary>
    public string? HoldPurchase { get; init; }

    public static GameLaunchOptions Current { get; set; } = new();

    static GameLaunchOptions() => EngineReset.Register(() => Current = new GameLaunchOptions());

    /// <summary>A level number: 1 or more, levels past the last one replay from level 15 in a cycle.</summary>
    public static Option<int?> LevelOption(string description) => CommandLineOptions.Number("--level", description, min: 1);

    /// <summary>"easy" or "hard", in any case.</summary>
    public static Option<LevelData.GameMode?> ModeOption(string description) => new("--mode")
    {
        Description = description,
        HelpName = "easy|hard",
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            switch (text.ToLowerInvariant())
            {
                case "easy": return LevelData.GameMode.Easy;
                case "hard": return LevelData.GameMode.Hard;
                default:
                    result.AddError($"--mode expects easy or hard, not '{text}'.");
                    return null;
            }
        },
    };

    /// <summary>The game's switches on the root command; each screen switch excludes the others.</summary>
    public sealed class Switches
    {
        readonly Option<int?> level = LevelOption("open the gameplay screen on level N (default: the player's current level)");
        readonly Option<LevelData.GameMode?> mode = ModeOption("which variant of the level to play (default: easy)");
        readonly Option<bool> demo = CommandLineOptions.Flag("--demo", "open the demo board instead of the game");
        readonly Option<bool> testScreens = CommandLineOptions.Flag("--test-screens", "open the screen manager's test screens instead of the game");
        readonly Option<bool> gallery = CommandLineOptions.Flag("--gallery", "open the gallery of interface controls instead of the game");
        readonly Option<bool> maker = CommandLineOptions.Flag("--maker", "open the level maker on --level N (default 1) and --mode; Save writes into --assets DIR or the data folder");
        readonly Option<bool> debug = CommandLineOptions.Flag("--debug", "a debug run: the gameplay screen's debug keys and play-time label");
        readonly Option<string?> holdPurchase = HoldPurchaseOption();
        readonly Option<string?> remoteConfig = RemoteConfigOption();
        readonly Option<string?> analyticsEndpoint = AddressOption("--analytics-endpoint",
            "also post the analytics lines to the collector at URL (http or https)", allowFile: false);

        public void AddTo(Command command)
        {
            foreach (var option in new Option[] { level, mode, demo, testScreens, gallery, maker, remoteConfig, analyticsEndpoint, debug, holdPurchase }) command.Options.Add(option);
            command.Validators.Add(result =>
            {
                var screens = new List<string>();
                // The maker edits the level that --level and --mode name; the other screens take none.
                if (!result.GetValue(maker) && (result.GetResult(level) != null || result.GetResult(mode) != null)) screens.Add("--level/--mode");
                foreach (var flag in new[] { demo, testScreens, gallery, maker })
                    if (result.GetValue(flag)) screens.Add(flag.Name);
                if (screens.Count > 1) result.AddError($"{string.Join(" and ", screens)} each open another first screen: choose one.");
                if (result.GetResult(holdPurchase) != null && !result.GetValue(debug)) result.AddError("--hold-purchase is for debug runs only: add --debug.");
            });
        }

        public GameLaunchOptions Read(ParseResult result) => new()
        {
            Level = result.GetValue(level),
            HardMode = result.GetValue(mode) == LevelData.GameMode.Hard,
            Demo = result.GetValue(demo),
            TestScreens = result.GetValue(testScreens),
            Gallery = result.GetValue(gallery),
            Maker = result.GetValue(maker),
            Debug = result.GetValue(debug),
            HoldPurchase = result.GetValue(holdPurchase),
            RemoteConfig = result.GetValue(remoteConfig),
            AnalyticsEndpoint = result.GetValue(analyticsEndpoint),
        };
    }

    /// <summary>
    /// An address option: http or https (or, with <paramref name="allowFile"/>, file:PATH). A refused one is
    /// echoed with its access keys hidden.
    /// </summary>
    public static Option<string?> AddressOption(string name, string description, bool allowFile)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = "URL" };
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && result.Tokens[0].Value is var text && !WebAddress.IsAddress(text, allowFile))
                result.AddError($"{name} expects an http or https address{(allowFile ? " or file:PATH" : "")}, not '{WebAddress.Redacted(text)}'.");
        });
        return option;
    }

    /// <summary>One of the purchase's stopping points, "delivered" or "paid".</summary>
    static Option<string?> HoldPurchaseOption()
    {
        var option = new Option<string?>("--hold-purchase")
        {
            Description = "debug: stop still when a purchase is delivered (nothing paid yet) or paid (saved, the store not yet told), to cut the game off there",
            HelpName = "delivered|paid",
        };
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && result.Tokens[0].Value is var text && !PurchaseHold.Points.Contains(text))
                result.AddError($"--hold-purchase expects {string.Join(" or ", PurchaseHold.Points)}, not '{text}'.");
        });
        return option;
    }

    public static Option<string?> RemoteConfigOption() => AddressOption("--remote-config",
        "fetch remote tuning values from URL: http, https or file:PATH (default: $PINWOOD_REMOTE_CONFIG, else none: offline)", allowFile: true);
}
