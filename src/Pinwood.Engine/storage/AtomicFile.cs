using System.Runtime.InteropServices;

namespace Pinwood.Platform;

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

    static AtomicFile() => EngineReset.Register(() => BeforeRename = null);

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
