using Pinwood.Platform;

namespace Pinwood.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (ProfileCommand.Matches(args)) return ProfileCommand.Run(args);
        if (ConfigCommand.Matches(args)) return ConfigCommand.Run(args);
        if (AnalyticsCommand.Matches(args)) return AnalyticsCommand.Run(args);
        if (AutoplayCommand.Matches(args)) return AutoplayCommand.Run(args);
        if (LevelsCommand.Matches(args)) return LevelsCommand.Run(args);
        if (SoundsCommand.Matches(args)) return SoundsCommand.Run(args);

        LaunchOptions options;
        GameLaunchOptions game;
        try { (options, game) = GameLaunchOptions.Parse(args); }
        catch (LaunchOptionsParser.Error e)
        {
            Console.Error.WriteLine($"pinwood: {e.Message}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(GameLaunchOptions.Usage);
            return 0;
        }

        int seed;
        try { seed = options.Apply(); }
        catch (LaunchOptionsParser.Error e)
        {
            Console.Error.WriteLine($"pinwood: {e.Message}");
            return 2;
        }
        GameLaunchOptions.Current = game;

        FileLogSink logs;
        try { logs = new FileLogSink(options.LogPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pinwood: cannot write the log file {options.LogPath}: {e.Message}");
            return 2;
        }
        using (logs)
        {
            if (Preflight.Problem() is { } problem)
            {
                Log.Error($"pinwood: {problem}");
                return 1;
            }
            Log.Info($"Random seed: {seed}");
            return new DesktopHost(options).Run();
        }
    }
}
