/// <summary>
/// The difficulty the levels aim at, as the random player's win rate: the first five teach (all but won by
/// chance), then it falls with the level, a share each level, to about one in eight for easy and one in a hundred for hard; hard stays below easy.
/// </summary>
public static class DifficultyTarget
{
    public const int TeachingLevels = 5;
    public const double TeachingWins = 0.95;
    /// <summary>From this level the hard variant is at least <see cref="HardBelowEasy"/> below the easy one.</summary>
    public const int HardGapFrom = 10;
    public const double HardBelowEasy = 0.10;
    /// <summary>The easy rate never aims lower, so hard can lie <see cref="HardBelowEasy"/> below it to the last level.</summary>
    public const double EasyFloor = 0.12;

    public static double RandomWins(int level, LevelData.GameMode mode)
    {
        if (level <= TeachingLevels) return 1;
        // Each level takes a share off the easy rate (a held piece leaning on the frame can cover the holes
        // below it, so boards trap more than their size says), down to about one win in eight from level 94:
        // its hard variant still lies well below it, and the last ten levels sit under one in ten.
        double easy = Math.Max(EasyFloor, 0.85 * Math.Exp(-(Math.Min(level, 100) - 6) / 45.0));
        if (mode == LevelData.GameMode.Easy) return easy;
        return Math.Max(0.01, easy - (level >= HardGapFrom ? 0.15 : 0.08));
    }

    /// <summary>How far a measured variant is from its target (0 = on it); a variant that cannot be lost past the teaching levels is far off.</summary>
    public static double Distance(int level, LevelData.GameMode mode, Difficulty d)
    {
        double off = Math.Abs(d.RandomWins - RandomWins(level, mode));
        if (level > TeachingLevels && d.RandomWins >= 1) off += 1;
        if (mode == LevelData.GameMode.Hard && level >= 30 && d.LostDepth < 1 / 3.0) off += 0.2;
        // Later levels need planning, not one rule: a greedy player winning more than its cap counts half as much as a miss of the random rate.
        off += 0.5 * Math.Max(0, d.GreedyWins - GreedyWins(level));
        return off;
    }

    /// <summary>The most a greedy player should win: anything up to level 30, half in levels 41 to 50, a fifth from level 91.</summary>
    public static double GreedyWins(int level) => level switch
    {
        <= 30 => 1,
        <= 40 => 1 - 0.5 * (level - 30) / 10.0,
        <= 50 => 0.5,
        <= 91 => 0.5 - 0.3 * (level - 50) / 41.0,
        _ => 0.2,
    };

    /// <summary>How far the hard variant falls short of lying <see cref="HardBelowEasy"/> below the easy one (0 when it does, or before <see cref="HardGapFrom"/>).</summary>
    public static double GapShortfall(int level, Difficulty easy, Difficulty hard) =>
        level < HardGapFrom ? 0 : Math.Max(0, hard.RandomWins - (easy.RandomWins - HardBelowEasy));
}
