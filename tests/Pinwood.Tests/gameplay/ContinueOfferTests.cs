/*
 * Follows what a player is offered after losing. LoseNow forces the loss and returns the times-up
 * popup, whose buttons the tests press to continue or give up. The loss count and the count of
 * paid continues live in TempDataGameplayStorage and outlast a reopened level, so they decide
 * between ad and coins, the price and when a gift is due. Tests that need a later loss set the
 * count beforehand instead of playing the earlier ones. Balances are read back from the profile
 * once the screens have settled.
 */
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Gameplay;

/// <summary>The times-up popup: an ad on the first loss, coins after, at a price rising per paid continue; what a continue starts again.</summary>
public sealed class ContinueOfferTests : GameplayTest
{
    static UserCurrencySaveManager Currencies => UserCurrencySaveManager.Instance;

    /// <summary>
    /// The loss is forced rather than waited for, so the level's countdown does not matter. The
    /// state is read after 2.2 seconds, and Settle must then run before the popup is taken from the
    /// top of the screens.
    /// </summary>
    TimesUpController LoseNow(GameplayController session)
    {
        session.Debug_Lose();
        Host.StepSeconds(2.2f);
        Assert.Equal(GameplayState.Lose, session.CurrentState);
        Settle();
        return Assert.IsType<TimesUpController>(Top);
    }

    [Fact]
    public void The_first_loss_offers_only_the_ad_and_later_ones_coins_at_a_price_rising_per_paid_continue()
    {
        StoreCurrentLevel(7);
        Currencies.AddCurrency(Currencies.Coin, 100);
        var session = Open(OneBar(timer: 90));

        var first = LoseNow(session);
        Assert.True(first.btnReward!.ActiveSelf);
        Assert.False(first.btnCoin!.ActiveSelf);
        first.ButtonWatchAd(); // no ad is earned: nothing paid, the offer stays
        Assert.Same(first, Top);
        Assert.Equal(TimesUpController.AD_FAILED_TEXT, first.txtError!.Content);
        first.ButtonGiveUp();
        Settle();
        Assert.IsType<ResultPoupController>(Top);

        // The reopened level gets a new session, but the first loss is still counted, which is why
        // the next popup asks for coins.
        GameplayController.LoadScene();
        Settle();
        var second = LoseNow(Session);
        Assert.False(second.btnReward!.ActiveSelf);
        Assert.True(second.btnCoin!.ActiveSelf);
        // With no paid continue yet the price is the base plus 5. After the one paid below, the
        // third popup asks the base plus 15.
        Assert.Equal(second.basePrice + 5, second.Price);
        Assert.Equal((second.basePrice + 5).ToString(), second.txtPrice!.Content);

        second.ButtonCoin();
        second.ButtonCoin(); // a second tap while it closes spends nothing more
        Settle();
        // Exactly one price has left the 100 coins; had the second tap been charged too, the
        // balance would be lower by another base plus 5.
        Assert.Equal(100f - (second.basePrice + 5), Currencies.GetCurrencyValue(Currencies.Coin));
        Assert.Equal(1, TempDataGameplayStorage.Instance.addTimeOnLoseCount);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        // A continue sets the countdown to 60 seconds, not back to the level's 90.
        Assert.Equal(60, Session.gameTimer!.CurrentTime);
        Assert.False(Session.IsLevelCompleted);

        var third = LoseNow(Session);
        Assert.Equal(third.basePrice + 15, third.Price);
    }

    [Fact]
    public void A_continue_without_the_coins_spends_nothing_and_keeps_the_offer()
    {
        StoreCurrentLevel(7);
        // Stands for one earlier loss, so the loss forced next is the second and brings the coin
        // offer. The 10 coins below are less than its price.
        TempDataGameplayStorage.Instance.loseCount = 1;
        Currencies.AddCurrency(Currencies.Coin, 10);
        var offer = LoseNow(Open(OneBar(timer: 90)));
        offer.ButtonCoin();
        Settle();
        // The short coin shop opens over the offer, which is still there once the shop closes.
        var shop = Assert.IsType<ShortShopController>(Top);
        shop.ClosePopup();
        Settle();
        // The same popup object must come back, not a fresh one, with the coins and the count of
        // paid continues untouched.
        Assert.Same(offer, Top);
        Assert.Equal(10f, Currencies.GetCurrencyValue(Currencies.Coin));
        Assert.Equal(0, TempDataGameplayStorage.Instance.addTimeOnLoseCount);
    }

    [Fact]
    public void A_paid_continue_keeps_the_lost_segment_and_measures_a_new_one()
    {
        StoreCurrentLevel(7);
        TempDataGameplayStorage.Instance.loseCount = 1;
        Currencies.AddCurrency(Currencies.Coin, 100);
        var session = Open(OneBar(timer: 90));
        // One segment is noted before the loss and one after it. The first must keep its Lose
        // result after the continue, and the second must no longer be the current one, so the paid
        // play is recorded in a segment of its own.
        var lost = session.CurrentSession;
        var offer = LoseNow(session);
        var before = session.CurrentSession;
        offer.ButtonCoin();
        Settle();
        Assert.NotSame(before, session.CurrentSession);
        Assert.Equal(SessionData.WinStatus.Lose, lost.Win_Status);
        Assert.Equal(SessionData.WinStatus.Not_Yet, session.CurrentSession.Win_Status);
    }

    [Fact]
    public void Every_third_loss_on_a_gift_level_gives_a_gift_alternating_between_the_first_two()
    {
        StoreCurrentLevel(18);
        var coins = new List<float>();
        var tickets = new List<float>();
        // Gifts fall on losses 3, 6 and 9: 30 coins, then 1 ticket, then 30 coins again, which
        // gives 60 coins and 1 ticket. The amounts are noted right after giving up, without
        // pressing the gift's button, so the grant cannot depend on that button.
        for (int loss = 1; loss <= 9; loss++)
        {
            var offer = LoseNow(Open(OneBar(timer: 90), number: 18));
            offer.ButtonGiveUp();
            Settle();
            coins.Add(Currencies.GetCurrencyValue(Currencies.Coin));
            tickets.Add(Currencies.GetCurrencyValue(Currencies.Ticket));
        }
        Assert.Equal([0, 0, 30, 30, 30, 30, 30, 30, 60], coins);
        Assert.Equal([0, 0, 0, 0, 0, 1, 1, 1, 1], tickets);
        // The stored value is the next gift's position. It goes 0, 1, 0, 1 over the three gifts,
        // so 1 means the ticket would come next.
        Assert.Equal(1, Pinwood.Platform.Storage.Preferences.GetInt(GiveItemOnLose.REWARD_ID));
    }

    [Fact]
    public void The_loss_gift_opens_over_the_result_popup_grants_once_and_moves_on_to_the_next_gift()
    {
        StoreCurrentLevel(18);
        // Two losses are already counted, so this one is the third and earns the gift.
        TempDataGameplayStorage.Instance.loseCount = 2;
        var offer = LoseNow(Open(OneBar(timer: 90), number: 18));
        offer.ButtonGiveUp();
        Settle();
        var gift = Assert.IsType<CurrencyReceiverController>(Top);
        Assert.Equal("x30", gift.txtAmount!.Content);
        // The coins are in the profile while the popup is still open. ReceiveReward only closes
        // it, and the balance must still be 30 afterwards.
        Assert.Equal(30f, Currencies.GetCurrencyValue(Currencies.Coin));
        Assert.Equal(1, Pinwood.Platform.Storage.Preferences.GetInt(GiveItemOnLose.REWARD_ID));

        gift.ReceiveReward();
        Settle();
        Assert.IsType<ResultPoupController>(Top);
        Assert.Equal(30f, Currencies.GetCurrencyValue(Currencies.Coin));
    }
}
