using ZarlikGames.UserSaveData;

/// <summary>
/// One segment of the wheel: the prize it shows (a currency amount or an item) and the bundle it pays.
/// Its grant pays every currency of the bundle and unlocks the item it shows.
/// </summary>
public sealed class SpinRewardDisplay : Component
{
    public UIRect? rTrans;
    public Image? imgIcon;
    public Text? txtAmount;
    public Transform? txtPos;
    public bool isItemReward;
    public SpinRewardData SpinRewardData = new();
    public CurrencyRewardAmount? CurrencyReward;
    public SO_GameItem? GameItemReward;

    public void Setup(CurrencyRewardAmount? currency, SO_GameItem? item, Sprite? thumbnail)
    {
        CurrencyReward = currency;
        GameItemReward = item;
        int amount = 0;
        Sprite? icon = thumbnail;
        if (currency != null && SpinRewardData.CurrencyOf(currency.CurrencyType) is { } descriptor)
        {
            icon = descriptor.Icon;
            amount = currency.Amount;
        }
        if (item != null)
        {
            icon = item.Icon;
            amount = 0;
        }
        isItemReward = amount == 0;
        if (imgIcon != null)
        {
            imgIcon.Sprite = icon;
            imgIcon.PreserveAspect = true;
        }
        if (txtAmount != null)
        {
            txtAmount.Content = "x" + amount;
            txtAmount.GameObject.SetActive(amount != 0);
        }
    }

    /// <summary>Turns the segment to <paramref name="rotZ"/> degrees round the wheel.</summary>
    public void SetRotation(float rotZ) => Transform.LocalRotation = -rotZ;

    /// <summary>What the segment pays: every currency of its bundle.</summary>
    public Dictionary<SO_Currency, int> Currencies() => SpinRewardData.Currencies();

    /// <summary>Grants the segment: every currency of its bundle, and the item it shows.</summary>
    public void UnlockItems()
    {
        var currencies = UserCurrencySaveManager.Instance;
        foreach (var (currency, amount) in Currencies())
        {
            Log.Warning($"{currency.CurrencyID} {amount}");
            currencies.AddCurrency(currency, amount);
        }
        if (GameItemReward == null) return;
        Log.Warning(GameItemReward.SaveID);
        UserInventorySaveData.Instance.UnlockGameItem(GameItemReward);
    }
}
