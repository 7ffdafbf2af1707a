/*
 * Runs SolvableCheck.RunHere on small fixture variants, one that can be solved and one that
 * cannot, and checks both the verdict's values and the start of its text.
 */
using System.Numerics;

namespace Pinwood.Tests.Levelmaker;

/// <summary>The solver's verdict on an edited variant, as the maker shows it before saving.</summary>
public sealed class SolvableCheckTests : EngineTest
{

    [Fact]
    public void A_solvable_edit_is_shown_with_its_moves_and_difficulty()
    {
        var verdict = SolvableCheck.RunHere(MakerFixture.TwoBars(), 5, LevelData.GameMode.Easy);
        Assert.True(verdict.Solved, verdict.Text);
        Assert.Equal(4, verdict.Moves);
        Assert.Empty(verdict.LayoutFaults);
        Assert.StartsWith("solvable in 4 moves, difficulty ", verdict.Text);
        Assert.True(verdict.Difficulty > 4);
    }

    [Fact]
    public void An_edit_without_a_free_hole_has_no_solution()
    {
        var edits = MakerFixture.Empty(out var record);
        // Two holes, one bar over them and a screw in each leave no empty hole to move a screw to.
        // The edits go in through edits while the check reads record, so the two must stand for
        // the same variant.
        edits.ClickBoard(new Vector2(-1, 0.1f), false);
        edits.ClickBoard(new Vector2(1, 0.1f), false);
        edits.AddBar(1, new Vector2(0, 0.1f));
        edits.ClickScrew(new Vector2(-1, 0.1f));
        edits.ClickScrew(new Vector2(1, 0.1f));
        var verdict = SolvableCheck.RunHere(record, 5, LevelData.GameMode.Easy);
        Assert.False(verdict.Solved);
        Assert.StartsWith("no solution found", verdict.Text);
    }
}
