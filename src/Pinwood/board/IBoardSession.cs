/// <summary>
/// What the board asks of the session it is played in: whether taps count, the level, the move counters,
/// the idle and stuck watches, the win check when a piece falls, and a pause while a hole's offer is open.
/// </summary>
public interface IBoardSession
{
    GameplayState CurrentState { get; }
    int LevelID { get; }
    /// <summary>Moves made in this level.</summary>
    int StepCount { get; set; }
    /// <summary>Moves that can still be undone.</summary>
    int StepUndo { get; set; }
    bool IsPlayerAFK { get; }

    /// <summary>Restarts the idle watch (a tap).</summary>
    void CheckAFK();
    /// <summary>Restarts the stuck watch (a move).</summary>
    void CheckAvailableMove();
    /// <summary>A piece left play: win check, then stuck check.</summary>
    void OnWoodFallCheck();
    void Pause();
    void Resume();

    private static IBoardSession? active;

    static IBoardSession() => EngineReset.Register(() => active = null);

    /// <summary>The session activated last, while its object lives; the board's parts use it when given none.</summary>
    static IBoardSession? Active => active is Component { IsDestroyed: true } ? null : active;

    static void Activate(IBoardSession session) => active = session;
}
