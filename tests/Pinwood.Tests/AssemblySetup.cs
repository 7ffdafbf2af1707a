using System.Runtime.CompilerServices;
using Pinwood.Platform;

// Engine tests run one at a time, window test classes beside them (see TestCollections).
[assembly: CollectionBehavior("Pinwood.Tests.TestCollections", "Pinwood.Tests")]

namespace Pinwood.Tests;

static class AssemblySetup
{
    // Engine tests draw on the game's layers too, whether or not they touch game code first.
    [ModuleInitializer]
    internal static void DefineTheGamesSortingLayers() => SortingLayers.Define(GameSortingLayers.Order);
}
