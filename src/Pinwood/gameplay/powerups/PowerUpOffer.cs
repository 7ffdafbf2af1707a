using ZarlikGames.UserSaveData;
/// <summary>What each power-up costs: its currency, its price after n uses in the level, and whether the first use may be watched for.</summary>
public static class PowerUpOffer
{
    /// <summary>The offer for a power-up already used <paramref name="uses"/> times in this level.</summary>
    public static GetPowerUpController.PowerUpPopupData For(PowerUpType type, int uses, Action<GetPowerUpController.PowerUpPopupData>? onRewardDone)
    {
        var currencies = UserCurrencySaveManager.Instance;
        return type switch
        {
            PowerUpType.Undo => new(type, onRewardDone, currencies.Coin, 10 * uses + 10, uses == 0, "Undo a step"),
            PowerUpType.Hammer => new(type, onRewardDone, currencies.Ticket, uses + 1, uses == 0, "Strike the board with a hammer"),
            PowerUpType.UnScrew => new(type, onRewardDone, currencies.Ticket, uses + 1, uses == 0, "Remove Screw"),
            PowerUpType.Replay => new(type, onRewardDone, currencies.Ticket, uses + 1, uses == 0, "Replay only this hard mode"),
            _ => new(type, onRewardDone, currencies.Ticket, 1, true, ""), // a locked hole: one ticket, or an ad, every time
        };
    }

    /// <summary>The tool key of the session's tool tables: the type's first three letters, four for AddHole.</summary>
    public static string ToolKey(PowerUpType type)
    {
        var name = type.ToString();
        return name[..(type == PowerUpType.AddHole ? 4 : 3)];
    }
}
