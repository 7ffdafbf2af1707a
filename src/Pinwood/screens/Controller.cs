using System.Numerics;

namespace Vostrel.ScenesManager;

/// <summary>
/// The screen object at the root of a screen's scene. It registers with <see cref="Manager"/> from its
/// creation hook (overrides call the base first) and then hears, in order: OnActive(data), OnShown(),
/// OnKeyBack() and OnReFocus() while open, OnHidden() when gone.
/// </summary>
public abstract class Controller : Component
{
    /// <summary>Show and hide animation of the screen (optional).</summary>
    public SceneAnimation? sceneAnimation;
    /// <summary>The screen's canvases; left empty, every canvas under the screen object.</summary>
    public List<Canvas> canvases = new();
    /// <summary>The screen's own camera (optional).</summary>
    public Camera? m_Camera;
    internal Manager.SceneData? sceneData;
    /// <summary>The screen's own shield animation, used instead of a created shield.</summary>
    public SceneAnimation? m_Shield;
    /// <summary>Old single-canvas field; use <see cref="canvases"/>.</summary>
    public Canvas? m_Canvas;

    public Canvas? Canvas
    {
        get => canvases.Count > 0 ? canvases[0] : null;
        set
        {
            if (value == null) return;
            if (canvases.Count == 0) canvases.Add(value);
            else canvases[0] = value;
        }
    }

    public List<Canvas> Canvases => canvases;
    public Camera? Camera => m_Camera;
    public Manager.SceneData? SceneData => sceneData;

    protected override void Awake() => Manager.OnSceneLoaded(this);

    public abstract string SceneName();

    /// <summary>The opener's data arrives; screens set themselves up here.</summary>
    public virtual void OnActive(object? data) { }

    /// <summary>Plays the show animation, then <see cref="OnEndShowAnim"/>.</summary>
    public virtual void Show()
    {
        if (sceneAnimation != null) sceneAnimation.Show(OnEndShowAnim);
        else OnEndShowAnim();
    }

    public virtual void OnHidden() { }
    public virtual void OnShown() { }

    /// <summary>The back key while this screen is on top: closes it. Screens that must stay override it with nothing.</summary>
    public virtual void OnKeyBack() => Manager.Close(this);

    /// <summary>The popup above closed; this screen is on top again.</summary>
    public virtual void OnReFocus() { }

    /// <summary>Layout check for tools: fills a missing animation from the children and flags the old canvas field.</summary>
    public virtual void OnValidate()
    {
        if (sceneAnimation == null && GetComponentInChildren<SceneAnimation>(true) is { } found)
        {
            sceneAnimation = found;
            Log.Info("Auto assign SceneAnimation '" + found.Name + "' to '" + Name + "'");
        }
        if (m_Canvas != null)
            Log.Error(SceneName() + ": Field 'Canvas' has been deprecated. Set reference to scene's canvas in 'Canvases' instead.");
    }

    public void OnEndShowAnim() => Manager.OnShown(this);

    /// <summary>Plays the hide animation (then <see cref="OnEndHideAnim"/>) and the own shield's hide.</summary>
    public void Hide()
    {
        if (sceneAnimation != null) sceneAnimation.Hide(OnEndHideAnim);
        else OnEndHideAnim();
        m_Shield?.Hide(null);
    }

    public void OnEndHideAnim() => Manager.OnHidden(this);

    Image? dim;

    /// <summary>Whether the created shield darkens what lies below (it catches taps either way); false without one.</summary>
    public bool ShieldDims => dim != null && dim.Color.A > 0;

    /// <summary>Only the top popup darkens: a popup over another leaves the screen as dark as one does.</summary>
    internal bool SetShieldDims(bool dims)
    {
        if (dim == null) return false;
        dim.Color = dims ? Manager.ShieldColor : Manager.ShieldColor with { A = 0 };
        return true;
    }

    /// <summary>Puts the dimming shield behind the content of a popup (a canvas above order 0).</summary>
    public void CreateShield()
    {
        var canvas = Canvas;
        if (canvas == null || canvas.SortOrder < 1) return;
        if (m_Shield != null) { m_Shield.Show(null); return; }

        var shieldObject = new GameObject("Shield", canvas.Transform) { Tag = "UI" };
        shieldObject.Transform.SetAsFirstSibling(); // drawn behind all content
        shieldObject.Transform.LocalScale = Vector2.One;
        var image = shieldObject.AddComponent<Image>();
        image.Color = Manager.ShieldColor;
        dim = image;
        var rect = UIRect.Of(shieldObject);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(-InputShield.Margin);
        rect.OffsetMax = new Vector2(InputShield.Margin);
        shieldObject.AddComponent<InputShield>(); // catches taps on what lies below
    }

    /// <summary>Gives canvases without a camera the sort order (when they have none) and the manager's interface camera.</summary>
    public void SetupCanvas(int sortingOrder)
    {
        if (canvases.Count == 0) canvases.AddRange(GetComponentsInChildren<Canvas>(true));
        foreach (var canvas in canvases)
        {
            if (canvas.Camera != null) continue;
            if (canvas.SortOrder == 0) canvas.SortOrder = sortingOrder;
            canvas.Camera = Manager.Object.UICamera;
        }
    }
}
