/*
 * Runs the popup that sells the event pack. LoadScene opens it only while the pack has no receipt,
 * and Build lays out the card and wires the buy button through ShopRows.Buys. A successful
 * purchase, the cross and the back key all end in Close, which acts once per controller.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.InAppPurchase;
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
        // A caller that goes on from onHidden must check IsOnSale first, because for an owned pack
        // neither callback is passed on.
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
        // A failed purchase leaves the popup open, so the player can try again.
        if (result.isSuccess) Close();
    }

    public void Close()
    {
        // Two closers can arrive close together, such as a purchase result and a tap on the cross;
        // the flag lets only the first reach the Manager.
        if (closing) return;
        closing = true;
        Manager.Close(this);
    }

    public override void OnKeyBack() => Close();

    internal static void Build(SpecialSaleController sale)
    {
        var card = PopupLayout.Panel(sale, new Vector2(860, 1080), "Card");
        AppLayout.RoundButton(card.Transform, "Close", AppIcons.Cross, Palette.Red, new Vector2(350, 70), 100, "", sale.Close);
        var pack = ShopProduct.Load(ShopCatalogue.EVENT_PACK_ID);
        PopupLayout.Label(card.Transform, "Title", pack?.title ?? "Spring Sale", 110, 80, Palette.Orange, bold: true);
        PopupLayout.Label(card.Transform, "Tagline", "A limited offer for the season", 200, 40, Palette.Ink);
        var glow = AppLayout.Icon(card.Transform, "Glow", UiArt.Disc, new Vector2(0, 430), 360, Palette.Orange.WithAlpha(0.18f));
        glow.GameObject.AddComponent<PulseWhileShown>().peak = 1.08f;
        AppLayout.Icon(card.Transform, "Picture", AppIcons.Gift, new Vector2(0, 430), 260, Palette.Orange);
        // Without a pack there is nothing to price or buy, so the card ends with a notice; the
        // cross is already in place to close it.
        if (pack == null)
        {
            PopupLayout.Label(card.Transform, "Unavailable", "Not on sale just now", 720, 44, Palette.Ink);
            return;
        }
        var contents = ProductContents.Build(card.Transform, pack, 96, Alignment.MiddleCenter);
        AppLayout.At(contents.GameObject, new Vector2(0, 720), new Vector2(780, 110));
        // The click action is empty because Buys adds the sound and the helper that handles the
        // purchase.
        var buy = PopupLayout.Button(card.Transform, "Buy", pack.record.DefaultPriceString, 920, Palette.Green, () => { }, width: 460);
        ShopRows.Buys(buy, pack, sale.OnPurchase, FirebaseTrackingName.hit_click_buy_dialog_IAPEventPack);
    }
}
