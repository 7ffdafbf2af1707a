namespace Pinwood.Platform;

/// <summary>How a tween plays its loops after the first: from the start again, or back and forth.</summary>
public enum LoopType { Restart, Yoyo }

/// <summary>
/// A timed change driven by the frame loop through <see cref="Tweens"/>. It waits its delay, reads its
/// start value when it begins, plays its loops and then calls OnComplete exactly once. It counts time
/// from the frame after the one it was made in, on game time unless set to real time (so a time scale
/// of 0 freezes it). When its target is destroyed it stops silently. Configure it with the fluent
/// settings of <see cref="TweenSettings"/> before the next frame (and before appending it to a sequence).
/// </summary>
public abstract class Tween
{
    /// <summary>The easing of a tween that was not given one (sequences play linearly).</summary>
    internal const Ease DefaultEase = Ease.OutQuad;
    const double EndTolerance = 1e-6;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease = DefaultEase;
    internal bool RealTime;
    internal Action? Completed;
    internal Action? Updated;
    internal Sequence? Parent;
    internal int CreatedFrame;

    double position; // seconds into the tween, delay included
    int currentLoop;
    bool started;

    protected Tween(float duration, object? target)
    {
        Duration = Math.Max(0f, duration);
        Target = target;
    }

    /// <summary>What the tween animates; <see cref="Tweens.Kill"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }
    internal bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;
    /// <summary>The delay plus every loop; infinite for endless loops.</summary>
    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Reads the start values; called once, when the delay is over.</summary>
    protected abstract void Begin();
    /// <summary>
    /// Shows the eased progress (0..1, beyond it for overshooting eases) of loop <paramref name="loop"/>;
    /// <paramref name="linear"/> is the same progress uneased, in full precision.
    /// </summary>
    protected abstract void Apply(float eased, double linear, int loop, bool callbacks);

    internal bool IsTargetDead => Target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    internal void Advance(float seconds) => Goto(position + seconds, callbacks: true);

    /// <summary>Real seconds until the tween next shows a change: 0 while it plays, the rest of its delay before that.</summary>
    internal double SecondsUntilItMoves()
    {
        float scale = RealTime ? 1f : Time.TimeScale;
        if (scale <= 0) return IdleCheck.Never; // frozen with game time
        return started ? 0 : Math.Max(0, Delay - position) / scale;
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds into the tween (a sequence also moves its children back).</summary>
    internal void Goto(double time, bool callbacks)
    {
        position = Math.Max(0, time);
        if (IsTargetDead) return;
        if (!started)
        {
            if (position < Delay) return;
            started = true;
            Begin();
        }
        double t = Math.Max(0, position - Delay);
        bool finished = Duration <= 0 || (Loops >= 0 && t >= (double)Duration * Loops - EndTolerance);
        double progress;
        if (finished)
        {
            currentLoop = Math.Max(0, Loops - 1);
            progress = 1;
        }
        else
        {
            currentLoop = (int)(t / Duration);
            progress = (t - (double)currentLoop * Duration) / Duration;
        }
        if (LoopType == LoopType.Yoyo && currentLoop % 2 == 1) progress = 1 - progress;
        Apply(Easing.Evaluate(Ease, (float)progress), progress, currentLoop, callbacks);
        if (callbacks) Invoke(Updated, "OnUpdate");
        if (IsKilled) return; // killed from its own OnUpdate
        if (!finished) { IsComplete = false; return; } // a sequence may move its children back
        if (IsComplete) return;
        IsComplete = true;
        if (callbacks) Invoke(Completed, "OnComplete");
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (endless loops: the end of
    /// the loop in progress) and calls OnComplete, unless it already completed or its target is gone.
    /// A tween inside a sequence is stopped with its sequence only.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Parent != null) { Log.Warning("A tween inside a sequence is killed with its sequence."); return; }
        if (!IsActive) return;
        if (complete && !IsTargetDead)
        {
            if (Loops < 0) Loops = currentLoop + 1;
            Goto(FullDuration, callbacks: true);
        }
        IsKilled = true;
    }

    internal void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"tween {what}"); }
    }
}

/// <summary>A tween of one value: its start function reads the value when the tween begins and returns how to show a progress.</summary>
public sealed class Tweener : Tween
{
    readonly Func<Action<float>> begin;
    Action<float>? show;

    internal Tweener(object? target, float duration, Func<Action<float>> begin) : base(duration, target) => this.begin = begin;

    protected override void Begin() => show = begin();
    protected override void Apply(float eased, double linear, int loop, bool callbacks) => show!(eased);
}
