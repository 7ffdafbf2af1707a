using System.Numerics;
using Pinwood.Tests.Board;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Gameplay;

public sealed class SessionStateTests : GameplayTest
{
    [Theory]
    [InlineData(GameplayState.Prepare)]
    [InlineData(GameplayState.Pause)]
    [InlineData(GameplayState.Win)]
    [InlineData(GameplayState.Lose)]
    public void Taps_are_read_only_while_playing(GameplayState state)
    {
        var session = Open(OneBar());
        session.CurrentState = state;
        TapAt(new(-1.5f, 0));
        Assert.Null(Input.CurrentScrew);

        session.CurrentState = GameplayState.Playing;
        TapAt(new(-1.5f, 0));
        Assert.NotNull(Input.CurrentScrew);
    }

    [Fact]
    public void Pause_stops_the_countdown_and_the_popup_resumes_play()
    {
        StoreCurrentLevel(7);
        var session = Open(OneBar(timer: 60));
        var timer = session.gameTimer!;
        session.ButtonPause();
        Settle();
        var pause = Assert.IsType<SettingGameplayController>(Top);
        Assert.Equal(GameplayState.Pause, session.CurrentState);
        Assert.False(pause.adCanShowData.canShowAdReplay); // within the first 10 s
        int left = timer.CurrentTime;
        Host.StepSeconds(3f);
        Assert.Equal(left, timer.CurrentTime);
        TapAt(new(-1.5f, 0));
        Assert.Null(Input.CurrentScrew);

        session.ButtonPause(); // a second press under the popup changes nothing
        pause.ButtonResume();
        Settle();
        Assert.Equal(GameplayState.Playing, session.CurrentState);
        Assert.True(timer.IsCounting);
        Assert.DoesNotContain(Manager.Controllers, c => c is SettingGameplayController);
    }

    [Fact]
    public void The_replay_interstitial_is_offered_only_after_10_seconds_and_when_switched_on()
    {
        var session = Open(OneBar());
        TempDataGameplayStorage.Instance.showInterReplayThisTime = true;
        Assert.False(session.CanShowAdReplaySetting());
        Host.StepSeconds(10f);
        Assert.True(session.CanShowAdReplaySetting());
        TempDataGameplayStorage.Instance.showInterReplayThisTime = false;
        Assert.False(session.CanShowAdReplaySetting());
    }

    [Fact]
    public void Level_1_easy_has_no_countdown_and_no_banner()
    {
        var session = OpenLevel(1, LevelData.GameMode.Easy);
        Assert.False(session.gameTimer!.GameObject.ActiveSelf);
        Assert.False(session.gameplayWarning!.GameObject.ActiveSelf);
        Assert.Equal(GameplayState.Playing, session.CurrentState);
    }

    [Fact]
    public void Ten_idle_seconds_raise_user_afk_once_and_the_next_tap_raises_user_play_and_clears_the_banner()
    {
        var events = new List<string>();
        EventBus<GameplayEvent>.Subscribe(e => events.Add(e.eventName));
        var session = Open(OneBar());
        session.gameplayWarning!.StartPlay("something", true);
        Host.StepSeconds(9f);
        Assert.DoesNotContain(GameConst.USER_AFK, events);
        Host.StepSeconds(1.5f);
        Assert.Single(events, GameConst.USER_AFK);
        Assert.True(session.isPlayerAFK);
        Host.StepSeconds(12f);
        Assert.Single(events, GameConst.USER_AFK);

        TapAt(new(-1.5f, 0));
        Assert.Single(events, GameConst.USER_PLAY);
        Assert.False(session.gameplayWarning.IsPlaying);
    }

    [Fact]
    public void A_board_without_a_free_hole_shows_the_banner_a_second_after_the_last_move_and_sends_game_stuck()
    {
        var steps = new List<string>();
        TutorialController.StepReported += steps.Add;
        // The only empty hole lies under solid wood.
        var level = new LevelFixture()
            .Hole(-1.5f, 0, screw: true).Hole(1.5f, 0, screw: true).Hole(0, 0)
            .Bar(1, new Vector2(0, 0), 4f, holes: [-1.5f, 1.5f]);
        var session = Open(level);
        Host.StepSeconds(0.5f);
        Assert.True(session.gameplayWarning!.IsPlaying);
        Assert.Equal(session.warningText, session.gameplayWarning.Message);
        Assert.Contains("game_stuck", steps);
    }

    [Fact]
    public void A_board_with_a_free_hole_shows_no_banner()
    {
        var session = Open(OneBar());
        Host.StepSeconds(1.5f);
        Assert.False(session.gameplayWarning!.IsPlaying);
    }
}
