using System.Globalization;

/// <summary>
/// Where the session's play reports go: the analytics logger.
/// Stand-in: "end_play" carries the segment's figures without the tools-used groups, and the loss report none of its play-time figures.
/// </summary>
public static class SessionReports
{
    public static void EndPlay(SessionData s) => FirebaseManager.LogEvent(FirebaseTrackingName.end_play,
    [
        new Parameter(FirebaseParamName.level_id, s.Level_ID.ToString(CultureInfo.InvariantCulture)),
        new Parameter(FirebaseParamName.mode, s.Mode),
        new Parameter(FirebaseParamName.active_time, (double)s.Active_Time),
        new Parameter(FirebaseParamName.inactive_time, (double)s.InActive_Time),
        new Parameter(FirebaseParamName.win_status, s.Win_Status.ToString()),
        new Parameter(FirebaseParamName.total_move, s.Total_Moves),
    ]);

    public static void SendLoss(SessionData s) =>
        FirebaseManager.LogEvent(string.Format(CultureInfo.InvariantCulture, FirebaseTrackingName.Gameplay_Lose_Level_X, s.Level_ID));
}
