using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Gameplay;

/// <summary>A level number without a record (a game shipped with levels 1-5 only): an error, a message with a way back, never a crash or an empty win.</summary>
public sealed class MissingLevelTests : GameplayTest
{
    [Fact]
    public void A_level_without_a_record_says_so_and_leads_back_to_the_last_level_that_exists()
    {
        using var shipped = new ShippedAssetsCopy(keepLevelsUpTo: 5);
        OneBar().WriteTo(Assets, 7);
        var session = OpenLevel(9, LevelData.GameMode.Easy);
        var popup = Assert.IsType<LevelMissingController>(Top);
        Assert.Equal("Level 9 is not available yet", popup.Message);
        Assert.Equal(7, popup.Data.backLevel);
        Assert.True(Log.ErrorCount > 0);
        Assert.False(session.LevelBuilt);
        // Nothing to play and nothing won: no pieces is not a win here.
        Host.StepSeconds(2f);
        Assert.Equal(GameplayState.Prepare, session.CurrentState);
        Assert.False(session.gameTimer!.GameObject.ActiveSelf);

        popup.OnKeyBack();
        Settle();
        Assert.Equal(new LevelData.EnterLevelData(7, LevelData.GameMode.Easy), Session.CurrentLevelData);
        Assert.True(Session.LevelBuilt);
    }

    [Fact]
    public void Winning_level_5_hard_leads_to_the_message_for_level_6()
    {
        using var shipped = new ShippedAssetsCopy(keepLevelsUpTo: 5);
        StoreCurrentLevel(5);
        var session = OpenLevel(5, LevelData.GameMode.Hard);
        PlayHard();
        session.Debug_Win();
        Host.StepSeconds(2f);
        Settle();
        Assert.Equal(6, SaveDataUserProgress.Instance.GetCurrentLevelID());
        Assert.IsType<ResultPoupController>(Top).ButtonContinue();
        Settle();
        Assert.IsType<ProgressionController>(Top).ButtonContinue();
        Settle();
        var popup = Assert.IsType<LevelMissingController>(Top);
        Assert.Equal("Level 6 is not available yet", popup.Message);
        Assert.Equal(5, popup.Data.backLevel);

        popup.ButtonBack();
        Settle();
        Assert.Equal(new LevelData.EnterLevelData(5, LevelData.GameMode.Easy), Session.CurrentLevelData);
        Assert.Equal(6, SaveDataUserProgress.Instance.GetCurrentLevelID()); // the way back does not undo progress
    }
}
