/*
 * Follows purchases from the request to what the player ends up with: currencies, owned items and
 * the no-ads flag. Many tests restart the game and connect again, because the store's transactions
 * and the player's saved data live apart and have to agree at the next start. Connect subscribes
 * Heard before the store connects, so results delivered during the connection are recorded as
 * well. Further classes cover the debug switch that consumes purchases and the effect on ads.
 */
using Vostrel.InAppPurchase;

namespace Pinwood.Tests.Purchases;

public sealed class PayoutTests : PurchaseTest
{
    public static TheoryData<string, int, int, string[], int> Products => new()
    {
        // product, coins, tickets, items owned afterwards ("Kind/Id"), PURCHASE_ADS
        { "coin_pack_small", 500, 0, [], 0 },
        { "coin_pack_large", 3000, 5, [], 0 },
        { "ticket_pack", 0, 10, [], 0 },
        { "skin_pack_gold", 0, 0, ["Screw/Screw_7", "Board/Board_3"], 0 },
        { "remove_ads", 0, 0, [], 1 },
        { "easter_pack", 1500, 0, ["Avatar/Avatar_6", "BackGround/BackGround_4", "Screw/Screw_9"], 0 },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void A_verified_purchase_pays_each_of_its_payouts_once_and_the_store_finishes_it(string product, int coins, int tickets, string[] items, int noAds)
    {
        Connect();
        var answers = Buy(product);

        var answer = Assert.Single(answers);
        Assert.True(answer.isSuccess);
        Assert.Equal((coins, tickets, noAds), ((int)Coins, (int)Tickets, Preferences.GetInt(IAPProcessor.PREF_NO_ADS)));
        // Splits "Screw/Screw_7" into kind and id; the whole string is the failure message, so a
        // missing item is named.
        foreach (var item in items) Assert.True(Owns(item.Split('/')[0], item.Split('/')[1]), item);
        var transaction = Assert.Single(Store!.Transactions);
        Assert.Equal(answer.transactionId, transaction.transactionId);
        Assert.NotEqual(StoreTransactionState.Pending, transaction.state);
        // The receipt's signature must not reach the log.
        Assert.DoesNotContain(Log.Recent, e => e.Text.Contains(transaction.receipt.signature, StringComparison.Ordinal));

        // What is on disk after the run: the payout and the mark, and the store asks nothing more of the game.
        RestartGame();
        Connect();
        Assert.Equal((coins, tickets, noAds), ((int)Coins, (int)Tickets, Preferences.GetInt(IAPProcessor.PREF_NO_ADS)));
        // RestartGame cleared the list, so an entry here would mean the store had delivered the
        // finished purchase again.
        Assert.Empty(Heard);
    }

    [Fact]
    public void A_payout_of_an_unknown_currency_or_kind_is_skipped_and_the_rest_is_paid()
    {
        // Of the four payouts, the 7 coins alone are paid. The 9 "gem" have an unknown currency,
        // the 4 "coin" come under a payoutType that pays nothing here, and the entry with quantity
        // 0 adds nothing.
        Folder.Write("assets/ProductData/odd_pack.json",
            """{"productType":0,"defaultPrice":0.5,"payouts":[{"quantity":9,"payoutType":1,"subtypeId":"gem"},{"quantity":4,"payoutType":3,"subtypeId":"coin"},{"quantity":0,"payoutType":0,"subtypeId":""},{"quantity":7,"payoutType":1,"subtypeId":"coin"}]}""");
        // The folder is added before Connect, so the record can be found once purchases start.
        Resources.AddSearchFolder(Folder.File("assets"));
        Connect();
        Assert.True(Assert.Single(Buy("odd_pack")).isSuccess);
        Assert.Equal((7f, 0f), (Coins, Tickets));
    }

    [Fact]
    public void A_product_without_a_record_fails_and_pays_nothing()
    {
        Connect();
        var answer = Assert.Single(Buy("gold_bars"));
        Assert.False(answer.isSuccess);
        Assert.Equal(PurchaseFailureReason.ProductUnavailable, answer.reason);
        // The request is turned down before the dialog is asked, and no transaction is left in the
        // store.
        Assert.Equal(0, Dialog.Asked);
        Assert.Empty(Store!.Transactions);
        Assert.Equal(0f, Coins);
    }

    [Fact]
    public void Restore_brings_owned_non_consumables_into_a_fresh_profile_and_not_the_consumables()
    {
        Connect();
        Buy("remove_ads");
        Buy("skin_pack_gold");
        Buy("coin_pack_small");
        Assert.Equal(500f, Coins);

        // A new profile on the same machine: the player's records go, the store's stay.
        RestartGame();
        // Deleted between the runs, before Connect reads the profile. The store folder is left
        // alone, so the receipts survive.
        File.Delete(PrefsFile);
        Connect();

        Assert.Equal(1, Preferences.GetInt(IAPProcessor.PREF_NO_ADS));
        Assert.True(Owns("Screw", "Screw_7"));
        Assert.True(Owns("Board", "Board_3"));
        // The 500 coins went with the old profile, and a consumable is not paid out a second time.
        Assert.Equal(0f, Coins);
        // Sorted, so the order in which the store restores products does not matter.
        Assert.Equal(["remove_ads", "skin_pack_gold"], Heard.Where(h => h.isSuccess).Select(h => h.productID).Order());

        // Restored once: the next run restores nothing again.
        RestartGame();
        Connect();
        Assert.Empty(Heard);
    }

    [Fact]
    public void Ad_removal_follows_the_stores_receipt_at_every_start()
    {
        Preferences.SetInt(IAPProcessor.PREF_NO_ADS, 1); // set by hand, no receipt behind it
        Preferences.Save();
        Connect();
        // The flag is only a copy of what the store knows: without a receipt for remove_ads,
        // connecting sets it back to 0.
        Assert.Equal(0, Preferences.GetInt(IAPProcessor.PREF_NO_ADS));
    }
}

/// <summary>A debug run can start with every kept purchase used up, to try buying it again.</summary>
public sealed class DebugConsumeTests : PurchaseTest
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_switch_consumes_owned_products_only_in_a_debug_run(bool debugRun, bool stillOwned)
    {
        Connect();
        Buy("remove_ads");
        RestartGame();
        // Both switches are set after the restart and before Connect, which is where the consuming
        // takes place.
        DebugRun.Active = debugRun;
        Preferences.SetInt(DebugConsumePurchase.KEY, 1);
        Connect();
        Assert.Equal(stillOwned, InAppPurchaseHelper.CheckReceipt("remove_ads"));
        Assert.Equal(stillOwned ? 1 : 0, Preferences.GetInt(IAPProcessor.PREF_NO_ADS));
        // A debug run uses the switch up, so it works for one start; a normal run leaves it at 1
        // and does not act on it.
        Assert.Equal(debugRun ? 0 : 1, Preferences.GetInt(DebugConsumePurchase.KEY));
    }
}

/// <summary>What a purchase tells the ads manager.</summary>
public sealed class PurchaseAdsTests : PurchaseTest
{
    static ZarlikGames.ZarlikAdsManager.ZarlikAdsManager Ads => ZarlikGames.ZarlikAdsManager.ZarlikAdsManager.Instance;

    [Fact]
    public void Buying_ad_removal_removes_ads_at_once_and_the_resume_ad_waits_while_the_store_works()
    {
        Connect();
        // Holding the dialog open makes the state in the middle of a purchase visible.
        Dialog.Next = null;
        Helper.BuyProduct("remove_ads", null);
        Assert.False(ZarlikGames.ZarlikAdsManager.ZarlikAdsManager.Settings.OpenAd.ShowAdResume);
        Assert.False(Ads.IsAdRemoved);

        Dialog.Open!(StoreChoice.Buy);
        // The resume ad setting is back once the store has answered, yet no ad can be shown
        // because ads are now removed.
        Assert.True(ZarlikGames.ZarlikAdsManager.ZarlikAdsManager.Settings.OpenAd.ShowAdResume);
        Assert.True(Ads.IsAdRemoved);
        Assert.False(Ads.CanShowAds());
    }
}
