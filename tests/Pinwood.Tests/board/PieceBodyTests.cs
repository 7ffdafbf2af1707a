using System.Numerics;

namespace Pinwood.Tests.Board;

/// <summary>Pieces played through the real physics by injected taps: held, swinging, falling out of play.</summary>
public sealed class PieceBodyTests : BoardTest
{
    // A bar across the middle, its holes over two screwed board holes, and two spare holes well above it.
    static LevelFixture TwoScrewBar(Vector2 force = default) => new LevelFixture()
        .Hole(-1.5f, 0, screw: true).Hole(1.5f, 0, screw: true)
        .Hole(-3f, 5f).Hole(3f, 5f)
        .Bar(1, new Vector2(0, 0), 4f, holes: [-1.5f, 1.5f], force: force);

    [Fact]
    public void Two_screws_hold_the_piece_still()
    {
        Play(TwoScrewBar());
        var bar = Piece(0, 0);
        Host.StepSeconds(2f);
        Assert.Equal(BodyType.Static, bar.Body.BodyType);
        Assert.Equal(2, bar.EnabledJointCount);
        Assert.Equal(Vector2.Zero, bar.Transform.Position);
        Assert.True(bar.isActive);
    }

    [Fact]
    public void The_log_says_when_the_board_is_at_rest_after_it_was_built_and_after_each_move()
    {
        List<string> RestLines() => Log.Recent.Select(e => e.Text).Where(t => t.StartsWith("Board at rest", StringComparison.Ordinal)).ToList();
        Play(TwoScrewBar());
        Host.StepSeconds(0.5f);
        Assert.Equal(["Board at rest after move 0"], RestLines());

        Move(new(-1.5f, 0), new(-3f, 5f)); // the bar now hangs on its right screw and swings
        Assert.Single(RestLines());
        Assert.True(Host.RunUntil(() => RestLines().Count == 2, 10f), "no rest reported after the swing");
        Assert.Equal("Board at rest after move 1", RestLines()[1]);
        Assert.True(BoardRest.AllStill([Piece(0, 0)]));
        Host.StepSeconds(1f);
        Assert.Equal(2, RestLines().Count); // once per move
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void One_screw_swings_with_one_impulse_against_the_force_direction(float forceX)
    {
        // The same move once without a push and once with: the difference is the impulse of -x, given once.
        float Swing(float x, out WoodController bar)
        {
            EngineReset.ResetAll();
            var test = new SwingRun();
            return test.Run(x, out bar);
        }
        float plain = Swing(0, out _);
        float pushed = Swing(forceX, out var pushedBar);
        Assert.True(pushedBar.IsForcedApplied);
        Assert.Equal(-MathF.Sign(forceX), MathF.Sign(pushed - plain));
    }

    sealed class SwingRun : BoardTest
    {
        /// <summary>Angular speed shortly after the right screw moved away.</summary>
        public float Run(float forceX, out WoodController bar)
        {
            Play(TwoScrewBar(new Vector2(forceX, 0)));
            bar = Piece(0, 0);
            Move(new(1.5f, 0), new(3f, 5f));
            Assert.Equal(BodyType.Dynamic, bar.Body.BodyType);
            Assert.Equal(1, bar.EnabledJointCount);
            float w = bar.Body.AngularVelocity;
            Dispose();
            return w;
        }
    }

    [Fact]
    public void A_swing_on_one_screw_settles_within_about_three_seconds()
    {
        Play(TwoScrewBar());
        var bar = Piece(0, 0);
        Move(new(1.5f, 0), new(3f, 5f));
        Host.StepSeconds(3.5f);
        Assert.InRange(bar.Body.AngularVelocity, -5f, 5f); // degrees per second: hanging still
        // Hanging straight down from the left screw.
        Assert.InRange(bar.Transform.Position.X, -1.6f, -1.4f);
        Assert.InRange(bar.Transform.Position.Y, -1.6f, -1.4f);
    }

    [Fact]
    public void Without_screws_the_piece_falls_straight_and_leaves_play_and_the_level_is_won()
    {
        Play(TwoScrewBar());
        var bar = Piece(0, 0);
        Move(new(1.5f, 0), new(3f, 5f));
        Move(new(-1.5f, 0), new(-3f, 5f));
        Assert.True(bar.IsFalling);
        Assert.Equal(0f, bar.Body.Velocity.X);
        Assert.True(Host.RunUntil(() => !bar.isActive, 4f));
        Assert.Equal(GameplayState.Win, Session.CurrentState);
    }

    [Fact]
    public void A_freed_piece_falls_past_the_screws_of_other_layers_and_is_off_the_board_in_about_a_second()
    {
        // The freed bar of layer 1 falls straight onto the two screws holding a bar of layer 2 below it.
        Play(new LevelFixture()
            .Hole(-1.5f, 3f, screw: true).Hole(1.5f, 3f, screw: true).Hole(-3f, 5f).Hole(3f, 5f)
            .Hole(-1f, 0, screw: true).Hole(1f, 0, screw: true)
            .Bar(1, new Vector2(0, 3f), 4f, holes: [-1.5f, 1.5f])
            .Bar(2, new Vector2(0, 0), 3f, holes: [-1f, 1f]));
        var freed = Piece(0, 0);
        Move(new(1.5f, 3f), new(3f, 5f));
        Move(new(-1.5f, 3f), new(-3f, 5f));
        float boardBottom = BoardRig.BoardCentre.Y - BoardRig.BoardSize.Y / 2;
        float seconds = 0;
        while (freed.Transform.Position.Y - 0.5f > boardBottom && seconds < 5f) { Host.Step(1); seconds += Frame; }
        Assert.True(seconds < 1.5f, $"the freed bar took {seconds:0.00} s to leave the board");
    }

    [Fact]
    public void Lifting_the_only_screw_keeps_the_piece_moving_it_away_releases_it()
    {
        Play(new LevelFixture().Hole(0, 0, screw: true).Hole(3f, 5f).Bar(1, Vector2.Zero, 3f, holes: [0f]));
        var bar = Piece(0, 0);
        TapAt(0, 0);
        Assert.Equal(ScrewState.Waiting, HoleAt(0, 0).screw.CurrentState);
        Assert.Equal(1, bar.EnabledJointCount);
        TapAt(3f, 5f);
        Assert.Equal(0, bar.EnabledJointCount);
        Assert.True(bar.IsFalling);
    }

    [Fact]
    public void A_piece_that_starts_on_one_screw_at_its_rest_angle_stays_at_rest_with_no_swing_impulse()
    {
        // Hanging straight down from its top hole, with a push that would set a swing going.
        Play(new LevelFixture().Hole(0, 2f, screw: true).Hole(3f, 5f)
            .Bar(1, new Vector2(0, 0.5f), 3f, degrees: 90, holes: [1.5f, -1.5f], force: new Vector2(1, 0)));
        var bar = Piece(0, 0);
        Assert.True(bar.IsFinishedSetUp);
        Assert.Equal(BodyType.Dynamic, bar.Body.BodyType);
        var start = (bar.Transform.Position, bar.Transform.Rotation);
        Host.StepSeconds(3f);
        Assert.InRange(bar.Transform.Rotation - start.Rotation, -0.2f, 0.2f);
        Assert.True(Vector2.Distance(start.Position, bar.Transform.Position) < 0.005f);
        Assert.True(bar.IsForcedApplied, "the start counts as its one swing");
    }

    [Fact]
    public void A_falling_piece_drifts_along_its_force_direction()
    {
        Play(new LevelFixture().Hole(0, 0, screw: true).Hole(3f, 5f).Bar(1, Vector2.Zero, 3f, holes: [0f], force: new Vector2(1, 0)));
        var bar = Piece(0, 0);
        Move(new(0, 0), new(3f, 5f));
        Host.StepSeconds(1f);
        Assert.True(bar.Body.Velocity.X > 0.02f, $"drift {bar.Body.Velocity.X}");
    }

    [Fact]
    public void Pieces_collide_within_their_layer_and_pass_through_other_layers()
    {
        // Two bars dropped onto a held bar: the one on its layer rests on it, the other falls past.
        Play(new LevelFixture()
            .Hole(-2f, 0, screw: true).Hole(2f, 0, screw: true)
            .Hole(0, 2f, screw: true).Hole(0, 3.5f, screw: true).Hole(-3.5f, 6f).Hole(3.5f, 6f)
            .Bar(1, Vector2.Zero, 5f, holes: [-2f, 2f])
            .Bar(1, new Vector2(0, 2f), 2f, degrees: 0, holes: [0f])
            .Bar(2, new Vector2(0, 3.5f), 2f, holes: [0f]));
        var sameLayer = Piece(0, 1);
        var otherLayer = Piece(1, 0);
        Move(new(0, 2f), new(-3.5f, 6f));
        Move(new(0, 3.5f), new(3.5f, 6f));
        Host.StepSeconds(2f);
        Assert.InRange(sameLayer.Transform.Position.Y, 0.5f, 1.5f);
        Assert.True(otherLayer.Transform.Position.Y < -3f);
    }
}
