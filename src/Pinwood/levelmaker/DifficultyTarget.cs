/// <summary>
/// The difficulty the levels aim at, as the random player's win rate: the first five teach (all but won by
/// chance), then it falls steadily with the level to a few in a hundred at level 100; hard stays below easy.
/// </summary>
public static class DifficultyTarget
{
    public const int TeachingLevels = 5;
    public const double TeachingWins = 0.95;
    /// <summary>From this level the hard variant is at least <see cref="HardBelowEasy"/> below the easy one.</summary>
    public const int HardGapFrom = 10;
    public const double HardBelowEasy = 0.10;

    public static double RandomWins(int level, LevelData.GameMode mode)
    {
        if (level <= TeachingLevels) return 1;
        double easy = 0.85 - 0.79 * (Math.Min(level, 100) - 6) / 94.0;
        if (mode == LevelData.GameMode.Easy) return easy;
        return Math.Max(0.02, easy - (level >= HardGapFrom ? 0.15 : 0.08));
    }

    /// <summary>How far a measured variant is from its target (0 = on it); a variant that cannot be lost past the teaching levels is far off.</summary>
    public static double Distance(int level, LevelData.GameMode mode, Difficulty d)
    {
        double off = Math.Abs(d.RandomWins - RandomWins(level, mode));
        if (level > TeachingLevels && d.RandomWins >= 1) off += 1;
        if (mode == LevelData.GameMode.Hard && level >= 30 && d.LostDepth < 1 / 3.0) off += 0.2;
        return off;
    }

    /// <summary>How far the hard variant falls short of lying <see cref="HardBelowEasy"/> below the easy one (0 when it does, or before <see cref="HardGapFrom"/>).</summary>
    public static double GapShortfall(int level, Difficulty easy, Difficulty hard) =>
        level < HardGapFrom ? 0 : Math.Max(0, hard.RandomWins - (easy.RandomWins - HardBelowEasy));
}
