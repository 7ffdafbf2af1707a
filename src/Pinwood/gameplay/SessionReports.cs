using Pinwood.Platform;

/// <summary>Where the session's play reports go.</summary>
// Stand-in: there is no analytics; each report is one line in the game's log.
public static class SessionReports
{
    public static void EndPlay(SessionData s) =>
        Log.Info($"end_play level {s.Level_ID} {s.Mode} {s.Win_Status}: {s.Active_Time:0} ms active, {s.InActive_Time:0} ms inactive, {s.Total_Moves} moves");

    public static void SendLoss(SessionData s) => Log.Info("Gameplay_Lose_Level_" + s.Level_ID);
}
