namespace Pinwood.Platform;

/// <summary>
/// The root of an interface tree, drawn over the world in screen space. Its rectangle is the whole design
/// screen (1080 x 1920). Canvases draw in ascending <see cref="SortOrder"/>, equal orders in creation
/// order, and the pointer tries them from the top down. A canvas placed under another canvas is just a
/// rectangle of its parent's tree.
/// </summary>
public sealed class Canvas : Component, IRenderable
{
    // Kept in drawing order (sort order, then creation), so the visible list is a filter, never a sort.
    static readonly List<Canvas> enabled = new();
    static readonly List<Canvas> visible = new();
    static readonly Comparison<Canvas> drawingOrder = (a, b) => a.sortOrder != b.sortOrder ? a.sortOrder.CompareTo(b.sortOrder) : a.Serial.CompareTo(b.Serial);
    static long nextSerial;
    int sortOrder;

    static Canvas() => EngineReset.Register(() => { enabled.Clear(); visible.Clear(); nextSerial = 0; });

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (enabled.Remove(this)) InsertInOrder();
        }
    }
    /// <summary>The drawing layer it is sorted in among other canvases; empty means "Default".</summary>
    public string SortingLayerName { get; set; } = "";
    /// <summary>The camera the screen manager hands to canvases; drawing does not use it.</summary>
    public object? Camera { get; set; }
    internal long Serial { get; private set; }
    /// <summary>The tree walk's output, reused from frame to frame.</summary>
    internal List<UiTree.Entry> TreeEntries { get; } = new();

    public int SortingLayerIndex => SortingLayers.IndexOf(SortingLayerName);
    public int SortingOrder => SortOrder;
    public bool IsVisible => IsActiveAndEnabled && IsRoot;
    public RenderPass Pass => RenderPass.Screen;
    public long CreationSequence { get; } = Renderables.NextSequence();

    /// <summary>True unless another canvas is above it in the hierarchy.</summary>
    internal bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public UIRect Rect => UIRect.Of(GameObject);
    internal UiFrame RootFrame => UiFrame.Screen;

    protected internal override void Awake()
    {
        Serial = ++nextSerial;
        UIRect.Of(GameObject).Stretch();
    }

    protected internal override void OnEnable()
    {
        if (!enabled.Contains(this)) InsertInOrder();
        Renderables.Add(this);
    }

    protected internal override void OnDisable()
    {
        enabled.Remove(this);
        Renderables.Remove(this);
    }

    protected internal override void OnDestroy() => enabled.Remove(this);

    void InsertInOrder()
    {
        int at = enabled.BinarySearch(this, Comparer<Canvas>.Create(drawingOrder));
        enabled.Insert(at < 0 ? ~at : at, this);
    }

    /// <summary>
    /// The root canvases that are drawn, bottom first. It is asked several times a frame, so the list is
    /// the same one each time, refilled by the next call: read it by index, and do not keep it.
    /// </summary>
    public static IReadOnlyList<Canvas> Visible
    {
        get
        {
            visible.Clear();
            for (int i = 0; i < enabled.Count; i++)
                if (enabled[i].IsVisible) visible.Add(enabled[i]);
            return visible;
        }
    }

    /// <summary>Runs the layout pass now (groups, fitters); drawing and pointer routing do it themselves.</summary>
    public void UpdateLayout() => UiLayout.Run(Rect);

    /// <summary>Draws this canvas's tree, for a frame renderer that interleaves canvases with the world.</summary>
    public void Draw(IUiPainter painter) => UiRenderer.DrawCanvas(this, painter);

    void IRenderable.Draw(IRenderBackend backend, in RenderView view) => Draw(BackendUiPainter.For(backend, view.Letterbox));
}
