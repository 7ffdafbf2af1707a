using System.Text.RegularExpressions;
using Pinwood.Tests.Desktop;

namespace Pinwood.Tests.Architecture;

/// <summary>
/// A file's folder says its namespace: the engine's are Pinwood.Platform.&lt;folder&gt;, the tests' Pinwood.Tests.&lt;folders&gt;.
/// Game classes stay in the global namespace unless their folder has a namespace of its own or they belong to
/// one of the packages the game is built on. Test folders mirror the source folders they test.
/// </summary>
[BesideTheEngine]
public partial class NamespaceLayoutTests
{
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    static readonly string[] PackageRoots = ["Vostrel.", "ZarlikGames."];

    // Test folders whose namespace takes another name: Pinwood.Tests.Audio would hide the engine's Audio class
    // from every test in Pinwood.Tests.
    static readonly Dictionary<string, string> TestNamespaceNames = new() { ["tests/Pinwood.Tests:audio"] = "Sound" };

    /// <summary>The namespace a file declares first, or null for the global namespace.</summary>
    static string? Declared(string text) => NamespaceLine().Match(text) is { Success: true } m ? m.Groups[1].Value : null;

    /// <summary>The root namespace followed by the folder names, compared without case ("userdata" is UserData).</summary>
    static bool Follows(string? declared, string rootNamespace, string folder, string project = "")
    {
        if (declared == null) return false;
        var parts = folder.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var names = parts.Select((part, i) => TestNamespaceNames.GetValueOrDefault($"{project}:{string.Join('/', parts[..(i + 1)])}", part));
        return string.Equals(declared, string.Join('.', names.Prepend(rootNamespace)), StringComparison.OrdinalIgnoreCase);
    }

    static bool FitsGameRule(string? declared, string folder) =>
        declared == null || Follows(declared, "Pinwood", folder) || PackageRoots.Any(p => declared.StartsWith(p, StringComparison.Ordinal));

    static IEnumerable<(string Folder, string File, string? Declared)> Files(string project)
    {
        var root = Path.Combine(DesktopExe.RepoRoot, project);
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            yield return (Path.GetDirectoryName(relative)!.Replace('\\', '/'), relative, Declared(File.ReadAllText(file)));
        }
    }

    [Theory]
    [InlineData("Pinwood.Platform.Core", "Pinwood.Platform", "core", true)]
    [InlineData("Pinwood.Tests.UserData.Views", "Pinwood.Tests", "userdata/views", true)]
    [InlineData("Pinwood.Tests", "Pinwood.Tests", "", true)]
    [InlineData("Pinwood.Platform", "Pinwood.Platform", "ui", false)]
    [InlineData("Pinwood.Tests.Ui", "Pinwood.Tests", "platform/ui", false)]
    [InlineData(null, "Pinwood.Tests", "board", false)]
    [InlineData("Pinwood.Tests.Sound", "Pinwood.Tests", "audio", true)]
    [InlineData("Pinwood.Tests.Audio", "Pinwood.Tests", "audio", false)]
    [InlineData("Pinwood.Tests.Platform.Audio", "Pinwood.Tests", "platform/audio", true)]
    public void A_namespace_follows_its_folder_when_it_names_every_folder_in_order(string? declared, string root, string folder, bool follows) =>
        Assert.Equal(follows, Follows(declared, root, folder, "tests/Pinwood.Tests"));

    [Theory]
    [InlineData("src/Pinwood.Engine", "Pinwood.Platform")]
    [InlineData("src/Pinwood.Desktop", "Pinwood.Desktop")]
    [InlineData("tests/Pinwood.Tests", "Pinwood.Tests")]
    [InlineData("bench/Pinwood.Benchmarks", "Pinwood.Benchmarks")]
    public void Every_file_is_in_the_namespace_of_its_folder(string project, string rootNamespace)
    {
        // A file of top-level statements (a Program.cs) has no namespace to declare.
        var wrong = Files(project)
            .Where(f => !Follows(f.Declared, rootNamespace, f.Folder, project) && !(f.Declared == null && Path.GetFileName(f.File) == "Program.cs"))
            .Select(f => $"{f.File}: {f.Declared ?? "(global)"}").ToList();
        Assert.True(wrong.Count == 0, $"Namespaces that do not follow their folder in {project}:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Game_files_are_global_or_in_their_folders_or_a_packages_namespace()
    {
        var files = Files("src/Pinwood").ToList();
        Assert.Contains(files, f => f.Declared == null); // the reading sees the global ones
        var wrong = files.Where(f => !FitsGameRule(f.Declared, f.Folder)).Select(f => $"{f.File}: {f.Declared}").ToList();
        Assert.True(wrong.Count == 0, "Game namespaces that follow neither folder nor package:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Each_test_folder_mirrors_a_source_folder()
    {
        var tests = Path.Combine(DesktopExe.RepoRoot, "tests", "Pinwood.Tests");
        var unmatched = new List<string>();
        foreach (var dir in Directory.EnumerateDirectories(tests, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(tests, dir).Replace('\\', '/');
            var top = relative.Split('/')[0];
            if (top is "bin" or "obj" or "architecture") continue; // architecture reads the whole tree
            var source = top switch
            {
                "desktop" => Path.Combine("src", "Pinwood.Desktop") + relative["desktop".Length..],
                "platform" => Path.Combine("src", "Pinwood.Engine") + relative["platform".Length..],
                _ => Path.Combine("src", "Pinwood", relative),
            };
            if (!Directory.Exists(Path.Combine(DesktopExe.RepoRoot, source))) unmatched.Add($"tests/Pinwood.Tests/{relative} (no {source})");
        }
        Assert.True(unmatched.Count == 0, "Test folders with no source folder:\n" + string.Join("\n", unmatched));
    }
}
