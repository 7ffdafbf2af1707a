/// <summary>One measured segment of play: its level, mode, times, moves and ending.</summary>
// Stand-in: no report is built from a segment; the tool and power-up counts stay 0.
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
    public int TotalToolsUsed;
    public int TotalPowerUpUsed;
}
