/*
 * Saves progress, balances and a plain preference in this process, then starts the command-line
 * program on the same scratch folder and compares what it prints. Only the disk links the two
 * processes, so a value has to be saved before DesktopProcess.Run. The other tests cover a record
 * that had to be backed up and commands that are incomplete or unknown, which exit with 2 and
 * print to the error stream alone.
 */
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.UserData;

/// <summary>What the game wrote must be what a new process reads: <c>pinwood profile show</c> is that process.</summary>
public sealed class ProfileShowTests : SaveDataTest
{
    [Fact]
    public void A_second_process_reads_the_progress_and_balances_the_game_wrote()
    {
        // Completing level 7 on a new profile moves CurrentLevelID to 8 and SpinLevelCount from 0
        // to 1, as the printed record shows.
        SaveDataUserProgress.Instance.CompleteLevel(7);
        var currencies = UserCurrencySaveManager.Instance;
        currencies.AddCurrency(currencies.Coin, 250);
        currencies.AddCurrency(UserCurrencySaveManager.CurrencyType.Ticket, 3);
        // Four tickets against a balance of 3 is refused, so the output must still say 3.0.
        Assert.False(currencies.SpendCurrency(currencies.Ticket, 4));
        Preferences.SetInt("open_count", 2);
        // SetInt alone does not promise anything on disk; the child process needs the saved file.
        Preferences.Save();

        var result = DesktopProcess.Run("profile", "show", "--data-dir", Folder.Path);

        Assert.True(result.ExitCode == 0, result.Errors);
        var output = result.Output.Replace("\r\n", "\n");
        // The three values are the progress record, the currency record and open_count.
        Assert.StartsWith($"Profile {PrefsFile}: 3 values\n", output);
        Assert.Contains("""
            USER_STAGE_PROGRESS = {
              "CurrentLevelID": 8,
              "currentLevelMode": 0,
              "currentLevelPlayTime": 1,
              "SpinLevelCount": 1,
              "levelPlayedTime": 0
            }
            """, output);
        Assert.Contains("""
            USER_CURRENCY = {
              "nextTimeCoinAds": "03/20/2026 10:00:00",
              "CurrencyValues": {
                "Coin": 250.0,
                "Ticket": 3.0
              }
            }
            """, output);
        Assert.Contains("\nopen_count = 2\n", output);
    }

    [Fact]
    public void A_backed_up_record_is_shown_as_the_text_it_was()
    {
        StoreBeforeStart(SaveDataUserProgress.KEY, "{\"CurrentLevelID\":");
        // Reading Data loads the record, which moves the cut-off text to a backup key and stores
        // the defaults; the returned value is not needed.
        _ = SaveDataUserProgress.Instance.Data;

        var result = DesktopProcess.Run("profile", "show", $"--data-dir={Folder.Path}");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("USER_STAGE_PROGRESS_CORRUPT_20260320T100000Z = \"{\\\"CurrentLevelID\\\":\"  (not valid JSON)", result.Output);
        Assert.Contains("USER_STAGE_PROGRESS = {\n  \"CurrentLevelID\": 1,", result.Output.Replace("\r\n", "\n"));
    }

    [Theory]
    [InlineData("profile")]
    [InlineData("profile", "list")]
    [InlineData("profile", "show", "--data-dir")]
    public void A_wrong_profile_command_says_how_to_use_it(params string[] args)
    {
        var result = DesktopProcess.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Run 'pinwood profile", result.Errors);
        Assert.Equal("", result.Output);
    }
}
