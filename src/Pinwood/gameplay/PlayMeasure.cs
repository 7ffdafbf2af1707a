using Pinwood.Platform;

/// <summary>
/// The measured segment of play: time spent playing and time spent otherwise, on the frame clock, and
/// the moves; an ended segment goes to the level reports.
/// </summary>
public sealed class PlayMeasure
{
    readonly FrameStopwatch active = new();
    readonly FrameStopwatch inactive = new();

    public SessionData Current { get; set; } = new();
    public TimeSpan ActiveTime => active.Elapsed;
    public TimeSpan InactiveTime => inactive.Elapsed;

    /// <summary>
    /// A new segment of the level being played (not the profile's current level: a replay of level 60 reports
    /// level 60); the clock that runs follows <paramref name="playing"/>.
    /// </summary>
    public void Begin(int levelId, LevelData.GameMode mode, bool playing)
    {
        Current = new SessionData
        {
            Level_ID = levelId,
            Mode = mode == LevelData.GameMode.Hard ? "Hard" : "Easy",
        };
        active.Reset();
        inactive.Reset();
        if (playing) active.Start();
        else inactive.Start();
    }

    /// <summary>Stops both clocks and reports the segment with its result and <paramref name="moves"/>.</summary>
    public void End(SessionData.WinStatus status, int moves)
    {
        active.Stop();
        inactive.Stop();
        Current.Win_Status = status;
        Current.Active_Time = (float)active.Elapsed.TotalMilliseconds;
        Current.InActive_Time = (float)inactive.Elapsed.TotalMilliseconds;
        Current.Total_Moves = moves;
        SessionReports.EndPlay(Current);
    }

    public void Playing()
    {
        inactive.Stop();
        active.Start();
    }

    public void Waiting()
    {
        active.Stop();
        inactive.Start();
    }
}
