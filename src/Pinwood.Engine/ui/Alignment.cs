using System.Numerics;

namespace Pinwood.Platform;

/// <summary>Where content sits in a box: nine positions, top row first.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class AlignmentExtensions
{
    /// <summary>The fraction of free space before the content on each axis: 0, 0.5 or 1 (y down).</summary>
    internal static Vector2 Fraction(this Alignment a) => new((int)a % 3 * 0.5f, (int)a / 3 * 0.5f);
}

/// <summary>Space kept clear inside a box's edges, in design pixels.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
    public float Start(int axis) => axis == 0 ? Left : Top;
    internal float Total(int axis) => axis == 0 ? Horizontal : Vertical;
}
