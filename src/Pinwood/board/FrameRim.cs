using System.Numerics;

/// <summary>
/// The inner edge of the board's frame as a wall that only held pieces meet: a piece pinned to the plate by a
/// screw lies inside the frame, so swinging on its last screw it comes to rest against the frame rather than
/// hanging out over it; a piece with no screw left has come off the plate and falls out in front of the frame.
/// </summary>
public sealed class FrameRim : Component
{
    /// <summary>How thick each of the four walls is, outside the plate's edge.</summary>
    public const float Thickness = 1f;

    static FrameRim? current;
    readonly List<BoxCollider> walls = new();

    static FrameRim() => EngineReset.Register(() => current = null);

    /// <summary>The rim of the board in play, if one is built.</summary>
    public static FrameRim? Current => current;

    public IReadOnlyList<BoxCollider> Walls => walls;

    /// <summary>Four walls around a plate of <paramref name="plateSize"/> centred on <paramref name="centre"/>, each just outside its edge.</summary>
    public static FrameRim Create(Transform parent, Vector2 centre, Vector2 plateSize)
    {
        var go = new GameObject("Frame Rim", parent) { Layer = BoardLayers.FrameRim };
        var rim = go.AddComponent<FrameRim>();
        var half = plateSize / 2 + new Vector2(Thickness / 2);
        var across = new Vector2(plateSize.X + 2 * Thickness, Thickness);
        var upright = new Vector2(Thickness, plateSize.Y + 2 * Thickness);
        foreach (var (at, size) in new[] { (new Vector2(0, -half.Y), across), (new Vector2(0, half.Y), across), (new Vector2(-half.X, 0), upright), (new Vector2(half.X, 0), upright) })
        {
            var wall = go.AddComponent<BoxCollider>();
            wall.Offset = centre + at;
            wall.Size = size;
            wall.Friction = BoardPhysicsSettings.Current.PieceFriction;
            rim.walls.Add(wall);
        }
        return rim;
    }

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>Lets the piece meet the walls while a screw still holds it (true) or pass them once none does (false).</summary>
    public void Hold(WoodController piece, bool held)
    {
        foreach (var wood in piece.Colliders)
            foreach (var wall in walls)
                Physics.IgnoreCollision(wall, wood, !held);
    }
}
