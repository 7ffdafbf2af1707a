using System.CommandLine;
using System.Text;
using Vostrel.FirebaseManagerNS;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood config show [--data-dir DIR] [--remote-config URL]</c>: every remote key the game reads, the value
/// a read gives now and where it comes from (remote, cache, built-in default, caller's default). With a remote
/// source (the switch, else <c>PINWOOD_REMOTE_CONFIG</c>) it fetches first, as a run would; it writes nothing
/// to the profile, neither the fetched copy nor the cache.
/// </summary>
public static class ConfigCommand
{
    public const string Verb = "config";
    const int MaxShownValue = 60;

    public static Command Create()
    {
        var dataDir = EngineOptions.DataDirOption();
        var remoteConfig = GameLaunchOptions.RemoteConfigOption();
        var show = new Command("show", "every remote key the game reads, its value now and where it comes from; fetches first from a remote source, and writes nothing to the profile");
        show.Options.Add(dataDir);
        show.Options.Add(remoteConfig);
        show.SetAction(result => Show(result.GetValue(dataDir), result.GetValue(remoteConfig)));
        var config = new Command(Verb, "the game's remote tuning values");
        config.Subcommands.Add(show);
        return config;
    }

    static int Show(string? dataDir, string? remote)
    {
        if (dataDir != null) DataFolder.SetOverride(dataDir);

        RemoteConfigSource source;
        try { source = remote != null ? RemoteConfigSource.Parse(remote) : RemoteConfigSource.FromLaunch(); }
        catch (FormatException e) { Console.Error.WriteLine($"pinwood: --remote-config {e.Message}"); return 2; }

        Log.AddSink(entry => { if (entry.Level != LogLevel.Info) Console.Error.WriteLine(entry.Text); });
        try
        {
            var fetch = Fetch(source);
            Console.Out.Write(Describe(source, fetch));
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"pinwood: {e.Message}");
            return 1;
        }
        return 0;
    }

    /// <summary>Fetches and activates from the source without storing anything; the outcome as a line for a person.</summary>
    static string Fetch(RemoteConfigSource source)
    {
        if (source.IsOffline) return "not fetched (offline)";
        _ = ThreadDispatcher.Instance; // the client's answers come back through it
        var client = new RemoteConfigClient(source) { KeepFetchedCopy = false };
        RemoteConfigClient.DefaultInstance = client;
        var task = FetchAndActivate(client);
        // The client's completions come back on the frame loop: run frames until it answers.
        while (!task.IsCompleted)
        {
            GameLoop.Tick(1f / 60);
            Thread.Sleep(2);
        }
        if (task.IsCompletedSuccessfully)
        {
            FirebaseRemoteConfigHelper.SetFetchOutcome(true);
            return "fetched";
        }
        FirebaseRemoteConfigHelper.SetFetchOutcome(false);
        var error = task.Exception!.InnerException!;
        return error is RemoteConfigException remote ? $"fetch failed ({remote.ErrorCode}: {remote.Message})" : $"fetch failed ({error.Message})";
    }

    static async Task FetchAndActivate(RemoteConfigClient client)
    {
        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();
    }

    /// <summary>The header lines, then one row per key the game reads, then what was wrong with any stored text.</summary>
    public static string Describe(RemoteConfigSource source, string fetch)
    {
        var text = new StringBuilder();
        text.Append("Remote values of ").Append(DataFolder.Path).Append('\n');
        text.Append("source: ").Append(source).Append(", ").Append(fetch).Append('\n');
        var cached = CacheRemoteConfig.data.configData.Count;
        text.Append("cache: ").Append(Preferences.HasKey(CacheRemoteConfig.PREF_KEY)
            ? CacheRemoteConfig.HoldsBuiltInDefaults ? "stored, but empty or unreadable: the built-in table stands in" : $"{cached} value{(cached == 1 ? "" : "s")} from the last fetch"
            : "none yet: the built-in table stands in").Append('\n');
        text.Append('\n');

        var table = new TextTable("KEY", "TYPE", "VALUE", "FROM", "READ BY");
        var problems = new List<string>();
        foreach (var key in GameRemoteKeys.All)
        {
            var (value, from, problem) = key.Read();
            table.Add(key.Key, key.Type, Shortened(value), Describe(from), key.ReadBy);
            if (problem != null) problems.Add($"{key.Key}: {problem}; the caller's default is used");
        }
        text.Append(table);
        foreach (var problem in problems) text.Append("note: ").Append(problem).Append('\n');
        return text.ToString();
    }

    public static string Describe(ConfigSource source) => source switch
    {
        ConfigSource.Remote => "remote",
        ConfigSource.Cache => "cache",
        ConfigSource.BuiltInDefault => "built-in default",
        _ => "caller's default",
    };

    static string Shortened(string value)
    {
        var oneLine = value.ReplaceLineEndings(" ");
        return oneLine.Length <= MaxShownValue ? oneLine : oneLine[..(MaxShownValue - 1)] + "…";
    }
}
