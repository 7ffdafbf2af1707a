namespace Pinwood.Platform;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    /// <summary>The scene that holds objects kept across single loads.</summary>
    public bool IsPersistent { get; }

    internal Scene(string name, bool persistent = false) { Name = name; IsPersistent = persistent; }

    public IReadOnlyList<GameObject> Roots => roots;
    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    /// <summary>Every component of type T in this scene, active ones only unless asked.</summary>
    public T[] FindAll<T>(bool includeInactive = false) where T : class =>
        roots.ToArray().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive)).ToArray();

    public override string ToString() => Name;
}

/// <summary>A background scene load: progress up to 0.9 while loading, held there until activation is allowed.</summary>
public sealed class SceneLoadOperation : IWait
{
    internal const int FramesToLoad = 3;
    internal int framesLoaded;

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    internal bool IsUnload { get; init; }
    internal Scene? Target { get; init; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal SceneLoadOperation(string name, LoadSceneMode mode) { SceneName = name; Mode = mode; }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    bool IWait.KeepWaiting => !IsDone;
}
