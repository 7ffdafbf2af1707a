using System.Text.RegularExpressions;
using Pinwood.Tests.Board;
using Pinwood.Tests.UserData;
using Xunit.Sdk;

namespace Pinwood.Tests.Desktop;

/// <summary>Window test classes run beside the engine tests; one that also uses the engine in this process must not.</summary>
public partial class WindowCollectionTests
{
    [GeneratedRegex(@"\[Window(Fact|Theory)\b")]
    private static partial Regex WindowTest();

    [Theory]
    [InlineData(typeof(GameplayWindowTests), false)] // a window test alone
    [InlineData(typeof(DesktopExeTests), false)] // window tests beside headless ones that run the executable
    [InlineData(typeof(TwoProcessProfileTests), true)] // a window test in an engine test
    [InlineData(typeof(StoreWindowTests), true)] // a window test that reads the profile in this process
    [InlineData(typeof(LevelRecordTests), true)] // an engine test alone
    public void Window_test_classes_run_apart_unless_they_use_the_engine_here(Type testClass, bool withTheEngine)
    {
        var collections = new TestCollections(new TestAssembly(Reflector.Wrap(testClass.Assembly)), new NullMessageSink());
        var collection = collections.Get(Reflector.Wrap(testClass));
        Assert.Equal(withTheEngine, collection.DisplayName == TestCollections.Engine);
        Assert.Same(collection, collections.Get(Reflector.Wrap(testClass)));
    }

    [Fact]
    public void A_window_test_file_that_uses_the_engine_here_runs_in_the_engines_collection()
    {
        // Resetting the engine is what any use of it in this process starts with, so a file that resets it, or
        // borrows a reader from a window test class that does, uses the engine here; run beside the engine
        // tests, it would reset their state halfway through a test.
        const string marked = "[Collection(TestCollections.Engine)]";
        var tests = Path.Combine(DesktopExe.RepoRoot, "tests");
        var files = Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (File: f, Text: File.ReadAllText(f)))
            .Where(f => WindowTest().IsMatch(f.Text))
            .ToList();
        var readers = files.Where(f => f.Text.Contains(marked, StringComparison.Ordinal))
            .Select(f => Path.GetFileNameWithoutExtension(f.File) + ".").ToList();
        var offenders = files
            .Where(f => !f.Text.Contains(marked, StringComparison.Ordinal)
                && (f.Text.Contains("EngineReset.", StringComparison.Ordinal) || readers.Any(r => f.Text.Contains(r, StringComparison.Ordinal))))
            .Select(f => Path.GetRelativePath(tests, f.File));
        Assert.Empty(offenders);
    }
}
