namespace Pinwood.Platform;

/// <summary>
/// The key-value preference store: int, float and string values by key, kept in <c>prefs.json</c> in the
/// data folder. Each value keeps its type: reading a key as another type gives the caller's default.
/// Loaded on first use; written only by <see cref="Save"/> (atomically, see <see cref="AtomicFile"/>).
/// <para>
/// Only the process that holds the data folder's lock (<see cref="DataFolderLock"/>) writes the file; any
/// other opens it read-only, and its saves fail. An entry that cannot be read (a bad typed value, text that
/// is not valid Unicode, a value over <see cref="MaxValueLength"/> characters) is left out, the others are
/// kept, and the file as it was is copied aside first. A file that cannot be read at all is moved aside as
/// <c>prefs.json.&lt;yyyyMMdd-HHmmss&gt;.corrupt</c> and the store starts empty. Both are errors in the log.
/// </para>
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";
    /// <summary>The longest text the store keeps; a longer one is refused.</summary>
    public const int MaxValueLength = PreferencesFile.MaxValueLength;
    const int SaveAttempts = 3;

    enum Mode { Writable, ReadOnly, Memory }

    static readonly object gate = new();
    static string? fileOverride;
    static bool readOnlyWanted, memoryOnly;
    static Dictionary<string, object>? values;
    static string? loadedFrom; // saves go back to the file that was loaded, whatever changes later
    static Mode mode;
    static bool dirty;
    static int holds;

    static Preferences() => EngineReset.Register(Reset);

    /// <summary>Raised (with the reason) each time a save could not write the file, after its retries.</summary>
    public static event Action<string>? SaveFailed;

    /// <summary>Whether the latest save that had something to write failed: the player's progress is not on disk.</summary>
    public static bool LastSaveFailed { get; private set; }

    /// <summary>The file the store reads and writes.</summary>
    public static string FilePath => loadedFrom ?? fileOverride ?? System.IO.Path.Combine(DataFolder.Resolved, FileName);

    /// <summary>Whether saves are refused: another process holds the data folder, or the store was opened to look only.</summary>
    public static bool IsReadOnly { get { lock (gate) { Loaded(); return mode == Mode.ReadOnly; } } }

    /// <summary>Points the store at another file; what was loaded is dropped without saving.</summary>
    public static void UseFile(string path)
    {
        lock (gate) { Drop(); fileOverride = Path.GetFullPath(path); }
    }

    /// <summary>
    /// Reads the store without ever writing: no lock is taken, no file is changed, moved or deleted, and every
    /// save is refused. For a process that only looks at a profile another one may be playing.
    /// </summary>
    public static void OpenReadOnly()
    {
        lock (gate) { Drop(); readOnlyWanted = true; }
    }

    /// <summary>A store in memory only, for a run that must never touch the player's profile (the level tools).</summary>
    public static void UseMemory()
    {
        lock (gate) { Drop(); memoryOnly = true; }
    }

    // Drops the in-memory store without saving, the way a killed process would.
    static void Reset()
    {
        lock (gate) { Drop(); fileOverride = null; holds = 0; }
    }

    static void Drop()
    {
        values = null;
        loadedFrom = null;
        mode = default;
        dirty = false;
        LastSaveFailed = false;
        readOnlyWanted = false;
        memoryOnly = false;
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        Get(key) is int value ? value : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Get(key) is float value ? value : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Get(key) as string ?? defaultValue;

    public static void SetInt(string key, int value) => Set(key, value);
    public static void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores the text; a text over <see cref="MaxValueLength"/> or not valid Unicode is refused (false, an error logged, the old value kept).</summary>
    public static bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (PreferencesFile.Problem(value) is { } problem)
        {
            Log.Error($"Preference {key} not stored: the text {problem}");
            return false;
        }
        return Set(key, value);
    }

    public static bool HasKey(string key) { lock (gate) return Loaded().ContainsKey(key); }

    /// <summary>Every stored key, in the store's order (the order of first storing, while nothing was deleted).</summary>
    public static IReadOnlyList<string> Keys { get { lock (gate) return Loaded().Keys.ToArray(); } }

    /// <summary>The stored value (an int, float or string) whatever its type; null when the key is absent.</summary>
    public static object? GetValue(string key) => Get(key);

    public static void DeleteKey(string key)
    {
        lock (gate) if (Loaded().Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            var all = Loaded();
            if (all.Count == 0) return;
            all.Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Writes the store to its file when something changed since the last save (so callers may save after every
    /// change). A failed write is tried again at once, twice; if it still fails the change stays in memory for
    /// the next save, the error is logged, <see cref="SaveFailed"/> is raised and the answer is false.
    /// </summary>
    public static bool Save()
    {
        string? failure = null;
        lock (gate)
        {
            if (holds > 0) return true; // the outermost hold writes everything at once when it ends
            if (!dirty || values == null || loadedFrom == null || mode == Mode.Memory) return true;
            if (mode == Mode.ReadOnly)
                failure = $"Preferences not saved: {loadedFrom} is open read-only (the profile is in use by another process)";
            else
            {
                var content = PreferencesFile.Encode(values).ToArray();
                for (int attempt = 1; ; attempt++)
                {
                    try
                    {
                        AtomicFile.Write(loadedFrom, content);
                        dirty = false;
                        LastSaveFailed = false;
                        return true;
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        if (attempt < SaveAttempts) { Thread.Sleep(10 * attempt); continue; }
                        failure = $"Preferences could not be saved to {loadedFrom}: {e.Message}";
                        break;
                    }
                }
            }
        }
        LastSaveFailed = true;
        Log.Error(failure);
        SaveFailed?.Invoke(failure);
        return false;
    }

    /// <summary>
    /// Holds back the writes of <see cref="Save"/> until the returned hold is disposed, which saves once: the
    /// changes made meanwhile reach the file together or not at all (a grant and the mark that it was made).
    /// Holds nest; only the outermost one writes. Its own save's answer is <see cref="Hold.Saved"/>.
    /// </summary>
    public static Hold HoldSaves()
    {
        lock (gate) holds++;
        return new Hold();
    }

    public sealed class Hold : IDisposable
    {
        bool released;
        /// <summary>After disposal: whether the held changes were written (true while an outer hold still holds them).</summary>
        public bool Saved { get; private set; }

        public void Dispose()
        {
            if (released) return;
            released = true;
            bool outermost;
            lock (gate) outermost = --holds == 0;
            Saved = !outermost || Save();
        }
    }

    static object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return Loaded().TryGetValue(key, out var value) ? value : null;
    }

    static bool Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (PreferencesFile.Problem(key) is { } problem)
        {
            Log.Error($"Preference not stored: its key {problem}");
            return false;
        }
        lock (gate)
        {
            var all = Loaded();
            if (all.TryGetValue(key, out var old) && old.Equals(value)) return true;
            all[key] = value;
            dirty = true;
            return true;
        }
    }

    static Dictionary<string, object> Loaded()
    {
        if (values != null) return values;
        if (memoryOnly)
        {
            mode = Mode.Memory;
            loadedFrom = "(memory)";
            return values = new(StringComparer.Ordinal);
        }
        var path = fileOverride ?? Path.Combine(DataFolder.Resolved, FileName);
        var folder = Path.GetDirectoryName(path)!;
        mode = Mode.ReadOnly;
        if (!readOnlyWanted)
        {
            if (DataFolderLock.TryAcquire(folder) is { } problem)
                Log.Error($"{problem} This run will not save the profile.");
            else
                mode = Mode.Writable;
        }
        loadedFrom = path;
        values = mode == Mode.Writable ? LoadToWrite(path) : LoadToLook(path);
        return values;
    }

    // Reads the file and tells what it could not read, changing nothing.
    static Dictionary<string, object> LoadToLook(string path)
    {
        try
        {
            var contents = Read(path);
            if (contents == null) return new(StringComparer.Ordinal);
            foreach (var refused in contents.Refused) Log.Error($"Preferences file {path}: left out {refused}");
            return contents.Values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Preferences file {path} is unreadable ({e.Message}); showing empty preferences");
            return new(StringComparer.Ordinal);
        }
    }

    static Dictionary<string, object> LoadToWrite(string path)
    {
        AtomicFile.DeleteLeftovers(path);
        PreferencesFile.Contents? contents;
        try { contents = Read(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return MoveAside(path, e.Message);
        }
        if (contents == null) return new(StringComparer.Ordinal);
        if (contents.Refused.Count > 0) KeepReadable(path, contents);
        return contents.Values;
    }

    /// <summary>The file's readable entries; null when there is no file; throws when it cannot be read as a whole.</summary>
    static PreferencesFile.Contents? Read(string path)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder");
        if (!File.Exists(path)) return null;
        long length = new FileInfo(path).Length;
        if (length > PreferencesFile.MaxFileBytes)
            throw new FormatException($"{length:N0} bytes, more than the {PreferencesFile.MaxFileBytes:N0} a profile may have");
        return PreferencesFile.Decode(File.ReadAllBytes(path));
    }

    // Some entries could not be read: a copy of the whole file is kept for a person to look at, and the
    // file is rewritten with the rest, so the bad entries are reported once, not on every start.
    static void KeepReadable(string path, PreferencesFile.Contents contents)
    {
        var aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
            foreach (var refused in contents.Refused) Log.Error($"Preferences file {path}: left out {refused}");
            Log.Error($"Preferences file {path}: kept {contents.Values.Count} readable values; the file as it was is copied to {aside}");
            AtomicFile.Write(path, PreferencesFile.Encode(contents.Values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var refused in contents.Refused) Log.Error($"Preferences file {path}: left out {refused}");
            Log.Error($"Preferences file {path}: kept {contents.Values.Count} readable values; could not keep a copy ({e.Message}), the next save drops the rest");
        }
    }

    // Keeps the unreadable file for a person to look at, so the next save cannot overwrite it.
    static Dictionary<string, object> MoveAside(string path, string reason)
    {
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            Log.Error($"Preferences file {path} is unreadable ({reason}); moved it to {aside} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {path} is unreadable ({reason}) and could not be moved aside ({e.Message}); started with empty preferences, the next save replaces it");
        }
        return new(StringComparer.Ordinal);
    }

    static string AsideName(string path)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.{stamp}.corrupt";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.{stamp}-{n}.corrupt";
        return aside;
    }
}
