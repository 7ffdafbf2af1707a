/// <summary>
/// A currency descriptor, a data asset under "Game Currency/". Its identifier ("Coin", "Ticket") is
/// the key of the stored balance.
/// </summary>
public sealed class SO_Currency
{
    public const string COIN_ID = "Coin";
    public const string TICKET_ID = "Ticket";

    public string currencyID = "";
    /// <summary>Name of the icon picture (see <see cref="CurrencyIcons"/>).</summary>
    public string icon = "";

    public string CurrencyID => currencyID;
    public Sprite? Icon => CurrencyIcons.Get(icon);

    public override string ToString() => currencyID;
}
