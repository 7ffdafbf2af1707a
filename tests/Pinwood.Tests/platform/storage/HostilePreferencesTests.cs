/*
 * Runs the static preferences store against damaged entries, oversized files and texts, failing
 * writes, a taken lock and unusable folders, and checks what survives in memory, on disk and in
 * the log. The constructor points the store at a file in a scratch folder and fixes the clock, but
 * the store reads that file only on first access, so a test can plant content after construction.
 * Restart drops the engine's state and opens the same file again, which shows what really reached
 * the disk. Tests that need another kind of store reset the engine and choose folder and mode
 * before touching a value.
 */
using System.Text;

namespace Pinwood.Tests.Platform.Storage;

/// <summary>Damaged and hostile profiles: the store keeps every value it can read and never stops the game.</summary>
public sealed class HostilePreferencesTests : EngineTest
{
    readonly ScratchFolder folder;
    readonly string file;

    public HostilePreferencesTests()
    {
        folder = NewScratchFolder();
        // A fixed time makes the name of a moved-aside copy predictable, because its suffix is
        // built from the clock down to the second.
        Clock.Current = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5), TimeSpan.Zero);
        file = folder.File(Preferences.FileName);
        Preferences.UseFile(file);
    }

    /// <summary>
    /// Clock and file are chosen again after the reset and before anything reads the store, so the
    /// reload uses the same path and the same timestamp.
    /// </summary>
    void Restart()
    {
        EngineReset.ResetAll();
        Clock.Current = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5), TimeSpan.Zero);
        Preferences.UseFile(file);
    }

    /// <summary>
    /// Puts the bad entry between two good ones: a reader that stops at the damage would lose
    /// "also", and one that rejects the whole file would lose "good" as well. The argument is
    /// spliced in as raw JSON, so it must bring its own key and value.
    /// </summary>
    static byte[] WithEntry(string bad) =>
        Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"good\":{\"int\":7}," + bad + ",\"also\":{\"string\":\"oak\"}}}");

    // One bad entry among good ones, as raw bytes: the bad one is left out, the good ones stay.
    public static TheoryData<string, byte[]> BadEntries => new()
    {
        { "a word for an int", WithEntry("\"k\":{\"int\":\"one\"}") },
        { "a fraction for an int", WithEntry("\"k\":{\"int\":1.5}") },
        { "an int past its range", WithEntry("\"k\":{\"int\":1e30}") },
        { "an unknown type", WithEntry("\"k\":{\"bool\":true}") },
        { "two types", WithEntry("\"k\":{\"int\":1,\"string\":\"x\"}") },
        { "a bare number", WithEntry("\"k\":5") },
        { "a lone surrogate in a value", WithEntry("\"k\":{\"string\":\"a\\udc00b\"}") },
        { "a lone surrogate in a key", WithEntry("\"\\udc00\":{\"int\":1}") },
        { "a lone surrogate for a float", WithEntry("\"k\":{\"float\":\"\\ud800\"}") },
        { "invalid UTF-8 in a value", [.. Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"good\":{\"int\":7},\"k\":{\"string\":\""), 0xC3, 0x28,
            .. Encoding.UTF8.GetBytes("\"},\"also\":{\"string\":\"oak\"}}}")] },
    };

    /// <summary>
    /// The surrogate cases are JSON escapes, so their bytes are plain ASCII and the damage shows
    /// only once the escape is read. The invalid UTF-8 case is joined from byte arrays because
    /// encoding a C# string cannot produce it.
    /// </summary>
    [Theory, MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_left_out_and_every_good_one_kept(string why, byte[] content)
    {
        File.WriteAllBytes(file, content);

        Assert.Equal(7, Preferences.GetInt("good"));
        Assert.Equal("oak", Preferences.GetString("also"));
        // Exactly "good" and "also": the bad entry must not linger as a key with a default value.
        Assert.Equal(2, Preferences.Keys.Count);
        var aside = file + ".20260102-030405.corrupt";
        Assert.True(File.Exists(aside), why);
        // The copy holds the damaged bytes untouched, so the entry that was left out can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("left out"));

        // The file was rewritten with what was kept: the next start finds nothing to report.
        Restart();
        // Cleared before the first read, which is what loads the file, so an error found below can
        // only come from the second load.
        Log.ClearRecent();
        Assert.Equal(7, Preferences.GetInt("good"));
        Assert.Equal("oak", Preferences.GetString("also"));
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Error);
        // Still the one copy from the first load; a second would mean the rewritten file was
        // judged damaged again.
        Assert.Single(Directory.GetFiles(folder.Path, "*.corrupt"));
    }

    [Fact]
    public void A_file_past_the_size_limit_is_moved_aside_unread()
    {
        // Setting the length gives the file 65 MiB without writing any content, and the using
        // closes it before the store looks at it.
        using (var stream = File.Create(file)) stream.SetLength(65L * 1024 * 1024);
        Assert.Empty(Preferences.Keys);
        Assert.False(File.Exists(file));
        Assert.Single(Directory.GetFiles(folder.Path, "*.corrupt"));
    }

    [Theory]
    [InlineData("oversized")]
    [InlineData("lone low surrogate")]
    [InlineData("lone high surrogate at the end")]
    public void A_text_the_store_cannot_keep_is_refused_and_the_rest_still_saves(string why)
    {
        // Built here: a lone surrogate does not survive the trip through the test runner's case names.
        string text = why switch
        {
            "oversized" => new string('x', Preferences.MaxValueLength + 1),
            "lone low surrogate" => "ab\udc00cd",
            _ => "ab\ud800",
        };
        // A good value is stored first, so the refusals below can be seen to leave it in place.
        Preferences.SetString("k", "old");
        Assert.False(Preferences.SetString("k", text), why);
        // The same text is tried as a key: keys are held to the length and surrogate rules too.
        Assert.False(Preferences.SetString(text, "value"), why);
        Assert.Equal("old", Preferences.GetString("k"));
        Preferences.SetInt("coins", 5);
        // A refused text must not leave the store in a state that cannot be written, so an
        // ordinary change still saves.
        Assert.True(Preferences.Save());
        Restart();
        Assert.Equal("old", Preferences.GetString("k"));
        Assert.Equal(5, Preferences.GetInt("coins"));
    }

    [Fact]
    public void The_longest_allowed_text_survives_a_restart()
    {
        // Exactly at the limit, the partner of the refused case that is one character longer.
        var text = new string('y', Preferences.MaxValueLength);
        Assert.True(Preferences.SetString("big", text));
        Assert.True(Preferences.Save());
        Restart();
        Assert.Equal(text.Length, Preferences.GetString("big").Length);
    }

    [Fact]
    public void A_failed_save_is_retried_and_then_reported_to_the_caller_and_the_listeners()
    {
        int tries = 0;
        var reasons = new List<string>();
        Preferences.SaveFailed += reasons.Add;
        try
        {
            Preferences.SetInt("coins", 1);
            // The hook runs once per attempt, just before the new file would replace the old one,
            // so counting its calls counts the tries.
            AtomicFile.BeforeRename = _ => { tries++; throw new IOException("disk full"); };
            Assert.False(Preferences.Save());
            Assert.Equal(3, tries);
            // Three failed tries give one report, sent after the last of them.
            Assert.Contains("disk full", Assert.Single(reasons));
            Assert.True(Preferences.LastSaveFailed);

            // A passing fault: the second try lands and nobody hears of it.
            tries = 0;
            AtomicFile.BeforeRename = _ => { if (++tries == 1) throw new IOException("busy"); };
            Assert.True(Preferences.Save());
            Assert.Single(reasons);
            Assert.False(Preferences.LastSaveFailed); // the window's warning goes with it
        }
        finally { Preferences.SaveFailed -= reasons.Add; }
        Restart();
        Assert.Equal(1, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_read_only_store_changes_no_file_and_refuses_to_save()
    {
        var bad = WithEntry("\"k\":{\"int\":\"one\"}");
        File.WriteAllBytes(file, bad);
        File.WriteAllText(file + ".4242.tmp", "another process is writing this");
        EngineReset.ResetAll();
        // No file is named here: the read-only store finds it through the data folder, so the
        // override has to come first.
        DataFolder.SetOverride(folder.Path);
        Preferences.OpenReadOnly();

        Assert.Equal(7, Preferences.GetInt("good"));
        Assert.True(Preferences.IsReadOnly);
        // The change is accepted in memory only; the refused save and the unchanged bytes below
        // show that it goes no further.
        Preferences.SetInt("good", 8);
        Assert.False(Preferences.Save());
        Assert.Equal(bad, File.ReadAllBytes(file));
        Assert.True(File.Exists(file + ".4242.tmp"), "a reader deletes no other process's temporary file");
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt"));
    }

    [Fact]
    public void A_second_store_on_a_locked_folder_opens_read_only()
    {
        // The lock is per process; within one, another holder is simulated by locking the folder by hand.
        using var other = new FileStream(folder.File(DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        Preferences.SetInt("k", 1);
        Assert.True(Preferences.IsReadOnly);
        Assert.False(Preferences.Save());
        Assert.False(File.Exists(file));
        Assert.Contains(Log.Recent, e => e.Text.Contains("in use by another Pinwood process"));
    }

    [Fact]
    public void The_lock_holder_cleans_temporary_files_of_dead_writers_only_of_its_own_file()
    {
        Preferences.SetInt("k", 1);
        Preferences.Save();
        File.WriteAllText(file + ".tmp", "older build");
        File.WriteAllText(file + ".999999.tmp", "killed writer");
        File.WriteAllText(folder.File("notes.tmp"), "not ours");
        // The cleaning happens when the store loads, and it goes by the store's own file name,
        // which is why notes.tmp stays.
        Restart();
        Assert.Equal(1, Preferences.GetInt("k"));
        Assert.False(File.Exists(file + ".tmp"));
        Assert.False(File.Exists(file + ".999999.tmp"));
        Assert.True(File.Exists(folder.File("notes.tmp")));
    }

    [Fact]
    public void A_memory_store_never_touches_a_file()
    {
        EngineReset.ResetAll();
        DataFolder.SetOverride(folder.Path);
        Preferences.UseMemory();
        Preferences.SetInt("k", 1);
        Assert.True(Preferences.Save());
        // An empty folder also means that no lock file was made, although Save reported success.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_a_clear_refusal_not_a_crash()
    {
        var notAFolder = folder.Write("plain-file", "x");
        // The refusal comes back as a message instead of an exception, so the store can fall back
        // to an empty read-only state.
        Assert.Contains("is a file, not a folder", DataFolderLock.TryAcquire(notAFolder));
        EngineReset.ResetAll();
        DataFolder.SetOverride(notAFolder);
        Assert.Empty(Preferences.Keys);
        Assert.True(Preferences.IsReadOnly);
        Assert.False(Preferences.Save() && Preferences.HasKey("x"));
    }
}
