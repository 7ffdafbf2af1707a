/*
 * Drives the shop and remove-ads screens as a player would and checks what they show, store and
 * pay. The tests open home first and a shop or popup above it, and call Settle after a tap or a
 * close before they look at Top. Dates come from a manual clock put into the static Clock.Current
 * by the constructor, so the daily offer moves only with Advance. Outcomes are read from the
 * screen itself, the currency save manager, Preferences and, for a purchase, the analytics file on
 * disk.
 */
using Vostrel.InAppPurchase;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.AppFlow;

/// <summary>The shop screens: the free daily coins, where the list scrolls to, purchases and the openers' rules.</summary>
public sealed class ShopTests : AppFlowTest
{
    /// <summary>
    /// Starts at 15:00 UTC with a zero offset, which leaves room to advance eight hours and still
    /// be on the same calendar day.
    /// </summary>
    readonly ManualClock clock = new(new DateTime(2026, 3, 10, 15, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);

    public ShopTests() => Clock.Current = clock;

    /// <summary>
    /// A null argument counts like tickets. The view's position is the complement of the target, so
    /// target 1 ends at position 0 and target 0.4 at 0.6.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0.4f)]
    public void The_shop_scrolls_to_the_top_for_tickets_and_to_0_4_for_coins(bool? isTicket, float target)
    {
        OpenHome();
        var shop = Open<ShopController>(ShopController.SHOP_SCENE_NAME, isTicket);
        Assert.Equal(target, shop.TargetScroll);
        // Steps 0.1 s past the scroll's own duration, so the position is read after the movement
        // has ended.
        Host.StepSeconds(ShopController.SCROLL_SECONDS + 0.1f);
        Assert.Equal(1 - target, shop._shopScroll!.VerticalNormalizedPosition, 2); // the view counts from the top
    }

    [Fact]
    public void The_free_coins_are_offered_from_the_stored_date_on()
    {
        OpenHome();
        var shop = Open<ShopController>(ShopController.SHOP_SCENE_NAME, null);
        Assert.True(shop.exchangeCoinObject!.ActiveSelf); // a new profile: due now

        UserCurrencySaveManager.Instance.SetItemReceiveAdsData(); // taken today
        // The offer is checked on a newly opened shop, so the old one has to be closed and settled
        // before the clock moves and the next one opens.
        shop.ClosePopup();
        Settle();
        clock.Advance(TimeSpan.FromHours(8)); // 23:00, the same day
        shop = Open<ShopController>(ShopController.SHOP_SCENE_NAME, null);
        Assert.False(shop.exchangeCoinObject!.ActiveSelf);

        shop.ClosePopup();
        Settle();
        clock.Advance(TimeSpan.FromDays(3)); // days later, not only the next one
        shop = Open<ShopController>(ShopController.SHOP_SCENE_NAME, null);
        Assert.True(shop.exchangeCoinObject!.ActiveSelf);
    }

    [Fact]
    public void A_failed_ad_for_the_free_coins_says_so_and_pays_nothing()
    {
        OpenHome();
        var shop = Open<ShopController>(ShopController.SHOP_SCENE_NAME, null);
        // No ad can be shown in this test, so the exchange ends in the failure popup. The stored
        // date must stay untouched as well as the balance, or the player would lose the day's
        // offer without being paid.
        shop.OnExchange();
        Settle();
        Assert.Equal(ShopController.AD_FAILED_TEXT, Assert.IsType<PopupController>(Top).Data!.text);
        Assert.Equal(0, UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin));
        Assert.True(UserCurrencySaveManager.Instance.CheckIsNextDay()); // still on offer
    }

    [Fact]
    public void A_purchase_shows_the_failed_popup_pays_nothing_and_leaves_the_shop_open()
    {
        // Level 12 is stored before anything opens because the tap's report is expected to carry
        // it at the end of the test.
        StoreCurrentLevel(12);
        FirebaseManager.RegisterTemplate();
        _ = FirebaseManager.instance;
        // Waits for readiness before the tap, whose report is later read from disk. Each round
        // takes one host step and 1 ms of real time, up to 5000 rounds.
        for (int i = 0; i < 5000 && !FirebaseManager.FirebaseReady; i++) { Host.Step(); Thread.Sleep(1); }
        HandleIAPEvent.Install(); // as the game does at start; the store never connects here
        OpenHome();
        var shop = Open<ShopController>(ShopController.SHOP_SCENE_NAME, false);
        // Picks a product that does grant coins; with any other, a balance of 0 after the failure
        // would prove nothing.
        var button = shop._shopScroll!.Content!.GetComponentsInChildren<IAPButtonHelper>().First(b => ShopProduct.From(b.ProductData!).coins > 0);
        button.OnClick();
        Settle();
        var failed = Assert.IsType<PopupController>(Top);
        Assert.Equal(PopupType.Purchase_Failed, failed.Data!.type);
        Assert.Equal(0, UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin));
        failed.OnOkButton();
        Settle();
        Assert.Same(shop, Top);
        // The tap's report takes its level from the stored progress: there is no gameplay screen under the shop.
        var line = File.ReadLines(Directory.GetFiles(Path.Combine(DataFolder.Path, "analytics")).Single())
            .Single(l => l.Contains("\"name\":\"" + FirebaseTrackingName.hit_click_buy_screen_Shop + "\"")); // the tap, not the outcome that names it
        Assert.Contains("\"level_id\":12", line);
    }

    [Fact]
    public void The_balances_plus_opens_the_full_shop_on_home_and_the_short_shop_elsewhere()
    {
        OpenHome();
        // Single also requires that home holds exactly one ticket balance.
        var plus = HomeController.Instance!.GetComponentsInChildren<CurrencyDisplayController>().Single(c => c.currencyData!.CurrencyID == "Ticket");
        plus.BuyMoreCurrency();
        Settle();
        Assert.True(Assert.IsType<ShopController>(Top).IsTicket);
        ((ShopController)Top!).ClosePopup();
        Settle();

        // Leaves home, because the same BuyMoreCurrency call chooses its shop by the screen it is
        // made from.
        Open(OneBar(), 7);
        var coins = new GameObject("Balance").AddComponent<CurrencyDisplayController>();
        // This display is built by hand, so its currency must be assigned before the tap; coins
        // here make IsTicket false in the short shop.
        coins.currencyData = UserCurrencySaveManager.Instance.Coin;
        coins.BuyMoreCurrency();
        Settle();
        var shortShop = Assert.IsType<ShortShopController>(Top);
        Assert.False(shortShop.IsTicket);
        Assert.All(shortShop.activeInCoin, go => Assert.True(go.ActiveSelf));
        Assert.All(shortShop.deactiveInCoin, go => Assert.False(go.ActiveSelf));
    }

    [Fact]
    public void The_special_sale_and_remove_ads_open_only_while_they_are_for_sale()
    {
        OpenHome();
        // Counts calls of the hide callback: one after the popup is closed, and a second when the
        // popup is refused.
        int hidden = 0;
        RemoveAdsController.LoadScene(null, null, () => hidden++);
        Settle();
        Assert.IsType<RemoveAdsController>(Top).CloseScene();
        Settle();
        Assert.Equal(1, hidden);

        Preferences.SetInt(IAPProcessor.PREF_NO_ADS, 1); // ad removal owned
        RemoveAdsController.LoadScene(null, null, () => hidden++);
        Assert.Equal(2, hidden); // at once, nothing opened
        Settle();
        Assert.IsType<HomeController>(Top);
        // Home was already open when the preference changed, so it is refocused before its button
        // is checked.
        HomeController.Instance!.OnReFocus();
        Assert.False(HomeController.Instance.noAdButton!.ActiveSelf);
    }
}
