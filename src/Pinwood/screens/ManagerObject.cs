namespace Vostrel.ScenesManager;

/// <summary>
/// The screen manager's persistent object: the input-blocking shield, the black overlay of full-screen
/// changes, the cameras and the back key. Built from the template "ScenesManager/ManagerObject" when one
/// is registered, else with the default layout below.
/// </summary>
public sealed class ManagerObject : Singleton<ManagerObject>
{
    public enum State { SHIELD_OFF = 0, SHIELD_ON = 1, SHIELD_FADE_IN = 2, SHIELD_FADE_OUT = 3, SCENE_LOADING = 4 }

    /// <summary>Above every screen and popup.</summary>
    public const int OverlaySortOrder = 30000;

    public bool m_ShieldActive;
    public State m_State = State.SHIELD_OFF;
    public InputShield? m_Shield;
    public SceneTransitionShield? sceneTransitionShield;
    /// <summary>Not read by the game.</summary>
    public Color m_ShieldColor = new(0, 0, 0, 1);
    public GameObject? m_BgCamera;
    public Camera? m_UiCamera;
    public int _layerSortOrderAddedEachCanvas = 10;
    public bool createPersistentEventSystem = true;

    Routine? fade;

    protected override string? TemplatePath => Manager.resourcePath + "/ManagerObject";

    public bool ShieldActive
    {
        get => m_ShieldActive;
        set
        {
            m_ShieldActive = value;
            m_Shield?.GameObject.SetActive(value);
        }
    }

    public GameObject? BgCamera => m_BgCamera;
    public Camera? UICamera => m_UiCamera;
    public int LayerSortOrderAddedEachCanvas => _layerSortOrderAddedEachCanvas;
    public State GetState() => m_State;

    protected override void OnSingletonAwake()
    {
        if (m_Shield == null || sceneTransitionShield == null) BuildDefaultLayout();
        // The interface's input routing is the persistent event system here.
        if (createPersistentEventSystem) UiInput.Install();
        ShieldActive = m_ShieldActive;
    }

    void BuildDefaultLayout()
    {
        var canvasObject = new GameObject("Manager Canvas", Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = OverlaySortOrder;

        var overlay = new GameObject("Scene Transition", canvasObject.Transform);
        UIRect.Of(overlay).Stretch(-InputShield.Margin);
        sceneTransitionShield = overlay.AddComponent<SceneTransitionShield>();
        sceneTransitionShield.Image.Color = sceneTransitionShield.startColor;
        sceneTransitionShield.Image.RaycastTarget = false;
        overlay.SetActive(false);

        var shield = new GameObject("Shield", canvasObject.Transform);
        m_Shield = shield.AddComponent<InputShield>(); // see-through: it only swallows input
        shield.SetActive(false);

        if (m_BgCamera == null)
        {
            m_BgCamera = new GameObject("Background Camera", Transform);
            m_BgCamera.AddComponent<Camera>().BackgroundColor = new Color(0.12f, 0.1f, 0.09f);
        }
        if (m_UiCamera == null)
        {
            // Canvases draw in screen space: this camera only marks the canvases the manager placed,
            // so it stays off and never becomes the world's main view.
            m_UiCamera = new GameObject("UI Camera", Transform).AddComponent<Camera>();
            m_UiCamera.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (Input.BackPressed && !ShieldActive) Manager.TopController()?.OnKeyBack();
    }

    // ---- popup shield -----------------------------------------------------------------------

    public void ShieldOn()
    {
        if (m_State != State.SHIELD_OFF) return;
        m_State = State.SHIELD_ON;
        ShieldActive = true;
    }

    public void ShieldOff()
    {
        if (m_State != State.SHIELD_ON) return;
        m_State = State.SHIELD_OFF;
        ShieldActive = false;
    }

    // ---- full-screen fades ------------------------------------------------------------------

    public void FadeOutScene()
    {
        float seconds = Manager.SceneFadeDuration;
        // With no screen open yet (the first one) a fade out would only darken an empty window: go straight on.
        if (seconds <= 0 || Manager.Controllers.Count == 0)
        {
            if (m_State == State.SHIELD_OFF) ShieldOn();
            OnFadedOut();
            return;
        }
        ShieldActive = true;
        Overlay(from: true, seconds);
        m_State = State.SHIELD_FADE_OUT;
        RestartFade(AfterRealSeconds(seconds, OnFadedOut));
    }

    public void FadeInScene()
    {
        float seconds = Manager.SceneFadeDuration;
        if (seconds <= 0) { OnFadedIn(); return; }
        ShieldActive = true;
        Overlay(from: false, seconds);
        m_State = State.SHIELD_FADE_IN;
        RestartFade(AfterRealSeconds(seconds, OnFadedIn));
    }

    /// <summary>Fading out, the overlay goes from clear to black; fading in, back to clear and then away.</summary>
    void Overlay(bool from, float seconds)
    {
        if (sceneTransitionShield == null) return;
        var image = sceneTransitionShield.Image;
        Tweens.Kill(image);
        sceneTransitionShield.GameObject.SetActive(true);
        image.Color = from ? sceneTransitionShield.startColor : sceneTransitionShield.endColor;
        var to = from ? sceneTransitionShield.endColor : sceneTransitionShield.startColor;
        var tween = image.TweenColor(to, seconds).SetUpdate(true);
        if (!from) tween.OnComplete(() => sceneTransitionShield.GameObject.SetActive(false));
    }

    void RestartFade(IEnumerator<object?> routine)
    {
        StopRoutine(fade);
        fade = StartRoutine(routine);
    }

    static IEnumerator<object?> AfterRealSeconds(float seconds, Action then)
    {
        yield return Wait.RealSeconds(seconds);
        then();
    }

    void OnFadedOut()
    {
        m_State = State.SCENE_LOADING;
        Manager.OnFadedOut();
    }

    void OnFadedIn()
    {
        m_State = State.SHIELD_OFF;
        ShieldActive = false;
        Manager.OnFadedIn();
    }

    /// <summary>Shows or hides the background camera used while a full screen has no camera of its own.</summary>
    public void ToggleBackgroundCamera(bool active) => m_BgCamera?.SetActive(active);
}
