namespace Pinwood.Platform;

/// <summary>
/// Drawing layers, back to front, in the order the game defines. Within a layer, the sorting order decides;
/// equal orders draw in creation order. Until the game names its layers there is only "Default".
/// </summary>
public static class SortingLayers
{
    internal const string DefaultName = "Default";

    static string[] order = { DefaultName };

    public static IReadOnlyList<string> Order => order;

    /// <summary>
    /// Names the layers back to front; "Default" must be among them. Renderers look their layer up when it is
    /// set, so the game defines its layers before it builds anything that draws.
    /// </summary>
    public static void Define(params string[] names)
    {
        if (Array.IndexOf(names, DefaultName) < 0) throw new ArgumentException($"The layers must include \"{DefaultName}\".", nameof(names));
        if (names.Distinct().Count() != names.Length) throw new ArgumentException("A layer is named twice.", nameof(names));
        order = names.ToArray();
    }

    /// <summary>Position of the layer in the drawing order; an empty or unknown name counts as "Default".</summary>
    public static int IndexOf(string? name)
    {
        var layers = order;
        if (!string.IsNullOrEmpty(name))
            for (int i = 0; i < layers.Length; i++) if (layers[i] == name) return i;
        return Array.IndexOf(layers, DefaultName);
    }
}
