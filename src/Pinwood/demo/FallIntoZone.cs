using System.Numerics;
using Pinwood.Platform;

namespace Pinwood.Demo;

/// <summary>
/// After a delay its screws lift out, and the bar drops under gravity onto the fall zone, where it
/// bounces once or twice and lies flat: a scripted stand-in for the physics fall.
/// </summary>
sealed class FallIntoZone : Component
{
    const float Gravity = 9.8f;
    const float LiftSeconds = 0.3f;

    public float Delay { get; set; } = 0.5f;
    public List<GameObject> Screws { get; } = new();
    /// <summary>World y of the zone's floor.</summary>
    public float FloorY { get; set; }

    float clock;
    Vector2 velocity;
    float spin = 40f; // degrees per second
    bool resting;

    protected internal override void Update()
    {
        clock += Time.DeltaTime;
        if (clock < Delay) return;
        LiftScrews(Math.Clamp((clock - Delay) / LiftSeconds, 0, 1));
        if (clock < Delay + LiftSeconds * 0.6f || resting) return;

        float dt = Time.DeltaTime;
        velocity.Y -= Gravity * dt;
        var position = Transform.Position + velocity * dt;
        float rotation = Transform.Rotation + spin * dt;

        var size = GetComponent<SpriteRenderer>()!.Sprite!.WorldSize * Transform.LossyScale;
        float r = rotation * MathF.PI / 180f;
        float lowest = position.Y - (MathF.Abs(MathF.Sin(r)) * size.X + MathF.Abs(MathF.Cos(r)) * size.Y) / 2f;
        if (lowest < FloorY)
        {
            position.Y += FloorY - lowest;
            velocity = new Vector2(velocity.X * 0.6f, -velocity.Y * 0.3f);
            // Each bounce brings the bar closer to lying flat.
            rotation *= 0.35f;
            spin = -rotation * 2f;
            if (MathF.Abs(velocity.Y) < 0.4f) { resting = true; rotation = 0; position.Y = FloorY + size.Y / 2f; }
        }
        Transform.SetPositionAndRotation(position, rotation);
    }

    void LiftScrews(float t)
    {
        foreach (var screw in Screws)
        {
            if (!screw.ActiveSelf) continue;
            if (t >= 1) { screw.SetActive(false); continue; }
            screw.Transform.LocalScale = new Vector2(1 + 0.5f * t);
            var r = screw.GetComponent<SpriteRenderer>()!;
            r.Color = r.Color with { A = 1 - t };
        }
    }
}
