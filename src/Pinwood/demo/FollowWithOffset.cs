using System.Numerics;
using Pinwood.Platform;

namespace Pinwood.Demo;

/// <summary>Keeps a shadow under its piece: same turn, shifted a fixed step down and right in the world (the light is fixed).</summary>
sealed class FollowWithOffset : Component
{
    public Transform? Target { get; set; }
    public Vector2 Offset { get; set; } = new(0.06f, -0.1f);

    protected internal override void Awake() => Follow();
    protected internal override void LateUpdate() => Follow();

    void Follow()
    {
        if (Target == null) return;
        Transform.SetPositionAndRotation(Target.Position + Offset, Target.Rotation);
    }
}
