using System.Numerics;

/// <summary>The shape of a piece as its body sees it: the sideways push it gets while it falls.</summary>
public interface IPieceShape
{
    Vector2 GetForceDirection();
}
