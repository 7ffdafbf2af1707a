namespace Pinwood.Platform;

/// <summary>
/// Typed, synchronous event bus: every subscriber runs before <see cref="Raise"/> returns. During a
/// raise, a subscriber removed before its turn is not called, and one added is called from the next raise.
/// </summary>
public static class EventBus<T>
{
    static readonly List<Action<T>> subscribers = new();
    static readonly HashSet<Action<T>> removedDuringRaise = new();
    static int raising;

    static EventBus() => EngineReset.Register(() => { subscribers.Clear(); removedDuringRaise.Clear(); raising = 0; });

    public static int SubscriberCount => subscribers.Count;

    public static void Subscribe(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        subscribers.Add(handler);
        removedDuringRaise.Remove(handler);
    }

    public static void Unsubscribe(Action<T> handler)
    {
        int i = subscribers.LastIndexOf(handler);
        if (i < 0) return;
        subscribers.RemoveAt(i);
        if (raising > 0 && !subscribers.Contains(handler)) removedDuringRaise.Add(handler);
    }

    public static void Raise(T e)
    {
        var snapshot = subscribers.ToArray();
        raising++;
        try
        {
            foreach (var handler in snapshot)
            {
                if (removedDuringRaise.Contains(handler)) continue;
                try { handler(e); }
                catch (Exception ex) { Log.Exception(ex, $"event {typeof(T).Name} subscriber"); }
            }
        }
        finally
        {
            if (--raising == 0) removedDuringRaise.Clear();
        }
    }
}
