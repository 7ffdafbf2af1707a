namespace Pinwood.Platform.Core;

/// <summary>
/// A game-wide component reached through <see cref="Instance"/>: created on first use from the
/// template named by <see cref="TemplatePath"/> (when registered) or as a bare object; it survives
/// scene changes, and a second copy destroys its own object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static T? instance;

    static Singleton() => EngineReset.Register(() => instance = null);

    /// <summary>Whether one exists, without creating it.</summary>
    public static bool HasInstance => instance is { IsDestroyed: false };

    public static T Instance
    {
        get
        {
            if (HasInstance) return instance!;
            var probe = new T();
            var path = probe.TemplatePath;
            GameObject go = path != null && Templates.Has(path)
                ? Templates.Instantiate(path)!
                : GameLoop.Construct(() => { var o = new GameObject(typeof(T).Name); o.AddComponent<T>(); return o; });
            // Inside a scene's build its Awake would wait for the whole scene: it runs now, so the first
            // caller gets an instance that is set up, whenever it asks.
            GameLoop.WakeNow(go);
            instance = go.GetComponent<T>() ?? go.AddComponent<T>();
            return instance;
        }
    }

    /// <summary>Resource path of the template to create the instance from, or null for a bare object.</summary>
    protected virtual string? TemplatePath => null;
    /// <summary>Whether the instance survives single scene loads.</summary>
    protected virtual bool Persistent => true;

    protected internal override void Awake()
    {
        if (HasInstance && instance != this) { GameObject.Destroy(); return; }
        instance = (T)this;
        if (Persistent && Transform.Parent == null) GameObject.DontDestroyOnLoad();
        OnSingletonAwake();
    }

    /// <summary>Awake of the one surviving instance.</summary>
    protected virtual void OnSingletonAwake() { }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
