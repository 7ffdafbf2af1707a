using System.Runtime.CompilerServices;

// Engine tests run one at a time, window test classes beside them (see TestCollections). Eight at a time: more
// games drawing at once slow every one of them, and the engine tests' thread with them.
[assembly: CollectionBehavior("Pinwood.Tests.TestCollections", "Pinwood.Tests", MaxParallelThreads = 8)]
[assembly: TestCollectionOrderer("Pinwood.Tests.EngineCollectionFirst", "Pinwood.Tests")]

namespace Pinwood.Tests;

static class AssemblySetup
{
    // Engine tests draw on the game's layers too, whether or not they touch game code first.
    [ModuleInitializer]
    internal static void DefineTheGamesSortingLayers() => SortingLayers.Define(GameSortingLayers.Order);

    // Window tests block their threads while they wait on a game; run side by side they would hold most of the
    // pool's threads, and an engine test's worker (a simulated ad load, a server's answer) would then wait the
    // better part of a second for each thread the pool adds.
    [ModuleInitializer]
    internal static void KeepThreadsForWorkers()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
