namespace Pinwood.Platform;

/// <summary>
/// The game's random numbers, from one seeded generator so a run can be replayed: the host seeds it
/// (the headless host with the test's seed), and an engine reset puts it back to <see cref="DefaultSeed"/>.
/// Frame loop only: it is not thread-safe.
/// </summary>
public static class GameRandom
{
    public const int DefaultSeed = 0;
    static Random random = new(DefaultSeed);

    static GameRandom() => EngineReset.Register(() => Seed(DefaultSeed));

    /// <summary>The seed the generator was last given, for services that draw from their own seeded generators.</summary>
    public static int CurrentSeed { get; private set; } = DefaultSeed;

    public static void Seed(int seed) { random = new Random(seed); CurrentSeed = seed; }

    /// <summary>From <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; an empty range gives the minimum.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>From <paramref name="min"/> up to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>From 0 up to but not including 1.</summary>
    public static float Value => (float)random.NextDouble();
}
