/// <summary>
/// One measured segment of play. The reports built from it come with the session-measuring work; for now
/// the segment keeps its level, mode, times, moves and ending.
/// </summary>
public sealed class SessionData
{
    public enum WinStatus { Win = 0, Lose = 1, Not_Yet = 2 }

    public int Level_ID;
    public string Mode = "Easy";
    /// <summary>Milliseconds spent in play.</summary>
    public float Active_Time;
    /// <summary>Milliseconds spent in other states.</summary>
    public float InActive_Time;
    public WinStatus Win_Status = WinStatus.Not_Yet;
    public int Total_Moves;
    /// <summary>Nothing raises it yet.</summary>
    public int TotalToolsUsed;
    public int TotalPowerUpUsed;
}
