namespace Vostrel.ScenesManager;

/// <summary>
/// Opens and closes every screen. Full screens (<see cref="Load"/>) replace everything behind a fade to
/// black; popups (<see cref="Add"/>) stack 10 sort steps apart over a dimming shield. Each screen gets
/// its opener's data and its hooks in a fixed order:
/// <list type="bullet">
/// <item>full screen: OnActive(data), fade in, OnShown(); when the next full screen loads, OnHidden() after the fade out.</item>
/// <item>popup: OnActive(data), show animation, OnShown(), opener's onShown; on close: hide animation,
///   OnHidden(), opener's onHidden, then the screen below gets OnReFocus().</item>
/// </list>
/// </summary>
public static partial class Manager
{
    public const string resourcePath = "ScenesManager";

    public static Color ShieldColor = new(0, 0, 0, 0.45f);
    /// <summary>Not read by the game.</summary>
    public static float SceneAnimationDuration = 0.283f;

    static string m_MainSceneName = "";
    static Controller? m_MainController;
    static float sceneFadeDuration = 0.15f;
    static readonly LinkedList<Controller> m_ControllerList = new();
    static readonly Dictionary<string, SceneData> interSceneDatas = new();
    // Popups waiting for their scene, per name in opening order: two open copies of one popup keep their own data.
    static readonly Dictionary<string, Queue<SceneData>> pendingPopups = new();
    static bool loadingSceneAsync;
    static SceneLoadOperation? loadSceneOperation;
    static bool created;

    public static event Action<string>? onSceneLoadStart;
    public static event Action<Controller>? onSceneLoaded;
    public static event Action<Controller>? onSceneHidden;
    public static event Action<Controller>? onSceneAdded;

    static Manager() => EngineReset.Register(Reset);

    /// <summary>First use: cap the frame rate and listen to the engine's scene loads.</summary>
    static void EnsureCreated()
    {
        if (created) return;
        created = true;
        Time.TargetFrameRate = 60;
        SceneManager.SceneLoaded += OnEngineSceneLoaded;
    }

    public static ManagerObject Object
    {
        get { EnsureCreated(); return ManagerObject.Instance; }
    }

    public static Controller? MainController => m_MainController;

    /// <summary>Seconds of the fade out and of the fade in; 0 changes screens with no overlay.</summary>
    public static float SceneFadeDuration
    {
        get => sceneFadeDuration;
        set => sceneFadeDuration = Math.Max(0f, value);
    }

    /// <summary>Open screens, top first; the last is the full screen.</summary>
    public static IReadOnlyCollection<Controller> Controllers => m_ControllerList;

    // ---- opening ----------------------------------------------------------------------------

    /// <summary>Replaces everything with the full screen <paramref name="sceneName"/>, behind the fade.</summary>
    public static void Load(string sceneName, object? data = null)
    {
        EnsureCreated();
        loadingSceneAsync = false;
        ClearSceneDatas();
        AddSceneData(sceneName, new SceneData(data, null, null, LoadSceneMode.Single));
        m_MainSceneName = sceneName;
        Object.FadeOutScene();
        onSceneLoadStart?.Invoke(sceneName);
    }

    /// <summary>
    /// The same as <see cref="Load"/> with the scene built in the background: progress is reported
    /// every 20 ms until it is ready, then the fade out releases it.
    /// </summary>
    public static async Task LoadAsync(string sceneName, object? data = null, Action? onSceneLoaded = null,
        Action<float>? onProgressUpdate = null, int minimumLoadTimeMilisec = 0)
    {
        EnsureCreated();
        if (loadingSceneAsync) Log.Error("Loading multiple scenes async at the same time is not supported.");
        loadingSceneAsync = true;
        ClearSceneDatas();
        AddSceneData(sceneName, new SceneData(data, null, null, LoadSceneMode.Single));
        onSceneLoadStart?.Invoke(sceneName);

        var operation = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        if (operation == null) { loadingSceneAsync = false; return; } // unknown scene, already logged
        operation.AllowSceneActivation = false;
        loadSceneOperation = operation;
        try
        {
            while (operation.Progress < 0.9f)
            {
                onProgressUpdate?.Invoke(operation.Progress);
                await FrameTimers.Delay(20, realTime: true);
            }
            if (minimumLoadTimeMilisec >= 1) await FrameTimers.Delay(minimumLoadTimeMilisec, realTime: true);
            onSceneLoaded?.Invoke();
        }
        catch (Exception e) { Log.Exception(e, "background load of " + sceneName); }
        m_MainSceneName = sceneName;
        Object.FadeOutScene();
    }

    /// <summary>Opens the popup <paramref name="sceneName"/> over what is shown.</summary>
    public static void Add(string sceneName, object? data = null, Action? onShown = null, Action? onHidden = null)
    {
        EnsureCreated();
        Object.ShieldOn();
        var sceneData = new SceneData(data, onShown, onHidden, LoadSceneMode.Additive)
        {
            canvasSortOrder = HighestPendingOrAddedSortOrder() + Object.LayerSortOrderAddedEachCanvas,
        };
        AddSceneData(sceneName, sceneData);
        if (SceneManager.LoadScene(sceneName, LoadSceneMode.Additive) == null)
        {
            // Unknown scene (logged): nothing will register, so the shield must not wait for it.
            interSceneDatas.Remove(sceneName);
            Object.ShieldOff();
            return;
        }
        if (!pendingPopups.TryGetValue(sceneName, out var queue)) pendingPopups[sceneName] = queue = new Queue<SceneData>();
        queue.Enqueue(sceneData);
    }

    // Two popups asked for in one frame must not share an order: count the ones still loading.
    static int HighestPendingOrAddedSortOrder()
    {
        int top = GetTopSceneSortOrder();
        foreach (var queue in pendingPopups.Values)
            foreach (var waiting in queue) top = Math.Max(top, waiting.canvasSortOrder);
        return top;
    }

    // ---- closing ----------------------------------------------------------------------------

    /// <summary>Closes a popup: hide animation, then its hooks, the opener's onHidden and OnReFocus below.</summary>
    public static void Close(Controller sender)
    {
        if (sender == m_MainController)
        {
            Log.Info("Only added scene can be closed.");
            return;
        }
        if (!m_ControllerList.Contains(sender))
        {
            // A second close would run onHidden, OnReFocus and the unload twice.
            Log.Error(string.Format("Close failed. Scene {0} is already closed, this can lead to error.", sender.Name));
            return;
        }
        m_ControllerList.Remove(sender);
        Object.ShieldOn();
        sender.Hide();
    }

    // ---- what screens and the manager object call ---------------------------------------------

    /// <summary>A screen registers from its creation hook.</summary>
    public static void OnSceneLoaded(Controller c)
    {
        EnsureCreated();
        var name = c.SceneName();
        if (m_MainSceneName.Length == 0 || m_MainSceneName == name) m_MainController = c;

        var data = TakePendingPopup(name) ?? GetSceneData(name, true)!;
        if (data.loadSceneMode == LoadSceneMode.Single) m_ControllerList.Clear();
        m_ControllerList.AddFirst(c);
        c.sceneData = data;
        data.scene = c.GameObject.Scene;

        c.SetupCanvas(data.canvasSortOrder);
        c.CreateShield();
        DimTopShieldOnly();
        c.OnActive(data.data);

        if (m_ControllerList.Count == 1)
        {
            if (c.Camera != null)
            {
                Object.ToggleBackgroundCamera(false);
                if (c.Camera.GetComponent<ActivateManagerCameraOnDestroy>() == null)
                    c.Camera.GameObject.AddComponent<ActivateManagerCameraOnDestroy>();
            }
            else if (Object.BgCamera is { ActiveSelf: false })
            {
                Log.Warning("Controller does not have camera and default camera is inactive. Add component 'ActivateManagerCameraOnDestroy' to custom camera to fix this.");
            }
            m_MainController = c;
            Object.FadeInScene();
            onSceneLoaded?.Invoke(c);
        }
        else
        {
            c.Show();
            onSceneAdded?.Invoke(c);
        }
    }

    static int overlayDims;

    /// <summary>An overlay's dimming shield came up or went away (<see cref="OverlayShieldDim"/>).</summary>
    internal static void OverlayDimShown(bool shown)
    {
        overlayDims = Math.Max(0, overlayDims + (shown ? 1 : -1));
        DimTopShieldOnly();
    }

    // Each popup's shield darkens the screen: stacked, they would darken it once per popup.
    static void DimTopShieldOnly()
    {
        bool top = overlayDims == 0;
        foreach (var open in m_ControllerList)
            if (open.SetShieldDims(top)) top = false;
    }

    static SceneData? TakePendingPopup(string name)
    {
        if (!pendingPopups.TryGetValue(name, out var queue) || queue.Count == 0) return null;
        var data = queue.Dequeue();
        if (queue.Count == 0) pendingPopups.Remove(name);
        return data;
    }

    /// <summary>A popup's show animation ended.</summary>
    public static void OnShown(Controller c)
    {
        c.OnShown();
        c.SceneData?.onShown?.Invoke();
        Object.ShieldOff();
    }

    /// <summary>A popup's hide animation ended: its hooks, the opener's onHidden, the unload, OnReFocus below.</summary>
    public static void OnHidden(Controller c)
    {
        var data = c.SceneData;
        var name = c.SceneName();
        if (interSceneDatas.TryGetValue(name, out var stored) && (data == null || stored == data)) interSceneDatas.Remove(name);
        c.OnHidden();
        data?.onHidden?.Invoke();
        onSceneHidden?.Invoke(c);
        Unload(c);
        DimTopShieldOnly();
        TopController()?.OnReFocus();
        Object.ShieldOff();
    }

    /// <summary>The full screen is hidden behind the overlay: it hears OnHidden and the next one loads.</summary>
    public static void OnFadedOut()
    {
        m_MainController?.OnHidden();
        if (loadingSceneAsync)
        {
            if (loadSceneOperation != null) loadSceneOperation.AllowSceneActivation = true;
            loadingSceneAsync = false;
        }
        else SceneManager.LoadScene(m_MainSceneName, LoadSceneMode.Single);
    }

    /// <summary>The new full screen has faded in.</summary>
    public static void OnFadedIn() => m_MainController?.OnShown();

    public static void Unload(Controller c)
    {
        var scene = c.GameObject.Scene;
        if (scene is { IsLoaded: true, IsPersistent: false }) SceneManager.UnloadScene(scene);
    }

    public static Controller? TopController() => m_ControllerList.First?.Value;

    public static int GetTopSceneSortOrder() => TopController()?.SceneData?.canvasSortOrder ?? 0;

    public static SceneData? GetSceneData(string sceneName, bool createIfNotExist)
    {
        if (interSceneDatas.TryGetValue(sceneName, out var data)) return data;
        if (!createIfNotExist) return null;
        data = new SceneData();
        interSceneDatas[sceneName] = data;
        return data;
    }

    public static void AddSceneData(string sceneName, SceneData data)
    {
        if (interSceneDatas.ContainsKey(sceneName))
            Log.Warning("A scene data for scene '" + sceneName + "' already exist. This might lead to errors. Did you load 1 scene multiple times?");
        interSceneDatas[sceneName] = data;
    }

    /// <summary>The first root object of the scene that carries a controller.</summary>
    public static Controller? GetController(Scene scene)
    {
        foreach (var root in scene.Roots)
            if (root.GetComponent<Controller>() is { } c) return c;
        return null;
    }

    static void OnEngineSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var controller = GetController(scene);
        var data = controller?.SceneData ?? GetSceneData(scene.Name, true)!;
        data.scene = scene;
        if (m_MainSceneName.Length == 0)
        {
            m_MainSceneName = scene.Name;
            m_MainController = controller;
        }
        if (controller == null && mode == LoadSceneMode.Additive && TakePendingPopup(scene.Name) != null)
        {
            // A popup scene with no screen in it would leave the shield up for good.
            Log.Error("Scene '" + scene.Name + "' was added as a popup but has no Controller at its root.");
            Object.ShieldOff();
        }
    }

    static void ClearSceneDatas()
    {
        interSceneDatas.Clear();
        pendingPopups.Clear();
    }

    static void Reset()
    {
        overlayDims = 0;
        ShieldColor = new Color(0, 0, 0, 0.45f);
        SceneAnimationDuration = 0.283f;
        m_MainSceneName = "";
        m_MainController = null;
        sceneFadeDuration = 0.15f;
        m_ControllerList.Clear();
        ClearSceneDatas();
        loadingSceneAsync = false;
        loadSceneOperation = null;
        created = false;
        onSceneLoadStart = null;
        onSceneLoaded = null;
        onSceneHidden = null;
        onSceneAdded = null;
    }
}
