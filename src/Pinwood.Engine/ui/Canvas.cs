namespace Pinwood.Platform;

/// <summary>
/// The root of an interface tree, drawn over the world in screen space. Its rectangle is the whole design
/// screen (1080 x 1920). Canvases draw in ascending <see cref="SortOrder"/>, equal orders in creation
/// order, and the pointer tries them from the top down. A canvas placed under another canvas is just a
/// rectangle of its parent's tree.
/// </summary>
public sealed class Canvas : Component, IRenderable
{
    static readonly List<Canvas> enabled = new();
    static long nextSerial;

    static Canvas() => EngineReset.Register(() => { enabled.Clear(); nextSerial = 0; });

    public int SortOrder { get; set; }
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
        if (!enabled.Contains(this)) enabled.Add(this);
        Renderables.Add(this);
    }

    protected internal override void OnDisable()
    {
        enabled.Remove(this);
        Renderables.Remove(this);
    }

    protected internal override void OnDestroy() => enabled.Remove(this);

    /// <summary>The root canvases that are drawn, bottom first.</summary>
    public static IReadOnlyList<Canvas> Visible =>
        enabled.Where(c => c.IsVisible).OrderBy(c => c.SortOrder).ThenBy(c => c.Serial).ToArray();

    /// <summary>Runs the layout pass now (groups, fitters); drawing and pointer routing do it themselves.</summary>
    public void UpdateLayout() => UiLayout.Run(Rect);

    /// <summary>Draws this canvas's tree, for a frame renderer that interleaves canvases with the world.</summary>
    public void Draw(IUiPainter painter) => UiRenderer.DrawCanvas(this, painter);

    void IRenderable.Draw(IRenderBackend backend, in RenderView view) => Draw(new BackendUiPainter(backend, view.Letterbox));
}
