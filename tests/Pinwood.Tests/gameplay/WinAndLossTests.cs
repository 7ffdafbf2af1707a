using System.Numerics;
using Pinwood.Interface;
using Pinwood.Tests.Board;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Gameplay;

public sealed class WinAndLossTests : GameplayTest
{
    [Fact]
    public void An_easy_win_opens_the_hard_mode_of_the_level_with_no_result_and_no_progress()
    {
        StoreCurrentLevel(7);
        var easy = Open(OneBar(timer: 90.4f));
        Assert.Equal(GameplayState.Playing, easy.CurrentState);
        Assert.Equal("Level 7", easy.txtLevel!.Content);
        Assert.Same(UiArt.BadgeEnabled, easy.iconEasy!.Sprite);
        Assert.Same(UiArt.BadgeDisabled, easy.iconHard!.Sprite);

        WinOneBar();
        Settle();
        var hard = Session;
        Assert.NotSame(easy, hard);
        Assert.Equal(new LevelData.EnterLevelData(7, LevelData.GameMode.Hard), hard.CurrentLevelData);
        Assert.Equal(7, SaveDataUserProgress.Instance.GetCurrentLevelID());
        Assert.DoesNotContain(Manager.Controllers, c => c is ResultPoupController);

        // Hard mode waits for the booster offer: prepared, no countdown, taps not read.
        Assert.IsType<BoosterController>(Top);
        Assert.Equal(GameplayState.Prepare, hard.CurrentState);
        Assert.False(hard.gameTimer!.IsCounting);
        Assert.Same(UiArt.BadgeDone, hard.iconEasy!.Sprite);
        Assert.Same(UiArt.BadgeEnabled, hard.iconHard!.Sprite);

        PlayHard();
        Assert.Equal(GameplayState.Playing, hard.CurrentState);
        Assert.True(hard.gameTimer.IsCounting);
        Assert.Equal(90, hard.gameTimer.CurrentTime);
    }

    [Fact]
    public void Extra_time_from_the_booster_is_added_to_the_countdown()
    {
        StoreCurrentLevel(12);
        TempDataGameplayStorage.Instance.loseCountHardMode = 1;
        UserCurrencySaveManager.Instance.AddCurrency(UserCurrencySaveManager.Instance.Ticket, 1);
        var hard = Open(OneBar(timer: 90.4f), number: 12, mode: LevelData.GameMode.Hard);
        var booster = Assert.IsType<BoosterController>(Top);
        booster.ToggleTime();
        PlayHard();
        Assert.Equal(GameplayState.Playing, hard.CurrentState);
        Assert.Equal(150, hard.gameTimer!.CurrentTime);
        Assert.Equal("2:30", hard.gameTimer.txtTime!.Content);
    }

    [Fact]
    public void A_hard_win_completes_the_level_and_shows_the_win_popup_after_1_8_seconds()
    {
        StoreCurrentLevel(7);
        var hard = Open(OneBar(timer: 60), mode: LevelData.GameMode.Hard);
        PlayHard();
        WinOneBar();
        Assert.Equal(GameplayState.Win, hard.CurrentState);
        Assert.Equal(8, SaveDataUserProgress.Instance.GetCurrentLevelID());
        Assert.Equal(8, ZarlikGames.UserSaveData.SaveDataUserProgress.Instance.Data.CurrentLevelID);
        Assert.True(hard.levelComplete!.ActiveSelf);
        Assert.False(hard.gameTimer!.IsCounting);

        Host.StepSeconds(1.6f);
        Assert.DoesNotContain(Manager.Controllers, c => c is ResultPoupController);
        Host.StepSeconds(0.3f);
        Settle();
        var result = Assert.IsType<ResultPoupController>(Top);
        Assert.Equal(ResultType.Win, result.Result!.type);
        Assert.True(hard.IsLevelCompleted);

        // "Continue" shows the progression bar over the closed result; its "Continue" plays the stored level, easy.
        result.ButtonContinue();
        Settle();
        var progression = Assert.IsType<ProgressionController>(Top);
        Assert.DoesNotContain(Manager.Controllers, c => c is ResultPoupController);
        progression.ButtonContinue();
        Settle();
        Assert.Equal(new LevelData.EnterLevelData(8, LevelData.GameMode.Easy), Session.CurrentLevelData);
    }

    [Fact]
    public void Two_pieces_falling_in_one_frame_give_one_win()
    {
        // Two loose bars side by side: they fall together and reach the fall zone in the same step.
        var level = new LevelFixture().Hole(0, 5f)
            .Bar(1, new Vector2(-2f, 0), 3f).Bar(1, new Vector2(2f, 0), 3f);
        var session = Open(level);
        int wins = 0, loads = 0;
        session.OnLevelWin += () => wins++;
        Manager.onSceneLoadStart += _ => loads++;
        var pieces = session.levelSetUpController.GetLayerDatas[0].Pieces;
        int frameOfFirst = -1, frameOfSecond = -1;
        Assert.True(Host.RunUntil(() =>
        {
            if (frameOfFirst < 0 && !pieces[0].isActive) frameOfFirst = Time.FrameCount;
            if (frameOfSecond < 0 && !pieces[1].isActive) frameOfSecond = Time.FrameCount;
            return frameOfFirst > 0 && frameOfSecond > 0;
        }, 5f));
        Assert.Equal(frameOfFirst, frameOfSecond);
        session.OnWoodFallCheck(); // and once more for good measure
        Assert.Equal(1, wins);
        Assert.Equal(1, loads);
        Assert.Equal(GameplayState.Win, session.CurrentState);
    }

    [Fact]
    public void A_level_without_pieces_is_won_as_soon_as_play_starts()
    {
        // Won on the first frame of play, while the screen is still fading in: the hard mode still follows.
        new LevelFixture().Hole(0, 0, screw: true).WriteTo(Assets, 7);
        GameplayController.LoadScene(new LevelData.EnterLevelData(7, LevelData.GameMode.Easy));
        Assert.True(Host.RunUntil(() => GameplayController.Instance != null, 2f));
        var easy = Session;
        Assert.Equal(GameplayState.Win, easy.CurrentState);
        Settle();
        Settle();
        Assert.NotSame(easy, Session);
        Assert.Equal(new LevelData.EnterLevelData(7, LevelData.GameMode.Hard), Session.CurrentLevelData);
    }

    [Fact]
    public void A_countdown_from_25_warns_at_20_then_loses_and_offers_the_continue_then_the_result()
    {
        StoreCurrentLevel(7);
        var session = Open(OneBar(timer: 25));
        var warning = session.gameplayWarning!;
        Assert.True(warning.GameObject.ActiveSelf);
        var timer = session.gameTimer!;
        Assert.True(Host.RunUntil(() => timer.CurrentTime == 21, 5f));
        Assert.False(warning.IsPlaying);
        Host.StepSeconds(1.02f);
        Assert.Equal(20, timer.CurrentTime);
        Assert.True(warning.IsPlaying);
        Assert.Equal(timer.textWarning, warning.Message);

        Host.StepSeconds(19.9f);
        Assert.Equal(GameplayState.Playing, session.CurrentState);
        Host.StepSeconds(0.15f);
        Assert.Equal(GameplayState.Lose, session.CurrentState);
        Assert.Equal(1, TempDataGameplayStorage.Instance.loseCount);
        Assert.Equal(0, TempDataGameplayStorage.Instance.loseCountHardMode);
        Settle();
        var timesUp = Assert.IsType<TimesUpController>(Top);

        timesUp.ButtonGiveUp();
        Settle();
        var result = Assert.IsType<ResultPoupController>(Top);
        Assert.Equal(ResultType.Lose, result.Result!.type);
        Assert.Equal(7, SaveDataUserProgress.Instance.GetCurrentLevelID());

        result.ButtonReplay();
        Settle();
        Assert.NotSame(session, Session);
        Assert.Equal(new LevelData.EnterLevelData(7, LevelData.GameMode.Easy), Session.CurrentLevelData);
    }

    [Fact]
    public void A_loss_while_the_current_level_is_1_reopens_the_screen_without_the_continue_offer()
    {
        var session = Open(OneBar(timer: 3), number: 13, mode: LevelData.GameMode.Hard);
        PlayHard();
        Host.StepSeconds(3.2f);
        Assert.Equal(GameplayState.Lose, session.CurrentState);
        Assert.Equal(1, TempDataGameplayStorage.Instance.loseCountHardMode);
        Settle();
        Assert.NotSame(session, Session);
        Assert.DoesNotContain(Manager.Controllers, c => c is TimesUpController);
        Assert.Equal(1, Session.CurrentLevelData.LevelID);
    }

    [Fact]
    public void A_hard_win_clears_the_lose_counters()
    {
        StoreCurrentLevel(7);
        var storage = TempDataGameplayStorage.Instance;
        storage.loseCount = 3; storage.loseCountHardMode = 1; storage.addTimeOnLoseCount = 2;
        Open(OneBar(), mode: LevelData.GameMode.Hard);
        PlayHard();
        WinOneBar();
        Assert.Equal((0, 0, 0), (storage.loseCount, storage.loseCountHardMode, storage.addTimeOnLoseCount));
    }
}
