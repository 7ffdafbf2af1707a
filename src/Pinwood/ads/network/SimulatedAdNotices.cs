/// <summary>What the network tells about an ad: its unit, the winning source and the revenue of its impression.</summary>
public sealed record SimulatedAdInfo(string AdUnitIdentifier, string NetworkName, double Revenue, string RevenuePrecision, long Impression);

public sealed record SimulatedAdError(string Message);

/// <summary>The outcome of the network's start.</summary>
public sealed record SimulatedSdkConfiguration(bool IsSuccess, string Error, SimulatedConsentGeography ConsentFlowUserGeography);

public enum SimulatedConsentGeography { Unknown = 0, Gdpr = 1, Other = 2 }

/// <summary>
/// The notices of one kind of ad. The network raises them on its own notice thread, never on the frame loop,
/// in the order things happened.
/// </summary>
public sealed class SimulatedAdEvents
{
    public event Action<string, SimulatedAdInfo>? OnAdLoadedEvent;
    public event Action<string, SimulatedAdError>? OnAdLoadFailedEvent;
    public event Action<string, SimulatedAdInfo>? OnAdDisplayedEvent;
    public event Action<string, SimulatedAdError, SimulatedAdInfo?>? OnAdDisplayFailedEvent;
    public event Action<string, SimulatedAdInfo>? OnAdClickedEvent;
    public event Action<string, SimulatedAdInfo>? OnAdHiddenEvent;
    public event Action<string, SimulatedAdInfo>? OnAdRevenuePaidEvent;
    /// <summary>Rewarded ads only: the ad was watched to its end.</summary>
    public event Action<string, SimulatedAdInfo>? OnAdReceivedRewardEvent;
    /// <summary>Banners only: the banner opened wide or folded back.</summary>
    public event Action<string, SimulatedAdInfo>? OnAdExpandedEvent, OnAdCollapsedEvent;

    internal void Loaded(string unit, SimulatedAdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, SimulatedAdError error) => OnAdLoadFailedEvent?.Invoke(unit, error);
    internal void Displayed(string unit, SimulatedAdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void DisplayFailed(string unit, SimulatedAdError error, SimulatedAdInfo? info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);
    internal void Clicked(string unit, SimulatedAdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void Hidden(string unit, SimulatedAdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void RevenuePaid(string unit, SimulatedAdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
    internal void ReceivedReward(string unit, SimulatedAdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, info);
    internal void Expanded(string unit, SimulatedAdInfo info) => OnAdExpandedEvent?.Invoke(unit, info);
    internal void Collapsed(string unit, SimulatedAdInfo info) => OnAdCollapsedEvent?.Invoke(unit, info);
}
