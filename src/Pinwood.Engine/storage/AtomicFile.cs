using System.Runtime.InteropServices;

namespace Pinwood.Platform;

/// <summary>
/// Replaces a file so that a crash or kill at any moment leaves either the old or the new content,
/// never a torn file: write a temporary file beside it, sync it, rename it over the old one, sync the folder.
/// The temporary name carries the process id, so two processes never write into one temporary file.
/// </summary>
public static class AtomicFile
{
    static readonly object gate = new();

    /// <summary>The temporary file that <see cref="Write"/> in this process uses for <paramref name="path"/>.</summary>
    public static string TempPathFor(string path) => $"{path}.{Environment.ProcessId}.tmp";

    /// <summary>
    /// Test seam: runs after the temporary file is written and synced, before the rename.
    /// A throwing hook stands for the process dying at that moment.
    /// </summary>
    internal static Action<string>? BeforeRename;

    static AtomicFile() => EngineReset.Register(() => BeforeRename = null);

    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var temp = TempPathFor(path);
        lock (gate) // one temporary name per process: writes from two threads take turns
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        SyncDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Removes temporary files that writes to <paramref name="path"/> left behind when they never reached their
    /// rename. Only the holder of the data folder's lock may call this: nobody else writes there, so no
    /// temporary file it finds can still be in use.
    /// </summary>
    internal static void DeleteLeftovers(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        var name = System.IO.Path.GetFileName(path);
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var temp in Directory.EnumerateFiles(folder, name + ".*tmp"))
                if (IsTempName(System.IO.Path.GetFileName(temp), name)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* harmless: a later write truncates its own */ }
    }

    // "prefs.json.tmp" (older builds) or "prefs.json.<pid>.tmp".
    static bool IsTempName(string candidate, string name)
    {
        if (candidate == name + ".tmp") return true;
        var middle = candidate.AsSpan(name.Length);
        return middle.Length > 5 && middle[0] == '.' && middle.EndsWith(".tmp") && int.TryParse(middle[1..^4], System.Globalization.NumberStyles.None, null, out _);
    }

    // The rename is only durable once the folder entry is on disk. .NET cannot open a folder as a
    // stream, so on Unix this goes to libc; elsewhere (or without libc) it is skipped.
    static void SyncDirectory(string directory)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        try
        {
            int fd = open(directory, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
}
