/*
 * Builds the rows of the shop lists and turns buttons into purchase buttons. Product and Offer
 * both start from Row, which lays out the picture, texts and button; Product then puts the
 * product's contents where the detail text would be and passes the button to Buys. Buys attaches
 * the store helper, whose result goes to ShowReceived and then to the caller's handler. No state
 * is kept here between calls.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.InAppPurchase;
using ZarlikGames.UserSaveData;

/// <summary>The rows of the shop lists: a picture, the product's name and contents, and its price button on the right.</summary>
public static class ShopRows
{
    public const float Height = 170;
    static readonly Color RowColour = new(1f, 0.97f, 0.9f);

    /// <summary>A row for <paramref name="product"/>: its name, what it pays, and a price button that buys it.</summary>
    public static GameObject Product(Transform content, ShopProduct product, Action<PurchaseResultArgs>? onPurchase, string trackingId)
    {
        // Detail and caption are left empty because the contents cover the detail's area and Buys
        // writes the price on the button.
        var (row, button) = Row(content, product.productId, Picture(product), PictureColour(product), product.title, "", "", Palette.Green);
        var contents = ProductContents.Build(row.Transform, product, 52, Alignment.MiddleCenter);
        contents.AnchorMin = new Vector2(0, 0.55f);
        contents.AnchorMax = new Vector2(1, 1);
        contents.OffsetMin = new Vector2(165, 0);
        contents.OffsetMax = new Vector2(-260, -18);
        Buys(button, product, onPurchase, trackingId);
        return row;
    }

    /// <summary>Makes <paramref name="button"/> buy <paramref name="product"/>, its caption the store's price.</summary>
    public static IAPButtonHelper Buys(Button button, ShopProduct product, Action<PurchaseResultArgs>? onPurchase, string trackingId)
    {
        // Call Buys once per button, since each call adds another listener and another helper.
        // This listener only plays the sound; the purchase itself is left to the helper.
        button.OnClick.AddListener(SoundAndVibration.Instance.PlayWoodButton1);
        var purchase = button.GameObject.AddComponent<IAPButtonHelper>();
        purchase.productData = product.record;
        purchase.productPriceText = Widgets.LabelOf(button);
        purchase.productPriceText.Content = product.record.DefaultPriceString;
        purchase.TrackingID = trackingId;
        // Handlers run in the order they are added, so the receiver is asked for before the
        // caller's handler, which may close the popup the button is on.
        purchase.onPurchase += result => ShowReceived(product, result);
        if (onPurchase != null) purchase.onPurchase += onPurchase;
        return purchase;
    }

    /// <summary>After a purchase that was paid, the receiver shows what it brought (the payout has already granted it).</summary>
    static void ShowReceived(ShopProduct product, PurchaseResultArgs result)
    {
        // A success alone is not enough: the transaction must also be in PaidTransactions, or
        // nothing is shown.
        if (!result.isSuccess || PaidTransactions.Contains(result.transactionId) != true) return;
        var currencies = UserCurrencySaveManager.Instance;
        var received = new Dictionary<SO_Currency, int>();
        if (product.coins > 0 && currencies.Coin != null) received[currencies.Coin] = product.coins;
        if (product.tickets > 0 && currencies.Ticket != null) received[currencies.Ticket] = product.tickets;
        if (received.Count == 0 && product.items.Count == 0) return; // ad removal alone: the notice says enough
        // Null stands for a kind that was not received: 500 coins with no tickets or items pass a
        // one-entry dictionary and a null item.
        ItemReceiverController.LoadScene(received.Count > 0 ? received : null, product.items.Count > 0 ? product.items[0].SaveID : null, null, null, null);
    }

    /// <summary>A row with a free offer: its button says "Free" and runs <paramref name="onClick"/>.</summary>
    public static GameObject Offer(Transform content, string name, Sprite picture, Color pictureColour, string title, string detail, string caption, Action onClick)
    {
        // The caption is whatever the caller passes, and no store helper is attached, so nothing
        // here replaces it.
        var (row, button) = Row(content, name, picture, pictureColour, title, detail, caption, Palette.Blue);
        button.OnClick.AddListener(onClick);
        return row;
    }

    static Sprite Picture(ShopProduct product) => ShopCatalogue.ShelfOf(product) switch
    {
        ShopShelf.RemoveAds => AppIcons.NoAds,
        ShopShelf.Coins => CurrencyIcons.Get("coin")!,
        ShopShelf.Tickets => CurrencyIcons.Get("ticket")!,
        _ => AppIcons.Gift,
    };

    static Color PictureColour(ShopProduct product) => ShopCatalogue.ShelfOf(product) switch
    {
        ShopShelf.RemoveAds => Palette.Red,
        ShopShelf.Coins or ShopShelf.Tickets => Color.White,
        _ => Palette.Orange,
    };

    static (GameObject Row, Button Button) Row(Transform content, string name, Sprite picture, Color pictureColour, string title, string detail, string caption, Color buttonColour)
    {
        var row = Widgets.Row(name, content, RowColour, Height);
        var icon = new GameObject("Picture", row.Transform).AddComponent<Image>();
        icon.Sprite = picture;
        icon.Color = pictureColour;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The picture spans 30 to 140 from the left edge, so the texts, which start at 165, keep a
        // gap of 25.
        UIRect.Of(icon.GameObject).Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 110), new Vector2(0, 0.5f));

        var titleText = Widgets.Label("Title", row.Transform, title, 40, Palette.Ink, bold: true);
        titleText.Rect.AnchorMin = new Vector2(0, 0);
        titleText.Rect.AnchorMax = new Vector2(1, 0.55f);
        // On a row 170 high the title runs from 16 to 93.5 (0.55 of the height) and the detail
        // gets the rest. The right inset of 260 clears the button, which takes 24 + 220 = 244.
        titleText.Rect.OffsetMin = new Vector2(165, 16);
        titleText.Rect.OffsetMax = new Vector2(-260, 0);
        var detailText = Widgets.Label("Detail", row.Transform, detail, 32, Palette.Ink.WithAlpha(0.75f));
        detailText.Rect.AnchorMin = new Vector2(0, 0.55f);
        detailText.Rect.AnchorMax = new Vector2(1, 1);
        detailText.Rect.OffsetMin = new Vector2(165, 0);
        detailText.Rect.OffsetMax = new Vector2(-260, -20);

        var button = Widgets.Button("Price", row.Transform, caption, buttonColour, 42);
        button.Rect.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(220, 100), new Vector2(1, 0.5f));
        return (row.GameObject, button);
    }
}
