using ZarlikGames.ZarlikAdsManager;

/// <summary>
/// One full-screen ad on screen at the simulated network: its countdown in real seconds, when it may be closed,
/// and what closing or visiting tells the game. A rewarded ad earns its reward when the countdown ends;
/// closed earlier it earns nothing.
/// </summary>
public sealed class SimulatedAdShow
{
    readonly SimulatedAdNetwork network;
    readonly SimulatedAdEvents events;

    public AdFormat Format { get; }
    public string Unit { get; }
    public SimulatedAdInfo Info { get; }
    public float Seconds { get; }
    public float Elapsed { get; private set; }
    public bool RewardEarned { get; private set; }
    public bool IsClosed { get; private set; }
    /// <summary>The made-up product this ad advertises.</summary>
    public SimulatedAdvert Advert { get; }

    internal SimulatedAdShow(SimulatedAdNetwork network, SimulatedAdEvents events, AdFormat format, string unit, SimulatedAdInfo info, float seconds)
    {
        this.network = network;
        this.events = events;
        Format = format;
        Unit = unit;
        Info = info;
        Seconds = seconds;
        Advert = SimulatedAdvert.For(info.Impression);
    }

    public bool IsRewarded => Format == AdFormat.Rewarded;
    public float SecondsLeft => Math.Max(0, Seconds - Elapsed);
    /// <summary>Interstitials may be closed once their countdown ends; a rewarded ad may be closed at any time, forfeiting the reward.</summary>
    public bool CanClose => IsRewarded || SecondsLeft <= 0;

    public void Tick(float realSeconds)
    {
        if (IsClosed) return;
        Elapsed += realSeconds;
        if (IsRewarded && !RewardEarned && SecondsLeft <= 0)
        {
            RewardEarned = true;
            network.Post(() => events.ReceivedReward(Unit, Info));
        }
    }

    public void Visit()
    {
        if (IsClosed) return;
        network.Post(() => events.Clicked(Unit, Info));
    }

    /// <summary>Closes the ad when it may be closed; answers whether it did.</summary>
    public bool Close()
    {
        if (IsClosed || !CanClose) return false;
        IsClosed = true;
        network.EndShow(this);
        network.Post(() => events.Hidden(Unit, Info));
        return true;
    }
}
