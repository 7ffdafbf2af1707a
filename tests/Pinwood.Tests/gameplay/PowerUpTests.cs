/*
 * Plays the power-up bar on a real level: buttons are tapped at their canvas position, the offer
 * popup is taken from Top, and results are read from the session, the wallet and the board.
 * Opening an offer pauses play and closing it resumes. The use counters on GamePowerUp are static
 * and feed PowerUpOffer.For, which turns them into the next price. Some tests call the handlers
 * directly to reach a moment that taps would make hard to time. The second class covers locked
 * holes, which go through the same offer.
 */
using System.Numerics;
using Pinwood.Tests.Board;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager;
using ZarlikGames.ZarlikAdsManager.API;

namespace Pinwood.Tests.Gameplay;

/// <summary>The power-up bar on the real gameplay screen: prices, offers, what each power-up does to the board, and its locks.</summary>
public sealed class PowerUpTests : GameplayTest
{
    static UserCurrencySaveManager Currencies => UserCurrencySaveManager.Instance;
    static GamePowerUp PowerUps => Session.gamePowerUpController!;
    /// <summary>
    /// The type is asserted on every read, so this fails as soon as another popup is on top. Keep
    /// the result in a local when the offer may close in between.
    /// </summary>
    static GetPowerUpController Offer => Assert.IsType<GetPowerUpController>(Top);

    /// <summary>
    /// The steps after the tap let the input and the click handler run before the caller asserts.
    /// </summary>
    void Tap(Button button)
    {
        Taps.Tap(button.Rect.CanvasRect.Center);
        Host.Step(3);
    }

    static Button OfferButton(string name) => Offer.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    /// <summary>
    /// In these rows coins rise by 10 a use (0 uses 10, 1 use 20) and tickets by one (2 hammers
    /// used, price 3). AddHole is the exception: after three uses it still costs one ticket and
    /// still allows an ad.
    /// </summary>
    [Theory]
    [InlineData(PowerUpType.Undo, 0, SO_Currency.COIN_ID, 10, true)]
    [InlineData(PowerUpType.Undo, 1, SO_Currency.COIN_ID, 20, false)]
    [InlineData(PowerUpType.Hammer, 2, SO_Currency.TICKET_ID, 3, false)]
    [InlineData(PowerUpType.UnScrew, 0, SO_Currency.TICKET_ID, 1, true)]
    [InlineData(PowerUpType.Replay, 4, SO_Currency.TICKET_ID, 5, false)]
    [InlineData(PowerUpType.AddHole, 3, SO_Currency.TICKET_ID, 1, true)]
    public void Each_use_raises_the_price_and_only_the_first_may_be_watched_for(PowerUpType type, int uses, string currency, int price, bool ad)
    {
        var offer = PowerUpOffer.For(type, uses, null);
        Assert.Equal(currency, offer.CurrencyRequired!.CurrencyID);
        Assert.Equal(price, offer.Price);
        Assert.Equal(ad, offer.CanUseRewardAd);
    }

    /// <summary>
    /// Both forms begin with a space, which is part of the expected text.
    /// </summary>
    [Theory]
    [InlineData(SO_Currency.TICKET_ID, 1, " x1")]
    [InlineData(SO_Currency.COIN_ID, 20, " 20")]
    public void The_offer_writes_tickets_as_a_count_and_coins_as_a_sum(string currency, int price, string text) =>
        Assert.Equal(text, GetPowerUpController.PriceText(new SO_Currency { currencyID = currency }, price));

    [Theory]
    [InlineData(LevelData.GameMode.Easy, false)]
    [InlineData(LevelData.GameMode.Hard, true)]
    public void Replay_is_offered_only_in_the_hard_mode(LevelData.GameMode mode, bool shown)
    {
        StoreCurrentLevel(7);
        Open(OneBar(), mode: mode);
        Assert.Equal(shown, PowerUps.btnReplay!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_undo_bought_with_coins_by_clicks_takes_the_move_back_and_the_second_costs_twenty()
    {
        StoreCurrentLevel(7);
        Open(OneBar());
        Currencies.AddCurrency(Currencies.Coin, 100);
        Assert.False(PowerUps.btnUndo!.Button.Interactable); // nothing to take back yet
        // Takes the screw from hole 0 to the empty hole 2; the undo has to reverse exactly this,
        // which the two screw states check afterwards.
        Move(new(-1.5f, 0), new(-3f, 5f));
        Assert.Equal(1, Session.StepUndo);
        var holes = Session.levelSetUpController.GetHoleObjects;
        Assert.True(PowerUps.btnUndo.Button.Interactable);

        Tap(PowerUps.btnUndo.Button);
        Settle();
        // The tap on the button only opens the offer and pauses; nothing is spent before Pay.
        Assert.Equal(GameplayState.Pause, Session.CurrentState);
        Tap(OfferButton("Pay"));
        Settle();

        Assert.Equal(90f, Currencies.GetCurrencyValue(Currencies.Coin));
        Assert.Equal(0, Session.StepUndo);
        Assert.Equal(2, Session.StepCount); // the move and the undo
        Assert.Equal(ScrewState.In, holes[0].screw.CurrentState);
        Assert.Equal(ScrewState.Out, holes[2].screw.CurrentState);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        Assert.Equal(1, GamePowerUp.numberOfUndoUsed);
        Assert.Equal(10, Session.CurrentSession.ToolsUsed_2.tools_used["Und"].C);
        // The counter is now 1, so the next undo costs 20 instead of 10.
        Assert.Equal(20, PowerUpOffer.For(PowerUpType.Undo, GamePowerUp.numberOfUndoUsed, null).Price);
    }

    [Fact]
    public void A_double_tap_on_pay_spends_once()
    {
        StoreCurrentLevel(20); // past the levels that unlock the power-ups
        Open(OneBar(), number: 20);
        Currencies.AddCurrency(Currencies.Ticket, 5);
        Tap(PowerUps.btnHammer!.Button);
        Settle();
        // Kept in a local because the popup is already hiding when ButtonPay is called on it
        // below.
        var offer = Offer;
        var pay = OfferButton("Pay");
        Tap(pay);
        Tap(pay);
        // Calling the method skips the button, so the guard against paying twice must hold in the
        // popup itself. Three attempts cost one ticket: 5 becomes 4.
        offer.ButtonPay(); // during the hide animation
        Settle();
        Assert.Equal(4f, Currencies.GetCurrencyValue(Currencies.Ticket));
        Assert.Equal(1, GamePowerUp.numberOfHammerUsed);
    }

    [Fact]
    public void Without_enough_coins_nothing_is_spent_or_granted()
    {
        // No coins are added, so the test relies on a starting balance below the undo's price of
        // 10.
        StoreCurrentLevel(7);
        Open(OneBar());
        Move(new(-1.5f, 0), new(-3f, 5f));
        Tap(PowerUps.btnUndo!.Button);
        Settle();
        Tap(OfferButton("Pay"));
        Settle();
        // The short coin shop opens over the offer; closing it leaves the offer.
        Assert.IsType<ShortShopController>(Top).ClosePopup();
        Settle();
        Assert.IsType<GetPowerUpController>(Top);
        Offer.ButtonClose();
        Settle();
        // The move can still be undone, and as the counter stays at 0 the price has not gone up
        // either.
        Assert.Equal(1, Session.StepUndo);
        Assert.Equal(0, GamePowerUp.numberOfUndoUsed);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
    }

    [Fact]
    public void A_rewarded_ad_not_earned_is_not_reported_and_pays_nothing()
    {
        StoreCurrentLevel(20); // past the levels that unlock the power-ups
        // StartAdsAtFullFill is not called here, so the tap on Watch Ad ends without a reward.
        Open(OneBar(), number: 20);
        Tap(PowerUps.btnHammer!.Button);
        Settle();
        Tap(OfferButton("Watch Ad"));
        Settle();
        Assert.IsType<GetPowerUpController>(Top); // the offer stays open
        Assert.False(Offer.DoneAds);
        Assert.Equal(0, Session.CurrentSession.ToolsUsed_1.tools_used["Ham"].R);
        Assert.Equal(0, Session.CurrentSession.TotalToolsUsed);
    }

    [Fact]
    public void A_hammer_landing_after_a_time_out_leaves_the_loss_as_it_is()
    {
        StoreCurrentLevel(7);
        Open(OneBar(timer: 30));
        // Calling the handler directly skips the payment and puts the hammer in flight. The loss
        // must come after this call and before the landing, or the test would not cover the
        // overlap.
        PowerUps.OnUseHammer(PowerUpOffer.For(PowerUpType.Hammer, 0, null));
        Session.CurrentState = GameplayState.Playing; // the offer's close action: play goes on while the hammer flies
        Session.OnLose();
        // Long enough for the hammer to land; its landing must not put the state back to Playing.
        Host.StepSeconds(3f);
        Assert.Equal(GameplayState.Lose, Session.CurrentState);
        Assert.True(Session.IsLevelCompleted);
    }

    [Fact]
    public void An_armed_unscrew_marks_every_screw_until_one_is_tapped_and_removes_it()
    {
        StoreCurrentLevel(7);
        Open(OneBar());
        PowerUps.OnUnScrew(PowerUpOffer.For(PowerUpType.UnScrew, 0, null));
        Session.CurrentState = GameplayState.Playing;
        var holes = Session.levelSetUpController.GetHoleObjects;
        Host.Step(10);
        Assert.True(PowerUps.UnScrewing);
        // Only the first two holes hold screws at the start, so only they can carry the mark.
        Assert.All(holes.Take(2), h => Assert.True(h.screw.redObj!.ActiveSelf));

        // TapAt takes board coordinates, unlike Tap, which aims at a button on the canvas.
        TapAt(new(-1.5f, 0));

        Assert.False(PowerUps.UnScrewing);
        Assert.All(holes.Take(2), h => Assert.False(h.screw.redObj!.ActiveSelf));
        Host.StepSeconds(1.2f); // it turns out for a second, then breaks away
        Assert.Equal(ScrewState.Out, holes[0].screw.CurrentState);
        Assert.Equal(ScrewState.In, holes[1].screw.CurrentState);
        Assert.True(PowerUps.btnHammer!.Button.Interactable);
    }

    [Fact]
    public void The_counters_start_again_when_the_result_popup_appears()
    {
        StoreCurrentLevel(7);
        Open(OneBar(), mode: LevelData.GameMode.Hard);
        // Without the reset these counts would give prices of 3 and 20; after the event both are
        // back at the first price, 1 and 10.
        GamePowerUp.numberOfHammerUsed = 2;
        GamePowerUp.numberOfUndoUsed = 1;
        EventBus<GameplayEvent>.Raise(new GameplayEvent(GameConst.ON_LEVEL_END_COMPLETLY));
        Assert.Equal(1, PowerUpOffer.For(PowerUpType.Hammer, GamePowerUp.UsesOf(PowerUpType.Hammer), null).Price);
        Assert.Equal(10, PowerUpOffer.For(PowerUpType.Undo, GamePowerUp.UsesOf(PowerUpType.Undo), null).Price);
    }

    [Fact]
    public void A_locked_button_shows_its_bubble_and_runs_nothing_until_its_unlock_event()
    {
        StoreCurrentLevel(7);
        Open(OneBar());
        var hammer = PowerUps.btnHammer!;
        // Locks the button by hand, so the test does not hang on the level's own locking rule.
        hammer.SetLockIcon(true);
        Host.Step(2);

        Tap(hammer.Button);
        Assert.True(hammer.boxChat!.ActiveSelf);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        Assert.IsNotType<GetPowerUpController>(Top);

        EventBus<GameplayEvent>.Raise(new GameplayEvent("Unlock_Hammer"));
        // The unlock takes time: half a second after the event a tap still opens nothing, and
        // about two seconds later the button works.
        Host.StepSeconds(0.5f);
        Tap(hammer.Button);
        Assert.IsNotType<GetPowerUpController>(Top); // the lock is still breaking
        Host.StepSeconds(2f);
        Assert.False(hammer.IsLocked);
        Tap(hammer.Button);
        Settle();
        Assert.IsType<GetPowerUpController>(Top);
    }
}

/// <summary>A locked board hole opens through the power-up offer: paid for, yes; for an ad not watched to the end, no.</summary>
public sealed class LockedHoleOfferTests : GameplayTest
{
    static UserCurrencySaveManager Currencies => UserCurrencySaveManager.Instance;
    /// <summary>
    /// Returns the locked hole with its offer already open and the game paused. Callers that need
    /// tickets or ads set them up before calling this.
    /// </summary>
    HoleChecker OpenOfferOnLockedHole()
    {
        StoreCurrentLevel(7);
        Open(new LevelFixture()
            .Hole(-1.5f, 0, screw: true).Hole(1.5f, 0, screw: true)
            .Hole(-3f, 5f, locked: true).Hole(3f, 5f)
            .Bar(1, new Vector2(0, 0), 4f, holes: [-1.5f, 1.5f]));
        // Holes are listed in the order they were added to the fixture, so index 2 is the locked
        // one. Reordering the Hole calls would break this.
        var locked = Session.levelSetUpController.GetHoleObjects[2];
        Assert.True(locked.IsAdRequired);
        TapAt(new(-3f, 5f));
        Settle();
        var offer = Assert.IsType<GetPowerUpController>(Top);
        Assert.Equal(PowerUpType.AddHole, offer.popupData!.ToolType);
        Assert.Equal(GameplayState.Pause, Session.CurrentState);
        return locked;
    }

    [Fact]
    public void Paying_a_ticket_opens_the_hole_and_play_goes_on()
    {
        Currencies.AddCurrency(Currencies.Ticket, 2);
        var hole = OpenOfferOnLockedHole();
        ((GetPowerUpController)Top!).ButtonPay();
        Settle();
        Assert.False(hole.IsAdRequired);
        Assert.False(hole.IsWatchingAds);
        Assert.Equal(1f, Currencies.GetCurrencyValue(Currencies.Ticket));
        Assert.Equal(1, Session.CurrentSession.ToolsUsed_3.tools_used["AddH"].T);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
    }

    [Fact]
    public void An_ad_not_watched_to_the_end_leaves_the_hole_locked_after_the_offer_closes()
    {
        var hole = OpenOfferOnLockedHole();
        var offer = (GetPowerUpController)Top!;
        offer.ButtonWatchAd();
        // Closed with no step in between, so the ad has no time to finish. The hole must drop its
        // watching mark as well as stay locked.
        offer.ButtonClose();
        Settle();
        Assert.True(hole.IsAdRequired);
        Assert.False(hole.IsWatchingAds);
        Assert.Equal(0, Session.CurrentSession.ToolsUsed_3.tools_used["AddH"].R);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
    }

    /// <summary>
    /// The ad runs 15 seconds: 15 earns the reward, 14 does not.
    /// </summary>
    [Theory]
    [InlineData(15f, false)] // watched to its end
    [InlineData(14f, true)]  // closed a second early
    public void A_rewarded_ad_opens_the_hole_only_when_watched_to_its_end(float watchedSeconds, bool stillLocked)
    {
        StartAdsAtFullFill();
        var hole = OpenOfferOnLockedHole();
        var offer = (GetPowerUpController)Top!;
        OfferButton(offer, "Watch Ad").OnClick.Invoke();

        // The ad is not up as soon as the button is pressed, so the host is pumped until the
        // network shows it.
        PumpUntil(() => network.Showing != null, "the rewarded ad never showed");
        Assert.True(Log.Contains("Request_Show_Reward_" + PlacementIDs.UnlockHole_Reward), "the ad was asked under the locked hole's placement");
        // Advances the ad by the given seconds at once; the game is not stepped here.
        network.Showing!.Tick(watchedSeconds);
        Assert.True(network.Showing.Close());
        // Waits for the time scale as well as the ad, because the game is only handed back once
        // time runs normally again.
        PumpUntil(() => network.Showing == null && Time.TimeScale == 1, "the ad never handed the game back");
        Settle();

        Assert.Equal(stillLocked, hole.IsAdRequired);
        Assert.Equal(stillLocked ? 0 : 1, Session.CurrentSession.ToolsUsed_3.tools_used["AddH"].R);
        if (stillLocked)
        {
            Assert.Same(offer, Top); // the offer stays open: the player may pay or close
            Assert.Equal(GameplayState.Pause, Session.CurrentState);
            offer.ButtonClose();
            Settle();
            Assert.True(hole.IsAdRequired);
        }
        // Holds for both rows: an earned reward closes the offer by itself, an unearned one needs
        // the ButtonClose above.
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
    }

    static Button OfferButton(GetPowerUpController offer, string name) => offer.GetComponentsInChildren<Button>().Single(b => b.Name == name);
}
