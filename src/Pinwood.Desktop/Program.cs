/*
 * Builds the command tree and, when no verb is given, takes the process from parsed switches to a
 * running window. Root attaches each tool verb and gives the bare command Play as its action, and
 * Main hands that tree and the arguments to CommandLineOptions.Invoke. Play clears its hurdles in
 * a fixed order: options, profile lock, log file, preflight. Failing any of them returns the
 * usage-error code before a DesktopHost exists.
 */
using System.CommandLine;

namespace Pinwood.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLineOptions.Invoke(Root(), args);

    /// <summary>The whole command line: the game's window with its switches, and the verbs of the tools.</summary>
    public static Command Root()
    {
        var root = CommandLineOptions.Root("pinwood", "Pinwood, a puzzle game of screws and wooden pieces. Without a verb it opens the game's window.");
        var engine = new EngineOptions();
        var game = new GameLaunchOptions.Switches();
        engine.AddTo(root);
        game.AddTo(root);
        root.SetAction(result => Play(engine.Read(result), game.Read(result)));
        root.Subcommands.Add(ProfileCommand.Create());
        root.Subcommands.Add(ConfigCommand.Create());
        root.Subcommands.Add(AnalyticsCommand.Create());
        root.Subcommands.Add(AutoplayCommand.Create());
        root.Subcommands.Add(LevelsCommand.Create());
        root.Subcommands.Add(SoundsCommand.Create());
        return root;
    }

    static int Play(LaunchOptions options, GameLaunchOptions game)
    {
        int seed;
        // The seed comes back here but is logged only after the log file is open and preflight has
        // passed.
        try { seed = options.Apply(); }
        catch (LaunchOptions.Error e)
        {
            Console.Error.WriteLine($"pinwood: {e.Message}");
            return CommandLineOptions.UsageError;
        }
        GameLaunchOptions.Current = game;
        // One window per profile: a second one would tear the first one's saves.
        if (DataFolderLock.TryAcquire(DataFolder.Resolved) is { } busy)
        {
            Console.Error.WriteLine($"pinwood: {busy}");
            return CommandLineOptions.UsageError;
        }

        FileLogSink logs;
        // Just these two exception types become a usage error; others leave Play.
        try { logs = new FileLogSink(options.LogPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pinwood: cannot write the log file {options.LogPath}: {e.Message}");
            return CommandLineOptions.UsageError;
        }
        // Holds the log file open for the window's whole run and closes it on return or exception.
        using (logs)
        {
            if (Preflight.Problem() is { } problem)
            {
                Log.Error($"pinwood: {problem}");
                return CommandLineOptions.UsageError; // refused before start, like a bad command line: nothing ran
            }
            Log.Info($"Random seed: {seed}");
            // Sets the static prover before the host runs, so the level maker has it from the
            // start.
            MakerProver.Install();
            return new DesktopHost(options).Run();
        }
    }
}
