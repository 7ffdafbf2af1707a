namespace Pinwood.Platform;

/// <summary>
/// The set of things the frame renderer draws. Sprite renderers join while enabled; UI canvases join the
/// same way, so one sort decides the whole frame.
/// </summary>
public static class Renderables
{
    static readonly List<IRenderable> all = new();
    static long sequence;

    static Renderables() => EngineReset.Register(() => { all.Clear(); sequence = 0; });

    public static IReadOnlyList<IRenderable> All => all;

    /// <summary>A fresh creation number: equal layers and orders draw in the order these were taken.</summary>
    public static long NextSequence() => ++sequence;

    public static void Add(IRenderable renderable)
    {
        if (!all.Contains(renderable)) all.Add(renderable);
    }

    public static void Remove(IRenderable renderable) => all.Remove(renderable);

    /// <summary>Back to front: pass (world before screen), sorting layer, order, creation.</summary>
    internal static int Compare(IRenderable a, IRenderable b)
    {
        int c = ((int)a.Pass).CompareTo((int)b.Pass); // Enum.CompareTo would box
        if (c != 0) return c;
        c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationSequence.CompareTo(b.CreationSequence);
    }
}
