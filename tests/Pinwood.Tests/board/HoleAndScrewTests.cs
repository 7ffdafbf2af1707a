/*
 * Tests how the board decides whether a hole can take a screw, and what moving, undoing and
 * refused taps do to screws and pieces. Each test builds a small level with LevelFixture, starts
 * it through Play or Session.StartLevel, and then finds holes by position and pieces by slot and
 * index. Some ask CheckHoleCoveringOrScrewIn directly, where true means the hole is blocked;
 * others drive the game with Move, TapAt or a raised undo event and read the state left behind.
 * Frames are advanced by hand through Host, so a check placed before or after a step is part of
 * what is being tested.
 */
using System.Numerics;

namespace Pinwood.Tests.Board;

/// <summary>The cover test, the two joint radii, the screws' collision exceptions, undo and refused targets.</summary>
public sealed class HoleAndScrewTests : BoardTest
{
    // A bar held by two screws far from the tested hole at the origin, with its own hole at (holeX, 0).
    static LevelFixture BarOverOrigin(float holeX) => new LevelFixture()
        .Hole(0, 0).Hole(-2.5f, 0, screw: true).Hole(2.5f, 0, screw: true)
        .Bar(1, Vector2.Zero, 6f, holes: [-2.5f, holeX, 2.5f]);

    /// <summary>
    /// The bar is centred on the origin, so holeX is also the distance between its middle hole and
    /// the board hole. The two rows stand on either side of the limit, with 0.05 itself still
    /// counting as free.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)] // a piece hole within 0.05 of the board hole: free
    [InlineData(0.06f, true)]  // 0.06 away: solid wood covers it
    public void A_piece_hole_must_lie_within_the_merge_distance(float holeX, bool blocked)
    {
        Play(BarOverOrigin(holeX));
        Assert.Equal(blocked, HoleAt(0, 0).CheckHoleCoveringOrScrewIn());
    }

    /// <summary>
    /// The bar has no hole near the origin, so only the distance to its edge decides. For -0.58 the
    /// edge lies at -0.58 + 0.4375 = -0.1425, and for -0.60 at -0.1625, so the cover radius must
    /// fall between those two distances.
    /// </summary>
    [Theory]
    [InlineData(-0.58f, true)]  // the bar's drawn edge (0.4375 above its centre) 0.14 from the hole's centre covers it
    [InlineData(-0.60f, false)] // 0.16 away it does not
    public void Wood_within_the_cover_radius_covers_the_hole(float barY, bool blocked)
    {
        // The screws sit at the bar's own height and at its hole offsets, so it is pinned in place
        // and barY is exact when the hole is checked.
        Play(new LevelFixture().Hole(0, 0).Hole(-2.5f, barY, screw: true).Hole(2.5f, barY, screw: true)
            .Bar(1, new Vector2(0, barY), 6f, holes: [-2.5f, 2.5f]));
        Assert.Equal(blocked, HoleAt(0, 0).CheckHoleCoveringOrScrewIn());
    }

    /// <summary>
    /// One piece with solid wood at the origin is enough to block the hole, whichever of the two
    /// pieces it is. A hole in the other piece does not make up for it.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Two_pieces_over_a_hole_leave_it_free_only_when_both_have_a_hole_there(bool lowerHole, bool upperHole, bool blocked)
    {
        // The second bar is turned by 90 degrees, so its offsets -2.5 and 2.5 land on the screws
        // at (0, -2.5) and (0, 2.5), while offset 0 stays on the origin for both bars.
        Play(new LevelFixture().Hole(0, 0)
            .Hole(-2.5f, 0, screw: true).Hole(2.5f, 0, screw: true).Hole(0, -2.5f, screw: true).Hole(0, 2.5f, screw: true)
            .Bar(1, Vector2.Zero, 6f, holes: lowerHole ? [-2.5f, 0f, 2.5f] : [-2.5f, 2.5f])
            .Bar(2, Vector2.Zero, 6f, degrees: 90, holes: upperHole ? [-2.5f, 0f, 2.5f] : [-2.5f, 2.5f]));
        Assert.Equal(blocked, HoleAt(0, 0).CheckHoleCoveringOrScrewIn());
    }

    [Fact]
    public void A_hole_whose_screw_is_in_is_never_a_target()
    {
        Play(new LevelFixture().Hole(0, 0, screw: true));
        Assert.True(HoleAt(0, 0).CheckHoleCoveringOrScrewIn());
    }

    [Fact]
    public void A_screw_set_0_1_from_a_piece_hole_pins_it_at_start_but_moving_it_does_not_release_it()
    {
        // The bar's holes are at x = 0 and x = 2. The second screw matches exactly and the first
        // is 0.1 off, which set-up still accepts as a joint, so the count starts at 2.
        Play(new LevelFixture().Hole(0.1f, 0, screw: true).Hole(2f, 0, screw: true).Hole(-3f, 5f)
            .Bar(1, Vector2.Zero, 3f, holes: [0f, 2f]));
        var bar = Piece(0, 0);
        Assert.Equal(2, bar.EnabledJointCount);
        Move(new(0.1f, 0), new(-3f, 5f));
        Assert.Equal(ScrewState.Out, HoleAt(0.1f, 0).screw.CurrentState);
        Assert.Equal(2, bar.EnabledJointCount); // 0.1 is beyond the screw's reach of 0.05
        Assert.Equal(BodyType.Static, bar.Body.BodyType);
    }

    [Fact]
    public void Screws_stop_colliding_with_the_pieces_they_hold_one_frame_after_set_up()
    {
        // The third screw, at (3, 3), is clear of the bar and serves as the control: its collision
        // with the bar must stay on.
        new LevelFixture().Hole(-1.5f, 0, screw: true).Hole(1.5f, 0, screw: true).Hole(3f, 3f, screw: true)
            .Bar(1, Vector2.Zero, 4f, holes: [-1.5f, 1.5f]).WriteTo(Assets, 7);
        // Starts the level without Play so that the state before the first frame can be checked.
        // At that point the screws are not set up and still collide with the bar.
        Assert.True(Session.StartLevel(7, LevelData.GameMode.Easy));
        var bar = Piece(0, 0);
        var holding = HoleAt(-1.5f, 0).screw;
        var elsewhere = HoleAt(3f, 3f).screw;
        Assert.False(Physics.GetIgnoreCollision(holding.col, bar.Colliders[0]));
        Assert.False(holding.IsSetUp);
        Host.Step(1);
        Assert.True(holding.IsSetUp);
        Assert.True(Physics.GetIgnoreCollision(holding.col, bar.Colliders[0]));
        Assert.True(Physics.GetIgnoreCollision(HoleAt(1.5f, 0).screw.col, bar.Colliders[0]));
        Assert.False(Physics.GetIgnoreCollision(elsewhere.col, bar.Colliders[0]));
    }

    /// <summary>
    /// The bar hangs on two screws, with a row of empty holes at y = 5 well above it as move
    /// targets.
    /// </summary>
    static LevelFixture MoveBoard() => new LevelFixture()
        .Hole(-1.5f, 0, screw: true).Hole(1.5f, 0, screw: true).Hole(-3f, 5f).Hole(3f, 5f).Hole(0, 5f)
        .Bar(1, Vector2.Zero, 4f, holes: [-1.5f, 1.5f]);

    [Fact]
    public void Every_move_leaves_one_undo_record_on_every_hole_and_piece()
    {
        Play(MoveBoard());
        // The same screw travels through all three moves, each starting where the last one ended.
        // The other screw stays in, so the bar keeps one joint.
        Move(new(1.5f, 0), new(3f, 5f));
        Move(new(3f, 5f), new(0, 5f));
        Move(new(0, 5f), new(3f, 5f));
        Assert.Equal(3, Session.StepCount);
        Assert.Equal(3, Session.StepUndo);
        // Holes that took no part in a move must get a record as well. An undo goes back one step
        // everywhere, so the record counts have to stay equal.
        Assert.All(SetUp.GetHoleObjects, h => Assert.Equal(3, h.UndoStepCount));
        Assert.Equal(3, Piece(0, 0).UndoStepCount);
        Assert.Equal("Step: 3", Rig.Input.StepText);
    }

    [Fact]
    public void Undo_puts_the_screw_back_in_hole_A_and_takes_it_out_of_hole_B_one_frame_later()
    {
        Play(MoveBoard());
        var bar = Piece(0, 0);
        // Taken before the move, because the bar starts to swing once it has lost a joint.
        var before = bar.Transform.Position;
        Move(new(1.5f, 0), new(3f, 5f));
        Host.StepSeconds(0.5f); // the bar swings away on one screw
        Assert.NotEqual(before, bar.Transform.Position);

        // Counts the calls of OnComplete. The board has one piece and five holes, so the total
        // expected below is 6.
        int completed = 0;
        EventBus<PowerUpEvent>.Raise(new PowerUpEvent(PowerUpType.Undo, OnComplete: () => completed++));
        // The piece is back as soon as Raise returns, joints included, while the screws still show
        // their state from after the move. Adding a step before these checks would hide that
        // order.
        Assert.Equal(before, bar.Transform.Position);
        Assert.Equal(2, bar.EnabledJointCount);
        Assert.Equal(ScrewState.Out, HoleAt(1.5f, 0).screw.CurrentState); // the holes follow a frame later
        Host.Step(1);
        Assert.Equal(ScrewState.In, HoleAt(1.5f, 0).screw.CurrentState);
        Assert.Equal(ScrewState.Out, HoleAt(3f, 5f).screw.CurrentState);
        Assert.Equal(ScrewState.In, HoleAt(-1.5f, 0).screw.CurrentState);
        Assert.Equal(1 + SetUp.GetHoleObjects.Count, completed); // the piece, then every hole
        // A further second of physics shows that the restored joints really hold: with both back
        // the body is static and does not drift from its old position.
        Host.StepSeconds(1f);
        Assert.Equal(BodyType.Static, bar.Body.BodyType);
        Assert.Equal(before, bar.Transform.Position);
    }

    [Fact]
    public void A_refused_target_keeps_the_lifted_screw()
    {
        // The bar has holes only at its screws, so the board hole at the origin lies under solid
        // wood.
        Play(new LevelFixture().Hole(0, 0).Hole(-2.5f, 0, screw: true).Hole(2.5f, 0, screw: true)
            .Bar(1, Vector2.Zero, 6f, holes: [-2.5f, 2.5f]));
        var screw = HoleAt(2.5f, 0).screw;
        // The first tap lifts the screw and the second names the covered hole as its target. The
        // refusal must leave the screw lifted, so the player can still choose another hole, and
        // must not count as a step or leave an undo record.
        TapAt(2.5f, 0);
        TapAt(0, 0); // under solid wood
        Assert.Same(screw, Rig.Input.CurrentScrew);
        Assert.Equal(ScrewState.Waiting, screw.CurrentState);
        Assert.Equal(0, Session.StepCount);
        Assert.Equal(0, HoleAt(0, 0).UndoStepCount);
    }

    // Something left to play for, well away from the holes under test.
    static LevelFixture HeldBar() => new LevelFixture().Hole(-2f, -5f, screw: true).Hole(2f, -5f, screw: true)
        .Bar(1, new Vector2(0, -5f), 5f, holes: [-2f, 2f]);

    [Fact]
    public void Tapping_a_second_screw_drops_the_first_and_tapping_the_lifted_one_drops_it()
    {
        // A level without pieces is won as soon as it starts, so HeldBar supplies one to keep the
        // game running while the two upper screws are tapped.
        Play(HeldBar().Hole(-2f, 3f, screw: true).Hole(2f, 3f, screw: true));
        var a = HoleAt(-2f, 3f).screw;
        var b = HoleAt(2f, 3f).screw;
        TapAt(-2f, 3f);
        TapAt(2f, 3f);
        Assert.Equal(ScrewState.In, a.CurrentState);
        Assert.Equal(ScrewState.Waiting, b.CurrentState);
        // Screw b is the lifted one by now, so this tap puts it back and leaves no current screw.
        // Dropping a screw into its own hole is not a step.
        TapAt(2f, 3f);
        Assert.Equal(ScrewState.In, b.CurrentState);
        Assert.Null(Rig.Input.CurrentScrew);
        Assert.Equal(0, Session.StepCount);
    }

    [Fact]
    public void A_tap_picks_the_nearer_of_two_holes_within_reach()
    {
        // The farther hole is added first, so taking the first match in board order would pick the
        // wrong screw.
        Play(HeldBar().Hole(0, 3f, screw: true).Hole(0.35f, 3f, screw: true));
        TapAt(0.22f, 3f); // 0.22 from the first, 0.13 from the second
        Assert.Equal(ScrewState.Waiting, HoleAt(0.35f, 3f).screw.CurrentState);
        Assert.Equal(ScrewState.In, HoleAt(0, 3f).screw.CurrentState);
    }
}
