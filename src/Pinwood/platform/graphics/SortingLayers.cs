namespace Pinwood.Platform;

/// <summary>
/// Drawing layers, back to front, in a fixed order. Within a layer, the sorting order decides; equal
/// orders draw in creation order. The six wood layers carry the pieces of the board.
/// </summary>
public static class SortingLayers
{
    public static readonly IReadOnlyList<string> Order = new[]
    {
        "Background", "Default", "Board", "Holes",
        "Wood_1", "Wood_2", "Wood_3", "Wood_4", "Wood_5", "Wood_6",
        "Screws", "Effects", "Foreground",
    };

    /// <summary>Position of the layer in the drawing order; an empty or unknown name counts as "Default".</summary>
    public static int IndexOf(string? name)
    {
        if (!string.IsNullOrEmpty(name))
            for (int i = 0; i < Order.Count; i++) if (Order[i] == name) return i;
        return 1;
    }
}
