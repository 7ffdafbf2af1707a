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
