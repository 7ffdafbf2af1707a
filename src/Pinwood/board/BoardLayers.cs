/// <summary>
/// The board's physics layers, each at a fixed number so masks and the collision matrix stay valid after
/// an engine reset (names are registered again whenever the board sets its physics up).
/// </summary>
public static class BoardLayers
{
    public const int Wood1 = 8;
    public const int Holes = 14;
    public const int Screws = 15;
    public const int GridPoint = 16;
    public const int ControlPoint = 17;
    /// <summary>The trigger under the board that takes fallen pieces out of play.</summary>
    public const int FallZone = 18;
    /// <summary>The small markers of holes drilled through pieces: found by queries, touching nothing.</summary>
    public const int PieceHoles = 19;
    /// <summary>The frame's inner edge, met by held pieces only (<see cref="FrameRim"/>).</summary>
    public const int FrameRim = 20;

    public static readonly string[] WoodNames = { "Wood_1", "Wood_2", "Wood_3", "Wood_4", "Wood_5", "Wood_6" };

    public static void Register()
    {
        if (PhysicsLayers.NameToLayer("Wood_1") == Wood1 && PhysicsLayers.NameToLayer("FrameRim") == FrameRim) return;
        for (int i = 0; i < WoodNames.Length; i++) PhysicsLayers.Register(WoodNames[i], Wood1 + i);
        PhysicsLayers.Register("Holes", Holes);
        PhysicsLayers.Register("Screws", Screws);
        PhysicsLayers.Register("GridPoint", GridPoint);
        PhysicsLayers.Register("ControlPoint", ControlPoint);
        PhysicsLayers.Register("FallZone", FallZone);
        PhysicsLayers.Register("PieceHoles", PieceHoles);
        PhysicsLayers.Register("FrameRim", FrameRim);
    }

    /// <summary>The number of a board layer by name, registering the board's layers first.</summary>
    public static int Number(string name)
    {
        Register();
        return PhysicsLayers.NameToLayer(name);
    }
}
