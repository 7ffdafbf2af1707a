using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Pinwood.Platform;

/// <summary>
/// The shape of an object in the physics world. It takes part in contacts and queries only while it is
/// enabled and its object is active. It rides on the nearest enabled <see cref="Rigidbody"/> of its object
/// or a parent; without one it is a static shape of its own. It follows its object's world scale (a scale
/// of zero takes it out of the world) and uses its object's <see cref="GameObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    static int lastId;

    /// <summary>Creation order, used wherever the physics layer promises a stable order.</summary>
    internal readonly int Id = Interlocked.Increment(ref lastId);

    readonly List<Fixture> fixtures = new();
    readonly List<Shape> shapeBuffer = new();
    HashSet<Collider>? ignored;
    Body? body;
    Body? ownBody;
    Rigidbody? attached;
    int seenVersion = -1;
    int seenLayer = -1;
    Matrix3x2 seenToBody;
    bool isTrigger;
    float friction = 0.4f;
    float restitution;
    Vector2 offset;

    /// <summary>A trigger reports enter/exit and pushes nothing.</summary>
    public bool IsTrigger { get => isTrigger; set { if (isTrigger == value) return; isTrigger = value; Rebuild(); } }
    public float Friction { get => friction; set { friction = value; foreach (var f in fixtures) f.Friction = value; } }
    public float Restitution { get => restitution; set { restitution = value; foreach (var f in fixtures) f.Restitution = value; } }
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get => offset; set { offset = value; Rebuild(); } }

    /// <summary>The body this collider moves with, or none for a static collider of its own.</summary>
    public Rigidbody? AttachedRigidbody => attached;
    public int Layer => GameObject.Layer is >= 0 and < PhysicsLayers.Count ? GameObject.Layer : PhysicsLayers.DefaultLayer;

    /// <summary>Adds the shapes, in the body's frame (<paramref name="toBody"/> maps object-local points there).</summary>
    private protected abstract void BuildShapes(in Matrix3x2 toBody, float density, List<Shape> into);

    protected internal override void OnEnable()
    {
        Physics.Register(this);
        Attach();
    }

    protected internal override void OnDisable()
    {
        Detach();
        Physics.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        if (ignored == null) return;
        foreach (var other in ignored) other.ignored?.Remove(this);
        ignored = null;
    }

    /// <summary>Moves the collider to the right body after a rigidbody came or went.</summary>
    internal void Reattach()
    {
        if (body == null || !IsActiveAndEnabled) return; // not in the world yet: its own enable attaches it
        Detach();
        Attach();
    }

    void Attach()
    {
        if (body != null) Detach();
        attached = FindRigidbody();
        if (attached != null)
        {
            body = attached.EnsureBody();
            attached.AddCollider(this);
        }
        else
        {
            var frame = AetherMath.BodyFrameOf(Transform);
            ownBody = Physics.World.CreateBody(frame.Translation.ToAether(), Transform.Rotation * AetherMath.DegreesToRadians, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            ownBody.Tag = this;
            body = ownBody;
        }
        Rebuild();
    }

    void Detach()
    {
        RemoveFixtures();
        attached?.RemoveCollider(this);
        if (ownBody != null && Physics.IsCurrent(ownBody)) ownBody.World.Remove(ownBody);
        ownBody = null;
        body = null;
        attached = null;
    }

    Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is Rigidbody rb && rb.IsActiveAndEnabled && rb.EnabledCalled) return rb; // not one being disabled
        return null;
    }

    Transform FrameOwner => attached?.Transform ?? Transform;

    /// <summary>Throws the shapes away and builds them again from the current settings and pose.</summary>
    private protected void Rebuild()
    {
        if (body == null) return;
        if (!Physics.IsCurrent(body)) { Reattach(); return; }
        RemoveFixtures();
        // A shape of its own: the body must stand where the object is now, since the shapes are built in its frame.
        if (ownBody != null)
        {
            var p = Transform.Position.ToAether();
            ownBody.SetTransform(ref p, Transform.Rotation * AetherMath.DegreesToRadians);
        }
        seenToBody = Transform.LocalToWorld * AetherMath.Inverse(AetherMath.BodyFrameOf(FrameOwner));
        seenVersion = Transform.Version;
        seenLayer = Layer;
        shapeBuffer.Clear();
        // Triggers carry no mass, so a trigger on a piece does not shift its balance.
        BuildShapes(seenToBody, isTrigger ? 0f : attached?.Density ?? 1f, shapeBuffer);
        foreach (var shape in shapeBuffer)
        {
            Fixture fixture;
            try { fixture = body.CreateFixture(shape); }
            catch (Exception e) { Log.Warning($"{this}: shape refused by the physics world ({e.Message})"); continue; }
            fixture.Tag = this;
            fixture.IsSensor = isTrigger;
            fixture.Friction = friction;
            fixture.Restitution = restitution;
            fixture.CollisionCategories = PhysicsLayers.CategoryOf(seenLayer);
            fixture.CollidesWith = PhysicsLayers.CollidesWithOf(seenLayer);
            fixtures.Add(fixture);
        }
        shapeBuffer.Clear();
        attached?.ShapesChanged();
    }

    void RemoveFixtures()
    {
        if (fixtures.Count == 0) return;
        if (body != null && Physics.IsCurrent(body))
            foreach (var f in fixtures) body.Remove(f);
        fixtures.Clear();
        attached?.ShapesChanged();
    }

    /// <summary>Before a step or query: follows moves, scale and layer changes made by code.</summary>
    internal void SyncFromTransform()
    {
        if (body == null) return;
        if (Layer != seenLayer) RefreshFilter();
        if (Transform.Version == seenVersion) return;
        seenVersion = Transform.Version;
        if (ownBody != null)
        {
            var p = Transform.Position.ToAether();
            ownBody.SetTransform(ref p, Transform.Rotation * AetherMath.DegreesToRadians);
        }
        var toBody = Transform.LocalToWorld * AetherMath.Inverse(AetherMath.BodyFrameOf(FrameOwner));
        if (!AetherMath.NearlyEqual(toBody, seenToBody)) Rebuild();
    }

    /// <summary>The body wrote its pose into the objects: nothing moved relative to it.</summary>
    internal void MarkPoseSeen() => seenVersion = Transform.Version;

    internal void RefreshFilter()
    {
        seenLayer = Layer;
        var category = PhysicsLayers.CategoryOf(seenLayer);
        var mask = PhysicsLayers.CollidesWithOf(seenLayer);
        foreach (var f in fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    /// <summary>Makes the library ask the contact filter again for this collider's contacts.</summary>
    internal void ForceRefilter()
    {
        foreach (var f in fixtures)
        {
            var mask = f.CollidesWith;
            f.CollidesWith = mask == Category.None ? (Category)1 : Category.None;
            f.CollidesWith = mask;
        }
    }

    internal bool Ignores(Collider other) => ignored != null && ignored.Contains(other);

    internal void SetIgnored(Collider other, bool ignore)
    {
        if (ignore) (ignored ??= new()).Add(other);
        else ignored?.Remove(other);
    }

    internal void SetDensity(float density)
    {
        if (isTrigger) return;
        foreach (var f in fixtures) f.Shape.Density = density;
    }

    internal IReadOnlyList<Fixture> Fixtures => fixtures;

    /// <summary>Largest of the two axis scales of a mapping (circles stay round on a stretched object).</summary>
    private protected static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
