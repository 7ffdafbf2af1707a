using System.Numerics;

namespace Pinwood.Tests.Board;

/// <summary>A piece held by a screw stays inside the board's frame however it swings; a freed one falls out past it.</summary>
public sealed class FrameRimTests : BoardTest
{
    static readonly float PlateBottom = BoardRig.BoardCentre.Y - BoardRig.BoardSize.Y / 2;
    static readonly float PlateRight = BoardRig.BoardCentre.X + BoardRig.BoardSize.X / 2;

    // A long bar low on the board: hanging straight down from either end it would reach far below the plate.
    static LevelFixture LowLongBar() => new LevelFixture()
        .Hole(-2.25f, -2.4f, screw: true).Hole(2.25f, -2.4f, screw: true)
        .Hole(0, 5f).Hole(3f, 5f)
        .Bar(1, new Vector2(0, -2.4f), 6f, holes: [-2.25f, 2.25f]);

    [Fact]
    public void A_piece_left_on_one_low_screw_comes_to_rest_against_the_frame_not_below_it()
    {
        Play(LowLongBar());
        var bar = Piece(0, 0);
        Move(new(2.25f, -2.4f), new(0, 5f));
        Assert.Equal(1, bar.EnabledJointCount);
        float lowest = float.MaxValue;
        Assert.True(Host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, bar.JointControllers.Min(j => j.Transform.Position.Y));
            return !bar.IsMoving && Host.FramesStepped > 120;
        }, 8f), "the bar never came to rest");
        // The free end's hole sits 0.35 inside the wood: the wood reaches the frame, the hole stays above it.
        Assert.InRange(lowest, PlateBottom, 0f);
        Assert.InRange(bar.Transform.Rotation, -80f, -10f); // leaning on the frame, not hanging plumb
        Assert.True(bar.isActive);
    }

    [Fact]
    public void A_piece_freed_while_leaning_on_the_frame_falls_out_past_it_and_the_level_is_won()
    {
        Play(LowLongBar());
        var bar = Piece(0, 0);
        Move(new(2.25f, -2.4f), new(0, 5f));
        Host.StepSeconds(4f);
        Move(new(-2.25f, -2.4f), new(3f, 5f));
        Assert.Equal(0, bar.EnabledJointCount);
        Assert.True(Host.RunUntil(() => !bar.isActive, 4f), "the freed bar stayed on the board");
        Assert.Equal(GameplayState.Win, Session.CurrentState);
    }

    [Fact]
    public void A_piece_put_back_by_undo_meets_the_frame_again()
    {
        Play(LowLongBar());
        var bar = Piece(0, 0);
        var rim = FrameRim.Current!;
        Move(new(2.25f, -2.4f), new(0, 5f));
        Move(new(-2.25f, -2.4f), new(3f, 5f));
        Assert.All(rim.Walls, w => Assert.True(Physics.GetIgnoreCollision(w, bar.Colliders[0])));
        bar.OnUndoWoodPiece();
        bar.JointControllers[0].Joint.Enabled = true;
        bar.CheckStatic();
        Assert.All(rim.Walls, w => Assert.False(Physics.GetIgnoreCollision(w, bar.Colliders[0])));
    }
}
