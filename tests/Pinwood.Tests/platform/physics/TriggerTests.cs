/*
 * Checks when trigger callbacks arrive, how often and in what order. Zone builds a wide trigger
 * without a Rigidbody, covering y -6 to -4, and attaches a Recorder that writes down every enter
 * and exit it hears. The tests let bodies fall through the zone or hold them inside it without
 * gravity, then compare the whole list of calls, so a missing or repeated call fails.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Physics;

public class TriggerTests : PhysicsTestBase
{
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The receiver's name comes first, then the other object's, so an entry tells which side
        /// was called.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Calls.Add($"{Name} enter {other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Calls.Add($"{Name} exit {other.Name}");
    }

    static (GameObject zone, Recorder log) Zone()
    {
        var zone = Box("Zone", new Vector2(0, -5), new Vector2(20, 2));
        zone.GetComponent<Collider>()!.IsTrigger = true;
        return (zone, zone.AddComponent<Recorder>());
    }

    [Fact]
    public void A_falling_body_enters_once_and_leaves_once_and_both_sides_hear_it_trigger_first()
    {
        var (_, zoneLog) = Zone();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector2(0, 0);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<CircleCollider>().Radius = 0.25f;
        var ballLog = ball.AddComponent<Recorder>();

        // The ball touches the zone at y -3.75 after about 0.9 s and is clear of it at y -6.25
        // after about 1.1 s, so 3 s covers both calls.
        Run(3f);

        Assert.Equal(["Zone enter Ball", "Zone exit Ball"], zoneLog.Calls);
        Assert.Equal(["Ball enter Zone", "Ball exit Zone"], ballLog.Calls);
    }

    [Fact]
    public void A_piece_of_several_parts_enters_once()
    {
        var (_, zoneLog) = Zone();
        var piece = new GameObject("L");
        piece.AddComponent<Rigidbody>();
        piece.AddComponent<PolygonCollider>().SetParts(
            [new(0, 0), new(2, 0), new(2, 0.5f), new(0, 0.5f)],
            [new(0, 0.5f), new(0.5f, 0.5f), new(0.5f, 2), new(0, 2)]);

        // The lower part enters first and leaves first, while the upper one is still inside. Calls
        // must therefore be counted per collider, with the exit only after the last part has left.
        Run(3f);

        Assert.Equal(["Zone enter L", "Zone exit L"], zoneLog.Calls);
    }

    [Fact]
    public void Rebuilding_a_shape_inside_the_zone_does_not_enter_again()
    {
        var (_, zoneLog) = Zone();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector2(0, -5);
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity the ball stays in the middle of the zone, so a second enter could come
        // only from the rebuilt shape.
        body.GravityScale = 0;
        var circle = ball.AddComponent<CircleCollider>();
        Run(0.1f);
        Assert.Equal(["Zone enter Ball"], zoneLog.Calls);

        // The radius grows from 0.30 to 0.39, one change per step, so each step meets a new shape.
        for (int i = 0; i < 10; i++) { circle.Radius = 0.3f + i * 0.01f; Run(Step); }

        Assert.Equal(["Zone enter Ball"], zoneLog.Calls);
    }

    [Fact]
    public void A_trigger_does_not_see_a_layer_it_does_not_collide_with()
    {
        PhysicsLayers.SetLayerCollision(0, 3, false);
        var (_, zoneLog) = Zone();
        Box("Other", new Vector2(0, 0), Vector2.One, 3, BodyType.Dynamic);
        // The box would reach the zone within 1 s, so an empty list is due to the layer rule and
        // not to a short run.
        Run(1.5f);
        Assert.Empty(zoneLog.Calls);
    }

    [Fact]
    public void Several_bodies_entering_in_one_step_are_told_in_creation_order()
    {
        var (_, zoneLog) = Zone();
        foreach (var name in new[] { "C", "A", "B" })
        {
            // The letter sets the x place: C at 2, A at 0, B at 1. Creation order thus differs
            // from both name order and position order, and boxes 0.5 wide do not touch each other.
            var go = Box(name, new Vector2(name[0] - 'A', -5), new Vector2(0.5f, 0.5f), 0, BodyType.Dynamic);
            go.GetComponent<Rigidbody>()!.GravityScale = 0;
        }
        Run(Step);
        Assert.Equal(["Zone enter C", "Zone enter A", "Zone enter B"], zoneLog.Calls);
    }
}
