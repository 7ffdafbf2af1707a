using Pinwood.Platform;

/// <summary>
/// The session of one level as far as the board needs it: state, move counters and the win check.
/// Minimal for now; the gameplay controller issue builds it in full (screen, timer, popups, reports).
/// </summary>
public sealed class GameplayController : Component
{
    static GameplayController? instance;

    static GameplayController() => EngineReset.Register(() => instance = null);

    /// <summary>The controller activated last.</summary>
    public static GameplayController? Instance => instance is { IsDestroyed: false } ? instance : null;

    public LevelSetUp levelSetUpController = null!;
    /// <summary>Moves that can still be undone.</summary>
    public int StepUndo;
    /// <summary>Moves made in this level (undos count too).</summary>
    public int StepCount;
    public bool isPlayerAFK;
    public LevelData.EnterLevelData levelData;
    GameplayState currentState = GameplayState.Prepare;

    /// <summary>Raised once when the last piece has left play.</summary>
    public event Action? OnLevelWin;

    public GameplayState CurrentState
    {
        get => currentState;
        set
        {
            currentState = value;
            if (value == GameplayState.Playing) OnWoodFallCheck();
        }
    }

    /// <summary>Makes this the active session and applies the board's collision rules.</summary>
    public void Activate()
    {
        instance = this;
        PhysicsHelper.SetUpGamePhysics();
    }

    /// <summary>Builds the level and starts play at once (no tutorial or booster yet).</summary>
    public bool StartLevel(int levelId, LevelData.GameMode mode)
    {
        Activate();
        levelData = new LevelData.EnterLevelData(levelId, mode);
        if (!levelSetUpController.SetUpLevel(levelId, mode)) return false;
        CurrentState = GameplayState.Playing;
        return true;
    }

    /// <summary>Win check, run when play starts and whenever a piece reaches the fall zone.</summary>
    public void OnWoodFallCheck()
    {
        if (!levelSetUpController.HasPieceActive()) OnWin(true);
        if (currentState == GameplayState.Playing) CheckAvailableMove();
    }

    public void OnWin(bool checkMode)
    {
        if (currentState != GameplayState.Playing) return;
        currentState = GameplayState.Win;
        OnLevelWin?.Invoke();
    }

    /// <summary>Restarts the idle watch.</summary>
    public void CheckAFK() { }

    /// <summary>Restarts the stuck watch.</summary>
    public void CheckAvailableMove() { }
}
