/// <summary>
/// Logs "Board at rest after move N" once the pieces have kept still for a moment after the level was built
/// (move 0) and after each move, so a player's recording or a test driving the window knows when the
/// board has decided.
/// </summary>
public sealed class BoardRestLog : Component
{
    const float StillSeconds = 1f / 6f;

    public LevelSetUp setUp = null!;
    public IBoardSession? gameplayController;

    int reportedMove = -1;
    int reportedLevel = -1;
    float stillFor;

    IBoardSession? Session => gameplayController ?? IBoardSession.Active;

    protected override void Update()
    {
        var session = Session;
        if (session == null || session.CurrentState != GameplayState.Playing) return;
        if (session.StepCount == reportedMove && session.LevelID == reportedLevel) return;
        var pieces = setUp.GetLayerDatas.SelectMany(l => l.Pieces);
        if (!pieces.Any() || !BoardRest.AllStill(pieces)) { stillFor = 0; return; }
        stillFor += Time.DeltaTime;
        if (stillFor < StillSeconds) return;
        stillFor = 0;
        reportedMove = session.StepCount;
        reportedLevel = session.LevelID;
        Log.Info("Board at rest after move " + reportedMove);
    }
}
