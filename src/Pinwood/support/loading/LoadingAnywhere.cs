namespace Vostrel.Utils;

/// <summary>
/// Loading overlays by template name, over whatever screen is showing: one instance per template, made
/// on first use and kept across scene changes. The purchase flow and the gameplay debug keys use the
/// default template.
/// </summary>
public static class LoadingAnywhere
{
    public const string defaultPrefabPath = "LoadingScreen";

    static readonly Dictionary<string, ILoadingScreen> cachedLoadingScreens = new();
    static ILoadingScreen? currentLoadingScreen;

    static LoadingAnywhere() => EngineReset.Register(() =>
    {
        cachedLoadingScreens.Clear();
        currentLoadingScreen = null;
        Loading = false;
        MinimumLoadTime = 0;
    });

    /// <summary>Default minimum display time in seconds of overlays that do not set their own.</summary>
    public static float MinimumLoadTime { get; set; }
    /// <summary>An overlay is showing.</summary>
    public static bool Loading { get; private set; }

    /// <summary>Makes the overlay of <paramref name="_prefabPath"/> (hidden) unless it exists; false when its template gives none.</summary>
    public static bool Init(string _prefabPath)
    {
        if (GetCachedLoadingScreen(_prefabPath) != null) return true;
        if (_prefabPath == defaultPrefabPath) LoadingScreenTemplate.Register();
        var copy = Templates.Instantiate(_prefabPath);
        var screen = copy?.GetComponent<ILoadingScreen>();
        if (screen == null)
        {
            Log.Error("Loading overlay '" + _prefabPath + "' has no template with a loading screen.");
            copy?.Destroy();
            return false;
        }
        var overlay = screen.GetOverlayObject();
        overlay.SetActive(false);
        overlay.DontDestroyOnLoad();
        cachedLoadingScreens[_prefabPath] = screen;
        return true;
    }

    /// <summary>Shows the overlay of <paramref name="_prefabPath"/>; an overlay that cannot be made still calls <paramref name="onShown"/>, so no caller waits forever.</summary>
    public static void Show(string _prefabPath, Action? onShown = null)
    {
        if (!Init(_prefabPath)) { onShown?.Invoke(); return; }
        currentLoadingScreen = cachedLoadingScreens[_prefabPath];
        currentLoadingScreen.Show(onShown);
        Loading = true;
    }

    /// <summary>
    /// Hides the overlay of <paramref name="_prefabPath"/>, or the current one when none is named. Hiding
    /// an overlay that was never made, or hiding when nothing shows, warns, calls <paramref name="onHide"/> and stops.
    /// </summary>
    public static void Hide(string? _prefabPath = null, Action? onHide = null)
    {
        ILoadingScreen? screen;
        if (_prefabPath != null)
        {
            screen = GetCachedLoadingScreen(_prefabPath);
            if (screen == null)
            {
                Log.Warning("cachedLoadingScreens does not contain key '" + _prefabPath + "'. Check if the loading screen has been initialized.");
                onHide?.Invoke();
                return;
            }
        }
        else
        {
            screen = currentLoadingScreen;
            if (screen == null)
            {
                Log.Warning("Hide failed. No loading screen is showing.");
                onHide?.Invoke();
                return;
            }
        }
        screen.Hide(onHide);
        currentLoadingScreen = null;
        Loading = false;
    }

    public static ILoadingScreen? GetCachedLoadingScreen(string prefabPath)
    {
        if (!cachedLoadingScreens.TryGetValue(prefabPath, out var screen)) return null;
        if (!screen.GetOverlayObject().IsDestroyed) return screen;
        cachedLoadingScreens.Remove(prefabPath); // destroyed from outside: made again on the next show
        return null;
    }

    /// <summary>Kept for callers that name a template up front; each call names its template anyway.</summary>
    public static void SetPrefabPath(string path) { }
}
