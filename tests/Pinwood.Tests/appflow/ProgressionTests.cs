/*
 * Follows a won level through the result popup, the five-level bar, the reward box and on to the
 * next level. The stored current level drives it all: it is one past the last level won, and has
 * to be stored before the popup opens. The bar and the box are animated, so tests step a few
 * seconds before reading them. Several tests reach the same reward or exit twice, because a box
 * must be paid once and a win must lead on once.
 */
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.AppFlow;

/// <summary>The five-level bar and its box, and the way on from the result and progression popups.</summary>
public sealed class ProgressionTests : AppFlowTest
{
    static float Coins => UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin);

    /// <summary>
    /// The wins are the current level less one, counted from 1 to 5 in each block, so the rows fit
    /// (level - 2) % 5 + 1: level 6 gives 5 and level 7 starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(6, 5)]  // after winning level 5 the bar is full
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(11, 5)]
    public void The_bar_shows_the_wins_of_the_current_block_of_five(int currentLevel, int progress) =>
        Assert.Equal(progress, ProgressionController.Progress(currentLevel));

    ProgressionController OpenProgression(int currentLevel)
    {
        StoreCurrentLevel(currentLevel);
        OpenHome();
        return Open<ProgressionController>(ProgressionController.PROGRESSION_SCENE_NAME);
    }

    [Fact]
    public void After_winning_level_7_the_bar_moves_from_1_to_2_and_no_box_opens()
    {
        // Level 7 is won once the current level is 8. The bar opens on the earlier count, 1, and
        // then moves to 2.
        var progression = OpenProgression(8);
        Assert.Equal("1/5", progression.txtProgress!.Content);
        Host.StepSeconds(2.2f);
        Assert.Equal("2/5", progression.txtProgress.Content);
        Assert.Equal(2f, progression.progressSlider!.Value);
        Assert.Null(progression.RewardData);
        Assert.Same(progression, Top);
        // The claim button grows to full size only after the bar has finished moving.
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, progression.btnClaim!.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void The_box_of_a_block_is_given_once_whatever_opens_the_popup_again()
    {
        // Current level 6 means five wins, which fills the first block and opens its box without a
        // press.
        var progression = OpenProgression(6);
        Host.StepSeconds(3.5f);
        Assert.Equal(100, Coins); // the first bundle of the shipped table
        var receiver = Assert.IsType<ItemReceiverController>(Top);
        Assert.Equal("x100", receiver.txtAmount!.Content);

        // The same block again (a replayed win, a popup opened twice): nothing more.
        Assert.Null(progression.GiveBoxOnce(1));
        // Memory is cleared but the profile stays, so the record that the box was given has to be
        // saved with it.
        NewRun();
        OpenProgression(6);
        Host.StepSeconds(3.5f);
        Assert.Equal(100, Coins);
        Assert.IsType<ProgressionController>(Top);
    }

    /// <summary>
    /// The block is the wins divided by five, rounded down: level 11 has 10 wins and gives block 2,
    /// level 100 has 99 and gives block 19.
    /// </summary>
    [Theory]
    [InlineData(11, 2, 150)]  // winning level 10 gives the second bundle
    [InlineData(100, 19, 300)] // far beyond the table: its last bundle
    public void The_box_index_is_the_block_clamped_to_the_last_bundle(int currentLevel, int block, int coins)
    {
        var progression = OpenProgression(currentLevel);
        Assert.Equal(coins, progression.sO_ProgressionReward.BoxFor(block)!.Currencies()[UserCurrencySaveManager.Instance.Coin!]);
        // With a table of one bundle, block 2 is already past the end and must give that bundle
        // too.
        var single = new SO_ProgressionReward { ProgressionRewardDatas = { progression.sO_ProgressionReward.ProgressionRewardDatas[0] } };
        Assert.Same(single.ProgressionRewardDatas[0], single.BoxFor(block));
    }

    [Fact]
    public void Going_home_from_the_win_of_a_fifth_level_still_gives_its_box_once()
    {
        StoreCurrentLevel(6);
        OpenHome();
        var result = Open<ResultPoupController>(ResultPoupController.RESULTPOUP_SCENE_NAME, new ResultData(ResultType.Win));
        // This way out never shows the progression popup, which normally pays the box, so the box
        // must be paid on leaving.
        result.ButtonHome();
        Settle();
        Assert.IsType<HomeController>(Manager.MainController);
        Assert.Equal(100, Coins);

        Open<ProgressionController>(ProgressionController.PROGRESSION_SCENE_NAME); // reached again some other way
        Host.StepSeconds(3.5f);
        Assert.Equal(100, Coins);
        Assert.IsType<ProgressionController>(Top);
    }

    [Fact]
    public void Closing_the_receiver_goes_on_to_the_next_level()
    {
        OpenProgression(6);
        Host.StepSeconds(3.5f);
        Assert.IsType<ItemReceiverController>(Top).ClaimReward();
        Settle();
        // Closing the receiver enters the stored current level, 6, and needs no further press on
        // the progression popup below.
        Assert.Equal(new LevelData.EnterLevelData(6, LevelData.GameMode.Easy), Session.CurrentLevelData);
    }

    [Fact]
    public void The_back_key_does_nothing_on_the_result_and_progression_popups()
    {
        StoreCurrentLevel(3);
        OpenHome();
        var result = Open<ResultPoupController>(ResultPoupController.RESULTPOUP_SCENE_NAME, new ResultData(ResultType.Win));
        PressBack();
        Settle();
        Assert.Same(result, Top);
        Assert.False(result.IsLeaving);

        result.ButtonContinue();
        Settle();
        var progression = Assert.IsType<ProgressionController>(Top);
        PressBack();
        Settle();
        Assert.Same(progression, Top);
    }

    [Fact]
    public void A_won_level_leads_on_once_however_its_popups_are_closed()
    {
        StoreCurrentLevel(3);
        OpenHome();
        var result = Open<ResultPoupController>(ResultPoupController.RESULTPOUP_SCENE_NAME, new ResultData(ResultType.Win));
        int progressions = 0;
        // Counts popups as they are added, so a second one is seen even if it is closed again
        // before the check.
        Manager.onSceneAdded += c => { if (c is ProgressionController) progressions++; };
        // The first press decides. The second continue, home and replay come while the result is
        // leaving and must change nothing.
        result.ButtonContinue();
        result.ButtonContinue();
        result.ButtonHome();
        result.ButtonReplay();
        Settle();
        Assert.Equal(1, progressions);
        var progression = Assert.IsType<ProgressionController>(Top);
        Assert.IsType<HomeController>(Manager.MainController);

        int loads = 0;
        // Subscribed only now, so loads from opening home are not counted; two presses must start
        // one load.
        Manager.onSceneLoadStart += _ => loads++;
        progression.ButtonContinue();
        progression.ButtonContinue();
        Settle();
        Assert.Equal(1, loads);
        Assert.IsType<GameplayController>(Manager.MainController);
    }
}
