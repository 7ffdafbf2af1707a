using System.Collections.Concurrent;
using Pinwood.Tests.Desktop;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Pinwood.Tests;

/// <summary>
/// Sorts the test classes into the collections xunit runs side by side. The engine keeps process-wide state
/// (time, scenes, singletons, event bus), so every class that uses it in this process shares one collection,
/// <see cref="Engine"/>, whose tests run one at a time. A class with window tests runs the game in processes of
/// its own, each on its own X server, so it gets a collection of its own and runs beside the others, unless it
/// is an <see cref="EngineTest"/>. A window test that reads or sets up a profile with the engine in this process
/// does so through <see cref="EngineInProcess"/>, which keeps it from an engine test's way.
/// </summary>
public sealed class TestCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink) : IXunitTestCollectionFactory
{
    public const string Engine = "Engine";
    /// <summary>Window tests that need the machine to themselves: they run after all the others, one at a time.</summary>
    public const string Alone = "Alone";

    readonly ConcurrentDictionary<string, ITestCollection> collections = new();

    public string DisplayName => "engine tests one at a time, window test classes beside them";

    public ITestCollection Get(ITypeInfo testClass)
    {
        _ = diagnosticMessageSink;
        var named = testClass.GetCustomAttributes(typeof(CollectionAttribute)).FirstOrDefault()?.GetConstructorArguments().FirstOrDefault() as string;
        var name = named ?? (HasWindowTests(testClass) && !UsesTheEngine(testClass) ? "Window tests of " + testClass.Name : Engine);
        return collections.GetOrAdd(name, n => new TestCollection(testAssembly, n == Alone ? Reflector.Wrap(typeof(AloneCollection)) : null, n));
    }

    // An engine test resets the engine before and after each of its tests, window tests included.
    static bool UsesTheEngine(ITypeInfo testClass) => typeof(EngineTest).IsAssignableFrom(testClass.ToRuntimeType());

    static bool HasWindowTests(ITypeInfo testClass) =>
        testClass.GetMethods(includePrivateMethods: false).Any(m =>
            m.GetCustomAttributes(typeof(WindowFactAttribute)).Any() || m.GetCustomAttributes(typeof(WindowTheoryAttribute)).Any());
}

/// <summary>The definition that has xunit run the <see cref="TestCollections.Alone"/> collection with nothing beside it.</summary>
[CollectionDefinition(TestCollections.Alone, DisableParallelization = true)]
public sealed class AloneCollection;
