namespace Pinwood.Platform;

/// <summary>
/// Listeners of a control's event (a click, a changed value). Listeners added or removed while it is
/// raised take effect from the next raise; one that throws is logged and the others still run.
/// </summary>
public sealed class UiCallback
{
    readonly List<Action> listeners = new();

    internal int ListenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    internal void RemoveListener(Action listener) => listeners.Remove(listener);
    internal void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Exception(e, "interface event"); }
        }
    }
}

/// <inheritdoc cref="UiCallback"/>
public sealed class UiCallback<T>
{
    readonly List<Action<T>> listeners = new();

    internal int ListenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    internal void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    internal void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Log.Exception(e, "interface event"); }
        }
    }
}
