using ZarlikGames.UserSaveData;

/// <summary>
/// The login calendar's rules. Every date rule is in UTC on the engine's clock. A day has passed once 24
/// hours have gone by since the last claim; a clock set back before the last claim shows no day passed,
/// and a claim never moves the last claim's time backwards, so turning the clock back grants nothing again.
/// </summary>
public sealed class DailyLoginSaveManager : UserSaveManager<DailyLoginData>
{
    public const string KEY = "USER_DAILY_LOGIN";
    public static readonly TimeSpan DayLength = TimeSpan.FromHours(24);

    static DailyLoginSaveManager? instance;

    static DailyLoginSaveManager() => EngineReset.Register(() => instance = null);

    public static DailyLoginSaveManager Instance => instance ??= MakeInstance<DailyLoginSaveManager>();

    public override string GetKey() => KEY;

    /// <summary>Whether 24 hours have passed since the last claim; when they have, the bonus is offered again (saved).</summary>
    public bool CheckIfPassDay()
    {
        bool passed = Clock.UtcNow - Data.LastDayLoginTime >= DayLength;
        if (passed && Data.IsBonusClaimed)
        {
            Data.IsBonusClaimed = false;
            Save();
        }
        return passed;
    }

    /// <summary>
    /// Claims day <paramref name="dayIndex"/> (0 means the current day): the next day to claim follows it,
    /// wrapping to the first once the seventh is claimed. Ignored while no day has passed, except for the
    /// first day, which is due from the start. Once the seven days are given a claim (the bonus) only
    /// restarts the 24 hours: the calendar stays complete.
    /// </summary>
    public void SaveClaimRewardData(int dayIndex)
    {
        if (!CheckIfPassDay() && Data.CurrentLoginDay > 0) return;
        if (dayIndex == 0) dayIndex = Data.CurrentLoginDay;
        var now = Clock.UtcNow;
        if (now > Data.LastDayLoginTime) Data.LastDayLoginTime = now;
        if (!Data.FinishedLoginLoop)
        {
            Data.CurrentLoginDay = dayIndex + 1;
            if (Data.CurrentLoginDay >= DailyLoginData.DayCount)
            {
                Data.CurrentLoginDay = 0;
                Data.FinishedLoginLoop = true;
            }
        }
        Save();
    }

    public void ClaimBonus()
    {
        Data.IsBonusClaimed = true;
        Save();
    }

    /// <summary>Whether the seven days are still to be given.</summary>
    public bool GetIfFirstTimeGetReward() => !Data.FinishedLoginLoop;

    /// <summary>Whether a calendar day can be claimed now: the first day of a new calendar, or a day passed before the loop is done.</summary>
    public bool IsDayRewardDue() => !Data.FinishedLoginLoop && (Data.CurrentLoginDay == 0 || CheckIfPassDay());

    /// <summary>Whether the ad bonus can be taken now (24 hours after the last claim, once).</summary>
    public bool IsBonusAvailable()
    {
        CheckIfPassDay();
        return !Data.IsBonusClaimed;
    }

    /// <summary>Whether the popup has something to give: a day, or the ad bonus.</summary>
    public bool HasSomethingToClaim() => IsDayRewardDue() || IsBonusAvailable();
}
