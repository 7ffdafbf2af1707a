using System.Globalization;

namespace Vostrel.InAppPurchase;

public enum ProductType { Consumable = 0, NonConsumable = 1, Subscription = 2 }

/// <summary>
/// A product of the catalogue, a data asset under "ProductData/". Its file name is the product id the
/// store knows; <see cref="IAPProcessor.GetProductData"/> sets it on load.
/// </summary>
public sealed class IAPProductData
{
    public string appleAppStoreProductId = "";
    public ProductType productType;
    public float defaultPrice;
    public int defaultSubscriptionPeriodDays;
    public string displayName = "";
    public Payout[] payouts = [new Payout()];

    [NonSerialized] internal string productId = "";

    public string ProductId => productId;
    public string AppleAppStoreProductId => appleAppStoreProductId;
    public string DefaultPriceString => string.Format(CultureInfo.InvariantCulture, "${0:n2}", defaultPrice);
}
