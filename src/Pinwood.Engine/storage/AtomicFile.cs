using System.Runtime.InteropServices;

namespace Pinwood.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash or kill at any moment leaves either the old or the new content,
/// never a torn file: write a temporary file beside it, sync it, rename it over the old one, sync the folder.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file that <see cref="Write"/> uses for <paramref name="path"/>.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>
    /// Test seam: runs after the temporary file is written and synced, before the rename.
    /// A throwing hook stands for the process dying at that moment.
    /// </summary>
    internal static Action<string>? BeforeRename;

    static AtomicFile() => EngineReset.Register(() => { BeforeRename = null; warnedSync = false; });

    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var temp = TempPathFor(path);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
        SyncDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
    }

    /// <summary>Removes a temporary file left behind by a write that never reached its rename.</summary>
    internal static void DeleteLeftover(string path)
    {
        var temp = TempPathFor(path);
        try { if (File.Exists(temp)) File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* harmless: the next write truncates it */ }
    }

    static bool warnedSync;

    // The rename is only durable once the folder entry is on disk. .NET cannot open a folder as a
    // stream, so on Unix this goes to libc; elsewhere (or without libc) it is skipped. A folder that cannot
    // be synced still holds the new file; the log says the write may not survive a power cut (once, since a
    // file system that refuses it refuses every time).
    static void SyncDirectory(string directory)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        try
        {
            int fd = open(directory, 0 /* O_RDONLY */);
            if (fd < 0) { WarnUnsynced(directory, "open"); return; }
            if (fsync(fd) != 0) WarnUnsynced(directory, "fsync");
            if (close(fd) != 0) WarnUnsynced(directory, "close");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    static void WarnUnsynced(string directory, string call)
    {
        if (warnedSync) return;
        warnedSync = true;
        Log.Warning($"Saved in {directory}, but {call} of the folder failed (errno {Marshal.GetLastPInvokeError()}): the save may not survive a power cut");
    }

    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
}
