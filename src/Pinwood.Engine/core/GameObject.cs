/*
 * Holds a node's components, active flag and scene membership, and leaves every lifecycle hook to
 * GameLoop. Creation, component adding, activation and destruction each change or check the state
 * here and then call GameLoop, which decides whether Awake, OnEnable or OnDisable runs now or is
 * held back until a surrounding Construct ends. Lookups walk the component list and the Transform
 * tree and pass over destroyed components. Destroy only queues the object, so it stays usable
 * until the loop processes the queue and sets IsDestroyed.
 */
namespace Pinwood.Platform;

/// <summary>A named object of a scene: a transform in the tree, an active flag and components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set once the object is in GameLoop's destroy queue, so that a second Destroy doesn't queue
    /// it again. A delayed destroy sets it only when the delay has passed.
    /// </summary>
    internal bool DestroyScheduled;
    /// <summary>Free-form label the game may use (e.g. "Screw").</summary>
    public string Tag { get; set; } = "";
    /// <summary>Physics layer number (0..31) used by colliders on this object.</summary>
    public int Layer { get; set; }

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Scene = parent.GameObject.Scene;
            Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            Scene = SceneManager.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        // Inside GameLoop.Construct this records the object, so hooks of components added to it
        // wait until the outermost build returns; outside a build it does nothing.
        GameLoop.NoteCreated(this);
    }

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Recurses up the parents, so one inactive ancestor makes the whole branch inactive, while a
    /// root depends on its own flag alone.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    internal IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Must be read before the flag changes, since it is compared with the new state to detect
        // a real transition.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        // Under an inactive parent, SetActive(true) gives false before and after, so no hook runs.
        // An object under construction is skipped because Construct wakes it later if it is active
        // by then.
        if (now == wasActive || GameLoop.IsUnderConstruction(this)) return;
        if (now) GameLoop.ActivateSubtree(this);
        else GameLoop.DeactivateSubtree(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        component.Attach(this);
        // Listed before NoteAdded, which may run Awake and OnEnable at once: those hooks can
        // already find the component through GetComponent.
        components.Add(component);
        GameLoop.NoteAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>First match on this object or its children, depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            // Applies to this object too, so an inactive start object yields nothing unless
            // includeInactive is set.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var t in Transform.SelfAndDescendants())
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            found.AddRange(t.GameObject.GetComponents<T>());
        }
        return found.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state on the way up.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame (or after a game-time delay).</summary>
    public void Destroy(float delay = 0) => GameLoop.ScheduleDestroy(this, delay);

    public static void Destroy(GameObject? obj, float delay = 0) => obj?.Destroy(delay);

    /// <summary>Keeps the object (a root) alive across single scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent != null) Transform.SetParent(null);
        Scene?.RemoveRoot(this);
        Scene = SceneManager.PersistentScene;
        Scene.AddRoot(this);
        // The whole subtree must follow the root, because children created later take their scene
        // from their parent object.
        foreach (var t in Transform.SelfAndDescendants()) t.GameObject.Scene = Scene;
    }

    /// <summary>Finds an active root-level or nested object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.Roots)
                foreach (var t in root.Transform.SelfAndDescendants())
                    if (t.GameObject.Name == name && t.GameObject.ActiveInHierarchy) return t.GameObject;
        return null;
    }

    public override string ToString() => Name;
}
