/*
 * Follows a power-up tutorial through its stages: a popup on opening the level, the unlocking of
 * the button when it closes, then a guide that leads to one free use. Which tutorial runs depends
 * on level, mode and a preference saved once it has been shown, so the stored level and any
 * preference are set before Open. The free use takes the normal offer popup with a Use button in
 * place of Pay, and leaves wallet and use counters alone. Waits matter throughout, since popup,
 * guide and breaking lock each take their own time.
 */
using System.Numerics;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Gameplay;

/// <summary>The power-up tutorials on the real gameplay screen: the locks before each power-up's level, the popup that unlocks it, and its free try.</summary>
public sealed class PowerUpTutorialTests : GameplayTest
{
    /// <summary>
    /// The key ends in the mode and the level that bring the tutorial up: level 11 for the hammer,
    /// level 6 for the undo.
    /// </summary>
    const string Hammer = "Tutorial_PowerUp_Hammer_Easy_11", Undo = "Tutorial_PowerUp_Undo_Easy_6";
    static GamePowerUp PowerUps => Session.gamePowerUpController!;
    /// <summary>
    /// Inactive objects are included because the popup is switched off when no tutorial shows, and
    /// several tests need to read it in that state.
    /// </summary>
    static ForceTutorial Popup => Session.GetComponentInChildren<ForceTutorial>(includeInactive: true)!;
    static UserCurrencySaveManager Currencies => UserCurrencySaveManager.Instance;

    void Tap(Button button)
    {
        Taps.Tap(button.Rect.CanvasRect.Center);
        Host.Step(3);
    }

    void TapScreen(Vector2 design)
    {
        Taps.Tap(design);
        Host.Step(3);
    }

    static Button OfferButton(string name) => Top!.GetComponentsInChildren<Button>().Single(b => b.Name == name);

    [Fact]
    public void The_hammer_tutorial_played_by_taps_unlocks_the_button_gives_one_free_strike_and_then_asks_the_price()
    {
        StoreCurrentLevel(11);
        Currencies.AddCurrency(Currencies.Ticket, 3);
        Open(OneBar(), number: 11);
        var hammer = PowerUps.btnHammer!;
        Assert.True(TutorialController.HasTutorial);
        Assert.True(Popup.PanelShown);
        Assert.True(hammer.IsLocked);
        Assert.NotEqual(GameplayState.Playing, Session.CurrentState); // play waits for the popup
        // The shown mark is saved as soon as the popup appears, not when the tutorial is
        // completed.
        Assert.Equal(1, Preferences.GetInt(TutorialConst.ShowedKey(Hammer)));

        TapScreen(new Vector2(540, 300)); // anywhere on the popup
        Assert.True(Host.RunUntil(() => Session.CurrentState == GameplayState.Playing, 3f), "play never started");
        Assert.False(Popup.PanelShown);

        // Half a second later the guide invites the free strike on the highlighted copy of the button.
        Assert.True(Host.RunUntil(() => Popup.IsShowingAvatar, 2f), "the guide never came");
        Assert.Equal(GameplayState.Tutorial, Session.CurrentState);
        // The guide highlights a copy of the button, so the tap goes to TaughtButton and not to
        // the button on the bar.
        Tap(Popup.TaughtButton!);
        Settle();
        var offer = Assert.IsType<GetPowerUpController>(Top);
        // An offer without a currency is the free one.
        Assert.Null(offer.popupData!.CurrencyRequired);
        Tap(OfferButton("Use"));
        Settle();
        // Gives the hammer time to land before the state is read.
        Host.StepSeconds(3f);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        Assert.Equal(3f, Currencies.GetCurrencyValue(Currencies.Ticket));
        // The free strike is not counted, which is why the paid one below costs 1 ticket and not
        // 2.
        Assert.Equal(0, GamePowerUp.numberOfHammerUsed);
        Assert.False(TutorialController.HasTutorial); // taught: the level's warnings are no longer held back

        // The lock broke as the popup closed; the next hammer is the first paid one.
        Assert.False(hammer.IsLocked);
        Tap(hammer.Button);
        Settle();
        offer = Assert.IsType<GetPowerUpController>(Top);
        Assert.Equal(Currencies.Ticket, offer.popupData!.CurrencyRequired);
        Assert.Equal(1, offer.popupData.Price);
        Tap(OfferButton("Pay"));
        Settle();
        Assert.Equal(2f, Currencies.GetCurrencyValue(Currencies.Ticket));
        Assert.Equal(1, GamePowerUp.numberOfHammerUsed);
    }

    [Fact]
    public void A_popup_tapped_before_its_three_seconds_closes_once_and_never_comes_back_over_play()
    {
        StoreCurrentLevel(6);
        Open(OneBar(), number: 6);
        var unlocks = 0;
        // Counts how often the lock is told to open; a popup closing twice would raise the event
        // twice.
        void Count(GameplayEvent e) { if (e.eventName == "Unlock_Undo") unlocks++; }
        EventBus<GameplayEvent>.Subscribe(Count);
        Host.StepSeconds(1f);
        TapScreen(new Vector2(540, 300));
        // Five seconds in all since the count began, well past the moment at which the popup would
        // close by itself, so a second close would show up here.
        Host.StepSeconds(4f);
        // The bus is static and would keep calling this handler in later tests.
        EventBus<GameplayEvent>.Unsubscribe(Count);
        Assert.Equal(1, unlocks);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);

        // Later steps of the level bring the guide, not the popup again.
        TutorialController.CheckShowTutorial(TutorialConst.TAP_SCREW);
        Host.StepSeconds(4f);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
    }

    [Fact]
    public void Game_stuck_twice_shows_the_guide_once()
    {
        StoreCurrentLevel(6);
        Open(OneBar(), number: 6);
        Host.StepSeconds(3.5f + ForceTutorial.AFTER_TAP_SECONDS); // the popup closes by itself after three seconds
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        // Leaves only the log lines of the two calls below for the count at the end.
        Log.ClearRecent();
        TutorialController.CheckShowTutorial(TutorialConst.GAME_STUCK);
        Assert.True(Popup.IsShowingAvatar);
        // Hidden by hand, so that a second showing could be told from the first still standing.
        Popup.HideAvatarTutorial();
        TutorialController.CheckShowTutorial(TutorialConst.GAME_STUCK);
        Assert.False(Popup.IsShowingAvatar);
        Assert.Single(Log.Recent, e => e.Text.Contains("Tutorial guide:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_free_undo_takes_the_move_back_without_a_price_step_and_a_later_paid_undo_still_works()
    {
        StoreCurrentLevel(6);
        Currencies.AddCurrency(Currencies.Coin, 100);
        Open(OneBar(), number: 6);
        TapScreen(new Vector2(540, 300));
        Assert.True(Host.RunUntil(() => Session.CurrentState == GameplayState.Playing, 3f));
        Host.StepSeconds(2.5f); // the lock breaks
        var holes = Session.levelSetUpController.GetHoleObjects;

        Move(new(-1.5f, 0), new(-3f, 5f)); // the first move brings the guide to the undo button
        Assert.True(Popup.IsShowingAvatar);
        Tap(Popup.TaughtButton!);
        Settle();
        Tap(OfferButton("Use"));
        Settle();
        Host.StepSeconds(1f);
        Assert.Equal(ScrewState.In, holes[0].screw.CurrentState);
        Assert.Equal(0, Session.StepUndo);
        Assert.Equal(1, Session.StepCount); // the move; the free undo is not counted
        Assert.Equal(0, GamePowerUp.numberOfUndoUsed);
        // The undo button follows the undo steps: with none left it is disabled although it is
        // unlocked.
        Assert.False(PowerUps.btnUndo!.Button.Interactable); // nothing left to take back

        Move(new(-1.5f, 0), new(-3f, 5f));
        Assert.True(PowerUps.btnUndo.Button.Interactable);
        Tap(PowerUps.btnUndo.Button);
        Settle();
        // Still the first price, because the free undo left the counter at 0; 100 coins end as 90.
        Assert.Equal(10, Assert.IsType<GetPowerUpController>(Top).popupData!.Price);
        Tap(OfferButton("Pay"));
        Settle();
        Host.StepSeconds(1f);
        Assert.Equal(ScrewState.In, holes[0].screw.CurrentState);
        Assert.Equal(0, Session.StepUndo);
        Assert.Equal(90f, Currencies.GetCurrencyValue(Currencies.Coin));
    }

    [Fact]
    public void The_replay_tutorial_of_a_hard_level_comes_after_the_booster_offer_and_its_free_replay_restarts_the_level()
    {
        StoreCurrentLevel(9);
        var first = Open(OneBar(timer: 60), number: 9, mode: LevelData.GameMode.Hard);
        Assert.False(Popup.GameObject.ActiveSelf); // the booster offer comes first
        // Leaves the booster offer and starts the level, and only then does the tutorial popup
        // come up.
        PlayHard();
        Assert.True(Popup.PanelShown);
        Assert.Equal("Replay", Popup.TaughtButton!.Name);
        Assert.True(PowerUps.btnReplay!.IsLocked);
        TapScreen(new Vector2(540, 300));
        Assert.True(Host.RunUntil(() => Session.CurrentState == GameplayState.Playing, 3f));
        Host.StepSeconds(2.5f);
        Assert.False(PowerUps.btnReplay.IsLocked);

        Move(new(-1.5f, 0), new(-3f, 5f));
        // Reports the stuck game directly instead of playing the board into such a position.
        TutorialController.CheckShowTutorial(TutorialConst.GAME_STUCK);
        Assert.True(Popup.IsShowingAvatar);
        Tap(Popup.TaughtButton!);
        Settle();
        Tap(OfferButton("Use"));
        Settle();
        Assert.Equal(0, GamePowerUp.numberOfReplayUsed);
        Assert.NotSame(first, Session); // the level starts again, with its booster offer
        Assert.Equal((9, LevelData.GameMode.Hard), (Session.CurrentLevelData.LevelID, Session.CurrentLevelData.LevelMode));
        // The restarted level shows its booster offer again, but the tutorial is already marked as
        // shown, so the button is open from the start.
        PlayHard();
        Assert.False(TutorialController.HasTutorial);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.False(PowerUps.btnReplay!.IsLocked);
    }

    /// <summary>
    /// The rows sit around each limit: undo is locked at 5 and also at 6, where the tutorial popup
    /// has yet to unlock it, and open at 7. The replay's "9.2" stands for level 9 in hard mode. The
    /// bubble text stays the same once the button is open.
    /// </summary>
    [Theory]
    [InlineData(5, LevelData.GameMode.Easy, PowerUpType.Undo, true, "Unlock at level 6")]
    [InlineData(6, LevelData.GameMode.Easy, PowerUpType.Undo, true, "Unlock at level 6")]
    [InlineData(7, LevelData.GameMode.Easy, PowerUpType.Undo, false, "Unlock at level 6")]
    [InlineData(10, LevelData.GameMode.Easy, PowerUpType.Hammer, true, "Unlock at level 11")]
    [InlineData(13, LevelData.GameMode.Easy, PowerUpType.Hammer, false, "Unlock at level 11")]
    [InlineData(11, LevelData.GameMode.Easy, PowerUpType.UnScrew, true, "Unlock at level 12")]
    [InlineData(8, LevelData.GameMode.Hard, PowerUpType.Replay, true, "Unlock at level 9.2")]
    [InlineData(9, LevelData.GameMode.Hard, PowerUpType.Replay, true, "Unlock at level 9.2")]
    [InlineData(10, LevelData.GameMode.Hard, PowerUpType.Replay, false, "Unlock at level 9.2")]
    public void A_button_is_locked_before_its_level_and_its_bubble_says_where_it_unlocks(int level, LevelData.GameMode mode, PowerUpType type, bool locked, string bubble)
    {
        StoreCurrentLevel(level);
        // Hard levels are read while the booster offer is still up, so the locks must be set
        // before play starts.
        Open(OneBar(timer: mode == LevelData.GameMode.Hard ? 60 : 0), number: level, mode: mode);
        var button = type switch
        {
            PowerUpType.Undo => PowerUps.btnUndo!,
            PowerUpType.Hammer => PowerUps.btnHammer!,
            PowerUpType.UnScrew => PowerUps.btnUnScrew!,
            _ => PowerUps.btnReplay!,
        };
        Assert.Equal(locked, button.IsLocked);
        Assert.Equal(bubble, button.txtChat!.Content);
    }

    [Fact]
    public void A_shown_tutorial_is_never_picked_again_and_its_level_replayed_finds_the_button_open()
    {
        // Set before Open, because the tutorial is picked while the level opens.
        Preferences.SetInt(TutorialConst.ShowedKey(Hammer), 1);
        StoreCurrentLevel(11);
        Open(OneBar(), number: 11);
        Assert.False(TutorialController.HasTutorial);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
        Assert.False(PowerUps.btnHammer!.IsLocked);
    }

    [Fact]
    public void The_lock_bubble_tapped_again_stays_two_seconds_after_the_second_tap()
    {
        StoreCurrentLevel(7);
        Open(OneBar(), number: 7);
        var hammer = PowerUps.btnHammer!;
        Assert.True(hammer.IsLocked);
        Tap(hammer.Button);
        Assert.True(hammer.boxChat!.ActiveSelf);
        Host.StepSeconds(1.5f);
        Tap(hammer.Button);
        Host.StepSeconds(1f); // past two seconds after the first tap
        // The second tap comes about 1.5 s after the first, so here 2.5 s have passed since the
        // first and 1 s since the second. If the first tap's timer still ran, the bubble would be
        // gone.
        Assert.True(hammer.boxChat.ActiveSelf);
        // Full size shows that the bubble is not already shrinking away.
        Assert.Equal(Vector2.One, hammer.boxChat.Transform.LocalScale);
        // Now about 2.2 s after the second tap, just past its two seconds.
        Host.StepSeconds(1.2f);
        Assert.False(hammer.boxChat.ActiveSelf);
        Assert.IsNotType<GetPowerUpController>(Top);
    }

    [Fact]
    public void The_popup_darkens_the_board_behind_it()
    {
        StoreCurrentLevel(11);
        Open(OneBar(), number: 11);
        Assert.Equal(ForceTutorial.BACKGROUND_ALPHA, Popup.imgBg.Color.A, 2);
        // The colour alone is not enough: a switched-off parent would hide the background whatever
        // its alpha.
        Assert.True(Popup.imgBg.GameObject.ActiveInHierarchy);
    }
}
