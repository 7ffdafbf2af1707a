using System.Runtime.CompilerServices;

/// <summary>
/// The game's drawing layers, back to front; the six wood layers carry the pieces of the board. Defined as
/// the game's code loads, so every renderer it makes finds its layer.
/// </summary>
public static class GameSortingLayers
{
    public static readonly string[] Order =
    {
        "Background", "Default", "Board", "Holes",
        "Wood_1", "Wood_2", "Wood_3", "Wood_4", "Wood_5", "Wood_6",
        "Screws", "Effects", "Foreground",
    };

    // Every entry into the game (host, tools, tests) runs this before any of its renderers exists.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Define() => SortingLayers.Define(Order);
}
