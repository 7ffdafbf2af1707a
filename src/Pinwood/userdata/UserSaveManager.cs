using System.Globalization;

namespace ZarlikGames.UserSaveData;

/// <summary>
/// Keeps one player record in memory and under one preference key. Every change is written through:
/// <see cref="Save"/> stores the whole record and flushes the store. A stored text that cannot be read
/// is kept under a backup key, and the record starts again from its defaults (written back at once).
/// </summary>
public abstract class UserSaveManager<T> where T : JsonSaveData, new()
{
    protected T data = null!;

    /// <summary>The record; callers change its fields in place and save through the manager.</summary>
    public virtual T Data => data;

    /// <summary>The preference key of the record.</summary>
    public abstract string GetKey();

    /// <summary>Creates a manager and loads its record.</summary>
    protected static TManager MakeInstance<TManager>() where TManager : UserSaveManager<T>, new()
    {
        var manager = new TManager();
        manager.Load();
        return manager;
    }

    /// <summary>Re-reads the record from the store; an absent, empty or unreadable one gives the defaults, stored at once.</summary>
    public virtual void Load()
    {
        var key = GetKey();
        var stored = Preferences.GetValue(key);
        if (stored is string { Length: > 0 } text && TryParse(key, text) is { } record)
        {
            data = record;
            data.Init();
            return;
        }
        if (stored is not (null or string)) KeepCorrupt(key, Convert.ToString(stored, CultureInfo.InvariantCulture) ?? "", "it is not a text");
        data = new T();
        data.Init();
        Save();
    }

    /// <summary>Stores the record under its key and flushes the store; false when it could not be stored or written (the store logs why).</summary>
    public virtual bool Save()
    {
        bool stored = Preferences.SetString(GetKey(), Data.ToJson());
        return Preferences.Save() && stored;
    }

    static T? TryParse(string key, string text)
    {
        try
        {
            var record = StoredJson.Deserialize<T>(text);
            StoredCollections.FillNulls(record);
            return record;
        }
        catch (Exception e) when (e is FormatException or NotSupportedException or InvalidCastException or ArgumentException or OverflowException or InvalidOperationException)
        {
            KeepCorrupt(key, text, e.Message);
            return null;
        }
    }

    // The unreadable text stays in the store for a person to look at; the record's key is rewritten.
    static void KeepCorrupt(string key, string text, string reason)
    {
        var backup = BackupKey(key);
        Preferences.SetString(backup, text);
        Log.Error($"Stored record {key} is unreadable ({reason}); kept it as {backup} and started from defaults");
    }

    /// <summary>KEY_CORRUPT_yyyyMMddTHHmmssZ, with a counter when that key is taken.</summary>
    public static string BackupKey(string key)
    {
        var stem = key + "_CORRUPT_" + Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var backup = stem;
        for (int n = 2; Preferences.HasKey(backup); n++) backup = $"{stem}_{n}";
        return backup;
    }
}
