using System.Numerics;

namespace Pinwood.Desktop;

/// <summary>
/// Plays solved moves in a window at a person's pace on a bare board scene: the board and its pieces, taps
/// made through the board's own tap reader (a screenshot on SIGUSR1 with --screenshot), about a second between the taps of a move and between moves.
/// </summary>
static class AutoplayWindow
{
    public static int Play(int level, LevelData.GameMode mode, IReadOnlyList<SolverMove> moves, string? assets, string? screenshot = null)
    {
        if (Preflight.Problem() is { } problem) { Console.Error.WriteLine($"pinwood: {problem}"); return 1; }
        EngineReset.ResetAll();
        Preferences.UseMemory(); // a replay of the tools' own: the player's profile is not touched
        if (assets != null) Resources.AddSearchFolder(assets);
        bool won = false;
        DesktopHost? host = null;
        host = new DesktopHost(new LaunchOptions { ScreenshotPath = screenshot }, () =>
        {
            var session = new GameObject("Gameplay").AddComponent<GameplayController>();
            var rig = BoardRig.Create(null, session);
            session.levelSetUpController = rig.LevelSetUp;
            session.OnLevelWin += () => won = true;
            if (!session.StartLevel(level, mode)) return;
            session.StartRoutine(PlayMoves(rig, moves, () => host!.RequestQuit()));
        });
        int code = host.Run();
        return code != 0 ? code : won ? 0 : 1;
    }

    static IEnumerator<object?> PlayMoves(BoardRig rig, IReadOnlyList<SolverMove> moves, Action quit)
    {
        yield return Wait.Seconds(1.5f);
        var holes = rig.LevelSetUp.GetHoleObjects;
        foreach (var move in moves)
        {
            Tap(rig, holes[move.From].Transform.Position);
            yield return Wait.Seconds(0.8f);
            Tap(rig, holes[move.To].Transform.Position);
            yield return Wait.Seconds(1.6f);
        }
        yield return Wait.Seconds(3f);
        quit();
    }

    static void Tap(BoardRig rig, Vector2 world)
    {
        var screen = rig.Camera.WorldToScreen(world);
        rig.Input.OnTouchScreen(screen.X, screen.Y);
    }
}
