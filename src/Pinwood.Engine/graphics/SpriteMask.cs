namespace Pinwood.Platform;

/// <summary>
/// A circular hole at its object: every sprite that is visible outside masks, on <see cref="SortingLayerName"/>
/// with an order in [<see cref="BackSortingOrder"/>, <see cref="FrontSortingOrder"/>], is cut away inside it,
/// so what lies beneath shows through.
/// </summary>
public sealed class SpriteMask : Component
{
    static readonly List<SpriteMask> enabled = new();

    static SpriteMask() => EngineReset.Register(enabled.Clear);

    internal static IReadOnlyList<SpriteMask> AllEnabled => enabled;

    /// <summary>Radius in the object's local units (scaled by its largest world scale).</summary>
    public float Radius { get; set; } = 0.5f;

    string sortingLayerName = "Default";
    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value; SortingLayerIndex = SortingLayers.IndexOf(value); }
    }
    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int BackSortingOrder { get; set; }
    public int FrontSortingOrder { get; set; }

    public bool Covers(int layerIndex, int order) =>
        layerIndex == SortingLayerIndex && order >= BackSortingOrder && order <= FrontSortingOrder;

    protected internal override void OnEnable() { if (!enabled.Contains(this)) enabled.Add(this); }
    protected internal override void OnDisable() => enabled.Remove(this);
}
