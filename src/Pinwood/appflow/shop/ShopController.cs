using System.Numerics;
using Pinwood.Interface;
using Vostrel.InAppPurchase;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The full shop: the free daily coins for an ad, then every product of the store's catalogue by shelf (ad
/// removal, the event pack while it is on sale, ticket packs, coin packs, bundles and item packs). Opened from
/// a balance it scrolls to that currency's packs. A failed purchase leaves it open; a kept product once owned
/// leaves the list.
/// </summary>
public sealed class ShopController : Controller
{
    public const string SHOP_SCENE_NAME = "Shop";
    public const string SCREEN_ID = "6";
    public const string EXCHANGE_PLACEMENT = PlacementIDs.Shop_Reward;
    public const string AD_FAILED_TEXT = AdsUtils.REWARD_FAILED_TEXT;
    public const float SCROLL_SECONDS = 0.5f;

    public GameObject? removeAdsPacks;
    public GameObject? exchangeCoinObject;
    public ScrollView? _shopScroll;
    public GameObject? mask;
    /// <summary>The row of each product offered.</summary>
    public readonly List<(ShopProduct Product, GameObject Row)> productRows = new();
    bool? isTicket;
    bool closing;

    public bool? IsTicket => isTicket;

    /// <summary>Where the list scrolls to, from its bottom (0) to its top (1): the top for tickets or no choice, 0.4 for coins.</summary>
    public float TargetScroll => isTicket == false ? 0.4f : 1f;

    public override string SceneName() => SHOP_SCENE_NAME;

    public static void LoadScene(bool? isTicket, Action? onShown, Action? onHidden) =>
        Manager.Add(SHOP_SCENE_NAME, isTicket, onShown, onHidden);

    public override void OnActive(object? data)
    {
        mask?.SetActive(true);
        base.OnActive(data);
        isTicket = data as bool?;
        SoundAndVibration.Instance.PlayPopup();
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Shop, SCREEN_ID);
        SetUpShop();
        CheckExchange();
        StartRoutine(ScrollToTarget());
    }

    IEnumerator<object?> ScrollToTarget()
    {
        yield return null; // the list has its size after one layout
        if (_shopScroll == null) yield break;
        var scroll = _shopScroll;
        // The scroll view counts from the top; the target counts from the bottom.
        float from = scroll.VerticalNormalizedPosition, to = 1 - TargetScroll;
        Tweens.To(from, to, SCROLL_SECONDS, v => scroll.VerticalNormalizedPosition = v).SetTarget(scroll).SetEase(Ease.OutCubic).SetUpdate(realTime: true);
        yield return Wait.RealSeconds(SCROLL_SECONDS);
        yield return null; // the rows are laid out at their scrolled place
        LogReachableRows(scroll);
    }

    // Where each price button in view is, for a player's clicks to be replayed.
    void LogReachableRows(ScrollView scroll)
    {
        var view = scroll.Viewport.CanvasRect;
        foreach (var (product, row) in productRows)
        {
            var button = row.GetComponentInChildren<IAPButtonHelper>();
            if (!row.ActiveInHierarchy || button == null) continue;
            var rect = UIRect.Of(button.GameObject).CanvasRect;
            if (view.Contains(rect.Min) && view.Contains(rect.Max))
                Log.Info($"Shop row {product.productId} {product.title}: Buy at design {(int)rect.Center.X},{(int)rect.Center.Y}");
        }
    }

    /// <summary>Hides what cannot be bought any more: ad removal once ads are removed, a kept product once owned.</summary>
    public void SetUpShop()
    {
        bool adsRemoved = ZarlikAdsManager.Instance.IsAdRemoved || IAPProcessor.CheckNoAds();
        removeAdsPacks?.SetActive(!adsRemoved);
        foreach (var (product, row) in productRows)
        {
            bool owned = !product.Consumable && InAppPurchaseHelper.CheckReceipt(product.productId);
            row.SetActive(!owned && !(adsRemoved && ShopCatalogue.ShelfOf(product) == ShopShelf.RemoveAds));
        }
    }

    void CheckExchange() => exchangeCoinObject?.SetActive(UserCurrencySaveManager.Instance.CheckIsNextDay());

    /// <summary>The free coins: a watched ad adds them, shows them received, and the offer waits for tomorrow.</summary>
    public void OnExchange()
    {
        if (!UserCurrencySaveManager.Instance.CheckIsNextDay()) return;
        // An ad not watched to its end tells the player through the failure popup and gives nothing.
        AdsUtils.ShowReward(EXCHANGE_PLACEMENT, () =>
        {
            var coin = UserCurrencySaveManager.Instance.Coin;
            UserCurrencySaveManager.Instance.AddCurrency(coin, ShopCatalogue.FREE_COINS);
            if (coin != null) ItemReceiverController.LoadScene(new() { [coin] = ShopCatalogue.FREE_COINS }, null, null, null, null);
            UserCurrencySaveManager.Instance.SetItemReceiveAdsData();
            CheckExchange();
        });
    }

    public void OnPurchase(PurchaseResultArgs result)
    {
        if (result.isSuccess) SetUpShop();
    }

    public override void OnHidden()
    {
        base.OnHidden();
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Home, "2");
    }

    public void ClosePopup()
    {
        if (closing) return;
        closing = true;
        SoundAndVibration.Instance.PlayWoodButton2();
        Manager.Close(this);
    }

    public override void OnKeyBack() { }

    internal static void Build(ShopController shop)
    {
        var card = PopupLayout.Panel(shop, new Vector2(960, 1640), "Card");
        PopupLayout.Label(card.Transform, "Title", "Shop", 100, 84, Palette.Ink, bold: true);
        AppLayout.CurrencyHeader(card.Transform, new Vector2(0, 210), openShop: false);
        AppLayout.RoundButton(card.Transform, "Close", AppIcons.Cross, Palette.Red, new Vector2(400, 70), 100, "", shop.ClosePopup);

        var list = Widgets.ScrollList("Products", card.Transform, new Color(0.93f, 0.85f, 0.72f), spacing: 14);
        var listRect = UIRect.Of(list.GameObject).Stretch();
        listRect.OffsetMin = new Vector2(40, 290);
        listRect.OffsetMax = new Vector2(-40, -50);
        shop._shopScroll = list;
        var content = list.Content!.Transform;

        shop.exchangeCoinObject = ShopRows.Offer(content, "FreeCoins", CurrencyIcons.Get("coin")!, Color.White, "Free Coins",
            ShopCatalogue.FREE_COINS + " coins a day for a video", "Free", shop.OnExchange);
        foreach (var shelf in new[] { ShopShelf.RemoveAds, ShopShelf.EventPack, ShopShelf.Tickets, ShopShelf.Coins, ShopShelf.Bundles })
            foreach (var product in ShopCatalogue.On(shelf))
            {
                var row = ShopRows.Product(content, product, shop.OnPurchase, FirebaseTrackingName.hit_click_buy_screen_Shop);
                shop.productRows.Add((product, row));
                if (shelf == ShopShelf.RemoveAds) shop.removeAdsPacks ??= row;
            }
        shop.mask = list.GameObject;
    }
}
