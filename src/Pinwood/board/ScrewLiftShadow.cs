using System.Numerics;

/// <summary>
/// The shadow a lifted screw head casts on the board: it follows the head's height every frame, growing,
/// softening and sliding away from the light as the head rises, and shrinking back under it as it goes in.
/// </summary>
public sealed class ScrewLiftShadow : Component
{
    /// <summary>Head height (screw-local units) at which the shadow is at its largest: the lift of a selected screw.</summary>
    public const float FULL_LIFT = 0.8f;

    public Transform head = null!;
    public SpriteRenderer shadow = null!;
    /// <summary>Light from the upper left: the shadow falls this far down and right at full lift (screw-local units).</summary>
    public Vector2 fullOffset = new(0.75f, -0.5f);
    public float growAtFullLift = 0.7f;
    public float alphaDown = 0f, alphaUp = 1f;

    /// <summary>0 with the head in its hole, 1 at full lift.</summary>
    public float Lift => Math.Clamp(head.LocalPosition.Y / FULL_LIFT, 0f, 1.2f);

    protected override void LateUpdate()
    {
        float lift = Lift;
        Transform.LocalPosition = new Vector2(head.LocalPosition.X, 0) + fullOffset * lift;
        Transform.LocalScale = new Vector2(1 + growAtFullLift * lift);
        var c = shadow.Color;
        shadow.Color = new Color(c.R, c.G, c.B, alphaDown + (alphaUp - alphaDown) * MathF.Min(lift, 1f));
    }
}
