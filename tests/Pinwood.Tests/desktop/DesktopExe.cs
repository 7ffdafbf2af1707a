/*
 * Locates the repository by walking up from the test binaries, and derives from it the desktop
 * build that the tests launch.
 */
using System.Reflection;

namespace Pinwood.Tests.Desktop;

/// <summary>Where the desktop build is: the test project builds it first, in the same configuration.</summary>
static class DesktopExe
{
    public static string RepoRoot { get; } = FindRoot();

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below RepoRoot, which it reads.
    /// </summary>
    public static string Path { get; } = System.IO.Path.Combine(RepoRoot, "src", "Pinwood.Desktop", "bin",
        typeof(DesktopExe).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug", "net10.0", "Pinwood.Desktop.dll");

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Pinwood.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Pinwood.slnx not found above the test folder.");
    }
}
