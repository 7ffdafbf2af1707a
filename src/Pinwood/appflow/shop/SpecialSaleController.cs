using Vostrel.InAppPurchase;
using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;
using Vostrel.ScenesManager;

/// <summary>The special sale (the event pack): opens only while the pack has not been bought, and closes once it is.</summary>
public sealed class SpecialSaleController : Controller
{
    public const string SPECIALSALE_SCENE_NAME = "SpecialSale";

    bool closing;

    public override string SceneName() => SPECIALSALE_SCENE_NAME;

    /// <summary>Whether the pack is still for sale (it has no receipt).</summary>
    public static bool IsOnSale => !InAppPurchaseHelper.CheckReceipt(ShopCatalogue.EVENT_PACK_ID);

    /// <summary>Opens the sale while the pack is for sale; otherwise does nothing (no callback either).</summary>
    public static void LoadScene(object? data, Action? onShown, Action? onHidden)
    {
        if (IsOnSale) Manager.Add(SPECIALSALE_SCENE_NAME, data, onShown, onHidden);
    }

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        TrackingHelper.TrackOpenDialog(FirebaseTrackingName.open_dialog_IAPEventPack, null);
    }

    public override void OnShown() => Log.Info("Special sale shown");

    public void OnPurchase(PurchaseResultArgs result)
    {
        if (result.isSuccess) Close();
    }

    public void Close()
    {
        if (closing) return;
        closing = true;
        Manager.Close(this);
    }

    public override void OnKeyBack() => Close();

    internal static void Build(SpecialSaleController sale)
    {
        var pack = ShopCatalogue.EventPack;
        var card = PopupLayout.Panel(sale, new Vector2(860, 1080), "Card");
        PopupLayout.Label(card.Transform, "Title", pack.title, 110, 80, Palette.Orange, bold: true);
        PopupLayout.Label(card.Transform, "Tagline", "A limited offer for the season", 200, 40, Palette.Ink);
        AppLayout.RoundButton(card.Transform, "Close", AppIcons.Cross, Palette.Red, new Vector2(350, 70), 100, "", sale.Close);
        var glow = AppLayout.Icon(card.Transform, "Glow", UiArt.Disc, new Vector2(0, 430), 360, Palette.Orange.WithAlpha(0.18f));
        glow.GameObject.AddComponent<PulseWhileShown>().peak = 1.08f;
        AppLayout.Icon(card.Transform, "Picture", AppIcons.Gift, new Vector2(0, 430), 260, Palette.Orange);
        AppLayout.Icon(card.Transform, "Coin", CurrencyIcons.Get("coin")!, new Vector2(-170, 680), 90, Color.White);
        AppLayout.TextAt(card.Transform, "Coins", pack.coins.ToString(), new Vector2(-50, 680), new Vector2(140, 70), 48, Palette.Ink, bold: true, Alignment.MiddleLeft);
        AppLayout.Icon(card.Transform, "Ticket", CurrencyIcons.Get("ticket")!, new Vector2(90, 680), 90, Color.White);
        AppLayout.TextAt(card.Transform, "Tickets", pack.tickets.ToString(), new Vector2(210, 680), new Vector2(140, 70), 48, Palette.Ink, bold: true, Alignment.MiddleLeft);
        PopupLayout.Label(card.Transform, "NoAds", "and no more ads", 770, 40, Palette.Ink);
        var buy = PopupLayout.Button(card.Transform, "Buy", pack.price, 920, Palette.Green, () => { }, width: 460);
        var purchase = buy.GameObject.AddComponent<PurchaseButton>();
        purchase.product = pack;
        purchase.trackingId = FirebaseTrackingName.hit_click_buy_dialog_IAPEventPack;
        purchase.onPurchase = sale.OnPurchase;
    }
}
