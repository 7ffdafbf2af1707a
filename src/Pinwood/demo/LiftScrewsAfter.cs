using System.Numerics;
using Pinwood.Platform;

namespace Pinwood.Demo;

/// <summary>After a delay, lifts a piece's screws out (they grow and fade) and lets go of its hinges, so it falls.</summary>
sealed class LiftScrewsAfter : Component
{
    const float LiftSeconds = 0.3f;

    public float Delay { get; set; } = 0.5f;
    public List<GameObject> Screws { get; } = new();
    public List<HingeJoint> Hinges { get; } = new();

    float clock;

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (clock < Delay) return;
        float t = Math.Clamp((clock - Delay) / LiftSeconds, 0, 1);
        foreach (var hinge in Hinges) hinge.Enabled = false;
        foreach (var screw in Screws)
        {
            if (!screw.ActiveSelf) continue;
            if (t >= 1) { screw.SetActive(false); continue; }
            screw.Transform.LocalScale = new Vector2(1 + 0.5f * t);
            var r = screw.GetComponent<SpriteRenderer>()!;
            r.Color = r.Color with { A = 1 - t };
        }
        if (t >= 1) Enabled = false;
    }

    /// <summary>Still until the delay is over (in game time), then the lift changes every frame.</summary>
    protected override double SecondsUntilChange() =>
        clock < Delay ? (Time.TimeScale > 0 ? (Delay - clock) / Time.TimeScale : IdleCheck.Never) : 0;
}
