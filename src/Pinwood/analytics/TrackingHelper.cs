/// <summary>
/// Times how long each screen stays open and reports each stretch of a second or more as the screen's
/// event with "engagement_time" (milliseconds). A stretch ends when the screen ends, when the next screen
/// starts, or when the window loses focus; regaining focus starts a new stretch on the same screen. A
/// stretch is reported at most once, and a screen that has ended is not timed again. "end_play" (a level)
/// is timed but never reported.
/// </summary>
public sealed class TrackingHelper : Component
{
    public const string NOT_REPORTED = "end_play";
    public const double MIN_REPORTED_MS = 1000;

    static TrackingHelper? instance;

    string currentTrackingScene = "";
    string currentSceneID = "";
    readonly FrameStopwatch currentSceneStopWatch = new();
    bool sceneOpen;
    // Whether a stretch is being timed: false once it was reported, so it is never reported twice.
    bool timing;

    static TrackingHelper() => EngineReset.Register(() => instance = null);

    public static TrackingHelper Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            var go = new GameObject("TrackingHelper");
            go.DontDestroyOnLoad();
            return go.AddComponent<TrackingHelper>();
        }
    }

    /// <summary>The screen being timed (its event name) and its id.</summary>
    public static string CurrentTrackingScene => instance?.currentTrackingScene ?? "";
    public static string CurrentSceneID => instance?.currentSceneID ?? "";

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this) { GameObject.Destroy(); return; }
        instance = this;
    }

    protected override void OnEnable() => ApplicationFocus.Changed += OnFocusChanged;
    protected override void OnDisable() => ApplicationFocus.Changed -= OnFocusChanged;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Ends the screen being timed, then starts timing <paramref name="sceneName"/>; a null id keeps the last one.</summary>
    public static void TrackSceneStart(string sceneName, string? screenID)
    {
        var helper = Instance;
        if (helper.sceneOpen) helper.EndStretch(close: true);
        helper.currentTrackingScene = sceneName;
        if (screenID != null) helper.currentSceneID = screenID;
        helper.sceneOpen = true;
        // Only foreground time counts: a screen opened behind another window is timed from the focus's return.
        helper.timing = false;
        if (ApplicationFocus.HasFocus) helper.StartStretch();
        Log.Warning("Track Scene Start " + sceneName);
    }

    /// <summary>Ends the screen being timed; it stays the current screen for dialogs but is not timed again.</summary>
    public static void TrackSceneEnd() => Instance.EndStretch(close: true);

    /// <summary>Starts a new stretch on the current screen when it is open and not being timed.</summary>
    public static void ContinueCurrentScene()
    {
        var helper = Instance;
        if (helper.sceneOpen && !helper.timing) helper.StartStretch();
    }

    /// <summary>Logs a dialog's opening with the screen it opened over ("current_screen").</summary>
    public static void TrackOpenDialog(string trackingName, string? screenID) =>
        FirebaseManager.LogEvent(trackingName, FirebaseParamName.current_screen, screenID ?? CurrentSceneID);

    void StartStretch()
    {
        currentSceneStopWatch.Reset();
        currentSceneStopWatch.Start();
        timing = true;
    }

    void OnFocusChanged(bool focused)
    {
        if (!focused) EndStretch(close: false);
        else ContinueCurrentScene();
    }

    void EndStretch(bool close)
    {
        Log.Info("Track Scene End " + currentTrackingScene);
        if (close) sceneOpen = false;
        if (!timing) return; // this stretch was reported already
        timing = false;
        currentSceneStopWatch.Stop();
        double elapsed = currentSceneStopWatch.Elapsed.TotalMilliseconds;
        if (elapsed >= MIN_REPORTED_MS && currentTrackingScene != NOT_REPORTED)
            FirebaseManager.LogEvent(currentTrackingScene, FirebaseParamName.engagement_time, Math.Round(elapsed));
    }
}
