namespace Pinwood.Platform;

public enum AnimatorParameterType { Trigger, Bool, Int, Float }

public enum ConditionMode { If, IfNot, Greater, Less, Equal, NotEqual }

/// <summary>A test on a parameter: If/IfNot for triggers and bools, comparisons for numbers.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0);

/// <summary>A move to another state when every condition holds (and, with an exit time, once the state has run that far).</summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    public string To { get; }
    internal IReadOnlyList<AnimatorCondition> Conditions => conditions;
    /// <summary>Normalized time of the source state at which the move may happen; null when it may happen any time.</summary>
    internal float? ExitTime { get; private set; }

    internal AnimatorTransition(string to) => To = to;

    public AnimatorTransition OnTrigger(string trigger) { conditions.Add(new(trigger, ConditionMode.If)); return this; }
    public AnimatorTransition WhenBool(string name, bool value) { conditions.Add(new(name, value ? ConditionMode.If : ConditionMode.IfNot)); return this; }
    public AnimatorTransition When(string name, ConditionMode mode, float threshold) { conditions.Add(new(name, mode, threshold)); return this; }
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f) { ExitTime = normalizedTime; return this; }
}

/// <summary>A named state that plays a clip (or none) at a speed, with its ways out.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;
    internal IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal AnimatorState(string name, AnimationClip? clip) { Name = name; Clip = clip; }

    public AnimatorTransition To(string state)
    {
        var t = new AnimatorTransition(state);
        transitions.Add(t);
        return t;
    }
}

/// <summary>
/// The graph an <see cref="Animator"/> runs, built in code: parameters with defaults, named states
/// (the first added is the default), their transitions and transitions from any state.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, AnimatorState> states = new();
    readonly Dictionary<string, (AnimatorParameterType type, float initial)> parameters = new();
    readonly List<AnimatorTransition> fromAnyState = new();

    public string Name { get; }
    internal AnimatorState? DefaultState { get; set; }
    public IEnumerable<AnimatorState> States => states.Values;
    internal IReadOnlyList<AnimatorTransition> FromAnyState => fromAnyState;
    internal IReadOnlyDictionary<string, (AnimatorParameterType type, float initial)> Parameters => parameters;

    public AnimatorController(string name = "") => Name = name;

    public AnimatorController AddTrigger(string name) { parameters[name] = (AnimatorParameterType.Trigger, 0); return this; }
    public AnimatorController AddBool(string name, bool initial = false) { parameters[name] = (AnimatorParameterType.Bool, initial ? 1 : 0); return this; }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (states.ContainsKey(name)) throw new ArgumentException($"State {name} already exists.");
        var state = new AnimatorState(name, clip) { Speed = speed };
        states[name] = state;
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? State(string name) => states.GetValueOrDefault(name);

    /// <summary>A transition taken from whichever state is playing (never into the state already playing).</summary>
    public AnimatorTransition FromAny(string to)
    {
        var t = new AnimatorTransition(to);
        fromAnyState.Add(t);
        return t;
    }
}
