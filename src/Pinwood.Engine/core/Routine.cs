namespace Pinwood.Platform;

/// <summary>A running timed routine. Yield it from another routine to wait for its end.</summary>
public sealed class Routine : IWait
{
    internal readonly Stack<IEnumerator<object?>> Stack = new();
    internal object? Current;
    internal int YieldFrame;
    internal Component? Owner { get; }
    public bool IsDone { get; internal set; }
    bool IWait.KeepWaiting => !IsDone;

    internal Routine(Component? owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Stack.Push(body);
    }
}

/// <summary>
/// Runs routines on the frame loop. A routine runs to its first yield when started; after that a
/// routine resumes at most once per frame, in the routine phase after Update, and never in the frame
/// in which it yielded (so "wait one frame" is exactly one frame).
/// </summary>
public static class Routines
{
    static readonly List<Routine> running = new();
    // The routines a pass walks, copied because a step may start or stop routines; kept, so a frame makes no array.
    static readonly List<Routine> pass = new(), endOfFramePass = new();

    static Routines() => EngineReset.Register(() => { running.Clear(); pass.Clear(); endOfFramePass.Clear(); watchedTasks.Clear(); });

    public static int Count => running.Count;

    /// <summary>Starts a routine; with no owner it lives until it ends or the engine resets.</summary>
    public static Routine Start(Component? owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body);
        if (owner != null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Warning($"Routine not started: {owner} is inactive.");
            routine.IsDone = true;
            return routine;
        }
        running.Add(routine);
        Step(routine);
        return routine;
    }

    public static void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        running.Remove(routine);
    }

    internal static void StopAll(Component owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
            if (running[i].Owner == owner) { running[i].IsDone = true; running.RemoveAt(i); }
    }

    /// <summary>
    /// Resumes every routine whose wait is over. A routine waiting for another one resumes in the frame
    /// that one ends, wherever the two stand in the list.
    /// </summary>
    internal static void ResumeFrame()
    {
        pass.Clear();
        pass.AddRange(running);
        while (pass.Count > 0)
        {
            bool anyEnded = false;
            for (int i = 0; i < pass.Count; i++)
            {
                var r = pass[i];
                if (r.IsDone || r.YieldFrame >= Time.FrameCount || ReferenceEquals(r.Current, Wait.EndOfFrame)) continue;
                if (IsWaiting(r.Current)) continue;
                Step(r);
                anyEnded |= r.IsDone;
            }
            pass.Clear();
            if (!anyEnded) return;
            foreach (var r in running)
                if (r.Current is Routine { IsDone: true } && r.YieldFrame < Time.FrameCount) pass.Add(r);
        }
    }

    /// <summary>Resumes the routines waiting for the end of the frame; true when there were any.</summary>
    internal static bool ResumeEndOfFrame()
    {
        bool any = false;
        endOfFramePass.Clear();
        endOfFramePass.AddRange(running);
        for (int i = 0; i < endOfFramePass.Count; i++)
        {
            var r = endOfFramePass[i];
            if (!r.IsDone && ReferenceEquals(r.Current, Wait.EndOfFrame)) { Step(r); any = true; }
        }
        endOfFramePass.Clear();
        return any;
    }

    /// <summary>Real seconds until a running routine may resume (for the idle check).</summary>
    internal static double SecondsUntilDue()
    {
        double until = IdleCheck.Never;
        for (int i = 0; i < running.Count && until > 0; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            until = Math.Min(until, r.Current switch
            {
                IScheduledWait timed => timed.SecondsUntilDue(),
                Routine other => other.IsDone ? 0 : IdleCheck.Never, // the other one says when it moves
                SceneLoadOperation load => load.IsDone ? 0 : IdleCheck.Never, // the scene manager says when loads move
                Task t => t.IsCompleted ? 0 : WakeWhenDone(t),
                _ => 0, // one frame, the end of the next one, or a wait that cannot say when: tried every frame
            });
        }
        return until;
    }

    static readonly HashSet<Task> watchedTasks = new();

    // A task finishes on a thread of its own: it wakes the host, whose next frame resumes the routine.
    static double WakeWhenDone(Task task)
    {
        if (watchedTasks.Count > 64) watchedTasks.RemoveWhere(t => t.IsCompleted);
        if (watchedTasks.Add(task)) task.ContinueWith(static _ => IdleCheck.Wake(), TaskContinuationOptions.ExecuteSynchronously);
        return IdleCheck.Never;
    }

    static bool IsWaiting(object? current) => current switch
    {
        null => false,
        IWait w => w.KeepWaiting,
        Task t => !t.IsCompleted,
        _ => false,
    };

    static void Step(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {r.Owner?.ToString() ?? "engine"}");
                Stop(r);
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Stop(r); return; }
                continue; // the outer routine goes on in the same frame
            }
            var yielded = top.Current;
            if (yielded is IEnumerator<object?> nested) { r.Stack.Push(nested); continue; }
            r.Current = yielded;
            r.YieldFrame = Time.FrameCount;
            return;
        }
    }
}
