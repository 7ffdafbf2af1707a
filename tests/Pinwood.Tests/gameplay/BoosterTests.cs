/*
 * Checks the booster card that lies over a hard level before play starts. OpenHard prepares the
 * profile, opens a one-bar level with a 90-second countdown and hands back the card. The tests
 * then flip its toggles and close it with ButtonContinue, directly or through PlayHard. Toggling
 * moves only the balance shown on the card; the stored tickets, the countdown and the count of
 * power-ups used are judged after the card has closed. The tests read the profile and the running
 * session through shared instances, so what one opening saves is still there for the next opening
 * in the same test.
 */
using System.Numerics;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Gameplay;

/// <summary>The offer before a hard level: which boosters it shows on which level, the balance it shows, what it spends and grants.</summary>
public sealed class BoosterTests : GameplayTest
{
    static UserCurrencySaveManager Currencies => UserCurrencySaveManager.Instance;
    static float Tickets => Currencies.GetCurrencyValue(Currencies.Ticket);
    static BoosterController Booster => Assert.IsType<BoosterController>(Top);

    /// <summary>
    /// The progress, the earlier hard loss and the tickets go in before Open, because the card
    /// takes its toggles and balance from them as it comes up. Tickets are added to what the
    /// profile holds, not set: a second call with 0 leaves an earlier 3 at 3.
    /// </summary>
    BoosterController OpenHard(int level, int tickets = 0, bool lostHard = false)
    {
        StoreCurrentLevel(level);
        if (lostHard) TempDataGameplayStorage.Instance.loseCountHardMode = 1;
        if (tickets > 0) Currencies.AddCurrency(Currencies.Ticket, tickets);
        Open(OneBar(timer: 90), number: level, mode: LevelData.GameMode.Hard);
        return Booster;
    }

    /// <summary>
    /// A missing component counts as hidden. Only the object's own flag is read, not its parents',
    /// so a toggle can count as shown while the panel around it is off, as in the level 7 row
    /// below.
    /// </summary>
    static bool Shown(Component? c) => c != null && c.GameObject.ActiveSelf;

    /// <summary>
    /// The free time toggle appears only in the level 8 row and the free saw only in the level 10
    /// row, and those two rows hide the balance. The level 9 rows differ only in the earlier hard
    /// loss, which is what turns the panel on. The saw lock is on up to level 9 and off from level
    /// 10.
    /// </summary>
    [Theory]
    // level, hard loss before: panel, free time, paid time, free saw, paid saw, saw lock, balance shown
    [InlineData(7, false, false, false, true, false, false, true, true)]
    [InlineData(8, false, true, true, false, false, false, true, false)]
    [InlineData(9, false, false, false, true, false, false, true, true)]
    [InlineData(9, true, true, false, true, false, false, true, true)]
    [InlineData(10, false, true, false, true, true, false, false, false)]
    [InlineData(11, true, true, false, true, false, true, false, true)]
    public void Each_level_shows_its_boosters(int level, bool lostHard, bool panel, bool freeTime, bool paidTime, bool freeSaw, bool paidSaw, bool sawLock, bool balance)
    {
        var b = OpenHard(level, lostHard: lostHard);
        Assert.Equal(panel, b.hideUntilLv5!.ActiveSelf);
        Assert.Equal(freeTime, Shown(b.toggleSwitchTimeFree));
        Assert.Equal(paidTime, Shown(b.toggleSwitchTime));
        Assert.Equal(freeSaw, Shown(b.toggleSwitchSawFree));
        Assert.Equal(paidSaw, Shown(b.toggleSwitchSaw));
        Assert.Equal(sawLock, b.lockSaw!.ActiveSelf);
        Assert.Equal(balance, b.currencyDisplay!.ActiveSelf);
        Assert.Equal("Level 10", b.txtSawUnlock!.Content);
        // The level is already loaded under the card but must not have begun while the card is
        // open.
        Assert.Equal(GameplayState.Prepare, Session.CurrentState);
    }

    [Fact]
    public void The_time_booster_is_free_on_level_8_and_spends_nothing()
    {
        var b = OpenHard(8, tickets: 3);
        b.ToggleTime();
        Assert.True(b.toggleSwitchTimeFree!.IsOn);
        // A free toggle leaves the shown balance alone; a paid one would have brought 3 down to 2.
        Assert.Equal(3, b.ShownBalance);
        PlayHard();
        Assert.Equal(3f, Tickets);
        // The booster adds 60 seconds to the level's 90. It counts as a power-up used even though
        // no ticket was paid.
        Assert.Equal(150, Session.gameTimer!.CurrentTime);
        Assert.Equal(1, Session.CurrentSession.TotalPowerUpUsed);
    }

    /// <summary>
    /// Each row opens the same level twice in one profile. The first opening takes the free try;
    /// the second must find it used up and show the paid toggle instead.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(10, false)]
    public void A_booster_is_free_once_with_the_guide_inviting_and_its_level_played_again_asks_the_price(int level, bool time)
    {
        var b = OpenHard(level, tickets: 3);
        var guide = time ? b.tutorialAvatarTime! : b.tutorialAvatarSaw!;
        // The guide comes only after a delay, so the test waits half a second beyond it before
        // looking.
        Host.StepSeconds(BoosterController.AVATAR_DELAY_SECONDS + 0.5f);
        Assert.True(guide.Shown);
        Assert.NotNull(guide.GetComponentInParent<Canvas>()); // drawn only on a canvas
        if (time) b.ToggleTime(); else b.ToggleSaw();
        Assert.False(guide.Shown); // taking the free try sends the guide away
        PlayHard();
        Assert.Equal(3f, Tickets);
        // The tutorial line belongs to the booster just granted: entry 0 of the list is time,
        // entry 1 the saw.
        Assert.Equal(PowerUpTutorials.Boosters()[time ? 0 : 1].StepDatas[0].StepText, TutorialController.TutorialText);

        // Nothing is added here, so the 3 tickets left from the first opening are still the
        // balance. Continuing below with no booster switched on must leave them at 3.
        b = OpenHard(level, tickets: 0);
        Assert.False(time ? b.TimeFree : b.SawFree);
        Assert.True(time ? Shown(b.toggleSwitchTime) : Shown(b.toggleSwitchSaw));
        Assert.False(time ? Shown(b.toggleSwitchTimeFree) : Shown(b.toggleSwitchSawFree));
        Host.StepSeconds(BoosterController.AVATAR_DELAY_SECONDS + 0.5f);
        Assert.False(guide.Shown);
        Assert.True(b.currencyDisplay!.ActiveSelf);
        b.ButtonContinue();
        Settle();
        Assert.Equal(3f, Tickets);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_a_booster_on_and_off_again_leaves_the_balance_shown_and_spends_nothing(bool time)
    {
        // Past level 10 both boosters are offered at a price; the earlier hard loss brings up the
        // panel, as in the level 11 row above.
        var b = OpenHard(12, tickets: 2, lostHard: true);
        Action toggle = time ? b.ToggleTime : b.ToggleSaw;
        toggle();
        // One ticket of the two is set aside on the card: 2 - 1 = 1. Switching off gives it back,
        // and the number and its text must change together.
        Assert.Equal(1, b.ShownBalance);
        Assert.Equal("1", b.txtAmount!.Content);
        toggle();
        Assert.Equal(2, b.ShownBalance);
        Assert.Equal("2", b.txtAmount.Content);
        PlayHard();
        Assert.Equal(2f, Tickets);
        // The countdown still reads the level's own 90 and not 150, so a booster switched off
        // again is not granted.
        Assert.Equal(90, Session.gameTimer!.CurrentTime);
        Assert.Equal(0, Session.CurrentSession.TotalPowerUpUsed);
    }

    [Fact]
    public void The_offer_never_spends_beyond_the_balance_and_grants_only_what_was_paid()
    {
        // A single ticket for two boosters at one ticket each: whichever is switched on first
        // takes the shown balance to 0 and the other must refuse.
        var b = OpenHard(12, tickets: 1, lostHard: true);
        b.ToggleTime();
        b.ToggleSaw(); // the shown balance is spent: the saw stays off
        Assert.True(b.toggleSwitchTime!.IsOn);
        Assert.False(b.toggleSwitchSaw!.IsOn);
        Assert.True(b.notEnough!.GameObject.ActiveSelf);
        Assert.Equal(0, b.ShownBalance);

        b.ToggleTime(); // off again: the ticket is back, and the saw can take it
        b.ToggleSaw();
        Assert.True(b.toggleSwitchSaw.IsOn);
        // Now the saw holds the ticket, so the time toggle is the one refused: the rule does not
        // depend on which booster was tried first.
        b.ToggleTime();
        Assert.False(b.toggleSwitchTime.IsOn);

        // The ticket goes elsewhere before the offer closes: the saw is neither paid nor granted.
        Currencies.SpendCurrency(Currencies.Ticket, 1);
        // The piece is fetched before the card closes, so the check below looks at the very piece
        // the saw would have cut.
        var target = Session.levelSetUpController.GetTargetSawWood()!;
        // Two presses with no frame between them: the second meets a card that has not yet gone
        // and must not spend or grant anything either.
        b.ButtonContinue();
        b.ButtonContinue();
        Settle();
        // The saw's whole flight and cut fit in 3.2 seconds in the test below, so a saw granted by
        // mistake would have removed the piece by now.
        Host.StepSeconds(3.5f);
        Assert.Equal(0f, Tickets);
        Assert.True(target.isActive);
        Assert.False(Session.sawEffect!.ActiveSelf);
        Assert.Equal(0, Session.CurrentSession.TotalPowerUpUsed);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
    }

    [Fact]
    public void The_saw_flies_to_its_piece_and_cuts_it_out_of_play()
    {
        // Level 10 gives the saw free, so the test needs no tickets and the balance ends at 0.
        var b = OpenHard(10);
        b.ToggleSaw();
        var target = Session.levelSetUpController.GetTargetSawWood()!;
        PlayHard();
        // Two moments are sampled: after 1.2 seconds the saw is on its piece but has not cut it; 2
        // seconds later both saw and piece are gone.
        Host.StepSeconds(1.2f);
        Assert.True(Session.sawEffect!.ActiveSelf);
        Assert.True(Vector2.Distance(target.Transform.Position, Session.sawEffect.Transform.Position) < 0.1f);
        Assert.True(target.isActive);
        Host.StepSeconds(2f);
        Assert.False(Session.sawEffect.ActiveSelf);
        Assert.False(target.isActive);
        Assert.Equal(0f, Tickets);
        // The only piece is gone: the hard level is won.
        Assert.Equal(GameplayState.Win, Session.CurrentState);
    }
}
