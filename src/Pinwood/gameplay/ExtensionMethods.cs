using System.Globalization;

/// <summary>Small formatting helpers of the game.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// The game's time text: "00:45", "1:05", "10:00", "1:02:05". The value is rounded to whole seconds
    /// (halves to even) before it is split, so 59.6 reads "1:00" and never "00:60"; a negative value
    /// reads as its size with a minus in front.
    /// </summary>
    /// <summary>The whole seconds <see cref="ToTime"/> shows for <paramref name="seconds"/>: a clock needs a new text only when this changes.</summary>
    public static long ShownSeconds(this double seconds)
    {
        float t = (float)seconds;
        if (float.IsNaN(t)) t = 0;
        t = Math.Clamp(t, -1e9f, 1e9f);
        // Below zero the text carries a sign ("-00:00" is not "00:00"): those keys are the whole seconds' complement.
        return t < 0 ? ~(long)Math.Round(-(double)t, MidpointRounding.ToEven) : (long)Math.Round((double)t, MidpointRounding.ToEven);
    }

    public static string ToTime(this double seconds)
    {
        float t = (float)seconds;
        if (float.IsNaN(t)) t = 0;
        t = Math.Clamp(t, -1e9f, 1e9f); // keeps the whole seconds inside a long
        if (t < 0) return "-" + ToTime(-(double)t);
        long whole = (long)Math.Round((double)t, MidpointRounding.ToEven);
        long h = whole / 3600, m = whole / 60, s = whole % 60;
        var c = CultureInfo.InvariantCulture;
        if (h != 0) return string.Format(c, "{0}:{1:00}:{2:00}", h, m % 60, s);
        if (m != 0) return string.Format(c, "{0}:{1:00}", m, s);
        return string.Format(c, "00:{0:00}", s);
    }
}
