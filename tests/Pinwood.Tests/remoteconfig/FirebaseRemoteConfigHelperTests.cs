/*
 * Drives the remote configuration gateway from start-up to the reads the game makes, with a
 * loopback server as the service. A test first arranges the stored cache, the server's answer, the
 * client and any listeners, and then starts the helper, which steps frames until the fetch outcome
 * is known. That order matters, since start-up triggers the fetch and tells the listeners. A test
 * that sets no client runs offline. The resolving reads return the value together with its source
 * and any problem, which lets a test tell a right value from a lucky one.
 */
using Vostrel.FirebaseManagerNS;

namespace Pinwood.Tests.RemoteConfig;

/// <summary>The gateway: one fetch per run once analytics is ready, listeners told once, reads from remote, cache, built-in table or the caller.</summary>
public sealed class FirebaseRemoteConfigHelperTests : RemoteConfigTest
{
    /// <summary>
    /// The stored form repeats the key inside its entry and keeps the value as text, even for a
    /// number.
    /// </summary>
    const string CachedSix = """{"configData":{"level_before_inter_show":{"Key":"level_before_inter_show","Data":"6"}}}""";

    [Fact]
    public void A_fetch_answers_reads_and_replaces_the_cache_with_exactly_the_services_keys()
    {
        StoreBeforeStart(CacheRemoteConfig.PREF_KEY, """{"configData":{"removed_key":{"Key":"removed_key","Data":"1"}}}""");
        Server.Answer = new(200, """{"level_before_inter_show":2,"stages_config":{"UsingNewLevel":false}}""");
        ClientOn(Server.Address);

        StartHelper();

        Assert.True(FirebaseRemoteConfigHelper.HasInitialized(false));
        // The caller's default is 4, so a 2 can have come from the service alone.
        Assert.Equal(new ConfigRead<int>(2, ConfigSource.Remote, null), FirebaseRemoteConfigHelper.ResolveInt("level_before_inter_show", 4));
        Assert.Equal(9, FirebaseRemoteConfigHelper.GetInt("not_on_the_service", 9));
        // The whole text is compared: removed_key must be gone, the number 2 is stored as "2", and
        // the nested object is kept as its own JSON text with escaped quotes.
        Assert.Equal(
            """{"configData":{"level_before_inter_show":{"Key":"level_before_inter_show","Data":"2"},"stages_config":{"Key":"stages_config","Data":"{\"UsingNewLevel\":false}"}}}""",
            OnDisk(CacheRemoteConfig.PREF_KEY));
    }

    [Fact]
    public void Offline_with_a_cache_reads_the_cache_and_tells_the_listeners_the_fetch_failed()
    {
        StoreBeforeStart(CacheRemoteConfig.PREF_KEY, CachedSix);
        var heard = new List<bool>();
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => heard.Add(ok));

        // No client was set, so this start has no address to fetch from and the outcome is a
        // failure.
        StartHelper();

        Assert.Equal([false], heard);
        Assert.Equal(new ConfigRead<int>(6, ConfigSource.Cache, null), FirebaseRemoteConfigHelper.ResolveInt("level_before_inter_show", 4));
        Assert.Equal(CachedSix, OnDisk(CacheRemoteConfig.PREF_KEY)); // a failed fetch changes nothing
    }

    [Fact]
    public void A_first_start_offline_reads_the_built_in_table_then_the_callers_default()
    {
        StartHelper();

        Assert.False(FirebaseRemoteConfigHelper.HasInitialized(false));
        // The built-in value is true while the caller passes false, so the two sources cannot be
        // confused.
        Assert.Equal(ConfigSource.BuiltInDefault, FirebaseRemoteConfigHelper.ResolveBool("is_toggle_policy", false).Source);
        Assert.True(FirebaseRemoteConfigHelper.GetBool("is_toggle_policy", false));
        Assert.Equal(new ConfigRead<string>("fallback", ConfigSource.CallerDefault, null), FirebaseRemoteConfigHelper.ResolveString("absent", "fallback"));
    }

    [Fact]
    public void Reads_before_the_outcome_is_known_come_from_the_cache()
    {
        StoreBeforeStart(CacheRemoteConfig.PREF_KEY, CachedSix);
        // The delay opens a window in which the fetch is under way and its outcome still unknown.
        Server.Answer = new(200, """{"level_before_inter_show":2}""", Delay: TimeSpan.FromMilliseconds(300));
        ClientOn(Server.Address);
        // These are the steps of StartHelper without its final wait, which would close the window
        // before the first read.
        FirebaseManager.RegisterTemplate();
        _ = FirebaseManager.instance;
        FirebaseRemoteConfigHelper.Create();

        Assert.Equal(6, FirebaseRemoteConfigHelper.GetInt("level_before_inter_show", 4));
        PumpUntil(() => FirebaseRemoteConfigHelper.FetchOutcome != null);
        Assert.Equal(2, FirebaseRemoteConfigHelper.GetInt("level_before_inter_show", 4));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_every_listener_hears_the_outcome_once()
    {
        Server.Answer = new(200, """{"k":"v"}""");
        ClientOn(Server.Address);
        var heard = new List<string>();
        // Records the call before throwing, so the list shows that it ran, and the second listener
        // shows that the exception did not stop the round.
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => { heard.Add("first " + ok); throw new InvalidOperationException("listener broke"); });
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => heard.Add("second " + ok));

        StartHelper();
        // Further frames give a repeated notification the chance to appear; the exact list below
        // would then fail.
        Host.Step(10);

        Assert.Equal(["first True", "second True"], heard);
        Assert.True(FirebaseRemoteConfigHelper.HasInitialized(false));
        Assert.True(Log.Contains("listener broke"));
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => heard.Add("late " + ok));
        // No frame is stepped in between: a listener added after the outcome is answered within
        // the call itself.
        Assert.Equal("late True", heard[^1]);
    }

    [Fact]
    public void Without_analytics_there_is_no_fetch_and_the_listeners_still_hear_false()
    {
        Server.Answer = new(200, """{"k":"v"}""");
        ClientOn(Server.Address);
        var heard = new List<bool>();
        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, ok) => heard.Add(ok));
        Directory.CreateDirectory(Folder.Path);
        // A file under the folder's name keeps the analytics folder from being created, which
        // makes analytics fail to start.
        File.WriteAllText(Folder.File(AnalyticsService.FolderName), "a file where the folder should be");

        StartHelper();

        Assert.Equal([false], heard);
        // The server would have answered, so zero requests shows that the fetch was not even
        // tried.
        Assert.Equal(0, Server.Requests);
        Assert.False(FirebaseManager.FirebaseReady);
    }

    /// <summary>
    /// The first two rows hold a readable cache with a bad number; 99999999999 is numeric but
    /// exceeds the int maximum of 2147483647. A readable cache also shuts out the built-in table,
    /// so a key it lacks gets the caller's default. The last two rows cannot be parsed, and the
    /// built-in table takes over.
    /// </summary>
    [Theory]
    [InlineData("""{"configData":{"level_before_inter_show":{"Key":"level_before_inter_show","Data":"six"}}}""", "is not a whole number", ConfigSource.CallerDefault)]
    [InlineData("""{"configData":{"level_before_inter_show":{"Key":"level_before_inter_show","Data":"99999999999"}}}""", "is not a whole number", ConfigSource.CallerDefault)]
    [InlineData("""{"configData":[1,2,""", "unreadable", ConfigSource.BuiltInDefault)]
    [InlineData("not json at all", "unreadable", ConfigSource.BuiltInDefault)]
    public void A_stored_text_that_does_not_serve_gives_a_default_with_one_warning(string stored, string warning, ConfigSource policyFrom)
    {
        StoreBeforeStart(CacheRemoteConfig.PREF_KEY, stored);

        // The default of 40 differs from the built-in 4, so the number read reveals which fallback
        // was used.
        var first = FirebaseRemoteConfigHelper.GetInt("level_before_inter_show", 40);
        var second = FirebaseRemoteConfigHelper.GetInt("level_before_inter_show", 40);

        // An unreadable cache gives way to the built-in table (4); a text that does not convert to the caller's 40.
        Assert.Equal(policyFrom == ConfigSource.BuiltInDefault ? 4 : 40, first);
        Assert.Equal(first, second);
        // Two reads were made, yet one warning is expected: a repeated read must not fill the log.
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Warning && e.Text.Contains(warning, StringComparison.Ordinal));
        Assert.Equal(policyFrom, FirebaseRemoteConfigHelper.ResolveBool("is_toggle_policy", false).Source);
    }

    [Fact]
    public void A_remote_text_that_does_not_convert_gives_the_callers_default()
    {
        Server.Answer = new(200, """{"level_before_inter_show":"soon","is_toggle_policy":"maybe"}""");
        ClientOn(Server.Address);
        StartHelper();

        Assert.Equal(4, FirebaseRemoteConfigHelper.GetInt("level_before_inter_show", 4));
        Assert.True(Log.Contains("Cant Get Remote Config Value For Key: level_before_inter_show Return Default Value"));
        var read = FirebaseRemoteConfigHelper.ResolveBool("is_toggle_policy", true);
        // A remote text that fails to convert does not fall through to the built-in table; the
        // caller's default is used and Problem quotes the offending text.
        Assert.Equal(ConfigSource.CallerDefault, read.Source);
        Assert.Contains("'maybe'", read.Problem);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void A_cached_boolean_is_exactly_true_or_false(string text, bool expected) =>
        Assert.Equal(expected, new CacheConfigValue("k", text).BooleanValue());

    /// <summary>
    /// The match is case-sensitive and numbers are not accepted, so "True" fails where "true"
    /// passes.
    /// </summary>
    [Theory]
    [InlineData("True")]
    [InlineData("1")]
    [InlineData("")]
    public void Any_other_cached_boolean_text_fails(string text)
    {
        var error = Assert.Throws<FormatException>(() => new CacheConfigValue("k", text).BooleanValue());
        Assert.Equal($"ConfigValue '{text}' is not a boolean value", error.Message);
    }
}
