using System.Numerics;

/// <summary>
/// The board's physics, in one data asset ("Configs/BoardPhysics"): the step, gravity, how pieces weigh,
/// turn and rub, and which non-wood layers touch the pieces.
/// </summary>
public sealed class BoardPhysicsSettings
{
    public const string PATH = "Configs/BoardPhysics";

    /// <summary>Seconds per physics step; the fall push is given once per step.</summary>
    public float FixedStep = 1f / 120f;
    public Vector2 Gravity = new(0, -9.81f);
    /// <summary>Every piece weighs this much whatever its size (a density is derived from its area), so pushes act alike on all pieces.</summary>
    public float PieceMass = 1f;
    public float PieceAngularDamping = 6f;
    public float PieceLinearDamping = 0f;
    public float PieceFriction = 0.4f;
    /// <summary>
    /// Falling pieces catch on screws that stand in their way (the screws holding a piece ignore it). Off: a
    /// piece perched on another layer's screw crawls off it for seconds while its board waits, so freed wood
    /// meets only the wood of its own layer and leaves the board at once.
    /// </summary>
    public bool WoodCollidesWithScrews = false;
    /// <summary>Pieces pass over the board's holes.</summary>
    public bool WoodCollidesWithHoles = false;

    static BoardPhysicsSettings? loaded;

    static BoardPhysicsSettings() => EngineReset.Register(() => loaded = null);

    public static BoardPhysicsSettings Current => loaded ??= Resources.Load<BoardPhysicsSettings>(PATH)?.Checked() ?? new BoardPhysicsSettings();

    /// <summary>Each value the physics cannot work with is replaced by the built-in one (and logged).</summary>
    public BoardPhysicsSettings Checked()
    {
        var builtIn = new BoardPhysicsSettings();
        string Name(string field) => PATH + "." + field;
        FixedStep = SettingRange.Within(Name(nameof(FixedStep)), FixedStep, builtIn.FixedStep, 1f / 1000f, 1f / 20f);
        Gravity = new Vector2(
            SettingRange.Within(Name("Gravity.x"), Gravity.X, builtIn.Gravity.X, -100f, 100f),
            SettingRange.Within(Name("Gravity.y"), Gravity.Y, builtIn.Gravity.Y, -100f, 100f));
        PieceMass = SettingRange.Within(Name(nameof(PieceMass)), PieceMass, builtIn.PieceMass, 0.001f, 1000f);
        PieceAngularDamping = SettingRange.Within(Name(nameof(PieceAngularDamping)), PieceAngularDamping, builtIn.PieceAngularDamping, 0f, 100f);
        PieceLinearDamping = SettingRange.Within(Name(nameof(PieceLinearDamping)), PieceLinearDamping, builtIn.PieceLinearDamping, 0f, 100f);
        PieceFriction = SettingRange.Within(Name(nameof(PieceFriction)), PieceFriction, builtIn.PieceFriction, 0f, 10f);
        return this;
    }
}
