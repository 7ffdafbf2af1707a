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

    /// <summary>A segment shorter than this in all (milliseconds) is not reported.</summary>
    public const double MIN_REPORTED_MS = 1000;

    /// <summary>
    /// Stops both clocks and takes the segment's times; reports it with its result when <paramref name="report"/>
    /// and it lasted at least <see cref="MIN_REPORTED_MS"/>. Returns whether it was reported. The moves were
    /// counted into the segment as they happened.
    /// </summary>
    public bool End(SessionData.WinStatus status, bool report)
    {
        active.Stop();
        inactive.Stop();
        Current.Active_Time = (long)active.Elapsed.TotalMilliseconds;
        Current.InActive_Time = (long)inactive.Elapsed.TotalMilliseconds;
        if (!report || Current.Active_Time + Current.InActive_Time < MIN_REPORTED_MS) return false;
        Current.Win_Status = status;
        SessionReports.EndPlay(Current);
        return true;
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
