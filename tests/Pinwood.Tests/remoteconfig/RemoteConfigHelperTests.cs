/*
 * Checks the settings the game reads, through its real start-up and not through the gateway alone.
 * A run starts the services and steps frames until the log reports that initialisation is over; a
 * second run on the same profile then shows what was kept. Besides the values themselves, the
 * tests cover their one side effect here, the screw equipped along with the new material.
 */
using Vostrel.FirebaseManagerNS;

namespace Pinwood.Tests.RemoteConfig;

/// <summary>The game's remote settings: built-in, cached or fetched, on every path of start-up.</summary>
public sealed class RemoteConfigHelperTests : RemoteConfigTest
{
    /// <summary>
    /// One tuple compares five settings at once; its order is level, internet, policy,
    /// advertisement time-out, material.
    /// </summary>
    static (int, bool, bool, float, bool) Settings() => (RemoteConfigHelper.LevelBeforeShowInter, RemoteConfigHelper.IsRequiredInternet,
        RemoteConfigHelper.IsTogglePolicy, RemoteConfigHelper.InterAdTimOut, RemoteConfigHelper.UseNewMaterial);

    /// <summary>
    /// Each value differs from the built-in one (4, true, true, 7, true), so a setting that was not
    /// taken over fails the comparison.
    /// </summary>
    const string Tuned = """{"level_before_inter_show":"2","is_required_internet":"false","is_toggle_policy":"false","ad_time_out":"3.5","use_new_material":"false"}""";

    void StartGame()
    {
        StartHelperWithCallback();
        PumpUntil(() => Log.Contains("FIREBASE INITED"));
    }

    static void StartHelperWithCallback() => Pinwood.GameStartup.StartServices();

    [Fact]
    public void A_fetch_sets_every_setting_and_the_next_offline_run_reads_them_from_the_cache()
    {
        Server.Answer = new(200, Tuned);
        ClientOn(Server.Address);
        StartGame();
        Assert.Equal((2, false, false, 3.5f, false), Settings());

        NewRun();
        StartGame(); // no address: offline
        // This run had no successful fetch, so the tuned values below can have come from the cache
        // alone.
        Assert.False(FirebaseRemoteConfigHelper.HasInitialized(false));
        Assert.Equal((2, false, false, 3.5f, false), Settings());
    }

    [Fact]
    public void Before_the_outcome_and_when_analytics_is_off_the_settings_still_come_from_the_cache()
    {
        var cache = new CacheRemoteConfigData();
        cache.configData["level_before_inter_show"] = new CacheConfigValue("level_before_inter_show", "6");
        StoreBeforeStart(CacheRemoteConfig.PREF_KEY, StoredJson.Serialize(cache));

        Assert.Equal(6, RemoteConfigHelper.LevelBeforeShowInter); // nobody has started anything yet
        // The cache holds one key. The settings it lacks must still give their usual values, and
        // not false or zero.
        Assert.True(RemoteConfigHelper.IsRequiredInternet);
        Assert.Equal(60f, RemoteConfigHelper.TimeBetweenInterSec);
    }

    [Fact]
    public void Offline_with_no_cache_gives_the_built_in_values()
    {
        StartGame();
        Assert.Equal((4, true, true, 7f, true), Settings());
    }

    [Fact]
    public void The_new_materials_screw_is_equipped_once_and_then_the_players_choice_stands()
    {
        StartGame();
        Assert.Single(Log.Recent, e => e.Text.Contains("Default item Screw_10 equipped", StringComparison.Ordinal));

        NewRun();
        // Clears the first run's messages, or its line about the equipped screw would be found
        // again below.
        Log.ClearRecent();
        StartGame();
        Assert.True(RemoteConfigHelper.UseNewMaterial);
        Assert.DoesNotContain(Log.Recent, e => e.Text.Contains("Default item Screw_10", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_new_material_off_the_screw_is_left_alone()
    {
        Server.Answer = new(200, Tuned);
        ClientOn(Server.Address);
        StartGame();
        Assert.DoesNotContain(Log.Recent, e => e.Text.Contains("Default item Screw_10", StringComparison.Ordinal));
        // No record of a given screw may be stored either, since none was given.
        Assert.False(Preferences.HasKey(UserInventorySaveData.NEW_MATERIAL_SCREW_GIVEN_KEY));
    }
}
