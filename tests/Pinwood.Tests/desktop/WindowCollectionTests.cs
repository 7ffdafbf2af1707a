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
    [InlineData(typeof(StoreWindowTests), false)] // a window test that reads the profile through the engine's gate
    [InlineData(typeof(LevelRecordTests), true)] // an engine test alone
    public void Window_test_classes_run_apart_unless_they_use_the_engine_here(Type testClass, bool withTheEngine)
    {
        var collections = new TestCollections(new TestAssembly(Reflector.Wrap(testClass.Assembly)), new NullMessageSink());
        var collection = collections.Get(Reflector.Wrap(testClass));
        Assert.Equal(withTheEngine, collection.DisplayName == TestCollections.Engine);
        Assert.Null(collection.CollectionDefinition);
        Assert.Same(collection, collections.Get(Reflector.Wrap(testClass)));
    }

    [Fact]
    public void The_collection_of_tests_that_run_alone_is_defined_to_run_with_nothing_beside_it()
    {
        var collection = new TestCollections(new TestAssembly(Reflector.Wrap(typeof(FirstTapWindowTests).Assembly)), new NullMessageSink())
            .Get(Reflector.Wrap(typeof(FirstTapWindowTests)));
        Assert.Equal(TestCollections.Alone, collection.DisplayName);
        var definition = collection.CollectionDefinition.GetCustomAttributes(typeof(CollectionDefinitionAttribute)).Single();
        Assert.True(definition.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)));
    }

    [Fact]
    public void A_window_test_file_uses_the_engine_here_only_through_the_engines_gate()
    {
        // Run beside the engine tests, a reset of the engine's state made outside the gate would land halfway
        // through an engine test.
        var tests = Path.Combine(DesktopExe.RepoRoot, "tests");
        var offenders = Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (File: f, Text: File.ReadAllText(f)))
            .Where(f => WindowTest().IsMatch(f.Text) && !f.Text.Contains(": EngineTest", StringComparison.Ordinal)
                && (f.Text.Contains("EngineReset.", StringComparison.Ordinal) || f.Text.Contains("DataFolder.SetOverride", StringComparison.Ordinal)))
            .Select(f => Path.GetRelativePath(tests, f.File));
        Assert.Empty(offenders);
    }
}
