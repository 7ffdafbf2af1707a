using System.Runtime.CompilerServices;

namespace Pinwood.Tests;

/// <summary>A fresh folder under the temp folder, deleted when the test ends.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pinwood-test-" + Guid.NewGuid().ToString("N"));

    public ScratchFolder() => Directory.CreateDirectory(Path);

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Writes <paramref name="text"/> to a file under the folder, creating its folders.</summary>
    public string Write(string relative, string text)
    {
        var file = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }

    // No test may write into the real user's data folder, whatever it forgets to set up.
    [ModuleInitializer]
    internal static void KeepDataFolderOutOfHome() =>
        Environment.SetEnvironmentVariable("PINWOOD_DATA_DIR",
            System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"pinwood-test-data-{Environment.ProcessId}"));
}
