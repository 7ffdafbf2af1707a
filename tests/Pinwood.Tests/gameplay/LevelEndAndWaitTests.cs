using System.Numerics;
using Pinwood.Tests.Board;

namespace Pinwood.Tests.Gameplay;

/// <summary>
/// The board tells the truth around the edges of play: no "stuck" while pieces still move, nothing moves
/// behind the pause menu, nothing of the level's warnings outlives it, and reports name the level played.
/// </summary>
public sealed class LevelEndAndWaitTests : GameplayTest
{
    [Fact]
    public void The_stuck_banner_waits_for_the_board_to_rest_and_stays_down_when_a_hole_is_free_then()
    {
        // After the move the bar swings down about its right screw; a second later it lies over the only
        // other empty hole (0, 1), which it leaves before it comes to rest. The hole the screw left stays
        // under the thick bar of layer 2.
        var level = new LevelFixture()
            .Hole(-1.5f, 3, screw: true).Hole(1.5f, 3, screw: true).Hole(0, 6).Hole(0, 1)
            .Hole(-3.3f, 3.6f, screw: true).Hole(-0.5f, 3.6f, screw: true)
            .Bar(1, new Vector2(0, 3), 4f, holes: [-1.5f, 1.5f])
            .Bar(2, new Vector2(-1.9f, 3.6f), 2.8f, holes: [-1.4f, 1.4f], thickness: 2f);
        var session = Open(level);
        var swinging = session.levelSetUpController.GetLayerDatas[0].Pieces[0];
        Move(new(-1.5f, 3), new(0, 6));

        bool coveredWhileMoving = false, bannerShown = false;
        for (float t = 0; t < 6f; t += Frame)
        {
            Host.Step(1);
            if (swinging.IsMoving && HoleAt(0, 1).CheckHoleCoveringOrScrewIn()) coveredWhileMoving = true;
            bannerShown |= session.gameplayWarning!.IsPlaying;
        }
        Assert.True(coveredWhileMoving, "the fixture no longer sweeps the bar over the free hole");
        Assert.True(session.levelSetUpController.IsBoardSettled());
        Assert.False(HoleAt(0, 1).CheckHoleCoveringOrScrewIn());
        Assert.False(bannerShown);
    }

    [Fact]
    public void The_pause_menu_freezes_the_board_and_closing_it_lets_it_move_on()
    {
        var session = Open(OneBar());
        var bar = session.levelSetUpController.GetLayerDatas[0].Pieces[0];
        Move(new(-1.5f, 0), new(-3f, 5f));
        Host.StepSeconds(0.3f);
        Assert.True(bar.IsMoving);

        session.ButtonPause();
        Settle();
        var pause = Assert.IsType<SettingGameplayController>(Top);
        var (position, rotation) = (bar.Transform.Position, bar.Transform.Rotation);
        Host.StepSeconds(3f);
        Assert.Equal(position, bar.Transform.Position);
        Assert.Equal(rotation, bar.Transform.Rotation);

        pause.ButtonResume();
        Settle();
        Assert.Equal(GameplayState.Playing, session.CurrentState);
        Assert.NotEqual(rotation, bar.Transform.Rotation);
    }

    [Fact]
    public void A_lost_level_keeps_no_warning_banner_idle_hint_or_idle_watch_under_its_popups()
    {
        StoreCurrentLevel(7);
        var events = new List<string>();
        EventBus<GameplayEvent>.Subscribe(e => events.Add(e.eventName));
        var session = Open(OneBar(timer: 22));
        Host.StepSeconds(12f);
        Assert.True(session.gameplayWarning!.IsPlaying, "the last 20 seconds warn");
        var hints = session.levelSetUpController.GetHoleObjects.Select(h => h.afkWarning!).ToList();
        Assert.Contains(hints, h => h.ActiveSelf);

        Assert.True(Host.RunUntil(() => session.CurrentState == GameplayState.Lose, 12f));
        Settle();
        Assert.IsType<TimesUpController>(Top);
        int idleEvents = events.Count(e => e == GameConst.USER_AFK);
        Host.StepSeconds(12f);
        Assert.False(session.gameplayWarning.IsPlaying);
        Assert.All(hints, h => Assert.False(h.ActiveSelf));
        Assert.Equal(idleEvents, events.Count(e => e == GameConst.USER_AFK));
    }

    [Fact]
    public void A_hard_level_starts_its_countdown_and_idle_watch_when_its_booster_card_closes()
    {
        var events = new List<string>();
        EventBus<GameplayEvent>.Subscribe(e => events.Add(e.eventName));
        var session = Open(OneBar(timer: 60), number: 7, mode: LevelData.GameMode.Hard);
        var hints = session.levelSetUpController.GetHoleObjects.Select(h => h.afkWarning!).ToList();
        Host.StepSeconds(12f); // the player reads the card longer than the idle time
        Assert.DoesNotContain(GameConst.USER_AFK, events);
        Assert.All(hints, h => Assert.False(h.ActiveSelf));
        Assert.False(session.gameTimer!.IsCounting);

        PlayHard();
        Host.StepSeconds(GameplayController.AFK_SECONDS - 2f);
        Assert.DoesNotContain(GameConst.USER_AFK, events);
        Assert.All(hints, h => Assert.False(h.ActiveSelf));
        Assert.InRange(session.gameTimer.CurrentTime, 60 - GameplayController.AFK_SECONDS, 60 - GameplayController.AFK_SECONDS + 4);
        Host.StepSeconds(3f);
        Assert.Contains(GameConst.USER_AFK, events);
    }

    [Fact]
    public void A_won_level_takes_its_idle_hint_away()
    {
        var session = Open(OneBar(), number: 7, mode: LevelData.GameMode.Hard);
        PlayHard();
        Host.StepSeconds(10.5f);
        var hints = session.levelSetUpController.GetHoleObjects.Select(h => h.afkWarning!).ToList();
        Assert.Contains(hints, h => h.ActiveSelf);
        // Taps would clear the hint themselves: the win comes from the pieces alone.
        foreach (var hole in session.levelSetUpController.GetHoleObjects) hole.screw.OnChangeState(ScrewState.Out, true);
        Assert.True(Host.RunUntil(() => session.CurrentState == GameplayState.Win, 5f));
        Assert.All(hints, h => Assert.False(h.ActiveSelf));
    }

    [Fact]
    public void The_play_report_names_the_level_played_not_the_profiles_current_one()
    {
        var session = Open(OneBar(), number: 60);
        WinOneBar();
        // The ended segment is what "end_play" and the loss report read their level from.
        Assert.Equal(SessionData.WinStatus.Win, session.CurrentSession.Win_Status);
        Assert.Equal(60, session.CurrentSession.Level_ID);
    }

    static HoleChecker HoleAt(float x, float y) =>
        Session.levelSetUpController.GetHoleObjects.Single(h => Vector2.Distance(h.Transform.Position, new Vector2(x, y)) < 1e-3f);
}
