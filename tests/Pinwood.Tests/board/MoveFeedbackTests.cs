/*
 * These tests drive a real board with taps and compare two things kept apart in the code: the
 * screw's state, and the transform of its picture. Each one starts a level with Play, lifts a
 * screw with a first tap, then steps the host frame by frame and samples the head or its shadow as
 * it goes. The flight tests tap a spare hole while the screw waits; the shake test tries a covered
 * hole before calling the refusal itself. Time passes through the Host steps, so the number of
 * steps after a tap decides which moment is checked.
 */
using System.Numerics;

namespace Pinwood.Tests.Board;

/// <summary>What the player sees of a move: the lifted screw's shadow, the head's flight to its new hole while the screw itself is already there, and the head's shake when the tutorial refuses a screw.</summary>
public sealed class MoveFeedbackTests : BoardTest
{
    /// <summary>
    /// The bar is centred on the origin, so its hole offsets of -1.5 and 1.5 land on the two
    /// screwed board holes. The spare holes at height 5 are clear of it and can take a moved screw.
    /// </summary>
    static LevelFixture TwoScrewBar() => new LevelFixture()
        .Hole(-1.5f, 0, screw: true).Hole(1.5f, 0, screw: true).Hole(-3f, 5f).Hole(3f, 5f)
        .Bar(1, Vector2.Zero, 4f, holes: [-1.5f, 1.5f]);

    [Fact]
    public void A_lifted_screw_casts_a_shadow_that_grows_as_it_rises_and_goes_as_it_drops()
    {
        Play(TwoScrewBar());
        var screw = HoleAt(-1.5f, 0).screw;
        var shadow = screw.GetComponentInChildren<ScrewLiftShadow>()!;
        Host.Step(1);
        Assert.Equal(0f, shadow.shadow.Color.A, 3);

        TapAt(-1.5f, 0);
        var sizes = new List<float>();
        // One size per frame is kept, so the comparison below can pair each sample with the next;
        // equal neighbours pass, since the growth may level off once the head is up.
        for (int i = 0; i < 30; i++) { Host.Step(1); sizes.Add(shadow.Transform.LocalScale.X); }
        Assert.Equal(ScrewState.Waiting, screw.CurrentState);
        Assert.True(sizes.Zip(sizes.Skip(1)).All(p => p.Second >= p.First), "the shadow grows while the head rises");
        Assert.True(sizes[^1] > 1.5f && shadow.shadow.Color.A > 0.9f);
        Assert.True(shadow.Transform.LocalPosition.Y < 0 && shadow.Transform.LocalPosition.X > 0, "it falls away from the light, to the lower right");

        // Tapping the hole of a waiting screw puts it back, which must fade the shadow out again.
        TapAt(-1.5f, 0);
        Host.StepSeconds(0.4f);
        Assert.Equal(0f, shadow.shadow.Color.A, 2);
    }

    [Fact]
    public void A_moved_screw_holds_in_its_new_hole_at_once_while_its_head_flies_there_and_lands()
    {
        Play(TwoScrewBar());
        var from = HoleAt(1.5f, 0);
        var to = HoleAt(3f, 5f);
        TapAt(1.5f, 0);
        Host.StepSeconds(0.3f);
        // This is read before the second tap, because it is the point the flight must start from
        // and the origin for measuring the arc.
        var liftedHead = from.screw.sprite.Transform.Position;
        Taps.Tap(Rig.Camera.WorldToScreen(to.Transform.Position));
        // Only one frame passes, so the checks below see the screw already moved and the head
        // barely under way.
        Host.Step(1);

        // The screw, its collider and the joints under it moved with the tap; only the picture travels.
        Assert.Equal(ScrewState.In, to.screw.CurrentState);
        // Each hole has its own screw object, so a move shows one and hides the other instead of
        // carrying one across.
        Assert.False(from.screw.GameObject.ActiveSelf);
        Assert.Equal(1, Piece(0, 0).EnabledJointCount);
        var flight = to.screw.GetComponent<ScrewFlight>()!;
        Assert.True(flight.IsFlying);
        var head = to.screw.sprite.Transform;
        Assert.True(Vector2.Distance(head.Position, liftedHead) < 0.3f, "the head sets off from where the lifted head was");

        float highest = 0, turned = 0;
        var along = Vector2.Normalize(to.Transform.Position - liftedHead);
        while (flight.IsFlying)
        {
            Host.Step(1);
            var off = head.Position - liftedHead;
            // The cross product with a unit vector gives the sideways distance. With along (0, 1)
            // and off (0.4, 2) it is |0.4 * 1 - 2 * 0| = 0.4, however far the head has travelled.
            highest = MathF.Max(highest, MathF.Abs(off.X * along.Y - off.Y * along.X)); // distance from the straight path
            turned = MathF.Max(turned, MathF.Abs(head.LocalRotation));
        }
        Assert.True(highest > 0.2f, "it flies along an arc, not the straight path");
        Assert.True(turned > 45f, "it turns as it flies");
        // The comparisons are exact: a landing that left any remainder of the arc or the turn
        // would show up here.
        Assert.Equal(Vector2.Zero, head.LocalPosition);
        Assert.Equal(Vector2.One, head.LocalScale);
        Assert.Equal(0f, head.LocalRotation);
    }

    [Fact]
    public void A_screw_lifted_again_mid_flight_lands_at_once_and_rises_from_its_hole()
    {
        Play(TwoScrewBar());
        TapAt(1.5f, 0);
        Taps.Tap(Rig.Camera.WorldToScreen(new Vector2(3f, 5f)));
        Host.Step(2);
        var screw = HoleAt(3f, 5f).screw;
        Assert.True(screw.GetComponent<ScrewFlight>()!.IsFlying);
        TapAt(3f, 5f);
        Assert.Equal(ScrewState.Waiting, screw.CurrentState);
        Assert.False(screw.GetComponent<ScrewFlight>()!.IsFlying);
        var head = screw.sprite.Transform;
        // Y is left out of the check, because the new lift may already be raising the head.
        Assert.Equal(0f, head.LocalPosition.X);
        Assert.Equal(0f, head.LocalRotation);
        Assert.Equal(Vector2.One, head.LocalScale);
    }
    [Fact]
    public void A_hole_under_wood_refuses_the_move_without_a_shake_and_a_shake_ends_straight_even_when_dropped()
    {
        Play(TwoScrewBar().Hole(0, 0)); // under the bar, where it has no hole of its own
        var screw = HoleAt(-1.5f, 0).screw;
        TapAt(-1.5f, 0);
        Host.StepSeconds(0.3f);
        var head = screw.sprite.Transform;

        TapAt(0, 0);
        float widest = 0;
        // The watch runs 0.1 s longer than a refusal lasts, so a shake starting a little late
        // would still be caught.
        for (float t = 0; t < ScrewController.RefusalSeconds + 0.1f; t += Frame) { Host.Step(1); widest = Math.Max(widest, Math.Abs(head.LocalRotation)); }
        Assert.Equal(ScrewState.Waiting, screw.CurrentState);
        Assert.Equal(0f, widest, 3);

        // The "no" a tutorial gives: a short twist within its size that ends straight, dropped in mid-shake too.
        screw.ShakeNo();
        widest = 0;
        for (float t = 0; t < ScrewController.RefusalSeconds + 0.1f; t += Frame) { Host.Step(1); widest = Math.Max(widest, Math.Abs(head.LocalRotation)); }
        // The lower bound proves that a shake was really seen; without it a head that never moved
        // would pass.
        Assert.InRange(widest, 4f, ScrewController.RefusalDegrees);
        Assert.Equal(0f, head.LocalRotation, 3);
        screw.ShakeNo();
        // Two frames leave the shake unfinished when the tap drops the screw.
        Host.Step(2);
        TapAt(-1.5f, 0);
        Host.StepSeconds(0.5f);
        Assert.Equal(ScrewState.In, screw.CurrentState);
        Assert.Equal(0f, head.LocalRotation, 3);
    }
}
