namespace Pinwood.Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object each Update: takes at most one transition
/// (consuming the triggers it tested), advances the state's clip on game time (or real time, for
/// screens shown while the game is paused), raises the clip's events whose time was passed, raises
/// <see cref="StateCompleted"/> once when a non-looping state reaches its end, and samples the clip.
/// A trigger nobody tests stays set until a transition uses it or it is reset.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, float> values = new();
    readonly HashSet<string> warned = new();
    AnimatorController? controller;
    bool completed;
    bool atEntry; // events at time 0 fire on the first advance after entering a state

    /// <summary>Advance on real time, unaffected by the time scale.</summary>
    public bool UseRealTime { get; set; }
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState { get; private set; }
    /// <summary>Seconds since the current state was entered, times its speed.</summary>
    public float StateTime { get; private set; }

    /// <summary>The state name, when a non-looping state played to its end.</summary>
    public event Action<string>? StateCompleted;
    internal event Action<AnimationEvent>? EventFired;

    /// <summary>Setting a controller resets the parameters to their defaults and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            CurrentState = null;
            if (value == null) return;
            foreach (var (name, p) in value.Parameters) values[name] = p.initial;
            if (value.DefaultState != null) Enter(value.DefaultState, 0);
        }
    }

    // ---- parameters ---------------------------------------------------------------------------

    public void SetTrigger(string name) { if (Check(name, AnimatorParameterType.Trigger)) values[name] = 1; }
    public void ResetTrigger(string name) { if (Check(name, AnimatorParameterType.Trigger)) values[name] = 0; }
    public bool IsTriggerSet(string name) => values.GetValueOrDefault(name) != 0 && TypeOf(name) == AnimatorParameterType.Trigger;
    public void SetBool(string name, bool value) { if (Check(name, AnimatorParameterType.Bool)) values[name] = value ? 1 : 0; }
    public bool GetBool(string name) => values.GetValueOrDefault(name) != 0;
    public void SetFloat(string name, float value) { if (Check(name, AnimatorParameterType.Float)) values[name] = value; }
    public float GetFloat(string name) => values.GetValueOrDefault(name);

    AnimatorParameterType? TypeOf(string name) =>
        controller != null && controller.Parameters.TryGetValue(name, out var p) ? p.type : null;

    bool Check(string name, AnimatorParameterType type)
    {
        if (TypeOf(name) == type) return true;
        if (warned.Add(name)) Log.Warning($"Animator {GameObject.Name}: no {type} parameter {name}");
        return false;
    }

    // ---- states -------------------------------------------------------------------------------

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>How far the state is through its clip: 0 at entry, 1 at one clip length (more after loops or past the end).</summary>
    public float GetCurrentStateNormalizedTime()
    {
        var length = CurrentState?.Clip?.Length ?? 0;
        if (CurrentState == null) return 0;
        return length <= 0 ? 1 : StateTime / length;
    }

    /// <summary>Enters a state now, at a normalized time, and shows its pose at once.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        var state = controller?.State(stateName);
        if (state == null) { Log.Warning($"Animator {GameObject.Name}: no state {stateName}"); return; }
        Enter(state, normalizedTime * (state.Clip?.Length ?? 0));
    }

    void Enter(AnimatorState state, float time)
    {
        CurrentState = state;
        StateTime = time;
        completed = false;
        atEntry = true;
        if (Awoken && !IsDestroyed) state.Clip?.Sample(Transform, LocalTime(state.Clip, time));
    }

    protected internal override void Awake()
    {
        if (CurrentState?.Clip is { } clip) clip.Sample(Transform, LocalTime(clip, StateTime));
    }

    protected internal override void Update() => Advance(UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>One step of the controller by <paramref name="seconds"/>; Update calls it with the frame's time.</summary>
    public void Advance(float seconds)
    {
        if (controller == null || CurrentState == null) return;
        TakeTransition();
        var state = CurrentState;
        var clip = state.Clip;
        float from = StateTime;
        StateTime += Math.Max(0, seconds) * Speed * state.Speed;
        bool includeStart = atEntry;
        atEntry = false;

        if (clip != null) FireEvents(clip, from, StateTime, includeStart);
        if (CurrentState != state) return; // an event callback changed state

        float length = clip?.Length ?? 0;
        if (clip != null) clip.Sample(Transform, LocalTime(clip, StateTime));
        if (!completed && (clip == null || !clip.Loop) && StateTime >= length)
        {
            completed = true;
            try { StateCompleted?.Invoke(state.Name); }
            catch (Exception e) { Log.Exception(e, $"Animator {GameObject.Name} completion"); }
        }
    }

    static float LocalTime(AnimationClip clip, float time)
    {
        float length = clip.Length;
        if (length <= 0) return 0;
        return clip.Loop ? time % length : Math.Min(time, length);
    }

    void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        if (clip.Events.Count == 0 || to <= from && !includeStart) return;
        float length = clip.Length;
        if (!clip.Loop || length <= 0)
        {
            foreach (var e in clip.Events)
                if ((e.Time > from || (includeStart && e.Time >= from)) && e.Time <= to) Raise(e);
            return;
        }
        // Looping: walk the cycles passed this step (a long stall fires each cycle's events, up to a limit).
        int firstCycle = (int)(from / length), lastCycle = (int)(to / length);
        for (int cycle = firstCycle; cycle <= lastCycle && cycle - firstCycle < 64; cycle++)
        {
            float offset = cycle * length;
            foreach (var e in clip.Events)
            {
                float at = offset + e.Time;
                if ((at > from || (includeStart && at >= from)) && at <= to) Raise(e);
            }
        }
    }

    void Raise(AnimationEvent e)
    {
        try
        {
            e.Callback?.Invoke(this);
            EventFired?.Invoke(e);
        }
        catch (Exception ex) { Log.Exception(ex, $"Animator {GameObject.Name} event {e.Name}"); }
    }

    void TakeTransition()
    {
        var state = CurrentState!;
        // Indexed loops: a foreach over the read-only lists would box an enumerator every frame.
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Try(own[i])) return;
        var any = controller!.FromAnyState;
        for (int i = 0; i < any.Count; i++)
            if (any[i].To != state.Name && Try(any[i])) return;
    }

    bool Try(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && GetCurrentStateNormalizedTime() < exit) return false;
        if (!ConditionsHold(t)) return false;
        var target = controller!.State(t.To);
        if (target == null) { if (warned.Add(t.To)) Log.Warning($"Animator {GameObject.Name}: no state {t.To}"); return false; }
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (TypeOf(conditions[i].Parameter) == AnimatorParameterType.Trigger) values[conditions[i].Parameter] = 0;
        Enter(target, 0);
        return true;
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    /// <summary>
    /// Changes while its clip plays (a looping one always) or until its end is reported, and when a transition
    /// is ready or its exit time comes; a finished state with nothing to take is still.
    /// </summary>
    protected internal override double SecondsUntilChange()
    {
        if (controller == null || CurrentState is not { } state) return IdleCheck.Never;
        float rate = Math.Max(0, Speed * state.Speed) * (UseRealTime ? 1f : Time.TimeScale);
        if (rate > 0 && !completed) return 0;
        double until = IdleCheck.Never;
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++) until = Math.Min(until, UntilReady(own[i], rate));
        var any = controller.FromAnyState;
        for (int i = 0; i < any.Count; i++)
            if (any[i].To != state.Name) until = Math.Min(until, UntilReady(any[i], rate));
        return until;
    }

    double UntilReady(AnimatorTransition t, float rate)
    {
        if (!ConditionsHold(t)) return IdleCheck.Never;
        float normalized = GetCurrentStateNormalizedTime();
        if (t.ExitTime is not { } exit || normalized >= exit) return 0;
        float length = CurrentState?.Clip?.Length ?? 0;
        return rate > 0 && length > 0 ? (exit - normalized) * length / rate : IdleCheck.Never;
    }

    bool Holds(AnimatorCondition c)
    {
        if (TypeOf(c.Parameter) == null) return false;
        float v = values.GetValueOrDefault(c.Parameter);
        return c.Mode switch
        {
            ConditionMode.If => v != 0,
            ConditionMode.IfNot => v == 0,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equal => v == c.Threshold,
            ConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }
}
