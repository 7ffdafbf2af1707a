/*
 * Drives the progress record through its public calls and compares the exact JSON that reaches
 * disk. Tests plant a record with StoreBeforeStart, act on Progress, then read the result with
 * OnDisk. Both helpers restart the engine, so whatever is asserted after them comes from a newly
 * loaded record. The cases cover defaults, level and spin counting, damaged records with their
 * backups, and values outside the allowed range.
 */
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.UserData;

public sealed class SaveDataUserProgressTests : SaveDataTest
{
    const string Key = SaveDataUserProgress.KEY;
    /// <summary>
    /// Compared as a string, so member order and the lack of spaces are part of the expectation.
    /// </summary>
    const string FirstRun = """{"CurrentLevelID":1,"currentLevelMode":0,"currentLevelPlayTime":1,"SpinLevelCount":0,"levelPlayedTime":0}""";

    /// <summary>
    /// Asks for Instance on each use, since a reference kept across Restart would still point at
    /// the record from before it.
    /// </summary>
    static SaveDataUserProgress Progress => SaveDataUserProgress.Instance;

    [Fact]
    public void First_run_stores_the_exact_defaults_at_once()
    {
        Assert.Equal(1, Progress.GetCurrentLevelID());
        Assert.Equal(FirstRun, OnDisk(Key));
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(9, 5, 10)]
    [InlineData(10, 5, 10)]  // the spin count stops at 10
    public void Completing_a_level_counts_towards_the_spin_and_the_callers_level_wins(int spinBefore, int completed, int spinAfter)
    {
        // The stored level 9 differs from the completed one on purpose: completing 5 must give 6,
        // not 10.
        StoreBeforeStart(Key, $$"""{"CurrentLevelID":9,"SpinLevelCount":{{spinBefore}}}""");

        Progress.CompleteLevel(completed);

        Assert.Equal(completed + 1, Progress.GetCurrentLevelID());
        Assert.Equal(spinAfter, Progress.GetCurrentSpinLevelCount());
        // OnDisk restarts the engine, so the checks on the live record come before it.
        Assert.Equal($$"""{"CurrentLevelID":{{completed + 1}},"currentLevelMode":0,"currentLevelPlayTime":1,"SpinLevelCount":{{spinAfter}},"levelPlayedTime":0}""", OnDisk(Key));
    }

    [Fact]
    public void A_loss_writes_the_attempts_raised_in_place_and_a_spin_reset_is_written_through()
    {
        // Data is the live record, and a change made in place reaches disk with the next
        // CompleteLevel or LoseLevel: 0 + 2 + 1 gives the 3 expected below.
        Progress.Data.levelPlayedTime += 2;
        Progress.CompleteLevel(3);
        Progress.Data.levelPlayedTime += 1;
        Progress.LoseLevel(4);
        Assert.Contains("\"levelPlayedTime\":3", OnDisk(Key));

        Progress.ResetSpinLevelCount();
        Assert.Contains("\"SpinLevelCount\":0", OnDisk(Key));
        // CompleteLevel(3) moved to level 4, and neither the loss on 4 nor the spin reset changes
        // it.
        Assert.Equal(4, Progress.GetCurrentLevelID());
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        StoreBeforeStart(Key, """{"SpinLevelCount":4,"retired":[1,2],"CurrentLevelID":33}""");

        Assert.Equal(33, Progress.GetCurrentLevelID());
        Assert.Equal(4, Progress.GetCurrentSpinLevelCount());
        Assert.Equal(1, Progress.Data.currentLevelPlayTime);
        // The loss forces a write, which shows the stored record filled up with defaults and
        // without the unknown "retired" member.
        Progress.LoseLevel(33);
        Assert.Equal("""{"CurrentLevelID":33,"currentLevelMode":0,"currentLevelPlayTime":1,"SpinLevelCount":4,"levelPlayedTime":0}""", OnDisk(Key));
    }

    /// <summary>
    /// Some of these are valid JSON of the wrong shape; 1.5 must not be rounded to a level, and
    /// 99999999999 does not fit an int.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "{\"CurrentLevelID\":12,",          // cut off mid-write by an older build
        "not json at all",
        "null",
        "[1,2,3]",
        "42",
        "{\"CurrentLevelID\":\"twelve\"}",
        "{\"CurrentLevelID\":1.5}",
        "{\"CurrentLevelID\":99999999999}",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_record_is_kept_under_a_backup_key_and_the_defaults_are_written_back(string stored)
    {
        StoreBeforeStart(Key, stored);

        Assert.Equal(1, Progress.GetCurrentLevelID());
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains(Key));

        // The backup and the rewritten defaults must both be on disk, so they are read after a
        // restart.
        Restart();
        Assert.Equal(FirstRun, Preferences.GetValue(Key));
        var backup = Assert.Single(BackupKeys(Key));
        // The stamp is the clock's UTC time, 10:00, and not the local 12:00.
        Assert.Equal(Key + "_CORRUPT_20260320T100000Z", backup);
        Assert.Equal(stored, Preferences.GetValue(backup));
    }

    [Fact]
    public void A_second_bad_record_in_the_same_second_gets_its_own_backup()
    {
        // The manual clock stands still between the two loads, so both backups get the same time
        // stamp and the second needs a different key to avoid overwriting the first.
        StoreBeforeStart(Key, "{broken");
        _ = Progress.Data;
        Preferences.SetString(Key, "{broken again");
        Preferences.Save();
        Restart();
        _ = Progress.Data;

        Restart();
        var backups = BackupKeys(Key).Select(k => (string)Preferences.GetValue(k)!).Order().ToArray();
        Assert.Equal(new[] { "{broken", "{broken again" }, backups);
    }

    [Fact]
    public void A_value_of_another_type_under_the_key_is_backed_up_too()
    {
        Preferences.SetInt(Key, 7);
        Preferences.Save();
        Restart();

        Assert.Equal(1, Progress.GetCurrentLevelID());
        Restart();
        // The backup holds the integer 7 as the text "7".
        Assert.Equal("7", Preferences.GetValue(Assert.Single(BackupKeys(Key))));
        Assert.Equal(FirstRun, Preferences.GetValue(Key));
    }

    /// <summary>
    /// Levels below 1 become 1 and the spin count is held between 0 and 10, so 11 reads as 10 and
    /// -2 as 0.
    /// </summary>
    [Theory]
    [InlineData("""{"CurrentLevelID":0,"SpinLevelCount":11}""", 1, 10)]
    [InlineData("""{"CurrentLevelID":-5,"SpinLevelCount":-2,"levelPlayedTime":-1}""", 1, 0)]
    [InlineData("""{"CurrentLevelID":2147483647}""", UserProgressSaveData.MaxLevelID, 0)]
    public void Out_of_range_stored_progress_is_brought_back_into_range(string stored, int level, int spin)
    {
        StoreBeforeStart(Key, stored);

        Assert.Equal(level, Progress.GetCurrentLevelID());
        Assert.Equal(spin, Progress.GetCurrentSpinLevelCount());
        Assert.True(Progress.Data.levelPlayedTime >= 0);
    }

    /// <summary>
    /// Adding 1 to int.MaxValue would overflow to a negative number, which the range rule for
    /// stored levels would turn into 1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(UserProgressSaveData.MaxLevelID)]
    public void The_next_level_stops_at_the_top_instead_of_wrapping_to_1(int completed)
    {
        Progress.CompleteLevel(completed);
        Assert.Equal(UserProgressSaveData.MaxLevelID, Progress.GetCurrentLevelID());
    }

    [Fact]
    public void Reload_reads_what_is_stored_now()
    {
        Progress.CompleteLevel(1);
        // Changes the stored text behind the live record's back; the record stands at level 2
        // until Load reads the store again.
        Preferences.SetString(Key, """{"CurrentLevelID":40}""");
        Progress.Load();
        Assert.Equal(40, Progress.GetCurrentLevelID());
    }
}
