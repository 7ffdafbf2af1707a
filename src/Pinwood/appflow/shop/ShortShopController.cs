/*
 * Shows a popup shop for one currency, coins or tickets, together with bundles. Build creates the
 * rows for both currencies and sorts them into lists; OnActive then reads the flag given to
 * LoadScene and switches the lists on or off, so Build has to run before it. HideOwned runs on
 * opening and after each successful purchase.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.InAppPurchase;
using Vostrel.ScenesManager;

/// <summary>The short shop over a screen that spends currency: the packs of the currency asked for, and the bundles that pay it.</summary>
public sealed class ShortShopController : Controller
{
    public const string SHORTSHOP_SCENE_NAME = "ShortShop";

    public GameObject? smallBundlePack;
    /// <summary>
    /// These are the ticket rows: hidden when the shop opens for coins, shown when it opens for
    /// tickets.
    /// </summary>
    public List<GameObject> deactiveInCoin = new();
    public List<GameObject> activeInCoin = new();
    public Text? title;
    /// <summary>The bundles offered; a kept one leaves the list once owned.</summary>
    public readonly List<(ShopProduct Product, GameObject Row)> bundleRows = new();
    bool isTicket;

    public bool IsTicket => isTicket;

    public override string SceneName() => SHORTSHOP_SCENE_NAME;

    public static void LoadScene(bool isTicket, Action? onShown, Action? onHidden) =>
        Manager.Add(SHORTSHOP_SCENE_NAME, isTicket, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        // Only a boxed true means tickets; null or any other value opens the coin shop.
        isTicket = data is true;
        TrackingHelper.TrackOpenDialog(FirebaseTrackingName.open_dialog_IAPShortShop, null);
        foreach (var go in activeInCoin) go.SetActive(!isTicket);
        foreach (var go in deactiveInCoin) go.SetActive(isTicket);
        if (title != null) title.Content = isTicket ? "More Tickets" : "More Coins";
        HideOwned();
    }

    void HideOwned()
    {
        // An owned row is only switched off and stays in bundleRows; consumable bundles are left
        // alone because they can be bought again.
        foreach (var (product, row) in bundleRows)
            if (!product.Consumable) row.SetActive(!InAppPurchaseHelper.CheckReceipt(product.productId));
    }

    public void OnPurchase(PurchaseResultArgs result)
    {
        if (result.isSuccess) HideOwned();
    }

    public void ClosePopup() => Manager.Close(this);

    internal static void Build(ShortShopController shop)
    {
        var card = PopupLayout.Panel(shop, new Vector2(900, 1240), "Card");
        shop.title = PopupLayout.Label(card.Transform, "Title", "More Coins", 100, 76, Palette.Ink, bold: true);
        AppLayout.RoundButton(card.Transform, "Close", AppIcons.Cross, Palette.Red, new Vector2(370, 70), 100, "", shop.ClosePopup);
        var list = Widgets.ScrollList("Products", card.Transform, new Color(0.93f, 0.85f, 0.72f), spacing: 14);
        var rect = UIRect.Of(list.GameObject).Stretch();
        // The top inset of 190 leaves room for the title and the close button; the list gets 1240
        // - 190 - 50 = 1000 of the card's height.
        rect.OffsetMin = new Vector2(40, 190);
        rect.OffsetMax = new Vector2(-40, -50);
        var content = list.Content!.Transform;
        foreach (var product in ShopCatalogue.On(ShopShelf.Coins))
            shop.activeInCoin.Add(ShopRows.Product(content, product, shop.OnPurchase, FirebaseTrackingName.hit_click_buy_dialog_IAPCurrencyBundle));
        foreach (var product in ShopCatalogue.On(ShopShelf.Tickets))
            shop.deactiveInCoin.Add(ShopRows.Product(content, product, shop.OnPurchase, FirebaseTrackingName.hit_click_buy_dialog_IAPCurrencyBundle));
        // Bundles are shown for both currencies, but one that pays neither coins nor tickets, such
        // as items alone, gets no row.
        foreach (var product in ShopCatalogue.On(ShopShelf.Bundles).Where(p => p.coins > 0 || p.tickets > 0))
        {
            var row = ShopRows.Product(content, product, shop.OnPurchase, FirebaseTrackingName.hit_click_buy_dialog_IAPBundle);
            shop.bundleRows.Add((product, row));
            // Keeps the first bundle's row; the field stays null when no bundle qualifies.
            shop.smallBundlePack ??= row;
        }
    }
}
