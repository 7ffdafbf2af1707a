/// <summary>A product the shop screens offer: its store id, what it gives and its shown price.</summary>
public sealed class ShopProduct
{
    public string productId = "";
    public string title = "";
    public int coins;
    public int tickets;
    /// <summary>Whether it removes ads (such packs are hidden once ads are removed).</summary>
    public bool noAds;
    public string price = "";

    public ShopProduct() { }

    public ShopProduct(string productId, string title, string price, int coins = 0, int tickets = 0, bool noAds = false)
    {
        this.productId = productId;
        this.title = title;
        this.price = price;
        this.coins = coins;
        this.tickets = tickets;
        this.noAds = noAds;
    }
}

/// <summary>The products of the shop screens, by where they are offered.</summary>
public static class ShopCatalogue
{
    public const string EVENT_PACK_ID = "easter_pack";
    public const string REMOVE_ADS_ID = "remove_ads";
    /// <summary>The free coins a watched ad gives once a day.</summary>
    public const int FREE_COINS = 100;

    public static readonly ShopProduct RemoveAds = new(REMOVE_ADS_ID, "Remove Ads", "$2.99", noAds: true);
    public static readonly ShopProduct EventPack = new(EVENT_PACK_ID, "Spring Pack", "$4.99", coins: 3000, tickets: 20, noAds: true);
    public static readonly ShopProduct BundlePack = new("starter_bundle", "Starter Bundle", "$3.99", coins: 1500, tickets: 10, noAds: true);

    public static readonly IReadOnlyList<ShopProduct> Coins =
    [
        new("coin_pack_1", "Handful of Coins", "$0.99", coins: 500),
        new("coin_pack_2", "Pouch of Coins", "$1.99", coins: 1200),
        new("coin_pack_3", "Chest of Coins", "$4.99", coins: 3500),
        new("coin_pack_4", "Vault of Coins", "$9.99", coins: 8000),
    ];

    public static readonly IReadOnlyList<ShopProduct> Tickets =
    [
        new("ticket_pack_1", "Few Tickets", "$0.99", tickets: 5),
        new("ticket_pack_2", "Stack of Tickets", "$2.49", tickets: 15),
        new("ticket_pack_3", "Roll of Tickets", "$4.99", tickets: 40),
    ];
}
