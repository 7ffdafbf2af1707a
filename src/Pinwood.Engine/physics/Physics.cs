using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Pinwood.Platform;

/// <summary>
/// The one physics world. It is made on first use and stepped by <see cref="GameLoop"/> at the fixed step
/// (<see cref="Time.FixedDeltaTime"/>; the loop owns the accumulator). Each step: bodies whose object was
/// moved by code are teleported to it; the world steps; moving bodies write their pose back to their
/// objects; trigger enter/exit hooks are called. An engine reset drops the world; the next body makes a new one.
/// </summary>
public static partial class Physics
{
    internal static readonly Vector2 DefaultGravity = new(0, -9.81f);

    static World? world;
    static Body? ground;
    static Vector2 gravity = DefaultGravity;
    static readonly Action<float> stepAction = Step;
    static readonly List<Rigidbody> rigidbodies = new();
    static readonly List<Collider> colliders = new();
    static readonly TriggerTracker triggers = new();

    static Physics() => EngineReset.Register(Reset);

    /// <summary>While set the world does not step: bodies keep their poses and speeds until it is cleared.</summary>
    public static bool Paused { get; set; }

    public static Vector2 Gravity
    {
        get => gravity;
        set { gravity = value; if (world != null) world.Gravity = value.ToAether(); }
    }

    /// <summary>The world, made when first needed; also makes sure the frame loop steps it (a reset unhooks it).</summary>
    internal static World World
    {
        get
        {
            if (world == null)
            {
                world = new World(gravity.ToAether());
                world.ContactManager.ContactFilter = AllowContact;
                world.ContactManager.BeginContact = OnBeginContact;
                world.ContactManager.EndContact = OnEndContact;
                ground = world.CreateBody(default, 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            }
            if (GameLoop.PhysicsStep != stepAction) GameLoop.PhysicsStep = stepAction;
            return world;
        }
    }

    /// <summary>A static body at the origin with no shape: hinges pin bodies to it (the library has no joint to "the world").</summary>
    internal static Body Ground { get { _ = World; return ground!; } }

    internal static bool IsCurrent(Body? body) => body != null && world != null && body.World == world;

    internal static void Register(Rigidbody body) { if (!rigidbodies.Contains(body)) rigidbodies.Add(body); }
    internal static void Unregister(Rigidbody body) => rigidbodies.Remove(body);
    internal static void Register(Collider collider) { if (!colliders.Contains(collider)) colliders.Add(collider); }
    internal static void Unregister(Collider collider) => colliders.Remove(collider);

    /// <summary>Some body will move in the next step (for the idle check): sleeping bodies do not.</summary>
    internal static bool AnyBodyMoving
    {
        get
        {
            if (world == null) return false;
            foreach (var rb in rigidbodies)
                if (rb.IsMoving) return true;
            return false;
        }
    }

    /// <summary>One fixed step of the world.</summary>
    internal static void Step(float seconds)
    {
        if (Paused) return;
        var w = World;
        SyncTransforms();
        foreach (var rb in rigidbodies) rb.BeforeStep();
        w.Step(seconds);
        foreach (var rb in rigidbodies) rb.WriteBackPose();
        triggers.Deliver();
    }

    /// <summary>Brings every body and shape up to date with moves, scale and layer changes made by code.</summary>
    internal static void SyncTransforms()
    {
        if (world == null) return;
        foreach (var rb in rigidbodies) rb.SyncFromTransform();
        foreach (var c in colliders) c.SyncFromTransform();
    }

    internal static void RefreshLayerFilters()
    {
        foreach (var c in colliders) c.RefreshFilter();
    }

    /// <summary>
    /// Turns contacts between two colliders off (or back on), whatever their layers say. The setting lasts
    /// while both live; it survives disabling and shape rebuilds.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b || a.Ignores(b) == ignore) return;
        a.SetIgnored(b, ignore);
        b.SetIgnored(a, ignore);
        a.ForceRefilter();
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => a.Ignores(b);

    // The library keeps its category test in force and asks this on top of it.
    static bool AllowContact(Fixture a, Fixture b) =>
        !(a.Tag is Collider ca && b.Tag is Collider cb && ca.Ignores(cb));

    static bool OnBeginContact(Contact contact)
    {
        var (a, b) = (contact.FixtureA, contact.FixtureB);
        if ((a.IsSensor || b.IsSensor) && a.Tag is Collider ca && b.Tag is Collider cb) triggers.Begin(ca, cb);
        return true;
    }

    static void OnEndContact(Contact contact)
    {
        var (a, b) = (contact.FixtureA, contact.FixtureB);
        if ((a.IsSensor || b.IsSensor) && a.Tag is Collider ca && b.Tag is Collider cb) triggers.End(ca, cb);
    }

    internal static void Reset()
    {
        world = null;
        ground = null;
        Paused = false;
        gravity = DefaultGravity;
        rigidbodies.Clear();
        colliders.Clear();
        triggers.Clear();
        if (GameLoop.PhysicsStep == stepAction) GameLoop.PhysicsStep = null;
    }
}
