using System.Globalization;

namespace ZarlikGames.UserSaveData;

/// <summary>
/// The player's coins and tickets. Every grant and spend of the game goes through here, and every
/// on-screen balance listens to <see cref="OnCurrencyChange"/>. A balance never goes below 0: a change
/// it cannot cover is refused (nothing changes, no event, an error in the log). It never goes past
/// <see cref="UserCurrencyData.MaxBalance"/>: a grant beyond stops there.
/// </summary>
public sealed class UserCurrencySaveManager : UserSaveManager<UserCurrencyData>
{
    public const string KEY = "USER_CURRENCY";
    public const string COIN_DATA_PATH = "Game Currency/Coin";
    public const string TICKET_DATA_PATH = "Game Currency/Ticket";

    public enum CurrencyType { Coin = 0, Ticket = 1 }

    static UserCurrencySaveManager? instance;

    static UserCurrencySaveManager() => EngineReset.Register(() => instance = null);

    public static UserCurrencySaveManager Instance
    {
        get
        {
            if (instance == null)
            {
                instance = MakeInstance<UserCurrencySaveManager>();
                instance.GetCurrencyData();
            }
            return instance;
        }
    }

    public SO_Currency? Coin { get; private set; }
    public SO_Currency? Ticket { get; private set; }

    /// <summary>Raised after every change of a balance, with the currency and its new balance.</summary>
    public event Action<SO_Currency, float>? OnCurrencyChange;

    public override string GetKey() => KEY;

    void GetCurrencyData()
    {
        Coin = LoadDescriptor(COIN_DATA_PATH);
        Ticket = LoadDescriptor(TICKET_DATA_PATH);
    }

    static SO_Currency? LoadDescriptor(string path)
    {
        var currency = Resources.Load<SO_Currency>(path);
        if (currency == null) Log.Error("Missing currency asset " + path);
        return currency;
    }

    public float GetCurrencyValue(SO_Currency? currency) =>
        currency != null && Instance.Data.CurrencyValues.TryGetValue(currency.CurrencyID, out var value) ? value : 0f;

    /// <summary>Adds <paramref name="changeValue"/> (negative subtracts) unless the balance cannot cover it; returns whether it changed.</summary>
    public bool AddCurrency(SO_Currency? currency, float changeValue)
    {
        if (currency == null) { Log.Error("AddCurrency without a currency"); return false; }
        Log.Info("Add " + currency.CurrencyID + " " + changeValue.ToString(CultureInfo.InvariantCulture));
        if (!float.IsFinite(changeValue))
        {
            Log.Error($"Refused to change {currency.CurrencyID} by {changeValue}");
            return false;
        }
        var balance = GetCurrencyValue(currency);
        if (-changeValue > balance)
        {
            Log.Error($"Refused to take {-changeValue} {currency.CurrencyID}: the balance is {balance}");
            return false;
        }
        // Whatever rounding does, a covered change never leaves less than nothing; a huge grant stops at the cap.
        var changed = Math.Clamp(balance + changeValue, 0f, UserCurrencyData.MaxBalance);
        var record = Instance.Data;
        record.CurrencyValues[currency.CurrencyID] = changed;
        Instance.Save(); // before the listeners, so a failing one cannot lose the write
        OnCurrencyChange?.Invoke(currency, changed);
        return true;
    }

    /// <summary>Takes <paramref name="amount"/> when the balance covers it; returns whether it was spent.</summary>
    public bool SpendCurrency(SO_Currency? currency, float amount) => AddCurrency(currency, -amount);

    public bool CheckIfEnoughCurrency(SO_Currency? currency, float amount) => amount <= GetCurrencyValue(currency);

    public bool AddCurrency(CurrencyType type, float changeValue)
    {
        // The descriptor's overload writes the "Add" line (the type's name is its id): one line per grant.
        if (ConvertEnumCurrencyToData(type) is { } currency) return AddCurrency(currency, changeValue);
        Log.Info("Add " + type + " " + changeValue.ToString(CultureInfo.InvariantCulture) + ": no such currency");
        return false;
    }

    public bool SpendCurrency(CurrencyType type, float amount) =>
        ConvertEnumCurrencyToData(type) is { } currency && SpendCurrency(currency, amount);

    public bool CheckIfEnoughCurrency(CurrencyType type, float amount) => CheckIfEnoughCurrency(ConvertEnumCurrencyToData(type), amount);

    public SO_Currency? ConvertEnumCurrencyToData(CurrencyType type) => type switch
    {
        CurrencyType.Coin => Instance.Coin,
        CurrencyType.Ticket => Instance.Ticket,
        _ => null,
    };

    /// <summary>
    /// Whether the free coins for an ad are due: the stored UTC date has been reached. (A test for the
    /// same calendar day would lose the offer for good once that day passed unseen.)
    /// </summary>
    public bool CheckIsNextDay() => Clock.UtcNow >= Instance.Data.nextTimeCoinAds;

    /// <summary>After the free coins were taken: due again from tomorrow's UTC midnight.</summary>
    public void SetItemReceiveAdsData()
    {
        Instance.Data.nextTimeCoinAds = Clock.UtcNow.AddDays(1).Date;
        Instance.Save();
    }
}
