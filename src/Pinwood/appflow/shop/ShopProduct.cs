using Vostrel.InAppPurchase;
using ZarlikGames.UserSaveData;

/// <summary>
/// A product as the shop screens show it, read from its catalogue record: the name, the coins, tickets,
/// items and ad removal are the record's payouts, counted as the payout counts them, so a screen shows
/// exactly what buying pays.
/// </summary>
public sealed class ShopProduct
{
    public readonly IAPProductData record;
    public readonly int coins;
    public readonly int tickets;
    public readonly bool noAds;
    public readonly IReadOnlyList<SO_GameItem> items;

    ShopProduct(IAPProductData record)
    {
        this.record = record;
        coins = Sum(record, "coin");
        tickets = Sum(record, "ticket");
        noAds = record.payouts.Any(p => p.PayoutType == PayoutTypeEnum.NoAds);
        items = record.payouts.Where(p => p.PayoutType == PayoutTypeEnum.Item)
            .Select(p => UserInventorySaveData.Find(p.subtype)).OfType<SO_GameItem>().ToList();
    }

    public static ShopProduct From(IAPProductData record) => new(record);

    /// <summary>The product of that id; null (logged by the catalogue) when it has no record.</summary>
    public static ShopProduct? Load(string productId) => IAPProcessor.GetProductData(productId) is { } record ? new(record) : null;

    public string productId => record.ProductId;
    public string title => record.displayName.Length > 0 ? record.displayName : record.ProductId;
    public bool Consumable => record.productType == ProductType.Consumable;

    // Only positive amounts are paid (a record's zero or negative quantity gives nothing).
    static int Sum(IAPProductData record, string subtype) =>
        record.payouts.Where(p => p.PayoutType == PayoutTypeEnum.Currency && p.subtype == subtype && p.quantity > 0).Sum(p => p.quantity);
}

/// <summary>Where a product is offered.</summary>
public enum ShopShelf { RemoveAds, EventPack, Tickets, Coins, Bundles }

/// <summary>
/// The products of the shop screens: every record of the store's catalogue, each on the shelf its payouts
/// put it on, cheapest first. A new record is offered without a change here.
/// </summary>
public static class ShopCatalogue
{
    public const string EVENT_PACK_ID = "easter_pack";
    public const string REMOVE_ADS_ID = "remove_ads";
    /// <summary>The free coins a watched ad gives once a day.</summary>
    public const int FREE_COINS = 100;

    public static IReadOnlyList<ShopProduct> All() => IAPProcessor.LoadCatalogue().Select(ShopProduct.From).ToList();

    public static ShopShelf ShelfOf(ShopProduct product) =>
        product.productId == EVENT_PACK_ID ? ShopShelf.EventPack
        : product.noAds && product.coins == 0 && product.tickets == 0 && product.items.Count == 0 ? ShopShelf.RemoveAds
        : product.Consumable && product.coins > 0 ? ShopShelf.Coins
        : product.Consumable && product.tickets > 0 ? ShopShelf.Tickets
        : ShopShelf.Bundles;

    /// <summary>The products on <paramref name="shelf"/>, cheapest first.</summary>
    public static IReadOnlyList<ShopProduct> On(ShopShelf shelf) =>
        All().Where(p => ShelfOf(p) == shelf).OrderBy(p => p.record.defaultPrice).ThenBy(p => p.productId, StringComparer.Ordinal).ToList();
}
