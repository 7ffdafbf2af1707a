/*
 * Checks that a level layout depends on nothing but its plan and seed, and that successive
 * attempts vary the plan in a fixed cycle.
 */
namespace Pinwood.Tests.LevelMaker;

/// <summary>The generator's layouts come from its seed alone, and its varied plans really differ.</summary>
public sealed class LevelGeneratorTests
{
    /// <summary>
    /// Returns the record as text, so layouts compare by content, or null when the generator lays
    /// none.
    /// </summary>
    static string? Layout(int level, LevelData.GameMode mode, int attempt, int seed) =>
        LevelGenerator.Layout(LevelGenerator.Varied(LevelGenerator.PlanFor(level, mode), attempt), new Random(seed), mode) is { } laid
            ? StoredJson.Serialize(laid) : null;

    [Theory]
    [InlineData(6, LevelData.GameMode.Easy, 0)]
    [InlineData(30, LevelData.GameMode.Hard, 1)]
    [InlineData(70, LevelData.GameMode.Easy, 2)]
    public void The_same_seed_gives_the_same_record_and_another_seed_another(int level, LevelData.GameMode mode, int attempt)
    {
        var first = Layout(level, mode, attempt, seed: 7);
        // Without this, two failed layouts would pass as equal.
        Assert.NotNull(first);
        Assert.Equal(first, Layout(level, mode, attempt, seed: 7));
        Assert.NotEqual(first, Layout(level, mode, attempt, seed: 8));
    }

    [Fact]
    public void The_varied_plans_add_a_free_hole_and_pieces_in_turn()
    {
        var plan = LevelGenerator.PlanFor(40, LevelData.GameMode.Hard);
        var tried = Enumerable.Range(0, 4).Select(a => LevelGenerator.Varied(plan, a)).ToList();
        // Pairs are extra free holes and extra pieces for attempts 0 to 3; attempt 4 starts the
        // cycle again.
        Assert.Equal([(0, 0), (1, 1), (0, 1), (0, 2)], tried.Select(p => (p.FreeHoles - plan.FreeHoles, p.Pieces - plan.Pieces)));
        Assert.Equal(tried[0], LevelGenerator.Varied(plan, 4));
    }
}
