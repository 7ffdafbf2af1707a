using ZarlikGames.UserSaveData;

/// <summary>An amount of one currency in a reward bundle; the currency by its id ("Coin", "Ticket").</summary>
public sealed class CurrencyRewardAmount
{
    public string CurrencyType = "";
    public int Amount;
}

/// <summary>A reward bundle: currencies and items, with an optional picture name.</summary>
public sealed class SpinRewardData
{
    public string? Thumbnail;
    public List<CurrencyRewardAmount> CurrencyRewards = new();
    /// <summary>Ids of the items it unlocks.</summary>
    public List<string> GameItemRewards = new();

    /// <summary>Adds every currency amount and unlocks every item; an unknown currency id is logged and skipped.</summary>
    public void GiveReward()
    {
        var currencies = UserCurrencySaveManager.Instance;
        foreach (var (currency, amount) in Currencies())
            currencies.AddCurrency(currency, amount);
        foreach (var item in GameItemRewards) UserInventorySaveData.Instance.UnlockGameItem(item);
    }

    /// <summary>The bundle's currencies as descriptors with their summed amounts, in the bundle's order.</summary>
    public Dictionary<SO_Currency, int> Currencies()
    {
        var map = new Dictionary<SO_Currency, int>();
        foreach (var reward in CurrencyRewards)
        {
            var currency = CurrencyOf(reward.CurrencyType);
            if (currency == null)
            {
                Log.Error("Reward names an unknown currency " + reward.CurrencyType);
                continue;
            }
            map[currency] = map.GetValueOrDefault(currency) + reward.Amount;
        }
        return map;
    }

    /// <summary>The currency of an id ("Coin", "Ticket"); none for another id.</summary>
    public static SO_Currency? CurrencyOf(string id)
    {
        var currencies = UserCurrencySaveManager.Instance;
        return id == SO_Currency.COIN_ID ? currencies.Coin : id == SO_Currency.TICKET_ID ? currencies.Ticket : null;
    }
}
