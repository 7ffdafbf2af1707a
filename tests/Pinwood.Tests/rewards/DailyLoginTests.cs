/*
 * Drives the login calendar popup through the home screen with a hand-moved clock, then checks the
 * coin and ticket balances, the saved record and the popup's buttons. A typical test opens the
 * calendar through OpenCalendar, claims, closes, advances the clock and opens it again, because a
 * fresh popup shows what is due at the new time. The clock is shared state: the constructor puts
 * it in the static Clock.Current, and a test that starts a new run has to put it there again. Days
 * and bonuses are judged by the time elapsed since a claim, not by the date.
 */
using Pinwood.Tests.AppFlow;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager.API;
using Status = DayRewardController.RewardStatus;

namespace Pinwood.Tests.Rewards;

/// <summary>The login calendar on the real popup: a day per 24 hours, the bonus after the seven days, the ad's ticket, and a clock turned back.</summary>
public sealed class DailyLoginTests : AppFlowTest
{
    /// <summary>
    /// 15:00 UTC is 08:00 at the clock's offset of -7 hours. 23.9 hours later it is 14:54 UTC the
    /// next day, past midnight in both zones, so a rule based on dates would be caught.
    /// </summary>
    static readonly DateTime Start = new(2026, 3, 10, 15, 0, 0, DateTimeKind.Utc);
    readonly ManualClock clock = new(Start, TimeSpan.FromHours(-7)); // local time far from UTC: no rule may use it

    /// <summary>
    /// xUnit builds a new instance for each test, so each one begins at Start with its own clock.
    /// </summary>
    public DailyLoginTests() => Clock.Current = clock;

    static UserCurrencySaveManager Currencies => UserCurrencySaveManager.Instance;
    static DailyLoginData Record => DailyLoginSaveManager.Instance.Data;
    static float Coins => Currencies.GetCurrencyValue(Currencies.Coin);
    static float Tickets => Currencies.GetCurrencyValue(Currencies.Ticket);

    /// <summary>
    /// Arriving home can open the calendar by itself when a day is due, so that copy is closed
    /// first. A sale popup may then be on top and is closed next, so the calendar returned is one
    /// opened here from home.
    /// </summary>
    DailyLoginController OpenCalendar()
    {
        HomeController.LoadScene(null, false);
        Settle();
        if (Top is DailyLoginController shown) CloseAndSettle(shown.CloseScene);
        if (Top is SpecialSaleController sale) { sale.Close(); Settle(); }
        return Open<DailyLoginController>(DailyLoginController.DAILYLOGIN_SCENE_NAME);
    }

    static Status[] Statuses(DailyLoginController popup) => popup.RewardDays.Select(d => d.Status).ToArray();

    /// <summary>
    /// Adds up one day's prizes, with day counted from 0. Whatever is not coins is added to the
    /// tickets, so prizes of 100 coins and 2 tickets give (100, 2), and a third currency would be
    /// counted as tickets.
    /// </summary>
    static (float Coins, float Tickets) Paid(int day) => DailyLoginView.DayRewards()[day].CurrencyRewards
        .Aggregate((0f, 0f), (sum, r) => r.CurrencyType == SO_Currency.COIN_ID ? (sum.Item1 + r.Amount, sum.Item2) : (sum.Item1, sum.Item2 + r.Amount));

    void Close(DailyLoginController popup)
    {
        popup.CloseScene();
        Settle();
    }

    [Fact]
    public void Seven_days_are_claimed_one_per_24_hours_then_only_the_bonus_remains()
    {
        // A pass moves the clock 23.9 + 0.1 hours, so the next claim falls exactly 24 hours after
        // the last one, and that limit must already count as due.
        for (int day = 0; day < DailyLoginData.DayCount; day++)
        {
            var popup = OpenCalendar();
            Assert.Equal(Status.ReadyToClaimed, popup.RewardDays[day].Status);
            // Days are claimed in order: at day 3, days 0 to 2 are claimed and day 3 is ready.
            Assert.Equal(day, popup.RewardDays.Count(d => d.Status == Status.Claimed));
            Assert.True(popup.claimButton!.GameObject.ActiveSelf);
            // Balances carry over from pass to pass, so they are read just before the claim and
            // only the difference is checked.
            var (coins, tickets) = (Coins, Tickets);
            popup.ClaimReward();
            Assert.Equal(coins + Paid(day).Coins, Coins);
            Assert.Equal(tickets + Paid(day).Tickets, Tickets);
            Assert.False(popup.claimButton.GameObject.ActiveSelf);

            popup.ClaimReward(); // twice in one popup pays once
            Assert.Equal(coins + Paid(day).Coins, Coins);
            Close(popup);

            clock.Advance(TimeSpan.FromHours(23.9));
            popup = OpenCalendar();
            Assert.DoesNotContain(Status.ReadyToClaimed, Statuses(popup)); // the next day comes 24 hours after the claim, not at midnight
            // Calling the claim directly, without its button, must still pay nothing while no day
            // is due.
            popup.ClaimReward();
            Assert.Equal(coins + Paid(day).Coins, Coins);
            Close(popup);
            clock.Advance(TimeSpan.FromHours(0.1));
        }

        Assert.True(Record.FinishedLoginLoop);
        // The day index goes back to 0 after the last claim, the same value a new player has, so
        // FinishedLoginLoop is what tells a complete calendar from an untouched one.
        Assert.Equal(0, Record.CurrentLoginDay);
        var after = OpenCalendar();
        Assert.All(Statuses(after), s => Assert.Equal(Status.Claimed, s));
        Assert.False(after.claimButton!.GameObject.ActiveSelf);
        Assert.True(after.bonusAloneButton!.GameObject.ActiveSelf);
        var balance = (Coins, Tickets);
        // 24 hours have passed since the last claim, yet a finished calendar has no day left to
        // pay.
        after.ClaimReward();
        Assert.Equal(balance, (Coins, Tickets));
        Assert.False(DailyLoginSaveManager.Instance.IsDayRewardDue());

        after.GetReward(withBonus: true); // as a watched ad pays it
        // GetReward pays; SetUp then brings the buttons in line with the record before they are
        // checked.
        after.SetUp();
        Assert.Equal((balance.Coins, balance.Tickets + DailyLoginController.BONUS_TICKETS), (Coins, Tickets));
        Assert.False(after.bonusAloneButton.GameObject.ActiveSelf);
        Assert.Equal(0, Record.CurrentLoginDay); // the calendar stays complete
        Close(after);
        // The bonus has its own 24 hours, counted from the bonus claim above and not from the last
        // day's claim.
        clock.Advance(TimeSpan.FromHours(23.9));
        Assert.False(DailyLoginSaveManager.Instance.IsBonusAvailable());
        clock.Advance(TimeSpan.FromHours(0.1));
        after = OpenCalendar();
        Assert.True(after.bonusAloneButton!.GameObject.ActiveSelf); // once per 24 hours
        Assert.All(Statuses(after), s => Assert.Equal(Status.Claimed, s));
    }

    [Fact]
    public void A_first_day_never_claimed_and_a_day_gone_by_gives_the_first_two_days_together()
    {
        _ = Record; // the record is made when the player is first seen
        // 25 hours hold one full day, so day 0 is still waiting and day 1 has joined it. A single
        // claim pays both and moves the index to 2.
        clock.Advance(TimeSpan.FromHours(25));
        var popup = OpenCalendar();
        Assert.Equal([Status.ReadyToClaimed, Status.ReadyToClaimed], Statuses(popup)[..2]);
        popup.ClaimReward();
        // The sum is compared with the whole balance, which works only because a new player starts
        // with nothing.
        Assert.Equal(Paid(0).Coins + Paid(1).Coins, Coins);
        Assert.Equal(Paid(0).Tickets + Paid(1).Tickets, Tickets);
        Assert.Equal(2, Record.CurrentLoginDay);
    }

    [Theory]
    [InlineData(-24)]  // the day after a claim, turned back to the day before
    [InlineData(-1)]
    [InlineData(-24 * 400)]
    public void A_clock_turned_back_after_a_claim_grants_no_day_and_no_bonus(int hours)
    {
        var popup = OpenCalendar();
        popup.ClaimReward();
        // The bonus is claimed along with the day, so that both waits are running when the clock
        // goes back.
        DailyLoginSaveManager.Instance.ClaimBonus();
        Close(popup);
        var balance = (Coins, Tickets);

        clock.Advance(TimeSpan.FromHours(hours));
        // The restart makes the calendar work from what was saved. The clock is installed again so
        // that the new run reads the turned-back time.
        NewRun();
        Clock.Current = clock;
        popup = OpenCalendar();
        Assert.DoesNotContain(Status.ReadyToClaimed, Statuses(popup));
        Assert.False(popup.bonusAloneButton!.GameObject.ActiveSelf);
        popup.ClaimReward();
        Assert.Equal(balance, (Coins, Tickets));
        Assert.Equal(1, Record.CurrentLoginDay);
        Close(popup);

        // For -24 this advances 47 hours, from 24 hours before the claim to 23 hours after it.
        clock.Advance(TimeSpan.FromHours(-hours + 23)); // back to the true time: still under 24 hours since the claim
        Assert.False(DailyLoginSaveManager.Instance.IsDayRewardDue());
        Assert.False(DailyLoginSaveManager.Instance.IsBonusAvailable());
    }

    [Fact]
    public void A_first_claim_made_with_the_clock_turned_back_does_not_open_the_next_day_early()
    {
        _ = Record;
        // The record is made at Start and the claim five days earlier. Measured from the claim
        // alone, five days would seem to have passed on the return, so the wait must not end
        // before Start plus one day.
        clock.Advance(TimeSpan.FromDays(-5));
        OpenCalendar().ClaimReward();
        clock.Advance(TimeSpan.FromDays(5)); // back to the true time, where the record was made
        Assert.False(DailyLoginSaveManager.Instance.IsDayRewardDue());
        clock.Advance(DailyLoginSaveManager.DayLength);
        Assert.True(DailyLoginSaveManager.Instance.IsDayRewardDue());
    }

    [Fact]
    public void Home_opens_the_calendar_on_arrival_only_while_a_day_is_due()
    {
        HomeController.LoadScene(null, false);
        Settle();
        var popup = Assert.IsType<DailyLoginController>(Top);
        Assert.True(HomeController.Instance!.notiDailyReward!.ActiveSelf);
        popup.ClaimReward();
        // Both the day and the bonus are taken, leaving nothing to claim, so the notification must
        // go out.
        DailyLoginSaveManager.Instance.ClaimBonus();
        CloseAndSettle(popup.CloseScene);
        if (Top is SpecialSaleController sale) { sale.Close(); Settle(); }
        Assert.False(HomeController.Instance!.notiDailyReward!.ActiveSelf);

        // The popup opens on arrival, so the test has to leave home and come back to see whether
        // it does.
        GameplayController.LoadScene();
        Settle();
        HomeController.LoadScene(null, false);
        Settle();
        Assert.IsType<HomeController>(Top); // nothing to claim: no popup

        clock.Advance(TimeSpan.FromDays(1));
        GameplayController.LoadScene();
        Settle();
        HomeController.LoadScene(null, false);
        Settle();
        Assert.IsType<DailyLoginController>(Top);
    }

    /// <summary>The calendar on day 2 with a rewarded ad ready on a network where every request fills.</summary>
    DailyLoginController CalendarWithAdReady()
    {
        StartAdsAtFullFill();
        var popup = OpenCalendar();
        popup.ClaimReward();
        Close(popup);
        // The claim above used day 0, so a day later day 1 is the one due, which is why the ad
        // test expects Paid(1).
        clock.Advance(TimeSpan.FromDays(1));
        popup = OpenCalendar();
        Assert.True(popup.bonusButton!.GameObject.ActiveSelf);
        return popup;
    }

    [Theory]
    [InlineData(15f, true)]  // watched to its end
    [InlineData(14f, false)] // closed a second early
    public void The_ad_bonus_pays_its_ticket_and_the_due_day_only_for_an_ad_watched_to_its_end(float watchedSeconds, bool paid)
    {
        var popup = CalendarWithAdReady();
        var balance = (Coins, Tickets);
        popup.ClaimBonus();
        // The request is answered over several steps, so the test pumps until the network shows
        // the ad, plays it by hand and closes it.
        PumpUntil(() => network.Showing != null, "the rewarded ad never showed");
        Assert.True(Log.Contains("Request_Show_Reward_" + PlacementIDs.DailyLogin_Reward), "the ad was asked under the calendar's placement");
        network.Showing!.Tick(watchedSeconds);
        Assert.True(network.Showing.Close());
        // The ad being gone is not enough: the time scale must be back at 1 before results are
        // read.
        PumpUntil(() => network.Showing == null && Time.TimeScale == 1, "the ad never handed the game back");
        Settle();

        if (paid)
        {
            // One watched ad pays both the due day and the bonus, and moves the index from 1 to 2.
            Assert.Equal(balance.Coins + Paid(1).Coins, Coins);
            Assert.Equal(balance.Tickets + Paid(1).Tickets + DailyLoginController.BONUS_TICKETS, Tickets);
            Assert.Equal(2, Record.CurrentLoginDay);
            Assert.True(Record.IsBonusClaimed);
            Assert.False(popup.bonusButton!.GameObject.ActiveSelf);
            Assert.Same(popup, Top);
        }
        else
        {
            Assert.Equal(balance, (Coins, Tickets));
            // The failed ad leaves the day unclaimed, so the index stays at 1.
            Assert.Equal(1, Record.CurrentLoginDay);
            Assert.False(Record.IsBonusClaimed);
            Assert.IsType<PopupController>(Top); // the player is told the ad failed
        }
    }
}
