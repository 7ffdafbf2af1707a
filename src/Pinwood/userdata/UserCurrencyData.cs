using Pinwood.Platform;

namespace ZarlikGames.UserSaveData;

/// <summary>Balances per currency identifier and the day of the next free coins for an ad; stored under "USER_CURRENCY".</summary>
public sealed class UserCurrencyData : JsonSaveData
{
    /// <summary>UTC date from which the shop offers free coins for a rewarded ad again.</summary>
    public DateTime nextTimeCoinAds = Clock.UtcNow;
    /// <summary>Balance per currency identifier; a currency without an entry has 0.</summary>
    public Dictionary<string, float> CurrencyValues = new();

    // A balance is never below 0 and always a number: anything else in a stored profile reads as 0.
    // A free-coin day further ahead than tomorrow (the clock was turned back) would hide the offer for
    // as long, so it comes back to tomorrow.
    public override void Init()
    {
        foreach (var (id, value) in CurrencyValues.ToArray())
        {
            if (float.IsFinite(value) && value >= 0) continue;
            Log.Error($"Stored balance of {id} was {value}; reads as 0");
            CurrencyValues[id] = 0;
        }
        var tomorrow = Clock.UtcNow.Date.AddDays(1);
        if (nextTimeCoinAds > tomorrow) nextTimeCoinAds = tomorrow;
    }
}
