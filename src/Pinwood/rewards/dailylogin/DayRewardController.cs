using ZarlikGames.UserSaveData;

/// <summary>
/// One day of the login calendar: its reward (currencies and items), and its look for the status the
/// calendar gives it. A day whose items are all owned pays its currencies only.
/// </summary>
public sealed class DayRewardController : Component
{
    public enum RewardStatus { Claimed = 0, ReadyToClaimed = 1, WaitToClaimed = 2 }

    public GameObject? isClaimedIcon;
    public GameObject? isReadyToClaimIcon;
    public GameObject? isLockedIcon;
    public GameObject? currentDay;
    public Image? gameItemImage;
    /// <summary>The day's reward: every currency is paid, and the first listed item the player does not own.</summary>
    public SpinRewardData Reward = new();

    RewardStatus rewardStatus;
    int itemRewardIndex = -1;
    bool gameItemfound;
    bool isClaimed;

    public RewardStatus Status => rewardStatus;
    /// <summary>The item the day gives, or none when every listed item is owned.</summary>
    public SO_GameItem? ItemReward => gameItemfound ? UserInventorySaveData.Find(Reward.GameItemRewards[itemRewardIndex]) : null;

    public void SetUpReward(RewardStatus status)
    {
        RefreshItemImage();
        rewardStatus = status;
        isClaimedIcon?.SetActive(status == RewardStatus.Claimed);
        isReadyToClaimIcon?.SetActive(status == RewardStatus.ReadyToClaimed);
        currentDay?.SetActive(status == RewardStatus.ReadyToClaimed);
    }

    // The picture is the first item still to win; once every item is owned (and none was shown before) it goes.
    void RefreshItemImage()
    {
        if (gameItemImage == null || Reward.GameItemRewards.Count == 0) return;
        var inventory = UserInventorySaveData.Instance;
        for (int i = 0; i < Reward.GameItemRewards.Count; i++)
        {
            var item = UserInventorySaveData.Find(Reward.GameItemRewards[i]);
            if (item == null || inventory.CheckIfItemIsUnLocked(item)) continue;
            gameItemImage.Sprite = item.Icon;
            gameItemImage.GameObject.SetActive(true);
            itemRewardIndex = i;
            gameItemfound = true;
            return;
        }
        if (!gameItemfound) gameItemImage.GameObject.SetActive(false);
    }

    /// <summary>Pays the day once per popup, and only while it is ready to claim.</summary>
    public void ClaimReward()
    {
        if (isClaimed || rewardStatus != RewardStatus.ReadyToClaimed) return;
        isClaimed = true;
        var currencies = UserCurrencySaveManager.Instance;
        foreach (var (currency, amount) in Reward.Currencies()) currencies.AddCurrency(currency, amount);
        if (ItemReward is { } item) UserInventorySaveData.Instance.UnlockGameItem(item);
    }
}
