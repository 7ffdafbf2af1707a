namespace Vostrel.SimpleAnimation;

/// <summary>When a component shows itself without being asked.</summary>
public enum TimeTriggerAnim { NotSet = 0, WhenEnabled = 1, WhenStarted = 2 }

/// <summary>
/// A show/hide animation of one value of its object, tweened between a start (hidden) and an end
/// (shown) state. Layouts set the fields; screens and <see cref="SimpleAnimObject"/> call Show and Hide.
/// </summary>
public abstract class SimpleAnimBase : Component
{
    /// <summary>Durations of 0 or less would snap; they play over this instead.</summary>
    public const float FallbackDuration = 0.1f;

    public Ease? showEase;
    public Ease? hideEase;
    /// <summary>Layout convenience only.</summary>
    public bool advancedSetting = true;
    public float timeDuration = 0.385f;
    public float timeDelay;
    public TimeTriggerAnim triggerAnim = TimeTriggerAnim.WhenStarted;
    public bool hideOnCreate = true;
    public bool ignoreTimeScale;
    /// <summary>Hide duration of the scale and slide components; negative means <see cref="timeDuration"/>.</summary>
    public float hideAnimDuration = -1f;

    protected bool initialized;
    protected Tween? showTween;
    protected Tween? hideTween;

    public float TimeDuration { get => timeDuration; set => timeDuration = value; }
    public float TimeDelay { get => timeDelay; set => timeDelay = value; }
    public float HideAnimDuration => hideAnimDuration < 0 ? timeDuration : hideAnimDuration;

    /// <summary>Seconds a hide of this component takes before the positive-duration rule.</summary>
    protected virtual float HideSeconds => timeDuration;

    protected static float Playable(float seconds) => seconds > 0 ? seconds : FallbackDuration;

    protected override void Awake()
    {
        Initialize();
        if (hideOnCreate) Hide(true);
    }

    protected override void OnEnable()
    {
        if (triggerAnim == TimeTriggerAnim.WhenEnabled) Show(false);
    }

    protected override void Start()
    {
        if (triggerAnim == TimeTriggerAnim.WhenStarted) Show(false);
    }

    public virtual void Initialize() => initialized = true;

    public virtual void Show(bool immediately) { Initialize(); Show(null, immediately); }
    public virtual void Hide(bool immediately) { Initialize(); Hide(null, immediately); }

    /// <summary>Shows the end state, at once or tweened from the start state; then <paramref name="onEndStart"/>.</summary>
    public virtual void Show(Action? onEndStart, bool immediately)
    {
        Initialize();
        if (immediately)
        {
            ApplyProgress(1f);
            onEndStart?.Invoke();
            return;
        }
        ApplyProgress(0f);
        var tween = GetShowTweener();
        if (onEndStart != null) tween.OnComplete(onEndStart);
        showTween = tween;
    }

    /// <summary>Shows the start state, at once or tweened from the end state; then <paramref name="onEndHide"/>.</summary>
    public virtual void Hide(Action? onEndHide, bool immediately)
    {
        Initialize();
        if (immediately)
        {
            ApplyProgress(0f);
            onEndHide?.Invoke();
            return;
        }
        ApplyProgress(1f);
        var tween = GetHideTweener();
        if (onEndHide != null) tween.OnComplete(onEndHide);
        hideTween = tween;
    }

    public virtual Tweener GetShowTweener() =>
        Configure(Tweens.To(0f, 1f, Playable(timeDuration), ApplyProgress), showEase).SetDelay(Math.Max(timeDelay, 0f));

    public virtual Tweener GetHideTweener() =>
        Configure(Tweens.To(1f, 0f, Playable(HideSeconds), ApplyProgress), hideEase);

    Tweener Configure(Tweener tween, Ease? ease)
    {
        tween.SetTarget(this).SetUpdate(ignoreTimeScale);
        if (ease is { } e) tween.SetEase(e);
        return tween;
    }

    /// <summary>Shows the animated value at <paramref name="progress"/>: 0 is the start (hidden), 1 the end (shown); eases may overshoot.</summary>
    protected abstract void ApplyProgress(float progress);

    protected static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
