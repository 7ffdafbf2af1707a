/*
 * Compares what the shop screens show with what the store sells and pays. ConnectStore puts a
 * simulated store behind the purchases, with a dialog that agrees to everything.
 * ShownOnEveryScreen opens each shop screen in turn, and Read turns every visible purchase button
 * into a Shown record from the pictures and texts around it. The main test buys each product,
 * builds a second Shown from the changes in the saved data and expects the two to be equal. Texts
 * and object names in the views are therefore part of what these tests rely on.
 */
using System.Globalization;
using Pinwood.Interface;
using Vostrel.InAppPurchase;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.AppFlow;

/// <summary>
/// The shop screens against the store: every product of the catalogue is offered, and buying what a screen
/// shows pays exactly what it shows, at the price it shows.
/// </summary>
public sealed class ShopOffersTests : AppFlowTest
{
    /// <summary>What a view shows of a product: read from its pictures and texts, not from the product.</summary>
    sealed record Shown(string ProductId, int Coins, int Tickets, string Items, bool NoAds, string Price);

    /// <summary>Remembers the product of each store dialog and buys.</summary>
    sealed class BuyingDialog : IStoreDialog
    {
        public StoreProduct? Asked;
        /// <summary>
        /// Answers within the call, so the purchase is over when BuyProduct returns and the test
        /// need not step time.
        /// </summary>
        public void Ask(StoreProduct product, bool debugChoices, Action<StoreChoice> answer) { Asked = product; answer(StoreChoice.Buy); }
        public void Close() { }
    }

    readonly BuyingDialog dialog = new();
    /// <summary>
    /// Stays null until a test connects, which is why Release disposes it only when it is set.
    /// </summary>
    SimulatedStore? store;

    /// <summary>
    /// Each scene is paired with the data it is opened with. The short shop is listed with both
    /// values of its flag, so products shown under either one are counted.
    /// </summary>
    static readonly (string Scene, object? Data)[] Screens =
    [
        (ShopController.SHOP_SCENE_NAME, null),
        (ShortShopController.SHORTSHOP_SCENE_NAME, false),
        (ShortShopController.SHORTSHOP_SCENE_NAME, true),
        (SpecialSaleController.SPECIALSALE_SCENE_NAME, null),
        (RemoveAdsController.REMOVEADS_SCENE_NAME, null),
    ];

    /// <summary>
    /// Keeps the store's files inside the test's own profile folder, so purchases do not carry over
    /// to another test.
    /// </summary>
    void ConnectStore() => store = StoreConnection.Connect(dialog, Path.Combine(DataFolder.Path, "store"));

    protected override void Release() => store?.Dispose();

    /// <summary>
    /// A view without this entry shows none of that currency, which counts as 0. When the entry is
    /// there, its first text has to be a bare whole number; a form such as "x50" would throw.
    /// </summary>
    static int AmountOf(Transform contents, string entry) =>
        contents.Find(entry) is { } found ? int.Parse(found.GameObject.GetComponentInChildren<Text>()!.Content, CultureInfo.InvariantCulture) : 0;

    /// <summary>
    /// Looks for "Contents" beside the button, under the same parent. Each item entry must hold
    /// exactly one child, named with the item's id; the ids are sorted and joined so that they can
    /// be compared with the newly owned ids as one string.
    /// </summary>
    static Shown Read(IAPButtonHelper button)
    {
        var contents = button.Transform.Parent!.Find("Contents")!;
        var items = contents.Children.Where(c => c.GameObject.Name == ProductContents.Item).Select(c => c.Children.Single().GameObject.Name).Order(StringComparer.Ordinal);
        return new Shown(button.ProductData!.ProductId, AmountOf(contents, ProductContents.Coin), AmountOf(contents, ProductContents.Ticket),
            string.Join(",", items), contents.Find(ProductContents.NoAds) != null, Widgets.LabelOf(button.GetComponent<Button>()!).Content);
    }

    /// <summary>Each purchase button of every shop screen, with what its view shows.</summary>
    List<Shown> ShownOnEveryScreen()
    {
        var shown = new List<Shown>();
        foreach (var (scene, data) in Screens)
        {
            Manager.Add(scene, data, null, null);
            Settle();
            var screen = Top!;
            // Makes sure the requested screen is on top; otherwise the buttons of some other popup
            // would be read under its name.
            Assert.Equal(scene, screen.SceneName());
            // Rows that are hidden, such as those of kept products already owned, are left out
            // because they offer nothing.
            shown.AddRange(screen.GetComponentsInChildren<IAPButtonHelper>().Where(b => b.GameObject.ActiveInHierarchy).Select(Read));
            Manager.Close(screen);
            Settle();
        }
        return shown;
    }

    /// <summary>
    /// Flattens the lists kept per item kind into one set, so that a before and after comparison
    /// gives the new ids.
    /// </summary>
    static HashSet<string> Owned() =>
        UserInventorySaveData.Instance.Data.ItemOwnedDictionary.Values.SelectMany(ids => ids).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void Every_product_of_the_catalogue_is_offered_on_some_shop_screen()
    {
        ConnectStore();
        OpenHome();
        var offered = ShownOnEveryScreen().Select(s => s.ProductId).ToHashSet(StringComparer.Ordinal);
        // Both sides are sorted, so a missing product fails, and so does one that is shown but not
        // in the catalogue.
        Assert.Equal(IAPProcessor.LoadCatalogue().Select(p => p.ProductId).Order(StringComparer.Ordinal), offered.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_product_shown_pays_exactly_what_it_shows_at_the_price_it_shows()
    {
        ConnectStore();
        OpenHome();
        var shown = ShownOnEveryScreen();
        // A product looks the same wherever it is offered.
        foreach (var views in shown.GroupBy(s => s.ProductId)) Assert.Single(views.Distinct());

        // Buys each product once, although several screens may show it; the check above has made
        // sure that its views agree.
        foreach (var view in shown.DistinctBy(s => s.ProductId))
        {
            Preferences.SetInt(IAPProcessor.PREF_NO_ADS, 0); // so each ad removal can be seen
            // Earlier purchases in this loop add up, so the balances and owned items are noted
            // before each one and only the difference counts as paid.
            var coins = UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin);
            var tickets = UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Ticket);
            var owned = Owned();
            var answers = new List<PurchaseResultArgs>();
            InAppPurchaseHelper.Instance.BuyProduct(view.ProductId, answers.Add);
            Assert.True(Assert.Single(answers).isSuccess, view.ProductId);

            // Uses the same record type as the view, so one equality check covers id, amounts,
            // items, ad removal and price. Id and price come from what the store dialog was asked,
            // the rest from the saved data.
            var paid = new Shown(dialog.Asked!.id,
                (int)(UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin) - coins),
                (int)(UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Ticket) - tickets),
                string.Join(",", Owned().Except(owned).Order(StringComparer.Ordinal)),
                IAPProcessor.CheckNoAds(), dialog.Asked.localizedPriceString);
            Assert.Equal(view, paid);
        }
    }

    [Fact]
    public void The_sale_shows_the_event_packs_record()
    {
        ConnectStore();
        OpenHome();
        var sale = Open<SpecialSaleController>(SpecialSaleController.SPECIALSALE_SCENE_NAME);
        var record = IAPProcessor.GetProductData(ShopCatalogue.EVENT_PACK_ID)!;
        Assert.Equal(record.displayName, sale.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "Title").Content);
        var view = Read(sale.GetComponentInChildren<IAPButtonHelper>()!);
        // Adds up the coin payouts, since a pack may list coins more than once while the view
        // shows one figure.
        Assert.Equal(record.payouts.Where(p => p.subtype == "coin").Sum(p => p.quantity), view.Coins);
        Assert.Equal(record.payouts.Count(p => p.PayoutType == PayoutTypeEnum.Item), view.Items.Split(',').Length);
        Assert.Equal(record.DefaultPriceString, view.Price);
    }

    [Fact]
    public void A_kept_product_leaves_the_shop_once_owned_and_a_pack_shows_what_it_brought()
    {
        ConnectStore();
        OpenHome();
        var shop = Open<ShopController>(ShopController.SHOP_SCENE_NAME, null);
        // The row object is held from before the purchase, so the test can see that the shop hides
        // it in place.
        var (_, golden) = shop.productRows.Single(r => r.Product.productId == "skin_pack_gold");
        golden.GetComponentInChildren<IAPButtonHelper>()!.OnClick();
        Settle();
        Assert.False(golden.ActiveSelf);

        var (_, coins) = shop.productRows.Single(r => r.Product.productId == "coin_pack_small");
        // The purchase leaves popups over the shop. They are closed from the top down until the
        // shop itself is reached, so that the next receiver found on top belongs to the coin pack.
        while (Top is not ShopController) { Manager.Close(Top!); Settle(); }
        coins.GetComponentInChildren<IAPButtonHelper>()!.OnClick();
        Settle();
        var receiver = Assert.IsType<ItemReceiverController>(Top);
        Assert.Equal(500, receiver.RewardData!.Currency!.Single().Value);
        Assert.True(coins.ActiveSelf); // a coin pack can be bought again
    }
}
