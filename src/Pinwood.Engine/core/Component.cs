namespace Pinwood.Platform;

/// <summary>
/// A piece of behaviour on a scene object. The one lifecycle order the whole game leans on:
/// <list type="number">
/// <item>Awake: once, when the object is first active in the hierarchy (right after instantiate, or on
///   the first activation). Objects built by a template get Awake only after the whole template is built.</item>
/// <item>OnEnable: right after Awake, and each time the component becomes enabled and its object active.</item>
/// <item>Start: once, at the start of the next frame phase (before fixed steps or updates), before the first Update.</item>
/// <item>Each frame, in <see cref="GameLoop.Tick"/>: input polled -> fixed steps (FixedUpdate, physics, trigger callbacks) ->
///   Update -> tweens -> routines resumed and async continuations -> LateUpdate -> draw -> end-of-frame
///   routines -> deferred destroys -> pending scene loads.</item>
/// <item>OnDisable: when the component is disabled or its object leaves the active hierarchy, and before OnDestroy.</item>
/// <item>OnDestroy: once, at the end of the frame in which Destroy was called (if Awake had run).</item>
/// </list>
/// Hooks do not run while the object is inactive or destroyed; routines owned by the component stop when its
/// object is deactivated or destroyed. An exception in a hook is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    GameObject? gameObject;
    bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch; hooks run only when it is on and the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject == null || !gameObject.ActiveInHierarchy || !Awoken || IsDestroyed) return;
            if (value) GameLoop.CallEnable(this);
            else GameLoop.CallDisable(this);
        }
    }

    internal bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject is { ActiveInHierarchy: true };

    internal void Attach(GameObject owner) => gameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>
    /// For a component with a per-frame hook: real seconds from this frame until its hooks next change what
    /// is drawn by themselves; 0 when they change it every frame, <see cref="IdleCheck.Never"/> (the default)
    /// when only a call from elsewhere, input or a timer, changes it. The idle check asks, so a still screen sleeps.
    /// </summary>
    protected internal virtual double SecondsUntilChange() => IdleCheck.Never;
    /// <summary>A collider of this object entered a trigger area, or a trigger of this object was entered.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>A collider of this object stopped overlapping a trigger area, or a trigger of this object was left.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>True when this component overrides the given per-frame hook (saves calling empty hooks).</summary>
    internal bool Overrides(string hook) => overrides.GetOrAdd((GetType(), hook), static key => key.Item1.GetMethod(key.Item2,
        System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!
        .DeclaringType != typeof(Component));

    // Asked for every component that starts: once per type and hook is enough.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), bool> overrides = new();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs until its first yield right away.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) Routines.Stop(routine); }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless this component dies first.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(Delayed(action, seconds));

    static IEnumerator<object?> Delayed(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => GameLoop.ScheduleDestroy(this);

    public override string ToString() => $"{gameObject?.Name ?? "(detached)"} ({GetType().Name})";
}
