namespace Pinwood.Platform;

/// <summary>
/// One process at a time writes a data folder: it holds <c>pinwood.lock</c> there, open and locked, for as
/// long as it runs. The system drops the lock when the process ends, however it ends, so a killed game
/// never leaves its profile locked. Other processes may still read the folder's files.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "pinwood.lock";

    static readonly Dictionary<string, FileStream> held = new(StringComparer.Ordinal);

    static DataFolderLock() => EngineReset.Register(ReleaseAll);

    /// <summary>Whether this process holds the lock of <paramref name="folder"/>.</summary>
    public static bool IsHeld(string folder)
    {
        lock (held) return held.ContainsKey(Key(folder));
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (creating the folder) unless this process holds it already.
    /// Returns null on success, else a sentence saying why not: another process holds it, or the folder
    /// cannot be made or written.
    /// </summary>
    public static string? TryAcquire(string folder)
    {
        var key = Key(folder);
        lock (held)
        {
            if (held.ContainsKey(key)) return null;
            if (File.Exists(key)) return $"The data folder {key} is a file, not a folder.";
            FileStream? stream = null;
            try
            {
                Directory.CreateDirectory(key);
                stream = new FileStream(Path.Combine(key, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                // FileShare.None is an advisory lock on Unix that a runtime switch can turn off: a record lock as well.
                if (!OperatingSystem.IsMacOS()) stream.Lock(0, 1);
                held[key] = stream;
                return null;
            }
            catch (IOException e) when (stream != null || IsSharingViolation(e))
            {
                stream?.Dispose();
                return $"The profile in {key} is in use by another Pinwood process. Close the other window first, or pass --data-dir for another profile.";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stream?.Dispose();
                return $"The data folder {key} cannot be used: {e.Message}";
            }
        }
    }

    public static void Release(string folder)
    {
        lock (held)
            if (held.Remove(Key(folder), out var stream)) stream.Dispose();
    }

    static void ReleaseAll()
    {
        lock (held)
        {
            foreach (var stream in held.Values) stream.Dispose();
            held.Clear();
        }
    }

    static string Key(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    // A lock file that exists but cannot be opened because another process holds it (EWOULDBLOCK).
    static bool IsSharingViolation(IOException e) => e.HResult == 11 || e.HResult == unchecked((int)0x80070020) || e.Message.Contains("being used by another process", StringComparison.Ordinal);
}
