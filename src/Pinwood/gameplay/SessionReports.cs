using System.Globalization;
using ZarlikGames.UserSaveData;

/// <summary>
/// The session's play reports to the analytics logger: each measured segment ("end_play"), the hard
/// win with both modes' figures and the win rate, and each confirmed loss.
/// </summary>
public static class SessionReports
{
    /// <summary>Seconds from activation to the last easy win, of whatever level.</summary>
    public const string PLAY_TIME_EASY = "play_time_easy";
    /// <summary>Moves of the last easy win.</summary>
    public const string MOVE_EASY = "move_easy";

    public static void EndPlay(SessionData s) => FirebaseManager.LogEvent(FirebaseTrackingName.end_play, EndPlayParameters(s));

    public static Parameter[] EndPlayParameters(SessionData s) =>
    [
        new Parameter(FirebaseParamName.level_id, s.Level_ID.ToString(CultureInfo.InvariantCulture)),
        new Parameter(FirebaseParamName.mode, s.Mode),
        new Parameter(FirebaseParamName.active_time, (double)s.Active_Time),
        new Parameter(FirebaseParamName.inactive_time, (double)s.InActive_Time),
        new Parameter(FirebaseParamName.win_status, s.Win_Status.ToString()),
        new Parameter("tools_used_1", ToolsUsedText(s.ToolsUsed_1)),
        new Parameter("tools_used_2", ToolsUsedText(s.ToolsUsed_2)),
        new Parameter("tools_used_3", ToolsUsedText(s.ToolsUsed_3)),
        new Parameter(FirebaseParamName.total_move, s.Total_Moves),
    ];

    /// <summary>
    /// One group's spending as the report carries it: its compact JSON without the wrapping
    /// <c>{"tools_used":{</c> and <c>}}</c>, e.g. <c>"Ham":{"R":0,"C":10,"T":0},"Rep":{"R":0,"C":0,"T":0}</c>.
    /// </summary>
    public static string ToolsUsedText(SessionData.ToolsUsedData group)
    {
        var json = StoredJson.Serialize(group);
        return json.Length < 17 ? "" : json[15..^2];
    }

    /// <summary>An easy win: one more attempt at the level, and its time and moves kept for the hard win's report.</summary>
    public static void RecordEasyWin(float playSeconds, int moves)
    {
        var progress = SaveDataUserProgress.Instance;
        progress.Data.levelPlayedTime += 1;
        progress.Save();
        Preferences.SetFloat(PLAY_TIME_EASY, playSeconds);
        Preferences.SetInt(MOVE_EASY, moves);
    }

    /// <summary>A hard win: both modes' figures and the win rate; the attempts count starts again.</summary>
    public static void SendHardWin(int level, float playSecondsHard, int movesHard)
    {
        var progress = SaveDataUserProgress.Instance;
        FirebaseManager.LogEvent(string.Format(CultureInfo.InvariantCulture, FirebaseTrackingName.Gameplay_Win_Level_X, level),
            HardWinParameters(progress.Data.levelPlayedTime, playSecondsHard, movesHard));
        progress.Data.levelPlayedTime = 0;
        progress.Save();
    }

    public static Parameter[] HardWinParameters(int levelPlayedTime, float playSecondsHard, int movesHard) =>
    [
        new Parameter("win_rate", (double)WinRate(levelPlayedTime)),
        new Parameter(PLAY_TIME_EASY, (double)Preferences.GetFloat(PLAY_TIME_EASY)),
        new Parameter("play_time_hard", (double)playSecondsHard),
        new Parameter(MOVE_EASY, Preferences.GetInt(MOVE_EASY)),
        new Parameter("move_hard", movesHard),
    ];

    /// <summary>1 over the attempts; a hard mode entered with no attempt counted (debug panel, level maker) reports 1, never a division by zero.</summary>
    public static float WinRate(int levelPlayedTime) => levelPlayedTime > 0 ? 1f / levelPlayedTime : 1f;

    /// <summary>The figures a loss reports, taken when it happens.</summary>
    public readonly record struct LossFigures(float PlayTimeEasy, float PlayTimeHard, int MovesEasy, int MovesHard)
    {
        public static LossFigures Take(bool hard, float playTime, int moves) => hard
            ? new(Preferences.GetFloat(PLAY_TIME_EASY), playTime, Preferences.GetInt(MOVE_EASY), moves)
            : new(playTime, 0, moves, 0);
    }

    /// <summary>A confirmed loss: one more attempt at the level, and the figures taken when it happened.</summary>
    public static void SendLoss(int level, LossFigures f)
    {
        var progress = SaveDataUserProgress.Instance;
        progress.Data.levelPlayedTime += 1;
        progress.Save();
        FirebaseManager.LogEvent(string.Format(CultureInfo.InvariantCulture, FirebaseTrackingName.Gameplay_Lose_Level_X, level), LossParameters(f));
    }

    public static Parameter[] LossParameters(LossFigures f) =>
    [
        new Parameter(PLAY_TIME_EASY, (double)f.PlayTimeEasy),
        new Parameter("play_time_hard", (double)f.PlayTimeHard),
        new Parameter(MOVE_EASY, f.MovesEasy),
        new Parameter("move_hard", f.MovesHard),
    ];
}
