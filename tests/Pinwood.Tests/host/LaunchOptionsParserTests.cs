using Pinwood.Platform;

namespace Pinwood.Tests.Host;

public class LaunchOptionsParserTests
{
    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        var (o, game) = GameLaunchOptions.Parse(new[]
        {
            "--data-dir", "/tmp/p w", "--seed=-7", "--screenshot", "out/shot.png", "--frames=120",
            "--window", "900X700", "--log", "run.log", "--assets=extra", "--gallery", "--test-screens", "--level", "12", "--mode=Hard",
        });
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/p w", Seed = -7, ScreenshotPath = "out/shot.png", Frames = 120,
            WindowWidth = 900, WindowHeight = 700, LogPath = "run.log", AssetsDir = "extra",
        }, o);
        Assert.Equal(new GameLaunchOptions { Gallery = true, TestScreens = true, Level = 12, HardMode = true }, game);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var (o, game) = GameLaunchOptions.Parse(Array.Empty<string>());
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.Null(o.Frames);
        Assert.False(o.ShowHelp);
        Assert.False(game.TestScreens);
        Assert.False(game.Gallery);
        Assert.Null(game.Level);
        Assert.False(game.HardMode);
        Assert.False(GameLaunchOptions.Parse(new[] { "--mode", "easy" }).Game.HardMode);
        Assert.True(GameLaunchOptions.Parse(new[] { "--help" }).Engine.ShowHelp);
    }

    [Fact]
    public void Debug_marks_a_debug_run_and_is_the_games_switch()
    {
        Assert.True(GameLaunchOptions.Parse(new[] { "--debug" }).Game.Debug);
        Assert.False(GameLaunchOptions.Parse(Array.Empty<string>()).Game.Debug);
        Assert.Equal("Unknown option: --debug", Assert.Throws<LaunchOptionsParser.Error>(() => LaunchOptionsParser.Parse(new[] { "--debug" })).Message);
    }

    [Theory]
    [InlineData("Unknown option: --fullscreen", "--fullscreen")]
    [InlineData("Unknown option: play", "play")]
    [InlineData("--frames needs a value.", "--frames")]
    [InlineData("--log needs a value.", "--log", "--frames", "3")]
    [InlineData("--data-dir needs a value.", "--data-dir=")]
    [InlineData("--frames must be at least 1.", "--frames", "0")]
    [InlineData("--gallery takes no value.", "--gallery=yes")]
    [InlineData("--debug takes no value.", "--debug=yes")]
    [InlineData("--frames expects a whole number (0 or more), not '-5'.", "--frames=-5")]
    [InlineData("--seed expects a whole number, not '1e3'.", "--seed", "1e3")]
    [InlineData("--window expects WIDTHxHEIGHT, each 64 to 16384 pixels (like 540x960), not '540'.", "--window", "540")]
    [InlineData("--window expects WIDTHxHEIGHT, each 64 to 16384 pixels (like 540x960), not '10x10'.", "--window", "10x10")]
    [InlineData("--window expects WIDTHxHEIGHT, each 64 to 16384 pixels (like 540x960), not '-540x960'.", "--window=-540x960")]
    [InlineData("--level must be at least 1.", "--level", "0")]
    [InlineData("--level expects a whole number (0 or more), not 'five'.", "--level", "five")]
    [InlineData("--mode expects easy or hard, not 'medium'.", "--mode", "medium")]
    [InlineData("--mode needs a value.", "--mode", "--level", "2")]
    [InlineData("--remote-config expects an http or https address or file:PATH, not 'ftp://host/values'.", "--remote-config", "ftp://host/values")]
    [InlineData("--remote-config expects an http or https address or file:PATH, not 'file:'.", "--remote-config=file:")]
    [InlineData("--analytics-endpoint expects an http or https address, not 'file:/tmp/out'.", "--analytics-endpoint", "file:/tmp/out")]
    [InlineData("--analytics-endpoint expects an http or https address, not 'collector.local/in?token=***'.", "--analytics-endpoint=collector.local/in?token=s3cret")]
    public void Bad_input_is_refused_with_a_message_that_names_the_problem(string message, params string[] args)
    {
        var e = Assert.Throws<LaunchOptionsParser.Error>(() => GameLaunchOptions.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_remote_addresses_are_game_switches()
    {
        var (_, game) = GameLaunchOptions.Parse(["--remote-config", "file:tuning.json", "--analytics-endpoint=https://collector.test/in"]);
        Assert.Equal(("file:tuning.json", "https://collector.test/in"), (game.RemoteConfig, game.AnalyticsEndpoint));
    }
}
