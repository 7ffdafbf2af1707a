namespace Pinwood.Platform;

/// <summary>
/// The main-thread queue: work posted from other threads (SDK stand-in callbacks) runs on the frame
/// loop. The lock is held for one enqueue or one dequeue only; an action may enqueue more work, which
/// runs in the same frame.
/// </summary>
public sealed class ThreadDispatcher : Component
{
    static readonly Queue<Action> _executionQueue = new();
    static ThreadDispatcher? _instance;

    static ThreadDispatcher() => EngineReset.Register(() => { lock (_executionQueue) _executionQueue.Clear(); _instance = null; });

    public static ThreadDispatcher Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            var go = new GameObject("ThreadDispatcher");
            go.DontDestroyOnLoad();
            _instance = go.AddComponent<ThreadDispatcher>();
            return _instance;
        }
    }

    public static void ExecuteOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_executionQueue) _executionQueue.Enqueue(action);
        IdleCheck.Wake(); // a sleeping host runs the next frame now
    }

    protected internal override void Awake()
    {
        if (_instance != null && _instance != this && !_instance.IsDestroyed) { GameObject.Destroy(); return; }
        _instance = this;
    }

    protected internal override void Update()
    {
        while (true)
        {
            Action next;
            lock (_executionQueue)
            {
                if (_executionQueue.Count == 0) return;
                next = _executionQueue.Dequeue();
            }
            try { next(); }
            catch (Exception e) { Log.Exception(e, "main-thread action"); }
        }
    }
}
