using System.Numerics;

namespace Pinwood.Platform;

/// <summary>One live particle as the renderer draws it: position in the effect's space, size, colour, rotation in degrees.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Size;
    public float StartSize;
    public Color Color;
    public float Rotation;
    public float AngularVelocity;
    public float Age;
    public float Lifetime;
    /// <summary>Where the particle would be without a target (the free flight a homing particle bends away from).</summary>
    internal Vector2 FreePosition;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    internal readonly float LifeFraction => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0, 1);
}
