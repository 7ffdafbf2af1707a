using System.Globalization;

/// <summary>How the challenge popup shows the time left: whole hours and the minutes past them (0 to 59), "02h 30m".</summary>
public static class ChallengeCountdown
{
    public const string FINISHED = "00h 00m";

    /// <summary>The time left as "HHh MMm"; nothing left (or less) shows <see cref="FINISHED"/>.</summary>
    public static string Text(TimeSpan left)
    {
        if (left <= TimeSpan.Zero) return FINISHED;
        long hours = (long)left.TotalHours;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}h {1:00}m", hours, left.Minutes);
    }
}
