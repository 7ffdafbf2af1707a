using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Runs every tween once per frame, after Update (it installs itself as <see cref="GameLoop.TweenStep"/>
/// whenever a tween is made, so an engine reset needs nothing else). Tweens advance in the order they were made.
/// </summary>
public static class Tweens
{
    static readonly List<Tween> running = new();
    static readonly Action step = Step;

    static Tweens() => EngineReset.Register(running.Clear);

    /// <summary>Tweens still playing (those inside sequences count with their sequence).</summary>
    public static int ActiveCount => running.Count(t => t.IsActive && t.Parent == null);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onStep"/> every frame.</summary>
    public static Tweener To(float from, float to, float duration, Action<float> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        return Create(null, duration, () => e => onStep(Lerp(from, to, e)));
    }

    /// <summary>An empty timeline to Append or Join tweens to.</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Stops every running tween whose target is <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object target, bool complete = false)
    {
        int killed = 0;
        foreach (var t in running.ToArray())
        {
            if (!t.IsActive || t.Parent != null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Makes a one-value tween: <paramref name="begin"/> reads the start value and returns how to show a progress.</summary>
    internal static Tweener Create(object? target, float duration, Func<Action<float>> begin) =>
        Add(new Tweener(target, duration, begin));

    static T Add<T>(T tween) where T : Tween
    {
        if (GameLoop.TweenStep != step) GameLoop.TweenStep = step;
        tween.CreatedFrame = Time.FrameCount;
        running.Add(tween);
        return tween;
    }

    static void Step()
    {
        int count = running.Count; // tweens made during the step start next frame
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.IsActive || t.Parent != null || t.CreatedFrame >= Time.FrameCount) continue;
            if (t.IsTargetDead) { t.Kill(); continue; }
            float seconds = t.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (seconds <= 0f) continue;
            try { t.Advance(seconds); }
            catch (Exception e)
            {
                Log.Exception(e, $"tween of {t.Target?.ToString() ?? "value"}");
                t.Kill();
            }
        }
        running.RemoveAll(t => !t.IsActive || t.Parent != null);
    }

    /// <summary>Real seconds until a running tween next shows a change (for the idle check).</summary>
    internal static double SecondsUntilDue()
    {
        double until = IdleCheck.Never;
        for (int i = 0; i < running.Count && until > 0; i++)
        {
            var t = running[i];
            if (t.IsActive && t.Parent == null) until = Math.Min(until, t.IsTargetDead ? 0 : t.SecondsUntilItMoves());
        }
        return until;
    }

    internal static float Lerp(float from, float to, float e) => e == 1f ? to : from + (to - from) * e;
    internal static Vector2 Lerp(Vector2 from, Vector2 to, float e) => e == 1f ? to : from + (to - from) * e;
}
