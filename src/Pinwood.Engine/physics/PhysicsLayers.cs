using nkast.Aether.Physics2D.Dynamics;

namespace Pinwood.Platform;

/// <summary>
/// Named physics layers (numbers 0..31; 0 is "Default") and the layer collision matrix. An object's layer is
/// <see cref="GameObject.Layer"/>; two colliders touch only when the matrix lets their layers collide
/// (all pairs do until told otherwise). Queries filter by a layer mask: bit n stands for layer n.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int DefaultLayer = 0;
    /// <summary>A mask with every layer in it.</summary>
    public const int AllLayers = -1;

    static readonly string?[] names = new string?[Count];
    static readonly uint[] collidesWith = new uint[Count];

    static PhysicsLayers()
    {
        Reset();
        EngineReset.Register(Reset);
    }

    /// <summary>Registers a name on the lowest free layer number (or returns its number when it already exists).</summary>
    public static int Register(string name)
    {
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = 0; i < Count; i++)
            if (names[i] == null) { names[i] = name; return i; }
        throw new InvalidOperationException($"No free physics layer for \"{name}\": all {Count} are named.");
    }

    /// <summary>Names a given layer number (replacing any name it had).</summary>
    public static void Register(string name, int layer)
    {
        CheckLayer(layer);
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) names[existing] = null;
        names[layer] = name;
    }

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The name of a layer, or "" when it has none (or the number is out of range).</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(int layer) { CheckLayer(layer); return 1 << layer; }

    /// <summary>Lets the two layers collide or not (symmetric); contacts in progress are re-filtered.</summary>
    public static void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a); CheckLayer(b);
        if (GetLayerCollision(a, b) == collide) return;
        if (collide) { collidesWith[a] |= 1u << b; collidesWith[b] |= 1u << a; }
        else { collidesWith[a] &= ~(1u << b); collidesWith[b] &= ~(1u << a); }
        Physics.RefreshLayerFilters();
    }

    public static bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a); CheckLayer(b);
        return (collidesWith[a] & (1u << b)) != 0;
    }

    // The library's Category.All leaves out bit 31, so masks go through uint to keep layer 31 in play.
    internal static Category CategoryOf(int layer) => (Category)(int)(1u << ClampLayer(layer));
    internal static Category CollidesWithOf(int layer) => (Category)(int)collidesWith[ClampLayer(layer)];

    static int ClampLayer(int layer) => layer is >= 0 and < Count ? layer : DefaultLayer;

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Physics layers are 0..{Count - 1}.");
    }

    internal static void Reset()
    {
        Array.Clear(names);
        names[DefaultLayer] = "Default";
        Array.Fill(collidesWith, uint.MaxValue);
    }
}
