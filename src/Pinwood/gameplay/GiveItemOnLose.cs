using ZarlikGames.UserSaveData;

/// <summary>
/// A gift after every third confirmed loss on the chosen levels, offered through the currency receiver
/// (which grants it, with the offer to double it); the gifts alternate between the first two entries, the
/// one due next kept in the profile and moved on once the receiver has been shown.
/// </summary>
public sealed class GiveItemOnLose : Component
{
    public const string REWARD_ID = "reward_data_id";

    public sealed record LoseGift(SO_Currency? CurrencyType, int Amount);

    /// <summary>Opens the currency receiver, which grants the gift, and runs the callback once it is shown; the game's screens set it.</summary>
    public static Action<LoseGift, Action> ShowReceiver = GrantWithoutReceiver;

    static GiveItemOnLose() => EngineReset.Register(() => ShowReceiver = GrantWithoutReceiver);

    // Without the game's screens there is no receiver to grant the gift: it is added here.
    static void GrantWithoutReceiver(LoseGift gift, Action onShown)
    {
        Log.Info("A gift for repeated losses: " + gift.Amount + " " + gift.CurrencyType?.CurrencyID);
        UserCurrencySaveManager.Instance.AddCurrency(gift.CurrencyType, gift.Amount);
        onShown();
    }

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
        StartRoutine(Offer(RewardDatas[i], i));
    }

    // The loss opens its result popup right after this; a frame later the gift opens over it, so it is seen.
    static IEnumerator<object?> Offer(LoseGift gift, int index)
    {
        yield return null;
        ShowReceiver(gift, () =>
        {
            Preferences.SetInt(REWARD_ID, index == 0 ? 1 : 0);
            Preferences.Save();
        });
    }
}
