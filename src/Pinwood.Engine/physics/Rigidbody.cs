using System.Numerics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Pinwood.Platform;

/// <summary>
/// Makes an object a physics body: its colliders (and those of its children without a body of their own)
/// move with it. Moving the object by code teleports the body at the next step; a moving body writes its
/// pose back to the object after each step. Units: metres, seconds, kilograms; rotation speed in degrees
/// per second; impulses and forces as the physics world takes them (angular impulse in kg·m²/s).
/// </summary>
public sealed class Rigidbody : Component
{
    Body? body;
    readonly List<Collider> colliders = new();
    int seenVersion = -1;
    bool massDirty;
    bool awakeBeforeStep;

    BodyType bodyType = BodyType.Dynamic;
    float density = 1f;
    float fixedMass;
    float linearDamping;
    float angularDamping;
    float gravityScale = 1f;
    bool simulated = true;
    bool freezeRotation;
    bool sleepingAllowed = true;

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (body == null) return;
            body.BodyType = ToAether(value);
            ApplyMass();
            if (value != BodyType.Static) body.Awake = true;
        }
    }

    /// <summary>Density of the solid shapes (kg/m²); clears a fixed <see cref="Mass"/>.</summary>
    internal float Density
    {
        get => density;
        set { density = MathF.Max(0, value); fixedMass = 0; massDirty = true; ApplyMass(); }
    }

    /// <summary>The body's mass; setting it fixes the mass whatever the shapes (density follows).</summary>
    public float Mass
    {
        get { ApplyMass(); return body?.Mass ?? fixedMass; }
        set { fixedMass = MathF.Max(0, value); massDirty = true; ApplyMass(); }
    }

    public float LinearDamping { get => linearDamping; set { linearDamping = value; if (body != null) body.LinearDamping = value; } }
    public float AngularDamping { get => angularDamping; set { angularDamping = value; if (body != null) body.AngularDamping = value; } }
    /// <summary>Multiplies world gravity for this body (0 floats).</summary>
    public float GravityScale { get => gravityScale; set { gravityScale = value; if (body != null) body.IgnoreGravity = value != 1f; } }
    public bool FreezeRotation { get => freezeRotation; set { freezeRotation = value; if (body != null) body.FixedRotation = value; } }
    /// <summary>Off: the body and its shapes leave the simulation (no contacts, no queries) but keep their state.</summary>
    public bool Simulated { get => simulated; set { simulated = value; if (body != null) body.Enabled = value && IsActiveAndEnabled; } }
    /// <summary>Off: the body never falls asleep.</summary>
    public bool SleepingAllowed { get => sleepingAllowed; set { sleepingAllowed = value; if (body != null) body.SleepingAllowed = value; } }

    /// <summary>False while the body sleeps; setting true wakes it (a sleeping body ignores joint changes until woken).</summary>
    public bool IsAwake
    {
        get => body?.Awake ?? false;
        set { if (body != null && bodyType != BodyType.Static) body.Awake = value; }
    }

    public void WakeUp() => IsAwake = true;
    public void Sleep() => IsAwake = false;

    public Vector2 Velocity
    {
        get => body?.LinearVelocity.ToNumerics() ?? Vector2.Zero;
        set { if (body != null && bodyType != BodyType.Static) body.LinearVelocity = value.ToAether(); }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => (body?.AngularVelocity ?? 0) * AetherMath.RadiansToDegrees;
        set { if (body != null && bodyType != BodyType.Static) body.AngularVelocity = value * AetherMath.DegreesToRadians; }
    }

    /// <summary>A force for the next step (forces are cleared after each step), at the centre of mass or a world point.</summary>
    public void AddForce(Vector2 force, Vector2? worldPoint = null)
    {
        if (!CanPush()) return;
        if (worldPoint is { } p) body!.ApplyForce(force.ToAether(), p.ToAether());
        else body!.ApplyForce(force.ToAether());
    }

    /// <summary>An instant change of momentum, at the centre of mass or a world point.</summary>
    public void AddImpulse(Vector2 impulse, Vector2? worldPoint = null)
    {
        if (!CanPush()) return;
        if (worldPoint is { } p) body!.ApplyLinearImpulse(impulse.ToAether(), p.ToAether());
        else body!.ApplyLinearImpulse(impulse.ToAether());
    }

    public void AddAngularImpulse(float impulse)
    {
        if (CanPush()) body!.ApplyAngularImpulse(impulse);
    }

    public void AddTorque(float torque)
    {
        if (CanPush()) body!.ApplyTorque(torque);
    }

    bool CanPush()
    {
        if (body == null || bodyType != BodyType.Dynamic) return false;
        ApplyMass();
        body.Awake = true;
        return true;
    }

    protected internal override void OnEnable()
    {
        EnsureBody();
        body!.Enabled = simulated;
        seenVersion = -1; // pick up wherever the object is now
        Physics.Register(this);
        ReattachColliders();
    }

    protected internal override void OnDisable()
    {
        Physics.Unregister(this);
        if (body != null && Physics.IsCurrent(body)) body.Enabled = false;
        ReattachColliders();
    }

    protected internal override void OnDestroy()
    {
        if (body != null && Physics.IsCurrent(body)) body.World.Remove(body);
        body = null;
    }

    void ReattachColliders()
    {
        foreach (var c in GameObject.GetComponentsInChildren<Collider>())
            c.Reattach();
    }

    /// <summary>The body in the current world, made (with this component's settings) when missing.</summary>
    internal Body EnsureBody()
    {
        if (body != null && Physics.IsCurrent(body)) return body;
        colliders.Clear();
        var world = Physics.World;
        body = world.CreateBody(Transform.Position.ToAether(), Transform.Rotation * AetherMath.DegreesToRadians, ToAether(bodyType));
        body.Tag = this;
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.IgnoreGravity = gravityScale != 1f;
        body.FixedRotation = freezeRotation;
        body.SleepingAllowed = sleepingAllowed;
        body.Enabled = simulated && IsActiveAndEnabled;
        seenVersion = Transform.Version;
        return body;
    }

    internal Body? AetherBody => body;

    internal void AddCollider(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); }
    internal void RemoveCollider(Collider c) => colliders.Remove(c);

    internal void ShapesChanged()
    {
        massDirty = true;
        if (body != null && bodyType != BodyType.Static && Physics.IsCurrent(body)) body.Awake = true;
    }

    void ApplyMass()
    {
        if (!massDirty || body == null || !Physics.IsCurrent(body)) return;
        massDirty = false;
        float d = density;
        if (fixedMass > 0)
        {
            float area = 0;
            foreach (var c in colliders)
                if (!c.IsTrigger)
                    foreach (var f in c.Fixtures) area += f.Shape.MassData.Area;
            if (area > 0) d = fixedMass / area;
        }
        foreach (var c in colliders) c.SetDensity(d);
        body.ResetMassData();
    }

    /// <summary>Before a step: a move by code teleports the body there.</summary>
    internal void SyncFromTransform()
    {
        if (body == null || Transform.Version == seenVersion) return;
        seenVersion = Transform.Version;
        var p = Transform.Position.ToAether();
        body.SetTransform(ref p, Transform.Rotation * AetherMath.DegreesToRadians);
        if (bodyType != BodyType.Static) body.Awake = true;
    }

    /// <summary>The next step moves the body: it is awake, or code moved its object since the last step.</summary>
    internal bool IsMoving => body != null && bodyType != BodyType.Static && body.Enabled && (body.Awake || Transform.Version != seenVersion);

    internal void BeforeStep()
    {
        ApplyMass();
        awakeBeforeStep = body != null && body.Awake;
        if (gravityScale != 1f && body != null && bodyType == BodyType.Dynamic && body.Enabled && body.Awake)
            body.ApplyForce(Physics.Gravity.ToAether() * (body.Mass * gravityScale));
    }

    /// <summary>After a step: a moving body puts its object (and the colliders riding on it) where it is.</summary>
    internal void WriteBackPose()
    {
        // A body that fell asleep in this step still moved in it.
        if (body == null || bodyType == BodyType.Static || !body.Enabled || !(body.Awake || awakeBeforeStep)) return;
        Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Rotation * AetherMath.RadiansToDegrees);
        seenVersion = Transform.Version;
        foreach (var c in colliders) c.MarkPoseSeen();
    }

    static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Static => AetherBodyType.Static,
        BodyType.Kinematic => AetherBodyType.Kinematic,
        _ => AetherBodyType.Dynamic,
    };
}
