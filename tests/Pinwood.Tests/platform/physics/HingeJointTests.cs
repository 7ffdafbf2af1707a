/*
 * Checks that a hinge pins a point of a body to a fixed world point, and what happens as hinges
 * are switched off, on or moved. Bar builds the shared subject, a dynamic bar with a hinge at each
 * local x it is given. The tests then step the engine and compare the bar's height or its pinned
 * end with the expected place. Several also check that changing a hinge wakes a sleeping body at
 * once, before any step runs.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Physics;

public class HingeJointTests : PhysicsTestBase
{
    /// <summary>A 2 x 0.2 bar lying along x from (0, 5) to (2, 5), with a hinge at each given local x.</summary>
    static (GameObject bar, Rigidbody body, HingeJoint[] hinges) Bar(params float[] hingeX)
    {
        // The centre is at (1, 5), so local x -1 is the left end at world (0, 5) and local x 1 the
        // right end at (2, 5). Calling Bar with no arguments gives a bar without hinges.
        var bar = Box("Bar", new Vector2(1, 5), new Vector2(2, 0.2f), 0, BodyType.Dynamic);
        var hinges = hingeX.Select(x =>
        {
            var h = bar.AddComponent<HingeJoint>();
            h.Anchor = new Vector2(x, 0);
            return h;
        }).ToArray();
        return (bar, bar.GetComponent<Rigidbody>()!, hinges);
    }

    static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    [Fact]
    public void A_bar_on_one_hinge_swings_and_stays_attached()
    {
        var (bar, _, hinges) = Bar(-1f);
        var pin = new Vector2(0, 5);
        // No anchor transform is set, so the connected anchor is the world place of the local
        // anchor: 1 - 1 = 0 in x, 5 in y.
        Assert.Equal(pin, hinges[0].ConnectedAnchor);

        float lowest = float.MaxValue;
        // 240 steps are 2 s, enough to swing through the lowest point. The bar keeps moving, so
        // the lowest height is tracked on the way instead of read at the end.
        for (int i = 0; i < 240; i++)
        {
            Run(Step);
            lowest = MathF.Min(lowest, bar.Transform.Position.Y);
            var end = bar.Transform.TransformPoint(new Vector2(-1, 0));
            Assert.True(Distance(end, pin) < 0.02f, $"the pinned end drifted to {end} at step {i}");
        }
        Assert.True(lowest < 4.1f, "the free end swung down"); // centre 1 m from the pin, so near y 4 at the bottom
        Assert.True(hinges[0].IsHolding);
    }

    [Fact]
    public void A_bar_on_two_hinges_holds_still()
    {
        var (bar, _, _) = Bar(-1f, 1f);
        Run(1f);
        Assert.True(Distance(bar.Transform.Position, new Vector2(1, 5)) < 0.01f);
        Assert.True(MathF.Abs(bar.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void Disabling_the_last_hinge_lets_the_bar_fall()
    {
        var (bar, _, hinges) = Bar(-1f);
        Run(0.5f);
        hinges[0].Enabled = false;
        Assert.False(hinges[0].IsHolding);
        Run(1f);
        // A bar still pinned at (0, 5) keeps its centre within 1 m of the pin, so never below
        // about y 4. A height under 0 proves it is free.
        Assert.True(bar.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Re_enabling_pins_the_bar_at_the_anchor_transforms_new_place()
    {
        var hole = new GameObject("Hole");
        hole.Transform.Position = new Vector2(0, 5);
        var (bar, _, hinges) = Bar();
        var hinge = bar.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector2(-1, 0);
        hinge.ConnectedAnchorTransform = hole.Transform;
        Run(0.25f);

        hinge.Enabled = false;
        // The hole moves while the hinge is off. Enabling it reads the transform's place at once,
        // as the check before the next Run shows, and the solver then has 2 s to pull the end
        // there.
        hole.Transform.Position = new Vector2(-3, 8);
        hinge.Enabled = true;
        Assert.Equal(new Vector2(-3, 8), hinge.ConnectedAnchor);
        Run(2f);

        var end = bar.Transform.TransformPoint(new Vector2(-1, 0));
        Assert.True(Distance(end, new Vector2(-3, 8)) < 0.05f, $"pinned end at {end}");
    }

    [Fact]
    public void Without_an_anchor_transform_the_bar_is_held_where_it_stands_when_re_enabled()
    {
        var (bar, _, hinges) = Bar(-1f);
        hinges[0].Enabled = false;
        Run(0.3f); // falls about 0.45 m
        var endNow = bar.Transform.TransformPoint(new Vector2(-1, 0));

        hinges[0].Enabled = true;
        Run(1f);

        // Exact equality after a further second shows the anchor was taken at the moment of
        // enabling and has not moved with the bar since.
        Assert.Equal(endNow, hinges[0].ConnectedAnchor);
        Assert.True(Distance(bar.Transform.TransformPoint(new Vector2(-1, 0)), endNow) < 0.02f);
    }

    [Fact]
    public void A_hinge_change_wakes_a_sleeping_bar()
    {
        var (bar, body, hinges) = Bar(-1f, 1f);
        Run(0.2f);
        body.Sleep();
        Assert.False(body.IsAwake);

        // With the right hinge off, the bar can only turn about its left end. One second of steps
        // is enough for the centre to pass the lowest point near y 4.
        hinges[1].Enabled = false;
        Assert.True(body.IsAwake);
        float lowest = float.MaxValue;
        for (int i = 0; i < 120; i++) { Run(Step); lowest = MathF.Min(lowest, bar.Transform.Position.Y); }

        Assert.True(lowest < 4.1f, "the bar swung down about its remaining hinge");
    }

    [Fact]
    public void Enabling_a_hinge_wakes_a_sleeping_bar()
    {
        var (bar, body, _) = Bar(-1f);
        var hole = new GameObject("Hole");
        hole.Transform.Position = new Vector2(2, 5.5f); // half a metre above the bar's free end
        var second = bar.AddComponent<HingeJoint>();
        // Switched off before its anchors are set, so it does not pull on the bar until the body
        // has been put to sleep.
        second.Enabled = false;
        second.Anchor = new Vector2(1, 0);
        second.ConnectedAnchorTransform = hole.Transform;
        Run(0.1f);
        body.Sleep();

        second.Enabled = true;
        Assert.True(body.IsAwake);
        Run(1f);

        // The two pins are about 2.06 m apart but the bar is 2 m long, so both cannot be met
        // exactly. The check therefore asks only for y above 5.3, not for 5.5.
        Assert.True(bar.Transform.TransformPoint(new Vector2(1, 0)).Y > 5.3f, "the free end was pulled up to its new pin");
    }

    /// <summary>
    /// No Rigidbody is added by hand. The hinge must create one on the same object and hold it at
    /// once, without a step.
    /// </summary>
    [Fact]
    public void A_hinge_adds_the_body_it_needs()
    {
        var go = new GameObject("Plank");
        go.AddComponent<BoxCollider>();
        var hinge = go.AddComponent<HingeJoint>();
        Assert.NotNull(hinge.Body);
        Assert.Same(go.GetComponent<Rigidbody>(), hinge.Body);
        Assert.True(hinge.IsHolding);
    }
}
