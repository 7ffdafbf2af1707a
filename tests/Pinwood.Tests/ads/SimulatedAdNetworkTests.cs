namespace Pinwood.Tests.Ads;

/// <summary>The simulated network: fill follows the seed whatever the thread timing, and a show needs a loaded ad.</summary>
public sealed class SimulatedAdNetworkTests : AdsTest
{
    List<bool> Outcomes(int seed)
    {
        var network = SimulatedAdNetwork.Use(new SimulatedAdNetworkConfig
        {
            StartLatencyMs = 0,
            DefaultUnit = new SimulatedAdUnit { FillRate = 0.5f, LatencyMs = 0 },
        }, seed);
        network.SetSdkKey("key");
        var outcomes = new List<bool>();
        bool? last = null;
        network.Interstitial.OnAdLoadedEvent += (_, _) => last = true;
        network.Interstitial.OnAdLoadFailedEvent += (_, _) => last = false;
        network.InitializeSdk();
        PumpUntil(() => network.IsInitialized);
        for (int i = 0; i < 12; i++)
        {
            last = null;
            network.LoadInterstitial("unit_" + (i % 2));
            PumpUntil(() => last != null);
            outcomes.Add(last!.Value);
            if (last.Value) network.ShowInterstitial("unit_" + (i % 2)); // takes the ad, so the next load asks again
            network.Showing?.Tick(10);
            network.Showing?.Close();
        }
        return outcomes;
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills_and_another_seed_others()
    {
        var first = Outcomes(11);
        Assert.Equal(first, Outcomes(11));
        Assert.Contains(true, first);
        Assert.Contains(false, first);
        Assert.NotEqual(first, Outcomes(12));
    }

    [Fact]
    public void Without_a_key_the_network_does_not_start_and_says_why()
    {
        var network = SimulatedAdNetwork.Use(new SimulatedAdNetworkConfig { StartLatencyMs = 0 }, 1);
        SimulatedSdkConfiguration? outcome = null;
        network.OnSdkInitializedEvent += c => outcome = c;
        network.InitializeSdk();
        PumpUntil(() => outcome != null);

        Assert.False(outcome!.IsSuccess);
        Assert.Equal("no SDK key set", outcome.Error);
    }
}

/// <summary>The failure paths by hand: in a debug run F9 fails the next load and F10 errors the next show; outside one the keys do nothing.</summary>
public sealed class SimulatedAdDebugKeysTests : AdsTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keys_force_the_next_failure_only_in_a_debug_run(bool debugRun)
    {
        DebugRun.Active = debugRun;
        var keys = Pinwood.Platform.InjectedInput.Install();
        _ = new Pinwood.Platform.GameObject("keys").AddComponent<SimulatedAdDebugKeys>();
        keys.PressKey(Pinwood.Platform.Key.F9);
        keys.PressKey(Pinwood.Platform.Key.F10);
        PumpUntil(() => keys.IsIdle);
        Host.Step(2);

        Assert.Equal(debugRun, Network.FailNextLoad);
        Assert.Equal(debugRun, Network.ErrorNextShow);
    }
}
