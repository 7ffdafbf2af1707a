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
/// does so through <see cref="EngineInProcess"/>, which keeps it from an engine test's way. A class marked
/// <see cref="BesideTheEngineAttribute"/> touches no engine state here and gets a collection of its own too.
/// </summary>
public sealed class TestCollections(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink) : IXunitTestCollectionFactory
{
    public const string Engine = "Engine";
    /// <summary>The start of the name of a window test class's collection; the class's full name follows.</summary>
    public const string WindowTestsOf = "Window tests of ";
    /// <summary>Window tests that need the machine to themselves: they run after all the others, one at a time.</summary>
    public const string Alone = "Alone";

    readonly ConcurrentDictionary<string, ITestCollection> collections = new();

    public string DisplayName => "engine tests one at a time, window test classes beside them";

    public ITestCollection Get(ITypeInfo testClass)
    {
        _ = diagnosticMessageSink;
        var named = testClass.GetCustomAttributes(typeof(CollectionAttribute)).FirstOrDefault()?.GetConstructorArguments().FirstOrDefault() as string;
        var name = named ?? (UsesTheEngine(testClass) ? Engine
            : HasWindowTests(testClass) ? WindowTestsOf + testClass.Name
            : IsBesideTheEngine(testClass) ? "Beside the engine: " + testClass.Name
            : Engine);
        return collections.GetOrAdd(name, n => new TestCollection(testAssembly, n == Alone ? Reflector.Wrap(typeof(AloneCollection)) : null, n));
    }

    // An engine test resets the engine before and after each of its tests, window tests included.
    static bool UsesTheEngine(ITypeInfo testClass) => typeof(EngineTest).IsAssignableFrom(testClass.ToRuntimeType());

    static bool IsBesideTheEngine(ITypeInfo testClass) => testClass.GetCustomAttributes(typeof(BesideTheEngineAttribute)).Any();

    static bool HasWindowTests(ITypeInfo testClass) =>
        testClass.GetMethods(includePrivateMethods: false).Any(m =>
            m.GetCustomAttributes(typeof(WindowFactAttribute)).Any() || m.GetCustomAttributes(typeof(WindowTheoryAttribute)).Any());
}

/// <summary>The definition that has xunit run the <see cref="TestCollections.Alone"/> collection with nothing beside it.</summary>
[CollectionDefinition(TestCollections.Alone, DisableParallelization = true)]
public sealed class AloneCollection;

/// <summary>
/// Marks a test class that touches none of the engine's process-wide state in this process (it checks pure
/// functions, files, or a game it runs as a process of its own), so it runs beside the engine tests.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BesideTheEngineAttribute : Attribute;

/// <summary>
/// Marks a window test class whose games take longest: its collection starts before the other window tests, so
/// it does not begin late and end last.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LongRunningAttribute : Attribute;

/// <summary>
/// Starts the engine tests' collection first (it runs its tests one after another and takes longest, so every
/// other collection is fitted around it), then the long-running window test classes, then the rest in xunit's
/// own order.
/// </summary>
public sealed class EngineCollectionFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        new DefaultTestCollectionOrderer().OrderTestCollections(testCollections).OrderBy(Rank);

    static int Rank(ITestCollection collection) =>
        collection.DisplayName == TestCollections.Engine ? 0
        : collection.DisplayName.StartsWith(TestCollections.WindowTestsOf, StringComparison.Ordinal)
          && typeof(TestCollections).Assembly.GetType(collection.DisplayName[TestCollections.WindowTestsOf.Length..])?.IsDefined(typeof(LongRunningAttribute), false) == true ? 1
        : 2;
}
