using System.Numerics;
using Pinwood.Platform;

namespace Pinwood.Demo;

/// <summary>
/// Swings a bar about one screw like a rigid rod pinned at a point, with a little friction, until the
/// physics layer takes this over.
/// </summary>
sealed class PendulumSwing : Component
{
    const float Gravity = 9.8f;
    const float Damping = 0.35f;

    /// <summary>The screw, in world units.</summary>
    public Vector2 Pivot { get; set; }
    /// <summary>Where the screw sits in the bar's local space.</summary>
    public Vector2 PivotLocal { get; set; }
    /// <summary>Distance from the pivot to the bar's centre of mass.</summary>
    float arm;
    float inertiaRatio; // (moment of inertia about the pivot) / (mass * arm)
    float angle; // from hanging straight down, radians, counter-clockwise
    float speed;

    protected internal override void Start()
    {
        var sprite = GetComponent<SpriteRenderer>()!.Sprite!;
        float length = sprite.WorldSize.X;
        arm = PivotLocal.Length();
        inertiaRatio = (length * length / 12f + arm * arm) / arm;
        // Bar pointing from the pivot towards its centre: angle measured from straight down.
        var toCentre = -Vector2.Transform(PivotLocal, Matrix3x2.CreateRotation(Transform.Rotation * MathF.PI / 180f));
        angle = MathF.Atan2(toCentre.X, -toCentre.Y);
        Place();
    }

    protected internal override void Update()
    {
        const int steps = 8;
        float dt = Time.DeltaTime / steps;
        for (int i = 0; i < steps; i++)
        {
            speed += (-Gravity / inertiaRatio * MathF.Sin(angle) - Damping * speed) * dt;
            angle += speed * dt;
        }
        Place();
    }

    void Place()
    {
        var down = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        // The bar's local +x points from the pivot hole to the centre, i.e. along "down".
        float rotation = MathF.Atan2(down.Y, down.X) * 180f / MathF.PI;
        Transform.SetPositionAndRotation(Pivot + down * arm, rotation);
    }
}
