/*
 * Runs argument lists through the same root command the game uses and checks what the engine and
 * the game read from them, or how the line is refused. Parse registers both sets of switches on
 * one root, invokes it and returns the exit code, both option objects and the error text as a Run.
 * A good line gives code 0 and filled options; a bad one gives code 2, a message and no options.
 */
using System.CommandLine;

namespace Pinwood.Tests.Platform.Host;

/// <summary>The game's command line as the window reads it: the engine's and the game's switches on one root command.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Engine and Game are null when the command's action did not run, which is how a refused line
    /// shows.
    /// </summary>
    sealed record Run(int Code, LaunchOptions? Engine, GameLaunchOptions? Game, string Errors);

    static Run Parse(params string[] args)
    {
        var root = CommandLineOptions.Root("pinwood", "test");
        var engine = new EngineOptions();
        var game = new GameLaunchOptions.Switches();
        // Both sets must be on the root before Invoke, or their switches would count as
        // unrecognized.
        engine.AddTo(root);
        game.AddTo(root);
        LaunchOptions? readEngine = null;
        GameLaunchOptions? readGame = null;
        // The options can only be read from a parse result, so the action captures them in locals
        // that outlive the call. Its 0 becomes the exit code of a good line.
        root.SetAction(r => { readEngine = engine.Read(r); readGame = game.Read(r); return 0; });
        var errors = new StringWriter();
        // Ordinary output goes to a writer nobody reads; only the error text is kept.
        int code = CommandLineOptions.Invoke(root, args, new StringWriter(), errors);
        return new Run(code, readEngine, readGame, errors.ToString());
    }

    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        // The folder given to --assets must exist, so a real one is made. The delete at the end is
        // not recursive and works only while the folder stays empty.
        var assets = Directory.CreateTempSubdirectory("pinwood-assets-").FullName;
        try
        {
            // Mixes the two spellings, "--name value" and "--name=value", with harder values: a
            // path with a space, a negative seed, a capital X in the window size and a capital H
            // in the mode.
            var run = Parse("--data-dir", "/tmp/p w", "--seed=-7", "--screenshot", "out/shot.png", "--frames=120",
                "--window", "900X700", "--log", "run.log", $"--assets={assets}", "--level", "12", "--mode=Hard");
            Assert.True(run.Code == 0, run.Errors);
            // Comparing the whole object also catches an option that was set without being asked
            // for.
            Assert.Equal(new LaunchOptions
            {
                DataDir = "/tmp/p w",
                Seed = -7,
                ScreenshotPath = "out/shot.png",
                Frames = 120,
                WindowWidth = 900,
                WindowHeight = 700,
                LogPath = "run.log",
                AssetsDir = assets,
            }, run.Engine);
            Assert.Equal(new GameLaunchOptions { Level = 12, HardMode = true }, run.Game);
        }
        finally { Directory.Delete(assets); }
    }

    [Theory]
    [InlineData("--gallery")]
    [InlineData("--test-screens")]
    [InlineData("--demo")]
    public void Each_screen_switch_alone_is_read(string flag)
    {
        var run = Parse(flag);
        Assert.Equal(0, run.Code);
        // Just the property that matches the flag is expected to be true, so a switch that also
        // turned on another screen would fail.
        Assert.Equal(new GameLaunchOptions { Gallery = flag == "--gallery", TestScreens = flag == "--test-screens", Demo = flag == "--demo" }, run.Game);
    }

    [Fact]
    public void Debug_marks_a_debug_run_beside_any_screen()
    {
        Assert.True(Parse("--debug").Game!.Debug);
        Assert.True(Parse("--debug", "--gallery").Game!.Debug);
        Assert.False(Parse().Game!.Debug);
        // --debug is a plain flag: giving it a value is a usage error.
        Assert.Equal(2, Parse("--debug=yes").Code);
    }

    [Fact]
    public void A_value_starting_with_at_is_a_path_not_a_file_of_arguments()
    {
        using var folder = new ScratchFolder();
        // If "@" made the parser expand this file, its --frames 0 would be refused. Code 0 and a
        // null Frames show that the text was taken as a path.
        var list = folder.Write("args.rsp", "--frames 0");
        var run = Parse("--screenshot", "@" + list, "--log", "@log.txt");
        Assert.True(run.Code == 0, run.Errors);
        // The cast gives the bare null a type, which the tuple needs to be compared with Frames.
        Assert.Equal(("@" + list, "@log.txt", (int?)null), (run.Engine!.ScreenshotPath, run.Engine.LogPath, run.Engine.Frames));
        Assert.Equal(2, Parse("@" + list).Code);
    }

    [Fact]
    public void The_remote_addresses_are_game_switches()
    {
        var run = Parse("--remote-config", "file:tuning.json", "--analytics-endpoint=https://collector.test/in");
        Assert.Equal(("file:tuning.json", "https://collector.test/in"), (run.Game!.RemoteConfig, run.Game.AnalyticsEndpoint));
        // An address without a scheme is refused and repeated in the error, where the token's
        // value must not appear.
        Assert.DoesNotContain("s3cret", Parse("--analytics-endpoint=collector.local/in?token=s3cret").Errors);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var run = Parse();
        Assert.Equal(0, run.Code);
        Assert.Equal(new LaunchOptions(), run.Engine);
        Assert.Equal(new GameLaunchOptions(), run.Game);
        // Naming the easy mode gives the same HardMode as leaving the switch out.
        Assert.False(Parse("--mode", "easy").Game!.HardMode);
    }

    /// <summary>
    /// The expected message comes first and the rest of each row is the command line, so rows may
    /// differ in length. --log followed by --frames is reported as lacking a value rather than
    /// taking the switch as its path. --level and --mode count as one choice of first screen, so
    /// either clashes with another screen switch, though the two may be used together.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--fullscreen'", "--fullscreen")]
    [InlineData("Unrecognized command or argument 'play'", "play")]
    [InlineData("'--framse': did you mean --frames?", "--framse", "5")]
    [InlineData("'--gallerry': did you mean --gallery?", "--gallerry")]
    [InlineData("Required argument missing for option: '--frames'", "--frames")]
    [InlineData("--log needs a value.", "--log", "--frames", "3")]
    [InlineData("Required argument missing for option: '--data-dir'", "--data-dir=")]
    [InlineData("--frames must be at least 1, not 0.", "--frames", "0")]
    [InlineData("--frames expects a whole number, not '1.5'.", "--frames=1.5")]
    [InlineData("--seed expects a whole number, not '1e3'.", "--seed", "1e3")]
    [InlineData("--window expects WIDTHxHEIGHT, each 64 to 16384 pixels (like 540x960), not '540'.", "--window", "540")]
    [InlineData("--window expects WIDTHxHEIGHT, each 64 to 16384 pixels (like 540x960), not '10x10'.", "--window", "10x10")]
    [InlineData("--window expects WIDTHxHEIGHT, each 64 to 16384 pixels (like 540x960), not '-540x960'.", "--window=-540x960")]
    [InlineData("--level must be at least 1, not 0.", "--level", "0")]
    [InlineData("--level expects a whole number, not 'five'.", "--level", "five")]
    [InlineData("--mode expects easy or hard, not 'medium'.", "--mode", "medium")]
    [InlineData("--assets names a folder that does not exist: /nonexistent/pinwood-assets", "--assets", "/nonexistent/pinwood-assets")]
    [InlineData("--demo and --gallery each open another first screen: choose one.", "--demo", "--gallery")]
    [InlineData("--level/--mode and --test-screens each open another first screen: choose one.", "--level", "3", "--test-screens")]
    [InlineData("--level/--mode and --demo each open another first screen: choose one.", "--mode", "hard", "--demo")]
    [InlineData("--remote-config expects an http or https address or file:PATH, not 'ftp://host/values'.", "--remote-config", "ftp://host/values")]
    [InlineData("--remote-config expects an http or https address or file:PATH, not 'file:'.", "--remote-config=file:")]
    [InlineData("--analytics-endpoint expects an http or https address, not 'file:/tmp/out'.", "--analytics-endpoint", "file:/tmp/out")]
    [InlineData("--hold-purchase is for debug runs only: add --debug.", "--hold-purchase", "paid")]
    [InlineData("--hold-purchase expects delivered or paid, not 'later'.", "--debug", "--hold-purchase", "later")]
    [InlineData("--analytics-endpoint expects an http or https address, not 'collector.local/in?token=***'.", "--analytics-endpoint=collector.local/in?token=s3cret")]
    public void Bad_input_is_a_usage_error_with_code_2_that_names_the_problem(string message, params string[] args)
    {
        var run = Parse(args);
        Assert.Equal(2, run.Code);
        Assert.Null(run.Engine); // the game never starts on a bad command line
        Assert.Contains(message, run.Errors.Replace("\r\n", "\n"));
        Assert.Contains("Run 'pinwood --help' to see the options.", run.Errors);
    }
}
