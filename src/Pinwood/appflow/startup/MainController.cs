/*
 * Runs the splash and the start of the outside services, then opens the next scene. Start launches
 * the StartUp routine, which asks for the services in turn and polls fields that their callbacks
 * fill. The store's answer comes through a static event, so AnswerPurchases needs no reference to
 * the splash. Firebase and the store are waited for within a budget, ads until they report ready.
 * OpenCount, raised during the routine, picks the first level or home.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.InAppPurchase;
using Vostrel.ScenesManager;

/// <summary>
/// The start-up screen: a splash with a loading bar while the outside services start in a fixed order,
/// each wait with its budget, then the first level on the very first launch or home on every later one.
/// A service that never answers delays start-up by its budget, never stops it.
/// </summary>
public sealed class MainController : Controller
{
    public const string MAIN_SCENE_NAME = "Main";
    public const string SCREEN_ID = "1";
    public const string OPEN_COUNT_KEY = "open_count";
    /// <summary>
    /// Seconds per wait, counted down by POLL_STEP for each poll: 3 / 0.01 gives about 300 polls,
    /// so polls that take longer than their step lengthen the wait.
    /// </summary>
    public const float SERVICE_BUDGET = 3f;
    public const float POLL_STEP = 0.01f;

    public LoadingBar? loadingProgressBar;
    public CanvasGroup? leavesAnim;
    /// <summary>Asks for the store connection's state; the answer comes through <see cref="AnswerPurchases"/>.</summary>
    public static Action StartPurchases = AnswerFromStore;

    /// <summary>
    /// Null means no answer yet. The waits test for null, so a failure ends them just as a success
    /// does.
    /// </summary>
    bool? firebaseInitSuccess;
    bool? firebaseRemoteConfigFetched;
    bool? iapInitialized;
    bool adsReady;
    readonly float delay = POLL_STEP;

    public bool? FirebaseInitSuccess => firebaseInitSuccess;
    public bool? RemoteConfigFetched => firebaseRemoteConfigFetched;
    public bool? IapInitialized => iapInitialized;
    /// <summary>Raised each time the loading bar is set, with its new fraction.</summary>
    public event Action<float>? ProgressSet;

    public override string SceneName() => MAIN_SCENE_NAME;

    public static void LoadScene() => Manager.Load(MAIN_SCENE_NAME);

    public static int OpenCount => Preferences.GetInt(OPEN_COUNT_KEY, 0);

    static MainController() => EngineReset.Register(() => { StartPurchases = AnswerFromStore; purchasesAnswered = null; });

    /// <summary>
    /// Static, so it outlives a splash: each controller has to unsubscribe, which OnDestroy does.
    /// </summary>
    static event Action<bool>? purchasesAnswered;

    /// <summary>Tells the splash whether the store is connected.</summary>
    public static void AnswerPurchases(bool connected) => purchasesAnswered?.Invoke(connected);

    // Boot connects the store before the splash opens, so its state is known at once.
    static void AnswerFromStore() => AnswerPurchases(InAppPurchaseHelper.Instance.IsInitialized());

    protected override void Start() => StartRoutine(StartUp());

    public override void OnShown() => Log.Info("Splash shown");

    IEnumerator<object?> StartUp()
    {
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_MainLoading, SCREEN_ID);
        Manager.ShieldColor = Manager.ShieldColor with { A = 0.9f };

        // Subscribing must come first: the default StartPurchases answers inside the call, and an
        // answer without a subscriber is lost, leaving the store wait to run out and count as not
        // connected.
        purchasesAnswered += OnIapInitialized;
        StartPurchases();

        FirebaseManager.CheckWaitForReady((_, ready) => firebaseInitSuccess = ready);
        yield return null;

        FirebaseRemoteConfigHelper.CheckAndHandleFetchConfig((_, success) =>
        {
            // A failed fetch also counts as an answer, and the internet rule is set in both cases.
            firebaseRemoteConfigFetched = success;
            InternetChecker.Instance.allowCheckInternet = RemoteConfigHelper.IsRequiredInternet;
        });

        SetProgress(0.2f);
        // Counted and saved before the waits, so a launch cut short later on the splash still
        // counts and the next one goes home.
        Preferences.SetInt(OPEN_COUNT_KEY, OpenCount + 1);
        Preferences.Save();

        SocialSdk.Init(SocialSdk.ActivateApp);
        SetProgress(0.5f);

        // Both Firebase answers share this one budget.
        float budget = SERVICE_BUDGET;
        while ((firebaseInitSuccess == null || firebaseRemoteConfigFetched == null) && budget > 0)
        {
            yield return Wait.RealSeconds(delay);
            budget -= delay;
        }
        if (firebaseRemoteConfigFetched == null) Log.Warning("Start-up: no remote values in time, going on with the cached ones");

        SetProgress(0.7f);
        // The store gets a fresh budget; with the default StartPurchases its answer is already in,
        // so the loop is skipped.
        budget = SERVICE_BUDGET;
        while (iapInitialized == null && budget > 0)
        {
            yield return Wait.RealSeconds(delay);
            budget -= delay;
        }
        iapInitialized ??= false;

        // Comes after the store wait, so the no-ads check is made once the store has answered or
        // run out of time. The callback ends the loop below.
        AdsStartup.Start(IAPProcessor.CheckNoAds(), () => adsReady = true);
        while (!adsReady) yield return null;

        SetProgress(1f);
        yield return Wait.RealSeconds(1f);
        if (leavesAnim != null)
        {
            var leaves = leavesAnim;
            // The fade takes 0.5 seconds, matched by the wait after it, so the splash has faded
            // before the scene changes.
            Tweens.To(1, 0, 0.5f, a => leaves.Alpha = a).SetTarget(leaves).SetUpdate(realTime: true);
        }
        yield return Wait.RealSeconds(0.5f);
        GoToNextScene();
    }

    void OnIapInitialized(bool success) => iapInitialized = success;

    protected override void OnDestroy()
    {
        purchasesAnswered -= OnIapInitialized;
        base.OnDestroy();
    }

    void SetProgress(float fraction)
    {
        loadingProgressBar?.SetFraction(fraction);
        ProgressSet?.Invoke(fraction);
    }

    static void GoToNextScene()
    {
        TrackingHelper.TrackSceneEnd();
        // StartUp has already raised the count, so a first launch reads 0 + 1 = 1 and goes to
        // play.
        if (OpenCount == 1) GoToPlayScene();
        else GoToHomeScene();
    }

    static void GoToPlayScene()
    {
        var sound = SoundAndVibration.Instance;
        sound.SwitchAudioSource(true, false);
        GameplayController.LoadScene();
        sound.StartPlayMusic();
    }

    static void GoToHomeScene()
    {
        var sound = SoundAndVibration.Instance;
        sound.SwitchAudioSource(false, false);
        HomeController.LoadScene(null, true);
        sound.StartPlayMusic();
    }

    internal static void Build(MainController main)
    {
        var canvas = ScreenScene.AddCanvas(main.Transform);
        var back = Widgets.Node("Background", canvas.Transform).Stretch();
        var image = back.GameObject.AddComponent<Image>();
        image.Sprite = BoardArt.ScreenBackground;
        // The background stays outside this node, so fading the group in StartUp leaves it
        // visible.
        var splash = Widgets.Node("Splash", canvas.Transform).Stretch();
        main.leavesAnim = splash.GameObject.AddComponent<CanvasGroup>();
        AppScenery.Build(splash.Transform, 980, 0.95f);
        AppScenery.Title(splash.Transform, 360);
        main.loadingProgressBar = LoadingBar.Build(splash.Transform, new Vector2(0, 1560), new Vector2(720, 56));
        AppLayout.TextAt(splash.Transform, "Loading", "Loading...", new Vector2(0, 1650), new Vector2(600, 60), 40, Palette.Ink);
    }
}
