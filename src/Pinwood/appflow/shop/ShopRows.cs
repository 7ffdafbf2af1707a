using Vostrel.InAppPurchase;
using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;

/// <summary>The rows of the shop lists: a picture, the product's name and contents, and its price button on the right.</summary>
public static class ShopRows
{
    public const float Height = 170;
    static readonly Color RowColour = new(1f, 0.97f, 0.9f);

    /// <summary>A row for <paramref name="product"/> whose price button buys it.</summary>
    public static GameObject Product(Transform content, ShopProduct product, Action<PurchaseResultArgs>? onPurchase, string trackingId)
    {
        var (row, button) = Row(content, product.productId, Picture(product), PictureColour(product), product.title, Contents(product), product.price, Palette.Green);
        var purchase = button.GameObject.AddComponent<PurchaseButton>();
        purchase.product = product;
        purchase.trackingId = trackingId;
        purchase.onPurchase = onPurchase;
        return row;
    }

    /// <summary>A row with a free offer: its button says "Free" and runs <paramref name="onClick"/>.</summary>
    public static GameObject Offer(Transform content, string name, Sprite picture, Color pictureColour, string title, string detail, string caption, Action onClick)
    {
        var (row, button) = Row(content, name, picture, pictureColour, title, detail, caption, Palette.Blue);
        button.OnClick.AddListener(onClick);
        return row;
    }

    /// <summary>What a product gives, as a line of text ("500 coins + 10 tickets", "No more ads").</summary>
    public static string Contents(ShopProduct product)
    {
        var parts = new List<string>();
        if (product.coins > 0) parts.Add(product.coins + " coins");
        if (product.tickets > 0) parts.Add(product.tickets + " tickets");
        if (product.noAds) parts.Add("no ads");
        return parts.Count == 0 ? "" : char.ToUpperInvariant(parts[0][0]) + string.Join(" + ", parts)[1..];
    }

    static Sprite Picture(ShopProduct product) =>
        product.noAds && product.coins == 0 && product.tickets == 0 ? AppIcons.NoAds
        : product.coins > 0 && product.tickets > 0 ? AppIcons.Gift
        : product.tickets > 0 ? CurrencyIcons.Get("ticket")!
        : CurrencyIcons.Get("coin")!;

    static Color PictureColour(ShopProduct product) =>
        product.noAds && product.coins == 0 && product.tickets == 0 ? Palette.Red
        : product.coins > 0 && product.tickets > 0 ? Palette.Orange
        : Color.White;

    static (GameObject Row, Button Button) Row(Transform content, string name, Sprite picture, Color pictureColour, string title, string detail, string caption, Color buttonColour)
    {
        var row = Widgets.Row(name, content, RowColour, Height);
        var icon = new GameObject("Picture", row.Transform).AddComponent<Image>();
        icon.Sprite = picture;
        icon.Color = pictureColour;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UIRect.Of(icon.GameObject).Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 110), new Vector2(0, 0.5f));

        var titleText = Widgets.Label("Title", row.Transform, title, 40, Palette.Ink, bold: true);
        titleText.Rect.AnchorMin = new Vector2(0, 0);
        titleText.Rect.AnchorMax = new Vector2(1, 0.55f);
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
