namespace Vostrel.InAppPurchase;

public enum PayoutTypeEnum { NotSet = 0, Currency = 1, Item = 2, Other = 3, NoAds = 4 }

/// <summary>
/// One thing a product gives: coins or tickets ("coin", "ticket" in <see cref="subtype"/>, the amount in
/// <see cref="quantity"/>), an item (its resource path in <see cref="subtype"/>) or ad removal.
/// </summary>
public sealed class Payout
{
    public int quantity;
    public PayoutTypeEnum payoutType;
    public string subtypeId = "";

    public PayoutTypeEnum PayoutType { get => payoutType; set => payoutType = value; }
    public string subtype { get => subtypeId; set => subtypeId = value; }
}
