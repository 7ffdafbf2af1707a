using Pinwood.Platform;
using ZarlikGames.UserSaveData;

/// <summary>
/// A gift after every third confirmed loss on the chosen levels; the gifts alternate between the first
/// two entries, the one due next kept in the profile.
/// </summary>
public sealed class GiveItemOnLose : Component
{
    public const string REWARD_ID = "reward_data_id";

    public sealed record LoseGift(SO_Currency? CurrencyType, int Amount);

    GameplayController? gameplay;
    /// <summary>The level numbers whose losses earn the gift.</summary>
    public List<int> CurrentHardStageId = [];
    public List<LoseGift> RewardDatas = [];

    protected override void OnEnable()
    {
        gameplay ??= GetComponent<GameplayController>();
        if (gameplay != null) gameplay.OnlevelLose += OnLose;
    }

    protected override void OnDisable()
    {
        if (gameplay != null) gameplay.OnlevelLose -= OnLose;
    }

    void OnLose()
    {
        if (gameplay == null || !CurrentHardStageId.Contains(gameplay.levelData.LevelID)) return;
        if (TempDataGameplayStorage.Instance.loseCount % 3 != 0 || RewardDatas.Count == 0) return;
        int i = Preferences.GetInt(REWARD_ID, 0);
        // A stored index out of the list (an edited profile, a shorter list) falls back to the first gift.
        if (i < 0 || i >= RewardDatas.Count) i = 0;
        Give(RewardDatas[i]);
        Preferences.SetInt(REWARD_ID, i == 0 ? 1 : 0);
        Preferences.Save();
    }

    // Stand-in: the currency receiver popup comes with the shop screens; the gift is added at once and logged.
    static void Give(LoseGift gift)
    {
        Log.Info("A gift for repeated losses: " + gift.Amount + " " + gift.CurrencyType);
        UserCurrencySaveManager.Instance.AddCurrency(gift.CurrencyType, gift.Amount);
    }
}
