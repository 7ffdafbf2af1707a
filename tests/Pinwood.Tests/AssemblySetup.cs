using System.Runtime.CompilerServices;
using Pinwood.Platform;

// The engine keeps process-wide state (time, scenes, singletons, event bus), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Pinwood.Tests;

static class AssemblySetup
{
    // Engine tests draw on the game's layers too, whether or not they touch game code first.
    [ModuleInitializer]
    internal static void DefineTheGamesSortingLayers() => SortingLayers.Define(GameSortingLayers.Order);
}
