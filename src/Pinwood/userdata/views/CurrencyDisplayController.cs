using System.Globalization;
using ZarlikGames.UserSaveData;

/// <summary>
/// A balance with a button to buy more, on screens that spend currency. It follows every change of
/// its currency while enabled, and shows the balance rounded to a whole number.
/// </summary>
public sealed class CurrencyDisplayController : Component
{
    public SO_Currency? currencyData;
    public Image? icon;
    public Text? currencyText;
    public Button? buyMoreButton;
    /// <summary>Raised when the shop opened by the buy-more button is hidden again.</summary>
    public readonly UiCallback onCloseShortShop = new();

    /// <summary>
    /// Opens a shop on the given currency (true: tickets) and calls back when it is hidden. The shops sit
    /// above the player's data, so the screens' registration sets it.
    /// </summary>
    public static Action<bool, Action>? OpenShop;

    UserCurrencySaveManager? listening;

    static CurrencyDisplayController() => EngineReset.Register(() => OpenShop = null);

    protected override void Start()
    {
        buyMoreButton?.OnClick.AddListener(BuyMoreCurrency);
        if (icon != null && currencyData?.Icon is { } sprite)
        {
            icon.Sprite = sprite;
            icon.SetNativeSize();
        }
        Show(UserCurrencySaveManager.Instance.GetCurrencyValue(currencyData));
    }

    // Listening while enabled (not from the first start only), so a screen shown again is not left with an old balance.
    protected override void OnEnable()
    {
        listening = UserCurrencySaveManager.Instance;
        listening.OnCurrencyChange += OnCurrencyChange;
        Show(listening.GetCurrencyValue(currencyData));
    }

    protected override void OnDisable()
    {
        if (listening != null) listening.OnCurrencyChange -= OnCurrencyChange;
        listening = null;
    }

    public void OnCurrencyChange(SO_Currency currencyInfo, float currentValue)
    {
        if (currencyData != null && currencyInfo.CurrencyID == currencyData.CurrencyID) Show(currentValue);
    }

    void Show(float balance)
    {
        if (currencyText != null) currencyText.Content = balance.ToString("0", CultureInfo.InvariantCulture);
    }

    public void BuyMoreCurrency()
    {
        bool isTicket = currencyData?.CurrencyID == SO_Currency.TICKET_ID;
        Log.Info("BuyMoreCurrency " + (isTicket ? "ticket" : "coin"));
        if (OpenShop != null) OpenShop(isTicket, onCloseShortShop.Invoke);
        else Log.Error("No shop to buy " + (isTicket ? "tickets" : "coins") + " in");
    }
}
