namespace ZarlikGames.ZarlikAdsManager;

/// <summary>One cached rewarded ad of a unit, and the show it is in.</summary>
public sealed class RewardedAdData
{
    public AdData AdData = new(AdFormat.Rewarded);
    public AdStatus Status;
    public int LoadRetryAttempts;
    volatile bool canClaimReward;
    long showToken;
    public Action<bool>? OnRewardedAdFinishedCallback;

    /// <summary>The network reported the reward for the ad on screen; written from the network's thread.</summary>
    public bool CanClaimReward { get => canClaimReward; set => canClaimReward = value; }

    /// <summary>The network's id of the impression this record is showing; 0 when it shows none.</summary>
    public long ShowToken { get => Interlocked.Read(ref showToken); set => Interlocked.Exchange(ref showToken, value); }

    /// <summary>A reward notice counts only for the impression that earned it: a late one for an earlier show is dropped.</summary>
    public bool ClaimRewardFor(long impression)
    {
        if (impression == 0 || impression != ShowToken) return false;
        CanClaimReward = true;
        return true;
    }

    public void Reset()
    {
        OnRewardedAdFinishedCallback = null;
        Status = AdStatus.NotLoaded;
        LoadRetryAttempts = 0;
        CanClaimReward = false;
        ShowToken = 0;
    }
}
