/// <summary>
/// The session's two watches, run as routines of the gameplay screen: the idle watch raises "user_afk"
/// after <see cref="GameplayController.AFK_SECONDS"/> without a tap; the stuck watch looks, a second after a
/// move and once the board has come to rest, for a free hole and shows the no-moves banner when there is none
/// (a hole a moving piece still covers may be free a moment later, so a moving board is never called stuck).
/// </summary>
public sealed class SessionWatches(GameplayController session)
{
    Routine? afkRoutine;
    Routine? stuckRoutine;

    /// <summary>Restarts the idle watch.</summary>
    public void RestartIdle()
    {
        session.StopRoutine(afkRoutine);
        afkRoutine = session.StartRoutine(AfkWatch());
    }

    /// <summary>Restarts the stuck watch.</summary>
    public void RestartStuck()
    {
        session.StopRoutine(stuckRoutine);
        stuckRoutine = session.StartRoutine(StuckWatch());
    }

    /// <summary>Stops both watches (the level has ended).</summary>
    public void StopAll()
    {
        session.StopRoutine(afkRoutine);
        session.StopRoutine(stuckRoutine);
        afkRoutine = stuckRoutine = null;
    }

    IEnumerator<object?> AfkWatch()
    {
        yield return Wait.Seconds(GameplayController.AFK_SECONDS);
        EventBus<GameplayEvent>.Raise(new GameplayEvent(GameConst.USER_AFK));
        session.isPlayerAFK = true;
    }

    IEnumerator<object?> StuckWatch()
    {
        yield return Wait.Seconds(GameplayController.STUCK_CHECK_SECONDS);
        var setUp = session.levelSetUpController;
        float restDeadline = Time.TimeSinceStart + GameplayController.STUCK_REST_WAIT_SECONDS;
        while (!setUp.IsBoardSettled() && Time.TimeSinceStart < restDeadline) yield return null;
        foreach (var hole in session.levelSetUpController.GetHoleObjects)
        {
            if (hole.IsDestroyed || hole.CheckHoleCoveringOrScrewIn()) continue;
            session.gameplayWarning?.StopPlay();
            yield break;
        }
        session.gameplayWarning?.StartPlay(session.warningText, true);
        TutorialController.CheckShowTutorial("game_stuck");
    }
}
