namespace ZarlikGames.UserSaveData;

/// <summary>Balances per currency identifier and the day of the next free coins for an ad; stored under "USER_CURRENCY".</summary>
public sealed class UserCurrencyData : JsonSaveData
{
    /// <summary>The most a balance holds: every whole number up to it is exact in a float, so a grant of 1 is never lost.</summary>
    public const float MaxBalance = 9_999_999f;

    /// <summary>UTC date from which the shop offers free coins for a rewarded ad again.</summary>
    public DateTime nextTimeCoinAds = Clock.UtcNow;
    /// <summary>Balance per currency identifier; a currency without an entry has 0.</summary>
    public Dictionary<string, float> CurrencyValues = new();

    // A balance is never below 0 nor above the cap and always a number: a stored one past the cap reads as
    // the cap, anything else out of range as 0.
    // A free-coin day further ahead than tomorrow (the clock was turned back) would hide the offer for
    // as long, so it comes back to tomorrow.
    public override void Init()
    {
        foreach (var (id, value) in CurrencyValues.ToArray())
        {
            if (float.IsFinite(value) && value >= 0 && value <= MaxBalance) continue;
            var kept = float.IsFinite(value) && value > MaxBalance ? MaxBalance : 0;
            Log.Error($"Stored balance of {id} was {value}; reads as {kept}");
            CurrencyValues[id] = kept;
        }
        var tomorrow = Clock.UtcNow.Date.AddDays(1);
        if (nextTimeCoinAds > tomorrow) nextTimeCoinAds = tomorrow;
    }
}
