/*
 * Checks the everyday contract of the static preferences store: typed values, deletes, explicit
 * saves, atomic replacement of the file and recovery from a file that cannot be read. Each test
 * works on a file in its own scratch folder, changes values, saves, and calls Restart to see only
 * what the disk holds. AtomicFile.BeforeRename is the point where tests count writes or make them
 * fail, between writing the temporary file and renaming it over the real one. The store loads on
 * first access, so a file planted before that is what it reads.
 */
using System.Text;

namespace Pinwood.Tests.Platform.Storage;

public sealed class PreferencesTests : EngineTest
{
    readonly ScratchFolder folder;
    readonly string file;

    public PreferencesTests()
    {
        folder = NewScratchFolder();
        file = folder.File(Preferences.FileName);
        Preferences.UseFile(file);
    }

    // What a new run of the game sees: nothing in memory, the same file on disk.
    void Restart()
    {
        EngineReset.ResetAll();
        Preferences.UseFile(file);
    }

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        // Quotes, backslashes and a non-ASCII letter inside the value force the store to escape
        // JSON within JSON and give it back unchanged.
        const string record = """{"CurrentLevelID":12,"Name":"say \"hi\" é"}""";
        Preferences.SetInt("open_count", -3);
        Preferences.SetInt("max", int.MaxValue);
        Preferences.SetFloat("BGM_VOLUME", 0.1f);
        Preferences.SetFloat("zero", -0f);
        Preferences.SetString("USER_STAGE_PROGRESS", record);
        Preferences.SetString("empty", "");
        Preferences.Save();

        Restart();
        Assert.Equal(-3, Preferences.GetInt("open_count"));
        Assert.Equal(int.MaxValue, Preferences.GetInt("max"));
        Assert.Equal(0.1f, Preferences.GetFloat("BGM_VOLUME"));
        // Negative zero equals zero in a comparison, so the sign is tested instead. The default of
        // 1 is positive, so a lost key would fail here too.
        Assert.True(float.IsNegative(Preferences.GetFloat("zero", 1f)));
        Assert.Equal(record, Preferences.GetString("USER_STAGE_PROGRESS"));
        Assert.True(Preferences.HasKey("empty"));
        // A stored empty string is a value of its own and must not be taken for a missing key,
        // which would give "default".
        Assert.Equal("", Preferences.GetString("empty", "default"));
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Values are not converted between types: the int 2 read as a float gives the default 9, not
    /// 2. A caller that changes a key's type therefore reads defaults until it sets the key again.
    /// </summary>
    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        Preferences.SetFloat("volume", 0.5f);
        Preferences.SetInt("count", 2);
        Preferences.SetString("name", "oak");

        Assert.Equal(-1, Preferences.GetInt("volume", -1));
        Assert.Equal(9f, Preferences.GetFloat("count", 9f));
        Assert.Equal("none", Preferences.GetString("count", "none"));
        Assert.Equal(0, Preferences.GetInt("name"));
        Assert.Equal(0, Preferences.GetInt("missing"));
        Assert.Equal("", Preferences.GetString("missing"));

        Preferences.SetInt("volume", 3); // a set replaces the type too
        Assert.Equal(3, Preferences.GetInt("volume"));
        Assert.Equal(0f, Preferences.GetFloat("volume"));
    }

    [Fact]
    public void Deletes_are_kept_after_save_and_restart()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetInt("b", 2);
        Preferences.Save();
        // A delete has to count as a change; otherwise the save after it would write nothing and
        // "a" would return from the old file.
        Preferences.DeleteKey("a");
        Preferences.Save();
        Restart();
        Assert.False(Preferences.HasKey("a"));
        Assert.Equal(2, Preferences.GetInt("b"));

        Preferences.DeleteAll();
        Preferences.Save();
        Restart();
        Assert.False(Preferences.HasKey("b"));
    }

    [Fact]
    public void Only_an_explicit_save_writes_and_a_save_without_changes_writes_nothing()
    {
        int writes = 0;
        // Counts the writes that get as far as the rename, which tells a skipped save from one
        // that rewrites the same content.
        AtomicFile.BeforeRename = _ => writes++;

        Preferences.SetInt("a", 1);
        // Setting a value touches memory only.
        Assert.False(File.Exists(file));
        Preferences.Save();
        Assert.Equal(1, writes);

        Preferences.Save();
        Preferences.SetInt("a", 1); // same value: nothing changed
        Preferences.Save();
        Assert.Equal(1, writes);

        AtomicFile.BeforeRename = null;
        Preferences.SetInt("a", 2); // never saved: gone after the restart
        Restart();
        Assert.Equal(1, Preferences.GetInt("a"));
    }

    /// <summary>
    /// The exception stands in for the process dying once the temporary file is written. The old
    /// file is replaced only by the rename, so it must stay byte for byte the same and its value of
    /// 100 must load again.
    /// </summary>
    [Fact]
    public void A_kill_between_write_and_rename_leaves_the_old_file_whole()
    {
        Preferences.SetInt("coins", 100);
        Preferences.Save();
        var before = File.ReadAllBytes(file);

        Preferences.SetInt("coins", 250);
        AtomicFile.BeforeRename = _ => throw new ProcessKilled();
        // Unlike an IOException, which Save turns into a false result, this exception passes
        // straight through, so no retry or tidying hides the state a dead process would leave.
        Assert.Throws<ProcessKilled>(() => Preferences.Save());
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.True(File.Exists(AtomicFile.TempPathFor(file)), "the interrupted write left its temporary file");

        Restart();
        Assert.Equal(100, Preferences.GetInt("coins"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(file)), "the leftover is cleaned on load");
        // Nothing here clears the failing hook, so this save can land only because the restart
        // dropped it.
        Preferences.SetInt("coins", 300);
        Preferences.Save();
        Restart();
        Assert.Equal(300, Preferences.GetInt("coins"));
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Derives directly from Exception so that handling meant for I/O errors does not catch it.
    /// </summary>
    sealed class ProcessKilled : Exception { }

    [Fact]
    public void A_failed_write_is_logged_and_the_next_save_retries_it()
    {
        Preferences.SetInt("coins", 1);
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        Preferences.Save();
        Assert.True(Log.Contains("disk full"));
        // The hook throws before the rename, so a first save that fails leaves no file under the
        // real name.
        Assert.False(File.Exists(file));

        AtomicFile.BeforeRename = null;
        Preferences.Save(); // nothing changed since, but the last write never landed
        Restart();
        Assert.Equal(1, Preferences.GetInt("coins"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored()
    {
        Preferences.SetString("k", "old");
        Preferences.Save();
        // Cut off in the middle of a key, as an interrupted write would leave it. The real file
        // beside it is whole and must win.
        File.WriteAllText(AtomicFile.TempPathFor(file), """{"version":1,"values":{"k":{"str""");
        Restart();
        Assert.Equal("old", Preferences.GetString("k"));
        Assert.False(File.Exists(AtomicFile.TempPathFor(file)));
    }

    /// <summary>
    /// Damage to the file as a whole rather than to one entry: cut short, empty, not an object, no
    /// version, another version, and bytes that are not text. Two of them still contain a readable
    /// "k", so HasKey returning false shows that nothing is salvaged from such a file.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        Encoding.UTF8.GetBytes("""{"version":1,"values":{"k":{"int":1}"""),
        Encoding.UTF8.GetBytes(""),
        Encoding.UTF8.GetBytes("[1,2]"),
        Encoding.UTF8.GetBytes("""{"values":{"k":{"int":1}}}"""),
        Encoding.UTF8.GetBytes("""{"version":2,"values":{}}"""),
        new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x80 },
    };

    /// <summary>
    /// The file is moved, not copied, so the real name is free until the next save. The copy must
    /// then outlive both that save and a restart.
    /// </summary>
    [Theory, MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_the_game_starts_empty(byte[] content)
    {
        File.WriteAllBytes(file, content);
        Clock.Current = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5), TimeSpan.Zero);

        Assert.False(Preferences.HasKey("k"));
        var aside = file + ".20260102-030405.corrupt";
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(file));
        // One error for the whole event, and it names the copy so that a reader of the log can
        // find it.
        var error = Assert.Single(Log.Recent, e => e.Level == LogLevel.Error);
        Assert.Contains(aside, error.Text);

        Preferences.SetInt("k", 1);
        Preferences.Save();
        Restart();
        Assert.Equal(1, Preferences.GetInt("k"));
        Assert.True(File.Exists(aside), "the saved copy is kept");
    }

    [Fact]
    public void Two_unreadable_files_in_the_same_second_keep_both_copies()
    {
        Clock.Current = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5), TimeSpan.Zero);
        File.WriteAllText(file, "first");
        // This read is what loads the file and moves it aside; without it the second text would
        // simply overwrite the first.
        Assert.False(Preferences.HasKey("k"));
        Restart();
        // The same second again after the reset, so both copies want the same name and the later
        // one has to take the suffix -1.
        Clock.Current = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5), TimeSpan.Zero);
        File.WriteAllText(file, "second");
        Assert.False(Preferences.HasKey("k"));

        Assert.Equal("first", File.ReadAllText(file + ".20260102-030405.corrupt"));
        Assert.Equal("second", File.ReadAllText(file + ".20260102-030405-1.corrupt"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_no_error()
    {
        Assert.False(Preferences.HasKey("anything"));
        Assert.Equal(5, Preferences.GetInt("anything", 5));
        // A first start is normal, so nothing at all is logged, not even below error level.
        Assert.Empty(Log.Recent);
    }

    [Fact]
    public void The_default_file_is_in_the_data_folder()
    {
        // Drops the file chosen in the constructor, so the store has to work out its path from the
        // data folder.
        EngineReset.ResetAll();
        DataFolder.SetOverride(folder.File("data"));
        Assert.Equal(Path.Combine(folder.File("data"), "prefs.json"), Preferences.FilePath);
        // This first change loads the store and so fixes its path before the folder moves.
        Preferences.SetInt("a", 1);
        DataFolder.SetOverride(folder.File("elsewhere")); // too late: the loaded store keeps its file
        Preferences.Save();
        Assert.True(File.Exists(folder.File("data/prefs.json")));
        Assert.False(File.Exists(folder.File("elsewhere/prefs.json")));
    }

    [Fact]
    public void Keys_and_raw_values_list_what_a_restart_finds()
    {
        Preferences.SetString("USER_CURRENCY", "{}");
        Preferences.SetInt("open_count", 4);
        Preferences.SetFloat("BGM_VOLUME", 0.5f);
        Preferences.Save();
        Restart();

        // The keys come back in the order they were first set, not sorted, and the file keeps that
        // order.
        Assert.Equal(new[] { "USER_CURRENCY", "open_count", "BGM_VOLUME" }, Preferences.Keys);
        Assert.Equal("{}", Preferences.GetValue("USER_CURRENCY"));
        // The raw value comes back as the type it was set with, here an int and not a float or a
        // text.
        Assert.Equal(4, Preferences.GetValue("open_count"));
        Assert.Equal(0.5f, Preferences.GetValue("BGM_VOLUME"));
        Assert.Null(Preferences.GetValue("absent"));
    }
}
