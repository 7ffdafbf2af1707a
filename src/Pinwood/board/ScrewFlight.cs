using System.Numerics;

/// <summary>
/// The picture of a screw driven into a new hole flies there from the hole it left: along a short arc,
/// turning as it goes, and lands with a small bounce. Only the head's picture travels; the screw itself (its
/// collider and the joints it switches) is already in the new hole when the flight starts.
/// </summary>
public sealed class ScrewFlight : Component
{
    /// <summary>A flight takes <see cref="BASE_SECONDS"/> plus <see cref="SECONDS_PER_UNIT"/> per unit of distance, at most <see cref="MAX_SECONDS"/>.</summary>
    public const float BASE_SECONDS = 0.22f, SECONDS_PER_UNIT = 0.05f, MAX_SECONDS = 0.5f, LAND_SECONDS = 0.18f;
    /// <summary>How far the arc bows out from the straight path at its middle, in world units, and the turn over the flight in degrees.</summary>
    public const float ARC_HEIGHT = 0.6f, TURN_DEGREES = 300f;

    public Transform head = null!;
    Routine? flight;

    public bool IsFlying => flight is { IsDone: false };

    /// <summary>Starts the head's flight from <paramref name="fromWorld"/> to its place in this screw's hole.</summary>
    public void FlyFrom(Vector2 fromWorld)
    {
        StopRoutine(flight);
        Tweens.Kill(head);
        flight = StartRoutine(Fly(fromWorld));
    }

    /// <summary>Ends a flight at once, the head in its place (the screw changes state or is hidden mid-flight).</summary>
    public void Land()
    {
        if (flight == null) return;
        StopRoutine(flight);
        flight = null;
        head.LocalPosition = Vector2.Zero;
        head.LocalRotation = 0;
        head.LocalScale = Vector2.One;
    }

    protected override void OnDisable() => Land();

    IEnumerator<object?> Fly(Vector2 fromWorld)
    {
        float scale = MathF.Max(Transform.LossyScale.X, 1e-4f);
        var start = (fromWorld - Transform.Position) / scale; // in the screw's own units
        // The arc bows out sideways from the straight path, to whichever side faces up.
        var path = -start;
        var bow = path.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(new Vector2(-path.Y, path.X));
        if (bow.Y < 0 || (bow.Y == 0 && bow.X > 0)) bow = -bow;
        var lift = bow * (ARC_HEIGHT / scale);
        float seconds = MathF.Min(MAX_SECONDS, BASE_SECONDS + SECONDS_PER_UNIT * Vector2.Distance(fromWorld, Transform.Position));
        for (float t = 0; t < seconds; t += Time.DeltaTime)
        {
            float u = t / seconds;
            float eased = 1 - (1 - u) * (1 - u);
            head.LocalPosition = start * (1 - eased) + lift * MathF.Sin(MathF.PI * u);
            head.LocalRotation = TURN_DEGREES * (1 - eased);
            yield return null;
        }
        head.LocalPosition = Vector2.Zero;
        head.LocalRotation = 0;
        // The landing: a quick squash and spring back.
        for (float t = 0; t < LAND_SECONDS; t += Time.DeltaTime)
        {
            float u = t / LAND_SECONDS;
            float squash = 0.14f * MathF.Sin(MathF.PI * u) * (1 - u);
            head.LocalScale = new Vector2(1 + squash, 1 - squash);
            yield return null;
        }
        head.LocalScale = Vector2.One;
    }
}
