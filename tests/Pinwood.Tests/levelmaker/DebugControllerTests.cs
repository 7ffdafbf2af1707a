/*
 * Drives the debug panel of a running gameplay screen and checks what each button changes outside
 * it. Panel opens level 2 easy and shows the panel; the tests then press its buttons, call Settle
 * so that a screen change can finish, and read the session, the maker or the currency save.
 * DebugRun.Active has to be set before the level opens, since it decides whether the panel exists.
 */
using Pinwood.Tests.Gameplay;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Levelmaker;

/// <summary>The gameplay screen's debug panel in a debug run: level and variant jumps, currency, a faked stuck game, the maker.</summary>
public sealed class DebugControllerTests : GameplayTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the flag is set again before each one.
    /// </summary>
    public DebugControllerTests() => DebugRun.Active = true;

    DebugController Panel()
    {
        OpenLevel(2, LevelData.GameMode.Easy);
        var panel = Session.GetComponentInChildren<DebugController>(includeInactive: true)!;
        panel.Toggle();
        Assert.Equal("2", panel.inputLevelField.Text); // shows the level being played
        return panel;
    }

    [Theory]
    [InlineData("hard", 2, LevelData.GameMode.Hard)]
    [InlineData("easy", 2, LevelData.GameMode.Easy)]
    [InlineData("play 4", 4, LevelData.GameMode.Easy)]
    public void It_jumps_to_a_level_and_variant(string button, int level, LevelData.GameMode mode)
    {
        var panel = Panel();
        switch (button)
        {
            case "hard": panel.HardMode(); break;
            case "easy": panel.EasyMode(); break;
            // Typing 4 replaces the 2 that the panel put there; the variant stays the easy one
            // being played.
            default: panel.inputLevelField.Text = "4"; panel.PlayLevel(); break;
        }
        Settle();
        Assert.Equal(level, Session.levelSetUpController.GetLevelIndex());
        Assert.Equal(mode, Session.levelSetUpController.GetLevelMode());
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-3")]
    public void A_field_without_a_level_number_does_nothing(string text)
    {
        var panel = Panel();
        // An unchanged controller instance after Settle shows that no level was reopened.
        var before = Session;
        panel.inputLevelField.Text = text;
        panel.PlayLevel();
        panel.EditLevel();
        Settle();
        Assert.Same(before, GameplayController.Instance);
        Assert.Null(LevelMakerController.Instance);
    }

    [Fact]
    public void It_fakes_a_stuck_game_adds_currency_and_opens_the_maker_on_the_level()
    {
        var steps = new List<string>();
        TutorialController.StepReported += steps.Add;
        var panel = Panel();
        panel.Stuck();
        Assert.Contains("game_stuck", steps);

        // Balances are read first, so the test holds whatever amount the save starts with.
        var coins = UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin);
        var tickets = UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Ticket);
        panel.AddCoin();
        panel.AddTicket();
        Assert.Equal(coins + 10, UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin));
        Assert.Equal(tickets + 1, UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Ticket));

        // Level 3 differs from the level being played, so the maker can only have it from the
        // field.
        panel.inputLevelField.Text = "3";
        panel.EditLevel();
        Settle();
        var maker = LevelMakerController.Instance!;
        Assert.Equal((3, LevelData.GameMode.Easy), (maker.Level, maker.Mode));
        Assert.True(LevelMakerMode.IsOpen);
    }

    [Fact]
    public void A_run_without_debug_has_no_panel()
    {
        DebugRun.Active = false;
        OpenLevel(2, LevelData.GameMode.Easy);
        // Inactive objects are searched too, so null means there is no panel, not a hidden one.
        Assert.Null(Session.GetComponentInChildren<DebugController>(includeInactive: true));
    }
}
