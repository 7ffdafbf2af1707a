using System.Numerics;

/// <summary>
/// Checks of the values in a hole's or piece's own record text. A value outside these bounds would put the
/// object off every screen, give the physics NaN, or land it on no layer; the record is refused with a
/// <see cref="FormatException"/> naming the value, and the builder leaves that object out.
/// </summary>
public static class RecordValues
{
    /// <summary>Farther than this from the board's centre is off any screen (the shipped levels stay within 6).</summary>
    public const float MaxCoordinate = 100f;
    /// <summary>A piece's length, thickness or scale stays within this (the shipped ones are under 5).</summary>
    public const float MaxExtent = 100f;
    /// <summary>Holes drilled in one piece: the shipped pieces have at most 3; each hole is a joint and a collider.</summary>
    public const int MaxHolesPerPiece = 32;

    public static void Position(Vector3 position, string name)
    {
        if (!Within(position.X, MaxCoordinate) || !Within(position.Y, MaxCoordinate) || !float.IsFinite(position.Z))
            throw new FormatException($"{name} ({position.X}, {position.Y}) is not a point within {MaxCoordinate} of the board");
    }

    /// <summary>A turn about z: finite, unit length or all zero (no turn).</summary>
    public static void Rotation(Quaternion rotation, string name)
    {
        float length = rotation.Length();
        if (!float.IsFinite(length) || length > 1.5f)
            throw new FormatException($"{name} ({rotation.X}, {rotation.Y}, {rotation.Z}, {rotation.W}) is not a rotation");
    }

    public static void Extent(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0 || value > MaxExtent)
            throw new FormatException($"{name} {value} is not a size above 0 and up to {MaxExtent}");
    }

    public static void Direction(Vector2 direction, string name)
    {
        if (!Within(direction.X, MaxCoordinate) || !Within(direction.Y, MaxCoordinate))
            throw new FormatException($"{name} ({direction.X}, {direction.Y}) is not a direction");
    }

    public static void Layer(int index)
    {
        if (index < 1 || index > BoardLayers.WoodNames.Length)
            throw new FormatException($"PieceLayerIndex {index} is not a piece layer (1 to {BoardLayers.WoodNames.Length})");
    }

    public static void Holes(List<Vector3>? holes)
    {
        if (holes == null) throw new FormatException("HolesInPiecePos is missing");
        if (holes.Count > MaxHolesPerPiece)
            throw new FormatException($"{holes.Count} holes in one piece, more than {MaxHolesPerPiece}");
        for (int i = 0; i < holes.Count; i++) Position(holes[i], $"HolesInPiecePos[{i}]");
    }

    static bool Within(float value, float limit) => float.IsFinite(value) && MathF.Abs(value) <= limit;
}
