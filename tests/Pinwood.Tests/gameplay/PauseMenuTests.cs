/*
 * Opens a level with the base class helpers, pauses it and works the popup found at Top. The
 * second test replays twice in a row, because whether an interstitial may be asked for depends on
 * a flag in TempDataGameplayStorage that outlives a session. A replay replaces the session, so
 * Session has to be read again after each one.
 */
namespace Pinwood.Tests.Gameplay;

/// <summary>The pause popup's Replay: the player's current level again in easy mode, an interstitial asked for at most every other time.</summary>
public sealed class PauseMenuTests : GameplayTest
{
    [Fact]
    public void Each_button_of_the_pause_popup_wears_its_own_colour()
    {
        Open(OneBar()).ButtonPause();
        Settle();
        var pause = Assert.IsType<SettingGameplayController>(Top);
        var colours = new[] { "Resume", "Replay", "Privacy", "Home" }
            .Select(name => pause.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name).GetComponent<Image>()!.Color)
            .ToList();
        // Distinct drops repeats, so two buttons sharing a colour would give 3 against 4 and fail.
        Assert.Equal(colours.Count, colours.Distinct().Count());
    }

    [Fact]
    public void Replay_restarts_the_current_level_easy_and_asks_for_an_interstitial_only_after_a_replay_without_one()
    {
        // The stored level (7) differs from the opened one (13, hard), which shows below that
        // Replay follows the stored level.
        StoreCurrentLevel(7);
        var first = Open(OneBar(timer: 90), number: 13, mode: LevelData.GameMode.Hard);
        PlayHard();
        first.ButtonPause();
        Settle();
        var pause = Assert.IsType<SettingGameplayController>(Top);
        Assert.False(pause.adCanShowData.canShowAdReplay); // within the first 10 s
        pause.ButtonReplay();
        pause.ButtonReplay(); // a second tap while the screen changes restarts nothing more
        Settle();
        Assert.NotSame(first, Session);
        Assert.Equal(new LevelData.EnterLevelData(7, LevelData.GameMode.Easy), Session.CurrentLevelData);
        Assert.True(TempDataGameplayStorage.Instance.showInterReplayThisTime);

        // Together with the flag set by the first replay, passing ten seconds of play makes the ad
        // allowed.
        Host.StepSeconds(10.5f);
        Session.ButtonPause();
        Settle();
        pause = Assert.IsType<SettingGameplayController>(Top);
        Assert.True(pause.adCanShowData.canShowAdReplay);
        pause.ButtonReplay();
        Settle(15f);
        Assert.False(TempDataGameplayStorage.Instance.showInterReplayThisTime);
        Assert.Equal(new LevelData.EnterLevelData(7, LevelData.GameMode.Easy), Session.CurrentLevelData);
        Assert.Equal(GameplayState.Playing, Session.CurrentState);
    }
}
