/// <summary>
/// Counters of play that live as long as the process and are never stored: lose counts for the continue
/// and booster offers, the extra-time purchases, the replay interstitial switch.
/// </summary>
public sealed class TempDataGameplayStorage : Singleton<TempDataGameplayStorage>
{
    /// <summary>Flipped by the pause popup's replay; read when the pause popup opens.</summary>
    public bool showInterReplayThisTime;
    /// <summary>Kept with the others; nothing reads it.</summary>
    public bool useTicketInsteadOfAds;
    /// <summary>Extra time bought with currency in the times-up popup since the last hard win.</summary>
    public int addTimeOnLoseCount;
    /// <summary>1 after a loss in hard mode, 0 after a hard win.</summary>
    public int loseCountHardMode;
    /// <summary>Losses since the last hard win.</summary>
    public int loseCount;
}
