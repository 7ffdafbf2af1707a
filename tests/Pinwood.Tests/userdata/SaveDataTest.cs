namespace Pinwood.Tests.UserData;

/// <summary>
/// A clean engine whose profile lives in a scratch data folder, on a clock the test sets
/// (UTC 20 March 2026 10:00, local time UTC+2 unless a test moves it).
/// </summary>
public abstract class SaveDataTest : EngineTest
{
    protected readonly ScratchFolder Folder;
    protected readonly ManualClock Clock = new(new DateTime(2026, 3, 20, 10, 0, 0), TimeSpan.FromHours(2));

    protected SaveDataTest()
    {
        Folder = NewScratchFolder();
        DataFolder.SetOverride(Folder.Path);
        Pinwood.Platform.Core.Clock.Current = Clock;
    }

    protected string PrefsFile => Folder.File(Preferences.FileName);

    /// <summary>What a new run of the game sees: nothing in memory, the same data folder.</summary>
    protected void Restart()
    {
        EngineReset.ResetAll();
        DataFolder.SetOverride(Folder.Path);
        Pinwood.Platform.Core.Clock.Current = Clock;
    }

    /// <summary>The value stored under <paramref name="key"/> as a fresh process would read it from disk.</summary>
    protected string? OnDisk(string key)
    {
        Restart();
        return Preferences.GetValue(key) as string;
    }

    /// <summary>Stores <paramref name="text"/> under <paramref name="key"/> on disk, as an earlier run left it.</summary>
    protected void StoreBeforeStart(string key, string text)
    {
        Preferences.SetString(key, text);
        Preferences.Save();
        Restart();
    }

    protected static string[] BackupKeys(string key) =>
        Preferences.Keys.Where(k => k.StartsWith(key + "_CORRUPT_", StringComparison.Ordinal)).ToArray();
}
