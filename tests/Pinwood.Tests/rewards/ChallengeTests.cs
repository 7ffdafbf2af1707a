/*
 * Takes challenges through their life: offered, joined, counted win by win, finished or expired,
 * claimed, and replaced by the next. The save manager holds the record and judges each win, while
 * the popup reads that record and changes it when the player joins or claims. Some tests call the
 * manager directly and others play a level or use the popup, so both ends of the path are covered.
 * Time comes from a manual clock installed before each test, which moves only when a test advances
 * it; stepping frames does not move it.
 */
using Pinwood.Tests.AppFlow;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Rewards;

/// <summary>Challenges: the record, the counted wins, the deadline, the popup's countdown and the claim that moves on.</summary>
public sealed class ChallengeTests : AppFlowTest
{
    static readonly DateTime Start = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Seven hours behind UTC, so a local time stored or compared in place of UTC gives a visibly
    /// wrong result.
    /// </summary>
    readonly ManualClock clock = new(Start, TimeSpan.FromHours(-7));

    public ChallengeTests() => Clock.Current = clock;

    static UserChallengeSaveManager Save => UserChallengeSaveManager.Instance;
    static float Coins => UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin);
    static float Tickets => UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Ticket);

    ChallengeController OpenChallenge()
    {
        OpenHome();
        return Open<ChallengeController>(ChallengeController.CHALLENGE_SCENE_NAME);
    }

    static SO_ChallengeData Shipped(int n) => SO_ChallengeData.Load("Challenge_" + n)!;

    [Fact]
    public void A_new_player_has_the_first_challenge_stored_and_not_joined()
    {
        Assert.Equal("Challenge_1", Save.Data.ChallengeID);
        Assert.False(Save.IsChallengeJoined());
        NewRun();
        Assert.Equal("Challenge_1", Save.Data.ChallengeID);
        // The stored text is checked too, since a default created afresh in memory would satisfy
        // the line above.
        Assert.Contains("\"Challenge_1\"", Preferences.GetString(UserChallengeSaveManager.KEY));
    }

    [Fact]
    public void The_shipped_list_holds_six_challenges_from_easy_to_hard_each_with_a_reward()
    {
        var list = ChallengeList.LoadChallenges();
        Assert.True(list.Count >= 6);
        Assert.Equal("Challenge_1", list[0].ChallengeID);
        // Equal counts are allowed between neighbours; the number of wins must just not fall along
        // the list.
        for (int i = 1; i < list.Count; i++) Assert.True(list[i].AmountWin >= list[i - 1].AmountWin, list[i].ChallengeID);
        Assert.All(list, c => Assert.NotEmpty(c.Rewards));
        Assert.All(list, c => Assert.Contains(c.Icon, ChallengeIcons.Names));
    }

    [Fact]
    public void Joined_from_the_popup_three_wins_of_which_one_too_slow_then_the_claim_moves_on()
    {
        var popup = OpenChallenge();
        Assert.True(popup.invitePanel!.ActiveSelf);
        Assert.Equal(Shipped(1).Description, popup.inviteDescription!.Content);
        // The third challenge asks for 3 wins with 15 seconds left: make it current and join it.
        Save.SetNewChallange("Challenge_3");
        // The popup was already open when the record changed, so it has to read it again before
        // joining.
        popup.SetUp();
        popup.JoinChallenge();
        Settle();
        Assert.IsType<GameplayController>(Top);
        Assert.True(Save.IsChallengeJoined());
        Assert.Equal(Start, Save.Data.TimeJoined);

        // The arguments after the mode are the seconds left, the tools used and the boosters used.
        // With 15 seconds asked, 40, 15 and 60 count and 10 does not, so the limit itself is
        // enough.
        Assert.True(Save.CheckCompleteChallengeStep(LevelData.GameMode.Hard, 40, 0, 0));
        Assert.False(Save.CheckCompleteChallengeStep(LevelData.GameMode.Hard, 10, 0, 0)); // too slow: 10 s left
        Assert.True(Save.CheckCompleteChallengeStep(LevelData.GameMode.Hard, 15, 0, 0));
        Assert.False(Save.GetIfCompleteChallenge());
        Assert.True(Save.CheckCompleteChallengeStep(LevelData.GameMode.Hard, 60, 0, 0));
        Assert.True(Save.GetIfCompleteChallenge());

        var again = OpenChallenge();
        // The index is zero-based, so 2 stands for Challenge_3.
        Assert.Equal(2, again.ChallengeIndex);
        Assert.True(again.claimButton!.GameObject.ActiveSelf);
        Assert.False(again.btnContinue!.GameObject.ActiveSelf);
        Assert.Equal(ChallengeCountdown.FINISHED, again.timerText!.Content);
        again.ClaimBonus();
        again.ClaimNormal(); // spent: pays nothing more
        // One payment in total: the first claim moved the popup on, and the second found no
        // finished challenge to pay.
        Assert.Equal((150f, 3f), (Coins, Tickets));
        Assert.Equal("Challenge_4", Save.Data.ChallengeID);
        Assert.True(again.invitePanel!.ActiveSelf);
        Assert.Equal(Shipped(4).ChallengeName, again.titleText!.Content);

        // The count starts again on joining, so the next challenge needs its own wins.
        again.JoinChallenge();
        Assert.Equal(0, Save.Data.StepCompleted);
        // Zero seconds left is accepted here, so the 15-second demand of the earlier challenge has
        // not carried over.
        Assert.True(Save.CheckCompleteChallengeStep(LevelData.GameMode.Hard, 0, 0, 0));
        Assert.False(Save.GetIfCompleteChallenge());
    }

    [Fact]
    public void A_hard_win_in_play_counts_with_the_seconds_left_on_its_countdown()
    {
        Save.SetNewChallange("Challenge_3"); // 15 seconds left asked
        Save.JoinChallenge();
        Open(OneBar(timer: 90), mode: LevelData.GameMode.Hard);
        PlayHard();
        WinOneBar();
        Assert.True(Host.RunUntil(() => Top is ResultPoupController, 5f));
        Assert.Equal(1, Save.Data.StepCompleted);

        // A countdown that starts at 10 cannot end with 15 seconds left, however fast the win.
        Open(OneBar(timer: 10), number: 8, mode: LevelData.GameMode.Hard);
        PlayHard();
        WinOneBar();
        Assert.True(Host.RunUntil(() => Top is ResultPoupController, 5f));
        Assert.Equal(1, Save.Data.StepCompleted); // under 15 seconds were left
    }

    [Theory]
    [InlineData(LevelData.GameMode.Easy, 0, 0, false)]
    [InlineData(LevelData.GameMode.Hard, 0, 0, true)]
    [InlineData(LevelData.GameMode.Hard, 1, 0, false)] // over the tools allowed
    [InlineData(LevelData.GameMode.Hard, 0, 1, false)] // over the boosters allowed
    public void A_win_counts_only_in_hard_mode_within_the_limits(LevelData.GameMode mode, int tools, int boosters, bool counts)
    {
        // Both limits are zero, so a single tool or booster is already too many. Five wins are
        // asked so that one counted win does not finish the challenge.
        var strict = new SO_ChallengeData { AmountWin = 5, MaxToolsAllowed = 0, MaxBoosterAllowed = 0 }.Named("Strict");
        // The asset must exist before joining, as the challenge is looked up by its id.
        Assets.Write("ChallengeData/Strict.json", StoredJson.Serialize(strict));
        Save.JoinChallenge("Strict");
        Assert.Equal(counts, Save.CheckCompleteChallengeStep(mode, 0, tools, boosters));
        Assert.Equal(counts ? 1 : 0, Save.Data.StepCompleted);
    }

    [Fact]
    public void Wins_after_the_deadline_do_not_count_and_the_popup_offers_the_same_challenge_again()
    {
        Save.JoinChallenge(); // the first: 2 wins within 24 hours
        Assert.True(Save.CheckCompleteChallengeStep(LevelData.GameMode.Hard, 0, 0, 0));
        // One second past the limit; the win counted earlier does not rescue the challenge.
        clock.Advance(TimeSpan.FromHours(24) + TimeSpan.FromSeconds(1));
        Assert.False(Save.CheckCompleteChallengeStep(LevelData.GameMode.Hard, 0, 0, 0));
        Assert.False(Save.GetIfCompleteChallenge());

        var popup = OpenChallenge();
        // Opening the popup is what clears the expired record, leaving the same challenge open to
        // join again.
        Assert.True(popup.invitePanel!.ActiveSelf);
        Assert.False(Save.IsChallengeJoined());
        Assert.Equal("Challenge_1", Save.Data.ChallengeID);
    }

    [Fact]
    public void The_deadline_is_kept_in_utc_across_a_restart_and_a_new_time_zone()
    {
        Save.JoinChallenge();
        NewRun();
        // 23 hours have passed in UTC, but the zone moves from -7 to +9. Measured by local clocks
        // that would be 23 + 16 = 39 hours, and the 24-hour challenge would wrongly have expired.
        Clock.Current = new ManualClock(Start + TimeSpan.FromHours(23), TimeSpan.FromHours(9));
        Assert.True(Save.IsChallengeJoined());
        Assert.False(Save.IsExpired());
        Assert.Equal(Start.AddHours(24), Save.Deadline());
    }

    [Fact]
    public void A_challenge_asking_for_more_hours_than_the_calendar_holds_runs_ten_years()
    {
        // int.MaxValue hours is roughly 245,000 years, past the last date a DateTime can hold;
        // added without the cap it would throw.
        Assets.Write("ChallengeData/Endless.json", StoredJson.Serialize(new SO_ChallengeData { MaxTimeInInHours = int.MaxValue }));
        Save.JoinChallenge("Endless");
        Assert.Equal(Start.AddHours(UserChallengeSaveManager.MAX_HOURS), Save.Deadline());
        Assert.True(Save.CheckCompleteChallengeStep(LevelData.GameMode.Hard, 0, 0, 0));
    }

    /// <summary>
    /// Hours run on past 24 and do not turn into days, seconds are cut off and not rounded (1:59:59
    /// shows 01h 59m), and a negative rest shows as zero.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 0, "02h 30m")]
    [InlineData(2, 29, 0, "02h 29m")]
    [InlineData(2, 0, 0, "02h 00m")]
    [InlineData(1, 59, 59, "01h 59m")]
    [InlineData(1, 1, 0, "01h 01m")]
    [InlineData(0, 59, 0, "00h 59m")]
    [InlineData(0, 1, 0, "00h 01m")]
    [InlineData(0, 0, 30, "00h 00m")]
    [InlineData(71, 59, 0, "71h 59m")]
    [InlineData(0, 0, -5, "00h 00m")]
    public void The_countdown_shows_hours_and_minutes_0_to_59(int hours, int minutes, int seconds, string shown) =>
        Assert.Equal(shown, ChallengeCountdown.Text(new TimeSpan(hours, minutes, seconds)));

    [Fact]
    public void The_popup_counts_down_with_the_clock_through_the_last_hour_and_back_to_the_invitation()
    {
        Save.JoinChallenge(); // 24 hours
        // 24 hours less 21.5 leaves the 2 hours 30 minutes shown below.
        clock.Advance(TimeSpan.FromHours(21.5));
        var popup = OpenChallenge();
        Assert.Equal("02h 30m left", popup.timerText!.Content);
        Assert.True(popup.btnContinue!.GameObject.ActiveSelf);
        clock.Advance(TimeSpan.FromMinutes(1));
        // Moving the clock does not redraw the label by itself; frames must run for the popup to
        // notice.
        Host.StepSeconds(1.1f);
        Assert.Equal("02h 29m left", popup.timerText.Content);
        // From 2:29 left, 89 minutes lead to exactly 1:00, the edge before the hours drop to zero.
        clock.Advance(TimeSpan.FromMinutes(89));
        Host.StepSeconds(1.1f);
        Assert.Equal("01h 00m left", popup.timerText.Content);
        clock.Advance(TimeSpan.FromMinutes(1));
        Host.StepSeconds(1.1f);
        Assert.Equal("00h 59m left", popup.timerText.Content);
        // 59 minutes were left, so the deadline is now one minute past and the open popup must
        // switch over without being reopened.
        clock.Advance(TimeSpan.FromMinutes(60));
        Host.StepSeconds(1.1f);
        Assert.True(popup.invitePanel!.ActiveSelf);
        Assert.False(Save.IsChallengeJoined());
    }

    [Fact]
    public void Claiming_the_last_challenge_starts_again_with_the_first()
    {
        var list = ChallengeList.LoadChallenges();
        Save.JoinChallenge(list[^1].ChallengeID);
        // Marks the challenge finished directly, which spares the test the wins; the claim looks
        // at this flag.
        Save.Data.IsChallengeFinished = true;
        var popup = OpenChallenge();
        Assert.Equal(list.Count - 1, popup.ChallengeIndex);
        popup.ClaimNormal();
        Assert.Equal("Challenge_1", Save.Data.ChallengeID);
        Assert.Equal(0, popup.ChallengeIndex);
        // The last challenge's reward includes an item, and wrapping round to the first must not
        // skip handing it over.
        Assert.True(UserInventorySaveData.Instance.CheckIfItemIsUnLocked(UserInventorySaveData.Find(list[^1].RewardItem)));
    }

    [Fact]
    public void A_stored_id_without_an_asset_falls_back_to_the_first_challenge()
    {
        // The id is stored without a check, so the missing asset is first noticed when the popup
        // opens.
        Save.SetNewChallange("Challenge_Gone");
        var popup = OpenChallenge();
        Assert.Equal("Challenge_1", Save.Data.ChallengeID);
        Assert.Equal(Shipped(1).ChallengeName, popup.titleText!.Content);
    }

    [Fact]
    public void The_home_badge_shows_while_a_finished_challenge_waits_and_the_button_opens_the_popup()
    {
        StoreCurrentLevel(7);
        Save.JoinChallenge();
        Save.CheckCompleteChallengeStep(LevelData.GameMode.Hard, 0, 0, 0);
        // The first challenge asks for two wins, so this second one finishes it and makes the
        // badge due.
        Save.CheckCompleteChallengeStep(LevelData.GameMode.Hard, 0, 0, 0);
        OpenHome();
        var home = (HomeController)Top!;
        Assert.True(home.notiChalenge!.ActiveSelf);
        home.ButtonChallenge();
        Settle();
        var popup = Assert.IsType<ChallengeController>(Top);
        popup.ClaimNormal();
        popup.Close();
        Settle();
        // The claim moved the record on to an unfinished challenge, and home must show that once
        // the popup has closed.
        Assert.False(home.notiChalenge.ActiveSelf);
    }
}
