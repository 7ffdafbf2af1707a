using Pinwood.Tests.UserData;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Gameplay;

/// <summary>The play reports: the exact tools-used text, the segment's 1,000 ms rule, the easy-win figures and the win rate.</summary>
public sealed class SessionReportTests : SaveDataTest
{
    static object Value(Parameter[] ps, string name) => ps.Single(p => p.Name == name).Value;

    [Fact]
    public void The_end_play_report_carries_the_spending_of_each_group_as_its_trimmed_json()
    {
        var s = new SessionData { Level_ID = 12, Mode = "Hard", Total_Moves = 7 };
        s.AddToolUsed("Ham", 0, 10, 0);
        s.AddToolUsed("Und", 1, 0, 0);
        s.AddToolUsed("Nope", 5, 5, 5); // an unknown key changes nothing

        var ps = SessionReports.EndPlayParameters(s);
        Assert.Equal(["level_id", "mode", "active_time", "inactive_time", "win_status", "tools_used_1", "tools_used_2", "tools_used_3", "total_move"],
            ps.Select(p => p.Name));
        Assert.Equal("\"Ham\":{\"R\":0,\"C\":10,\"T\":0},\"Rep\":{\"R\":0,\"C\":0,\"T\":0}"u8.ToArray(), System.Text.Encoding.UTF8.GetBytes((string)Value(ps, "tools_used_1")));
        Assert.Equal("\"Und\":{\"R\":1,\"C\":0,\"T\":0},\"UnS\":{\"R\":0,\"C\":0,\"T\":0}", Value(ps, "tools_used_2"));
        Assert.Equal("\"AddH\":{\"R\":0,\"C\":0,\"T\":0}", Value(ps, "tools_used_3"));
        Assert.Equal("12", Value(ps, "level_id"));
        Assert.Equal("Not_Yet", Value(ps, "win_status"));
        Assert.Equal(7L, Convert.ToInt64(Value(ps, "total_move")));
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    public void Spending_is_rounded_halves_to_even(float coins, int added)
    {
        var s = new SessionData();
        s.AddToolUsed("Rep", 0, coins, 0);
        Assert.Equal(added, s.ToolsUsed_1.tools_used["Rep"].C);
    }

    [Theory]
    [InlineData(999, false, false)]
    [InlineData(1000, false, true)]
    [InlineData(5000, true, false)]
    public void A_segment_is_reported_when_it_lasted_a_second_and_the_level_has_not_ended(int ms, bool ended, bool reported)
    {
        EngineReset.ResetAll();
        var host = new HeadlessHost(0.001f);
        var measure = new PlayMeasure();
        measure.Begin(7, LevelData.GameMode.Easy, playing: true);
        host.Step(ms / 2);
        measure.Waiting();
        host.Step(ms - ms / 2);
        Assert.Equal(reported, measure.End(SessionData.WinStatus.Lose, report: !ended));
        Assert.Equal(ms, measure.Current.Active_Time + measure.Current.InActive_Time);
        Assert.Equal(reported ? SessionData.WinStatus.Lose : SessionData.WinStatus.Not_Yet, measure.Current.Win_Status);
    }

    [Fact]
    public void A_hard_win_after_an_easy_win_and_a_loss_reports_half_and_the_easy_figures()
    {
        SessionReports.RecordEasyWin(12.5f, 4);
        SessionReports.SendLoss(7, SessionReports.LossFigures.Take(hard: true, playTime: 30, moves: 6));
        var attempts = SaveDataUserProgress.Instance.Data.levelPlayedTime;
        Assert.Equal(2, attempts);

        var ps = SessionReports.HardWinParameters(attempts, 40.25f, 9);
        Assert.Equal(["win_rate", "play_time_easy", "play_time_hard", "move_easy", "move_hard"], ps.Select(p => p.Name));
        Assert.Equal(0.5, Value(ps, "win_rate"));
        Assert.Equal(12.5, Value(ps, "play_time_easy"));
        Assert.Equal(40.25, Value(ps, "play_time_hard"));
        Assert.Equal(4L, Convert.ToInt64(Value(ps, "move_easy")));
        Assert.Equal(9L, Convert.ToInt64(Value(ps, "move_hard")));

        SessionReports.SendHardWin(7, 40.25f, 9);
        Assert.Equal(0, SaveDataUserProgress.Instance.Data.levelPlayedTime);
        // A hard mode entered with no attempt counted (debug panel, level maker) reports a whole win, not infinity.
        Assert.Equal(1f, SessionReports.WinRate(0));
    }

    [Theory]
    [InlineData(false, 30f, 0f, 6, 0)]
    [InlineData(true, 12.5f, 30f, 4, 6)]
    public void A_loss_takes_its_own_modes_figures_and_the_stored_easy_ones_in_hard_mode(bool hard, float easyTime, float hardTime, int easyMoves, int hardMoves)
    {
        SessionReports.RecordEasyWin(12.5f, 4);
        Assert.Equal(new SessionReports.LossFigures(easyTime, hardTime, easyMoves, hardMoves), SessionReports.LossFigures.Take(hard, 30, 6));
    }
}
