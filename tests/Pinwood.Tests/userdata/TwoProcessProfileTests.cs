/*
 * Checks how processes share one data folder, using this process and children started through
 * DesktopProcess or DesktopSession. Whoever saves first holds the profile: a second game exits
 * with 2, and a process that came late can change preferences in memory but not save them. The
 * profile show command needs no such hold and must leave the folder as it found it, even while
 * another process is saving or when the file is damaged.
 */
using System.Text;
using Pinwood.Tests.Desktop;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.UserData;

/// <summary>Two real processes on one data folder: one writes, the other is turned away or only reads.</summary>
public sealed class TwoProcessProfileTests : SaveDataTest
{
    [Fact]
    public void A_second_game_on_a_profile_in_use_says_so_and_exits_2()
    {
        SaveDataUserProgress.Instance.CompleteLevel(3); // this process now holds the folder

        var result = DesktopProcess.Run("--data-dir", Folder.Path, "--frames", "1");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("in use by another Pinwood process", result.Errors);
        // The refused game must not disturb the holder, which still stands at level 4 after
        // completing 3.
        Assert.Equal(4, SaveDataUserProgress.Instance.GetCurrentLevelID());
    }

    [Fact]
    public void Profile_show_reads_whole_files_beside_a_process_that_keeps_saving()
    {
        // Saved before the thread starts, so even the first reader finds level 2 on disk.
        SaveDataUserProgress.Instance.CompleteLevel(1);
        int saves = 0, failures = 0;
        using var stop = new CancellationTokenSource();
        var writer = new Thread(() =>
        {
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                // The length runs from 20,000 to 20,999 characters and changes with each pass, so
                // a reader that caught a half-written or mixed file would fail to parse it or miss
                // the level.
                Preferences.SetString("filler", new string('w', 20_000 + i % 1000));
                if (Preferences.Save()) saves++; else failures++;
            }
        });
        writer.Start();
        try
        {
            for (int run = 0; run < 4; run++)
            {
                var result = DesktopProcess.Run("profile", "show", "--data-dir", Folder.Path);
                Assert.True(result.ExitCode == 0, result.Errors);
                Assert.Contains("\"CurrentLevelID\": 2", result.Output);
                Assert.DoesNotContain("unreadable", result.Errors);
            }
        }
        finally
        {
            // Stops the writer even when an assertion above throws; a foreground thread left
            // running would keep the test process alive. Join also ensures that both counters are
            // final before they are read.
            stop.Cancel();
            writer.Join();
        }
        Assert.Equal(0, failures);
        Assert.True(saves > 0);
        // Neither a file set aside as corrupt nor a temporary file may remain once the saving has
        // ended.
        Assert.Empty(Directory.GetFiles(Folder.Path, "*.corrupt"));
        Assert.Empty(Directory.GetFiles(Folder.Path, "*.tmp"));
    }

    [Fact]
    public void Profile_show_on_a_damaged_file_shows_what_it_can_and_changes_nothing()
    {
        var content = Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"open_count\":{\"int\":4},\"\\udc00\":{\"string\":\"x\"},\"k\":{\"string\":\"a\\udc00\"}}}");
        File.WriteAllBytes(PrefsFile, content);

        var result = DesktopProcess.Run("profile", "show", "--data-dir", Folder.Path);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("open_count = 4", result.Output);
        Assert.Contains("left out", result.Errors);
        // Byte equality and a single file in the folder rule out a repair, a backup or a lock file
        // left by the command.
        Assert.Equal(content, File.ReadAllBytes(PrefsFile));
        Assert.Single(Directory.GetFiles(Folder.Path));
    }

    [Theory]
    [InlineData("--frames", "1")]
    [InlineData("profile", "show")]
    public void A_data_folder_that_is_a_file_is_refused_with_code_2(params string[] args)
    {
        var notAFolder = Folder.Write("some-file", "x");
        // The folder option goes last, so the same check covers both the game start and the
        // profile command.
        var result = DesktopProcess.Run([.. args, "--data-dir", notAFolder]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("is a file, not a folder", result.Errors);
        Assert.DoesNotContain("   at ", result.Errors); // no stack trace
    }

    [WindowFact]
    public void A_running_game_holds_its_profile_against_a_second_window_and_this_process()
    {
        using var game = DesktopSession.Start(270, 480, Folder.Path, "--level", "1");

        var second = DesktopProcess.Run("--data-dir", Folder.Path, "--frames", "1");
        Assert.Equal(2, second.ExitCode);
        Assert.Contains("in use by another Pinwood process", second.Errors);

        // The game took the folder first, so this change stays in memory: Preferences is read-only
        // here and Save reports false.
        Preferences.SetInt("open_count", 9);
        Assert.True(Preferences.IsReadOnly);
        Assert.False(Preferences.Save());
        Assert.True(DesktopProcess.Run("profile", "show", "--data-dir", Folder.Path).ExitCode == 0);
    }
}
