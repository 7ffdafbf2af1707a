namespace Pinwood.Platform.Core;

/// <summary>
/// The one place that drives the lifecycle (the order is written on <see cref="Component"/>). Hosts call
/// <see cref="Tick"/> once per frame with the real seconds that passed.
/// </summary>
public static class GameLoop
{
    const int MaxFixedStepsPerFrame = 12;

    static readonly List<Component> fixedUpdaters = new();
    static readonly List<Component> updaters = new();
    static readonly List<Component> lateUpdaters = new();
    static readonly List<Component> pendingStart = new();
    static readonly List<object> pendingDestroy = new();
    static readonly HashSet<GameObject> underConstruction = new();
    static readonly List<GameObject> constructed = new();
    static int constructionDepth;
    static float fixedAccumulator;
    static bool hooksDirty;

    /// <summary>Runs first in every frame, after the clock moved and before any Start or fixed step; set by the input layer to poll its source.</summary>
    public static Action? BeginFrame { get; set; }
    /// <summary>Steps the physics world by one fixed step; set by the physics layer.</summary>
    public static Action<float>? PhysicsStep { get; set; }
    /// <summary>Advances tweens after Update; set by the tween engine.</summary>
    internal static Action? TweenStep { get; set; }
    /// <summary>Draws the frame; set by the host (none under the headless host unless a test wants it).</summary>
    public static Action? Draw { get; set; }
    public static int MainThreadId { get; private set; } = Environment.CurrentManagedThreadId;
    public static bool IsInFrame { get; private set; }

    static GameLoop() => EngineReset.Register(Reset);

    /// <summary>
    /// Runs one frame: the phases in the documented order. A frame longer than <see cref="Time.MaximumDeltaTime"/>
    /// counts as that long, unless <paramref name="afterStill"/> says the host slept through a time in which
    /// nothing moved (<see cref="IdleCheck"/>): then the clocks take the whole time, so waits end when they are due.
    /// </summary>
    public static void Tick(float realSeconds, bool afterStill = false)
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        FrameSynchronizationContext.InstallOnThisThread();
        IsInFrame = true;
        try
        {
            IdleCheck.BeginFrame();
            float unscaled = afterStill ? Math.Max(0f, realSeconds) : Math.Clamp(realSeconds, 0f, Time.MaximumDeltaTime);
            Time.FrameCount++;
            Time.UnscaledDeltaTime = unscaled;
            Time.DeltaTime = unscaled * Time.TimeScale;
            Time.RealSeconds += unscaled;
            Time.GameSeconds += Time.DeltaTime;
            Time.UnscaledTime = (float)Time.RealSeconds;
            Time.RealtimeSinceStartup += realSeconds;
            Time.TimeSinceStart = (float)Time.GameSeconds;

            Safe(BeginFrame, "frame start");
            FlushStarts();
            RunFixedSteps();
            FlushStarts();
            RunHook(updaters, c => c.Update());
            Safe(TweenStep, "tweens");
            Routines.ResumeFrame();
            FrameTimers.Fire(); // before the continuations run, so an await resumes in the frame its delay ends
            FrameSynchronizationContext.RunPending();
            RunHook(lateUpdaters, c => c.LateUpdate());
            Pinwood.Platform.Input.Input.CatchUp();
            Safe(Draw, "draw");
            // What changes after the drawing shows only in a next frame: the idle check is told.
            bool changedAfterDraw = Routines.ResumeEndOfFrame();
            changedAfterDraw |= ProcessDestroys();
            changedAfterDraw |= SceneManager.ProcessPending();
            Pinwood.Platform.Input.Input.CatchUp(); // a screen just built may have taken long
            changedAfterDraw |= ProcessDestroys();
            if (changedAfterDraw) IdleCheck.RequestFrame();
            if (hooksDirty) CompactHooks();
        }
        finally { IsInFrame = false; }
    }

    static void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        float step = Time.FixedDeltaTime;
        while (fixedAccumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            RunHook(fixedUpdaters, c => c.FixedUpdate());
            if (PhysicsStep != null)
            {
                try { PhysicsStep(step); }
                catch (Exception e) { Log.Exception(e, "physics"); }
            }
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0; // a stall: drop the backlog rather than spiral
    }

    /// <summary>Starts, destroys or scene loads wait for the next frame.</summary>
    internal static bool HasPendingWork => pendingStart.Count > 0 || pendingDestroy.Count > 0;

    /// <summary>The soonest change any live component with a per-frame hook announces (for the idle check).</summary>
    internal static double SecondsUntilComponentsChange()
    {
        double until = IdleCheck.Never;
        until = Math.Min(until, SecondsUntilChange(updaters));
        if (until > 0) until = Math.Min(until, SecondsUntilChange(lateUpdaters));
        if (until > 0) until = Math.Min(until, SecondsUntilChange(fixedUpdaters));
        return until;
    }

    static double SecondsUntilChange(List<Component> list)
    {
        double until = IdleCheck.Never;
        for (int i = 0; i < list.Count && until > 0; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { until = Math.Min(until, c.SecondsUntilChange()); }
            catch (Exception e) { Log.Exception(e, $"{c} idle check"); until = 0; }
        }
        return until;
    }

    static void RunHook(List<Component> list, Action<Component> call)
    {
        int count = list.Count; // components added during the hook wait for the next frame
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { call(c); }
            catch (Exception e) { Log.Exception(e, c.ToString()); }
        }
    }

    static void Safe(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, what); }
    }

    static void FlushStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) continue; // re-queued when it is enabled again
                c.Started = true;
                Call(c, () => c.Start(), "Start");
            }
        }
    }

    static void Call(Component c, Action hook, string name)
    {
        try { hook(); }
        catch (Exception e) { Log.Exception(e, $"{c} {name}"); }
    }

    // ---- creation and activation -------------------------------------------------------------

    /// <summary>
    /// Builds objects with their hooks held back: Awake and OnEnable of everything created inside run
    /// after the builder returns, object by object in creation order. Templates and scenes build this way.
    /// </summary>
    public static T Construct<T>(Func<T> build)
    {
        constructionDepth++;
        T result;
        try { result = build(); }
        finally { constructionDepth--; }
        if (constructionDepth == 0)
        {
            var built = constructed.ToArray();
            constructed.Clear();
            underConstruction.Clear();
            foreach (var go in built)
                if (!go.IsDestroyed && go.ActiveInHierarchy) AwakeObject(go);
        }
        return result;
    }

    internal static bool IsUnderConstruction(GameObject go) => underConstruction.Contains(go);

    /// <summary>
    /// Takes an object built inside another build out of it and runs its held-back hooks now: a game-wide
    /// object first asked for while a scene is being built must be ready when it is handed out.
    /// </summary>
    internal static void WakeNow(GameObject root)
    {
        if (constructionDepth == 0) return;
        var subtree = root.Transform.SelfAndDescendants().Select(t => t.GameObject).ToHashSet();
        underConstruction.ExceptWith(subtree);
        var held = constructed.Where(subtree.Contains).ToArray();
        constructed.RemoveAll(subtree.Contains);
        foreach (var go in held)
            if (!go.IsDestroyed && go.ActiveInHierarchy) AwakeObject(go);
    }

    internal static void NoteCreated(GameObject go)
    {
        if (constructionDepth > 0) { underConstruction.Add(go); constructed.Add(go); }
    }

    internal static void NoteAdded(Component c)
    {
        if (c.Overrides(nameof(Component.FixedUpdate))) fixedUpdaters.Add(c);
        if (c.Overrides(nameof(Component.Update))) updaters.Add(c);
        if (c.Overrides(nameof(Component.LateUpdate))) lateUpdaters.Add(c);
        var go = c.GameObject;
        if (constructionDepth > 0 && underConstruction.Contains(go)) return;
        if (go.ActiveInHierarchy) AwakeAndEnable(c);
    }

    static void AwakeObject(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
            if (!c.IsDestroyed && go.ActiveInHierarchy) AwakeAndEnable(c);
    }

    static void AwakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, () => c.Awake(), "Awake");
        }
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) CallEnable(c);
    }

    internal static void CallEnable(Component c)
    {
        c.EnabledCalled = true;
        Call(c, () => c.OnEnable(), "OnEnable");
        if (!c.Started) pendingStart.Add(c);
    }

    internal static void CallDisable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, () => c.OnDisable(), "OnDisable");
    }

    internal static void ActivateSubtree(GameObject root)
    {
        foreach (var t in root.Transform.SelfAndDescendants().ToArray())
            if (t.GameObject.ActiveInHierarchy) AwakeObject(t.GameObject);
    }

    internal static void DeactivateSubtree(GameObject root)
    {
        foreach (var t in root.Transform.SelfAndDescendants().ToArray())
            foreach (var c in t.GameObject.Components.ToArray())
            {
                Routines.StopAll(c);
                CallDisable(c);
            }
    }

    // ---- destruction ---------------------------------------------------------------------------

    internal static void ScheduleDestroy(GameObject go, float delay = 0)
    {
        if (go.IsDestroyed || go.DestroyScheduled) return;
        if (delay > 0) { Routines.Start(null, DestroyLater(go, delay)); return; }
        go.DestroyScheduled = true;
        pendingDestroy.Add(go);
    }

    static IEnumerator<object?> DestroyLater(GameObject go, float delay)
    {
        yield return Wait.Seconds(delay);
        ScheduleDestroy(go);
    }

    internal static void ScheduleDestroy(Component c)
    {
        if (!c.IsDestroyed) pendingDestroy.Add(c);
    }

    static bool ProcessDestroys()
    {
        bool any = pendingDestroy.Count > 0;
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go) DestroyNow(go);
                else if (item is Component c) DestroyComponentNow(c);
            }
        }
        return any;
    }

    /// <summary>Destroys an object and its subtree now: OnDisable for all, then OnDestroy for all.</summary>
    internal static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var subtree = go.Transform.SelfAndDescendants().Select(t => t.GameObject).ToArray();
        foreach (var o in subtree)
            foreach (var c in o.Components.ToArray())
            {
                Routines.StopAll(c);
                CallDisable(c);
            }
        foreach (var o in subtree)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                if (c.Awoken) Call(c, () => c.OnDestroy(), "OnDestroy");
                Routines.StopAll(c);
            }
            o.IsDestroyed = true;
        }
        if (go.Transform.Parent == null) go.Scene?.RemoveRoot(go);
        go.Transform.DetachForDestroy();
        hooksDirty = true;
    }

    static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Routines.StopAll(c);
        CallDisable(c);
        c.IsDestroyed = true;
        if (c.Awoken) Call(c, () => c.OnDestroy(), "OnDestroy");
        hooksDirty = true;
    }

    static void CompactHooks()
    {
        fixedUpdaters.RemoveAll(c => c.IsDestroyed);
        updaters.RemoveAll(c => c.IsDestroyed);
        lateUpdaters.RemoveAll(c => c.IsDestroyed);
        hooksDirty = false;
    }

    internal static void Reset()
    {
        fixedUpdaters.Clear(); updaters.Clear(); lateUpdaters.Clear();
        pendingStart.Clear(); pendingDestroy.Clear();
        underConstruction.Clear(); constructed.Clear();
        constructionDepth = 0; fixedAccumulator = 0; hooksDirty = false;
        BeginFrame = null; PhysicsStep = null; TweenStep = null; Draw = null;
    }
}
