using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinwood.Platform;

/// <summary>Conversions at the boundary to the physics library, which has its own vector type and works in radians.</summary>
internal static class AetherMath
{
    internal const float DegreesToRadians = MathF.PI / 180f;
    internal const float RadiansToDegrees = 180f / MathF.PI;

    internal static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>A body's frame: world position and rotation, no scale (bodies have none; fixtures carry it).</summary>
    internal static Matrix3x2 BodyFrame(Vector2 position, float rotationDegrees) =>
        Matrix3x2.CreateRotation(rotationDegrees * DegreesToRadians) * Matrix3x2.CreateTranslation(position);

    internal static Matrix3x2 BodyFrameOf(Transform t) => BodyFrame(t.Position, t.Rotation);

    internal static Matrix3x2 Inverse(Matrix3x2 m)
    {
        Matrix3x2.Invert(m, out var inverse);
        return inverse;
    }

    internal static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float tolerance = 1e-5f) =>
        MathF.Abs(a.M11 - b.M11) <= tolerance && MathF.Abs(a.M12 - b.M12) <= tolerance &&
        MathF.Abs(a.M21 - b.M21) <= tolerance && MathF.Abs(a.M22 - b.M22) <= tolerance &&
        MathF.Abs(a.M31 - b.M31) <= tolerance && MathF.Abs(a.M32 - b.M32) <= tolerance;
}
