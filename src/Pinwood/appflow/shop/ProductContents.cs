using System.Numerics;
using Pinwood.Interface;

/// <summary>
/// What a product pays, as a line of pictures: the coins and tickets with their amounts, a tile per item and
/// the ad removal. Each entry is a child named "Pays coin", "Pays ticket", "Pays item" or "Pays no ads".
/// </summary>
public static class ProductContents
{
    public const string Coin = "Pays coin", Ticket = "Pays ticket", Item = "Pays item", NoAds = "Pays no ads";
    static readonly Color TileColour = new(0.98f, 0.9f, 0.74f);

    /// <summary>The line for <paramref name="product"/> under <paramref name="parent"/>, its entries <paramref name="size"/> high, placed by <paramref name="alignment"/>.</summary>
    public static UIRect Build(Transform parent, ShopProduct product, float size, Alignment alignment)
    {
        var line = Widgets.Node("Contents", parent);
        var group = line.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = size * 0.3f;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = alignment;
        if (product.coins > 0) Amount(line.Transform, Coin, CurrencyIcons.Get("coin"), product.coins, size);
        if (product.tickets > 0) Amount(line.Transform, Ticket, CurrencyIcons.Get("ticket"), product.tickets, size);
        foreach (var item in product.items) Tile(line.Transform, item, size);
        if (product.noAds) Amount(line.Transform, NoAds, AppIcons.NoAds, null, size, Palette.Red);
        return line;
    }

    static void Amount(Transform line, string name, Sprite? picture, int? amount, float size, Color? tint = null)
    {
        var entry = Widgets.Node(name, line);
        var group = entry.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = size * 0.1f;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = Alignment.MiddleLeft;
        Picture(entry.Transform, picture, size, tint ?? Color.White);
        var text = Widgets.Label("Amount", entry.Transform, amount?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "No ads", size * 0.72f, Palette.Ink, Alignment.MiddleLeft, bold: true);
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
    }

    // The tile's picture carries the item's save id as its name.
    static void Tile(Transform line, SO_GameItem item, float size)
    {
        var tile = Widgets.Rounded(Item, line, TileColour, size * 0.2f);
        tile.RaycastTarget = false;
        var element = tile.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = element.MinWidth = size;
        element.PreferredHeight = element.MinHeight = size;
        var image = new GameObject(item.SaveID, tile.Transform).AddComponent<Image>();
        image.Sprite = item.Icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UIRect.Of(image.GameObject).Stretch(size * 0.08f);
    }

    static void Picture(Transform parent, Sprite? picture, float size, Color tint)
    {
        var image = new GameObject("Picture", parent).AddComponent<Image>();
        image.Sprite = picture;
        image.Color = tint;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var element = image.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = element.MinWidth = size;
        element.PreferredHeight = element.MinHeight = size;
    }
}
