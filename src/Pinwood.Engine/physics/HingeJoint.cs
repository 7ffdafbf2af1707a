using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Pinwood.Platform;

/// <summary>
/// Pins a point of its object's body to a fixed point of the world, about which the body may turn. The pin
/// holds while the component is enabled (and its object active). Each time it takes hold, the world point is
/// taken afresh: the current world position of <see cref="ConnectedAnchorTransform"/> when one is given,
/// else where <see cref="Anchor"/> lies right now, so the body is held where it stands. Every change wakes
/// the body (a sleeping body would otherwise ignore it). Needs a <see cref="Rigidbody"/> on the same object
/// and adds one when missing.
/// </summary>
public sealed class HingeJoint : Component
{
    RevoluteJoint? joint;
    Rigidbody? rigidbody;
    Vector2 anchor;
    Transform? connectedAnchorTransform;

    /// <summary>The pinned point of the object, in its local space (as <see cref="Transform.TransformPoint"/> takes it).</summary>
    public Vector2 Anchor { get => anchor; set { anchor = value; Repin(); } }

    /// <summary>When set, the world point is this transform's position at the moment the pin takes hold.</summary>
    public Transform? ConnectedAnchorTransform { get => connectedAnchorTransform; set { connectedAnchorTransform = value; Repin(); } }

    /// <summary>The world point the body is pinned to (the last one, when the pin is off).</summary>
    public Vector2 ConnectedAnchor { get; private set; }

    /// <summary>True while the pin holds the body.</summary>
    public bool IsHolding => joint != null && joint.World != null;

    public Rigidbody? Body => rigidbody;

    protected internal override void OnEnable() => Pin();
    protected internal override void OnDisable() => Unpin();

    void Repin()
    {
        if (!IsActiveAndEnabled || joint == null) return;
        Unpin();
        Pin();
    }

    void Pin()
    {
        rigidbody = GameObject.GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        var body = rigidbody.EnsureBody();
        var anchorWorld = Transform.TransformPoint(anchor);
        ConnectedAnchor = connectedAnchorTransform?.Position ?? anchorWorld;
        // From the object's pose, not the body's: a move by code this frame reaches the body only at the next step.
        var anchorOnBody = Vector2.Transform(anchorWorld, AetherMath.Inverse(AetherMath.BodyFrameOf(Transform)));
        joint = new RevoluteJoint(Physics.Ground, body, ConnectedAnchor.ToAether(), anchorOnBody.ToAether(), useWorldCoordinates: false);
        Physics.World.Add(joint);
        rigidbody.WakeUp();
    }

    void Unpin()
    {
        if (joint == null) return;
        if (joint.World != null) joint.World.Remove(joint);
        joint = null;
        rigidbody?.WakeUp();
    }
}
