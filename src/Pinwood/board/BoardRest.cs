/// <summary>When the pieces of a board have stopped moving: the level maker plays on from there, and the log says so for whoever watches the window.</summary>
public static class BoardRest
{
    /// <summary>A piece slower than this (units/s and degrees/s) counts as at rest.</summary>
    public const float RestSpeed = 0.05f, RestSpin = 2f;

    /// <summary>True when no piece still in play moves faster than the rest speeds.</summary>
    public static bool AllStill(IEnumerable<WoodController> pieces)
    {
        foreach (var p in pieces)
        {
            if (!p.isActive || p.Body.BodyType == BodyType.Static) continue;
            if (p.Body.Velocity.Length() > RestSpeed || MathF.Abs(p.Body.AngularVelocity) > RestSpin) return false;
        }
        return true;
    }
}
