using System.Numerics;

namespace Vostrel.Utils;

/// <summary>
/// Keeps a panel of its canvas (<see cref="safeAreaTransform"/>) inside the part of the screen no notch
/// or system bar covers. The first live resizer watches the screen each frame: a new safe area refits
/// every resizer; a new resolution (or, on a phone, orientation) is announced to
/// <see cref="OnResolutionOrOrientationChanged"/>.
/// </summary>
public sealed class CanvasSafeAreaResizer : Component
{
    public enum ScreenOrientation { Portrait = 1, PortraitUpsideDown = 2, LandscapeLeft = 3, LandscapeRight = 4 }

    public static readonly List<CanvasSafeAreaResizer> helpers = new();
    public static event Action? OnResolutionOrOrientationChanged;
    public static bool screenChangeVarsInitialized;
    public static ScreenOrientation lastOrientation = ScreenOrientation.LandscapeLeft;
    public static Vector2 lastResolution;
    public static DesignRect lastSafeArea;

    public Canvas? canvas;
    public UIRect? rectTransform;
    /// <summary>The panel kept in the safe area; its first child when none is set.</summary>
    public UIRect? safeAreaTransform;

    static CanvasSafeAreaResizer() => EngineReset.Register(() =>
    {
        helpers.Clear();
        OnResolutionOrOrientationChanged = null;
        screenChangeVarsInitialized = false;
        lastOrientation = ScreenOrientation.LandscapeLeft;
        lastResolution = Vector2.Zero;
        lastSafeArea = default;
    });

    /// <summary>The window's size in pixels.</summary>
    static Vector2 Resolution => new(DesignView.Current.WindowWidth, DesignView.Current.WindowHeight);

    static ScreenOrientation Orientation => Resolution.Y >= Resolution.X ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    protected override void Awake()
    {
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas = GetComponentInParent<Canvas>();
        rectTransform = UIRect.Of(GameObject);
        if (safeAreaTransform == null && Transform.Children is { Count: > 0 } children) safeAreaTransform = children[0].GameObject.GetComponent<UIRect>();
        if (!screenChangeVarsInitialized)
        {
            lastOrientation = Orientation;
            lastResolution = Resolution;
            lastSafeArea = SafeArea.Rect;
            screenChangeVarsInitialized = true;
        }
        ApplySafeArea();
    }

    protected override void Update()
    {
        if (helpers.Count == 0 || helpers[0] != this) return;
        if (RunningPlatform.IsMobile && Orientation != lastOrientation)
        {
            lastOrientation = Orientation;
            lastResolution = Resolution;
            OnResolutionOrOrientationChanged?.Invoke();
        }
        if (SafeArea.Rect != lastSafeArea)
        {
            lastSafeArea = SafeArea.Rect;
            foreach (var helper in helpers.ToArray()) helper.ApplySafeArea();
        }
        if (Resolution != lastResolution)
        {
            lastResolution = Resolution;
            OnResolutionOrOrientationChanged?.Invoke();
        }
    }

    /// <summary>Anchors the panel at the safe area's corners as fractions of the canvas; a canvas without size is left alone.</summary>
    public void ApplySafeArea()
    {
        if (safeAreaTransform == null) return;
        var size = (canvas != null ? canvas.Rect : rectTransform ?? UIRect.Of(GameObject)).Size;
        if (!(size.X > 0 && size.Y > 0)) return;
        var s = SafeArea.Rect;
        safeAreaTransform.AnchorMin = s.Min / size;
        safeAreaTransform.AnchorMax = s.Max / size;
    }

    protected override void OnDestroy() => helpers.Remove(this);
}
