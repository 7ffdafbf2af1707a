namespace Pinwood.Platform;

/// <summary>
/// Loads scenes by name from registered builders. Loads and unloads take effect at the end of the frame
/// in which they are asked for. A single load first runs the disable and destroy hooks of every open
/// scene (persistent objects excepted), then builds the new scene, whose creation hooks run after its
/// whole layout exists, and then raises <see cref="SceneLoaded"/>.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> builders = new();
    static readonly List<Scene> loaded = new();
    static readonly List<SceneLoadOperation> pending = new();
    static Scene? building;

    public static Scene PersistentScene { get; private set; } = new("DontDestroyOnLoad", persistent: true);
    public static Scene ActiveScene { get; private set; } = NewInitialScene();

    /// <summary>Raised after a scene is built and its creation hooks ran.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;
    internal static event Action<Scene>? SceneUnloaded;

    static SceneManager() => EngineReset.Register(Reset);

    static Scene NewInitialScene()
    {
        var s = new Scene("Init");
        loaded.Add(s);
        return s;
    }

    /// <summary>Where a new root object goes: the scene being built, else the active one.</summary>
    internal static Scene SceneForNewObjects => building ?? ActiveScene;

    public static IEnumerable<Scene> LoadedScenes
    {
        get { foreach (var s in loaded.ToArray()) yield return s; yield return PersistentScene; }
    }

    public static void Register(string sceneName, Action<Scene> build) => builders[sceneName] = build;

    public static Scene? GetLoaded(string name) => loaded.FirstOrDefault(s => s.Name == name);
    public static bool IsLoaded(string name) => GetLoaded(name) != null;

    public static void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded && !scene.IsPersistent) ActiveScene = scene;
    }

    /// <summary>Asks for a load at the end of this frame. An unknown name is logged and ignored.</summary>
    public static SceneLoadOperation? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = Queue(name, mode);
        if (op != null) op.framesLoaded = SceneLoadOperation.FramesToLoad; // no background stage
        return op;
    }

    /// <summary>A background load: <see cref="SceneLoadOperation.Progress"/> rises over a few frames to 0.9 and
    /// waits there while <see cref="SceneLoadOperation.AllowSceneActivation"/> is false.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, mode);

    static SceneLoadOperation? Queue(string name, LoadSceneMode mode)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return null;
        }
        var op = new SceneLoadOperation(name, mode);
        pending.Add(op);
        return op;
    }

    /// <summary>Unloads a scene at the end of this frame; the operation completes then.</summary>
    public static SceneLoadOperation UnloadScene(string name)
    {
        var op = new SceneLoadOperation(name, LoadSceneMode.Additive) { IsUnload = true, framesLoaded = SceneLoadOperation.FramesToLoad };
        pending.Add(op);
        return op;
    }

    /// <summary>Unloads this very scene at the end of the frame (two loaded copies of one name stay apart).</summary>
    public static SceneLoadOperation UnloadScene(Scene scene)
    {
        var op = new SceneLoadOperation(scene.Name, LoadSceneMode.Additive) { IsUnload = true, Target = scene, framesLoaded = SceneLoadOperation.FramesToLoad };
        pending.Add(op);
        return op;
    }

    /// <summary>A load or unload moves on at the end of the next frame (one held back for activation waits for a call).</summary>
    internal static bool HasPending => pending.Exists(static op => op.framesLoaded < SceneLoadOperation.FramesToLoad || op.AllowSceneActivation);

    /// <summary>Moves the pending loads on; true when any of them moved.</summary>
    internal static bool ProcessPending()
    {
        if (pending.Count == 0) return false;
        bool moved = false;
        foreach (var op in pending.ToArray())
        {
            if (op.framesLoaded < SceneLoadOperation.FramesToLoad)
            {
                moved = true;
                op.framesLoaded++;
                op.Progress = 0.9f * op.framesLoaded / SceneLoadOperation.FramesToLoad;
                continue;
            }
            op.Progress = 0.9f;
            if (!op.AllowSceneActivation) continue;
            pending.Remove(op);
            if (op.IsUnload) Unload(op.Target ?? GetLoaded(op.SceneName), op.SceneName);
            else Activate(op);
            op.Finish();
            moved = true;
        }
        return moved;
    }

    static void Activate(SceneLoadOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray()) UnloadNow(s);

        var scene = new Scene(op.SceneName);
        loaded.Add(scene);
        if (op.Mode == LoadSceneMode.Single || ActiveScene.IsLoaded == false) ActiveScene = scene;
        var previous = building;
        building = scene;
        try { GameLoop.Construct(() => { builders[op.SceneName](scene); return 0; }); }
        catch (Exception e) { Log.Exception(e, $"building scene {op.SceneName}"); }
        finally { building = previous; }
        SceneLoaded?.Invoke(scene, op.Mode);
    }

    static void Unload(Scene? scene, string name)
    {
        if (scene is not { IsLoaded: true }) { Log.Warning($"Unload of scene '{name}' skipped: it is not loaded."); return; }
        UnloadNow(scene);
        if (ActiveScene == scene) ActiveScene = loaded.LastOrDefault() ?? NewInitialScene();
    }

    static void UnloadNow(Scene scene)
    {
        // Disable hooks of the whole scene first, then destroy hooks, so no object of it is half alive.
        var roots = scene.Roots.ToArray();
        foreach (var r in roots) if (r.ActiveInHierarchy) GameLoop.DeactivateSubtree(r);
        foreach (var r in roots) GameLoop.DestroyNow(r);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
    }

    internal static void Reset()
    {
        builders.Clear();
        pending.Clear();
        loaded.Clear();
        building = null;
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true);
        ActiveScene = NewInitialScene();
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
