using ZarlikGames.UserSaveData;

/// <summary>The seven-day login calendar of one player; stored under "USER_DAILY_LOGIN".</summary>
public sealed class DailyLoginData : JsonSaveData
{
    public const int DayCount = 7;

    /// <summary>Index (0 to 6) of the next day to claim.</summary>
    public int CurrentLoginDay = 0;
    /// <summary>All seven days have been claimed once; from then on only the bonus is offered.</summary>
    public bool FinishedLoginLoop = false;
    /// <summary>The ad bonus was taken since the last day change.</summary>
    public bool IsBonusClaimed = false;
    /// <summary>UTC moment of the last claim (the record's creation for a new player).</summary>
    public DateTime LastDayLoginTime = Clock.UtcNow;

    // A day index out of the calendar (an older build or a hand edit) starts the calendar again at its first day.
    public override void Init()
    {
        if (CurrentLoginDay is >= 0 and < DayCount) return;
        Log.Error($"Stored login day {CurrentLoginDay} is outside the calendar; reads as 0");
        CurrentLoginDay = 0;
    }
}
