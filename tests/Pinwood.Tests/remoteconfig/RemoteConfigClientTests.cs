/*
 * Exercises the client one layer below the gateway: fetching, activating, reusing a kept copy,
 * reporting typed errors and converting texts. Fetching and activating are separate steps, and
 * fetched values stay invisible until the second one. The helpers join both steps and run them on
 * the frame loop, one for calls meant to succeed and one that returns the typed error. The
 * expiration passed to a fetch decides whether a kept copy may serve, and zero forces a request.
 * The server's request count shows which happened.
 */
namespace Pinwood.Tests.RemoteConfig;

/// <summary>The remote configuration client against a server on the loopback address and against a file.</summary>
public sealed class RemoteConfigClientTests : RemoteConfigTest
{
    RemoteConfigClient FetchAndActivate(string address, TimeSpan? expiration = null)
    {
        var client = ClientOn(address);
        // Waits for the task to end without looking at its exception; a failed fetch shows in the
        // values the test reads afterwards.
        Complete(Fetch(client, expiration ?? FirebaseRemoteConfigHelper.CacheExpiration));
        return client;
    }

    static async Task Fetch(RemoteConfigClient client, TimeSpan expiration)
    {
        // A failed fetch throws here, so activation is not reached and the active values stay as
        // they were.
        await client.FetchAsync(expiration);
        await client.ActivateAsync();
    }

    // Zero expiration: always asks the source, as a debug run does.
    RemoteConfigException FetchFails(RemoteConfigClient client)
    {
        var task = Fetch(client, TimeSpan.Zero);
        Complete(task);
        Assert.True(task.IsFaulted, "the fetch did not fail");
        // Task.Exception is an AggregateException, so the client's own error is found one level
        // down. IsType demands that exact class.
        return Assert.IsType<RemoteConfigException>(task.Exception!.InnerException);
    }

    [Fact]
    public void Fetched_members_become_texts_and_take_effect_only_when_activated()
    {
        Server.Answer = new(200, """{"level_before_inter_show":2,"is_toggle_policy":false,"ad_time_out":"7.5","stages_config":{"UsingNewLevel":true},"gone":null}""");
        var client = ClientOn(Server.Address);
        Complete(client.FetchAsync(TimeSpan.Zero));
        // Fetched but not activated: the key still reads as having no value from the service.
        Assert.Equal(ValueSource.Static, client.GetValue("level_before_inter_show").Source);

        Complete(client.ActivateAsync());

        Assert.Equal(new ConfigValue("2", ValueSource.Remote), client.GetValue("level_before_inter_show"));
        Assert.False(client.GetValue("is_toggle_policy").BooleanValue);
        Assert.Equal(7.5, client.GetValue("ad_time_out").DoubleValue);
        Assert.Equal("""{"UsingNewLevel":true}""", client.GetValue("stages_config").StringValue);
        Assert.Equal(ValueSource.Static, client.GetValue("gone").Source);
        // The null member is left out altogether, and the others keep the order of the body.
        Assert.Equal(["level_before_inter_show", "is_toggle_policy", "ad_time_out", "stages_config"], client.AllValues.Keys);
    }

    [Theory]
    [InlineData(500, "{}", RemoteConfigError.HttpStatus)]
    [InlineData(404, "not here", RemoteConfigError.HttpStatus)]
    [InlineData(200, "<html>busy</html>", RemoteConfigError.BadBody)]
    [InlineData(200, "[1,2]", RemoteConfigError.BadBody)]
    [InlineData(200, "{\"a\":", RemoteConfigError.BadBody)]
    public void A_bad_answer_is_a_typed_error_and_leaves_the_active_values_alone(int status, string body, RemoteConfigError expected)
    {
        Server.Answer = new(200, """{"kept":"yes"}""");
        // A good fetch comes first, so there is an active value that the bad answer could damage.
        var client = FetchAndActivate(Server.Address, TimeSpan.Zero);
        Server.Answer = new(status, body);

        var error = FetchFails(client);

        Assert.Equal(expected, error.ErrorCode);
        // Activating after the failure must not bring in anything from the rejected body.
        Complete(client.ActivateAsync());
        Assert.Equal("yes", client.GetValue("kept").StringValue);
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_is_a_time_out()
    {
        Server.Answer = new(200, "{}", Delay: TimeSpan.FromSeconds(5));
        var client = ClientOn(Server.Address);
        // 300 ms against an answer that takes 5 s; the limit appears in the message as seconds,
        // with a point.
        client.Timeout = TimeSpan.FromMilliseconds(300);

        var error = FetchFails(client);

        Assert.Equal(RemoteConfigError.TimedOut, error.ErrorCode);
        Assert.Contains("within 0.3 s", error.Message);
    }

    [Fact]
    public void Nobody_listening_and_no_address_are_both_unreachable()
    {
        // A real server is opened and closed again to obtain a local address where nothing listens
        // any more.
        var closed = new LoopbackServer();
        var address = closed.Address;
        closed.Dispose();

        Assert.Equal(RemoteConfigError.Unreachable, FetchFails(ClientOn(address)).ErrorCode);
        Assert.Equal(RemoteConfigError.Unreachable, FetchFails(new RemoteConfigClient(RemoteConfigSource.Offline)).ErrorCode);
    }

    [Theory]
    [InlineData(11.9, false, 1)]  // inside the window: the kept copy, no request
    [InlineData(12.1, false, 2)]  // past it: asked again
    [InlineData(1.0, true, 2)]    // a debug run always asks
    public void A_fetched_copy_is_reused_across_runs_inside_twelve_hours(double hoursLater, bool debugRun, int requests)
    {
        Server.Answer = new(200, """{"level_before_inter_show":"3"}""");
        FetchAndActivate(Server.Address);
        // The answer changes between the runs, so "3" means the kept copy and "5" a new request.
        Server.Answer = new(200, """{"level_before_inter_show":"5"}""");

        NewRun();
        // Set after NewRun, which switches the debug run off.
        DebugRun.Active = debugRun;
        Clock.Advance(TimeSpan.FromHours(hoursLater));
        var client = FetchAndActivate(Server.Address, debugRun ? TimeSpan.Zero : FirebaseRemoteConfigHelper.CacheExpiration);

        // The first run accounts for one request. At 11.9 hours the count stays at 1; at 12.1
        // hours, or in a debug run after 1 hour, it becomes 2.
        Assert.Equal(requests, Server.Requests);
        Assert.Equal(requests == 1 ? "3" : "5", client.GetValue("level_before_inter_show").StringValue);
        Assert.Equal(requests == 1, client.ReusedFetchedCopy);
    }

    [Fact]
    public void A_copy_from_another_address_is_not_reused()
    {
        Server.Answer = new(200, """{"k":"first"}""");
        FetchAndActivate(Server.Address);
        using var other = new LoopbackServer();
        other.Answer = new(200, """{"k":"second"}""");

        // No time passes here, so the kept copy is still young enough and the different address is
        // the sole reason to ask again.
        NewRun();
        var client = FetchAndActivate(other.Address);

        Assert.Equal("second", client.GetValue("k").StringValue);
        Assert.Equal(1, other.Requests);
    }

    [Fact]
    public void A_file_address_is_read_like_an_answer()
    {
        var file = Folder.Write("remote/values.json", """{"is_required_internet":"false"}""");

        var client = FetchAndActivate("file:" + file, TimeSpan.Zero);

        Assert.False(client.GetValue("is_required_internet").BooleanValue);
        // A missing file is reported with the same error as a server that cannot be reached.
        Assert.Equal(RemoteConfigError.Unreachable, FetchFails(ClientOn("file:" + Folder.File("missing.json"))).ErrorCode);
    }

    [Fact]
    public async Task The_installation_id_is_random_per_install_and_kept()
    {
        var first = await ClientOn(Server.Address).GetInstallationTokenAsync(false);
        NewRun();
        var again = await ClientOn(Server.Address).GetInstallationTokenAsync(false);
        Restart();
        // A different data folder plays the part of a second installation, whereas NewRun above
        // kept the same one.
        DataFolder.SetOverride(Folder.File("another-install"));
        var other = await ClientOn(Server.Address).GetInstallationTokenAsync(false);

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// What counts is the value and not its spelling: "7.0" and "1e2" convert to whole numbers
    /// since nothing is left after the point.
    /// </summary>
    [Theory]
    [InlineData("7", 7L, 7.0)]
    [InlineData("-3", -3L, -3.0)]
    [InlineData("7.0", 7L, 7.0)]
    [InlineData("1e2", 100L, 100.0)]
    public void Numbers_convert_in_the_invariant_culture(string text, long whole, double real)
    {
        var value = new ConfigValue(text, ValueSource.Remote);
        Assert.Equal(whole, value.LongValue);
        Assert.Equal(real, value.DoubleValue);
    }

    /// <summary>
    /// "7.5" is refused and not rounded, and the comma is no decimal sign in the invariant culture.
    /// </summary>
    [Theory]
    [InlineData("7.5")]
    [InlineData("7,5")]
    [InlineData("seven")]
    [InlineData("")]
    public void A_text_that_is_no_whole_number_fails_to_convert(string text) =>
        Assert.Throws<FormatException>(() => new ConfigValue(text, ValueSource.Remote).LongValue);
}
