/*
 * Tests how rigid bodies, colliders and their game objects stay in step while the physics world
 * runs. Most tests build objects, advance time with Run, then read the transform, because the
 * simulation writes its results there and code may also write to it. Physics.OverlapPoint serves
 * as a second check that the collision shapes are where the transform says. The tests cover
 * attaching and detaching bodies, body types, gravity, impulses, rebuilding the world after an
 * engine reset, and the shape rules for polygons. Crate, Box and Run come from the base class; a
 * crate starts at height 2.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Physics;

// The engine types, not the test namespaces of the same name.
using Physics = Pinwood.Platform.Physics.Physics;

public class BodyTests : PhysicsTestBase
{
    [Fact]
    public void A_dynamic_body_writes_its_fall_back_to_its_object()
    {
        var crate = Crate();
        Run(0.5f);
        // about g t^2 / 2 = 1.2 m down
        Assert.InRange(crate.Transform.Position.Y, 0.6f, 1f);
        // After 0.5 s of free fall the speed is about 9.81 x 0.5 = 4.9 m/s, so -4 leaves room for
        // the step size.
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Y < -4f);
    }

    [Fact]
    public void A_move_by_code_teleports_the_body_and_keeps_simulating_from_there()
    {
        var crate = Crate();
        Run(0.2f);
        crate.Transform.Position = new Vector2(50, 50);
        crate.Transform.Rotation = 30;
        // A single step shows that the body took over the new pose; had it kept its own, this step
        // would write the old one back. The tolerance allows for the little it falls meanwhile.
        Run(Step);
        Assert.True(Vector2.Distance(crate.Transform.Position, new Vector2(50, 50)) < 0.1f);
        Assert.Equal(30f, crate.Transform.Rotation, 1f);
    }

    [Fact]
    public void A_child_collider_rides_on_its_parents_body()
    {
        var piece = new GameObject("Piece");
        piece.Transform.Position = new Vector2(0, 5);
        piece.AddComponent<Rigidbody>();
        var hole = new GameObject("Hole", piece.Transform);
        hole.Transform.LocalPosition = new Vector2(1, 0);
        var holeCollider = hole.AddComponent<CircleCollider>();
        holeCollider.Radius = 0.1f;

        Run(0.5f);

        // The child has no body of its own, so its collider attaches to the nearest one above it.
        Assert.Same(piece.GetComponent<Rigidbody>(), holeCollider.AttachedRigidbody);
        Assert.True(piece.Transform.Position.Y < 4f);
        // Queried at the position after the fall, which proves that the shape moved along with the
        // parent and was not left at its starting height.
        Assert.Equal("Hole", Physics.OverlapPoint(hole.Transform.Position)?.Name);
    }

    public enum BodyChange { AddedAfterCollider, Removed, Disabled }

    [Theory]
    [InlineData(BodyChange.AddedAfterCollider, true)]
    [InlineData(BodyChange.Removed, false)]
    [InlineData(BodyChange.Disabled, false)]
    public void Colliders_move_to_a_body_that_comes_and_stay_put_when_it_goes(BodyChange change, bool falls)
    {
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector2(0, 2);
        if (change != BodyChange.AddedAfterCollider) crate.AddComponent<Rigidbody>();
        // In two of the cases the body exists before the collider, which is then attached to it
        // and must be released when the body goes.
        crate.AddComponent<BoxCollider>();
        switch (change)
        {
            case BodyChange.AddedAfterCollider: crate.AddComponent<Rigidbody>(); break;
            case BodyChange.Removed: crate.GetComponent<Rigidbody>()!.Destroy(); break;
            case BodyChange.Disabled: crate.GetComponent<Rigidbody>()!.Enabled = false; break;
        }

        Run(0.5f);

        Assert.Equal(falls, crate.Transform.Position.Y < 1.5f);
        // Without an active body the collider stays solid where it was, at (0, 2), instead of
        // vanishing along with the body.
        var hitAt = falls ? crate.Transform.Position : new Vector2(0, 2);
        Assert.Equal("Crate", Physics.OverlapPoint(hitAt)?.Name);
    }

    [Fact]
    public void A_template_built_collider_first_still_rides_on_its_body()
    {
        // Collider and joint are added before the body they need, so the attachment cannot depend
        // on the order of the components.
        var crate = GameLoop.Construct(() =>
        {
            var go = new GameObject("Crate");
            go.Transform.Position = new Vector2(0, 2);
            go.AddComponent<BoxCollider>();
            go.AddComponent<HingeJoint>().Anchor = new Vector2(-0.5f, 0);
            go.AddComponent<Rigidbody>();
            return go;
        });

        Run(0.5f);

        // Guards against a second body being created for the collider or joint that came before
        // the explicit one.
        Assert.Single(crate.GetComponents<Rigidbody>());
        Assert.Same(crate.GetComponent<Rigidbody>(), crate.GetComponent<Collider>()!.AttachedRigidbody);
        // The anchor lies to the left of the crate's centre, so gravity swings the crate
        // clockwise, which is a negative rotation.
        Assert.True(crate.Transform.Rotation < -10f, "swung about its hinge");
    }

    [Theory]
    [InlineData(BodyType.Static, 0f)]
    [InlineData(BodyType.Kinematic, 0f)]
    [InlineData(BodyType.Dynamic, 1f)]
    public void Only_dynamic_bodies_fall(BodyType type, float falls)
    {
        var crate = Box("Crate", new Vector2(0, 2), Vector2.One, 0, type);
        Run(0.5f);
        Assert.Equal(falls > 0, crate.Transform.Position.Y < 1.9f);
    }

    [Fact]
    public void Switching_static_to_dynamic_drops_the_body()
    {
        var crate = Box("Crate", new Vector2(0, 2), Vector2.One, 0, BodyType.Static);
        Run(0.5f);
        // The body has already been simulated as static, so the change must also reach a body that
        // is live in the world.
        crate.GetComponent<Rigidbody>()!.BodyType = BodyType.Dynamic;
        Run(0.5f);
        Assert.True(crate.Transform.Position.Y < 1f);
    }

    [Fact]
    public void Gravity_scale_and_world_gravity()
    {
        var floating = Crate();
        floating.GetComponent<Rigidbody>()!.GravityScale = 0;
        // The crates stand five units apart so that they cannot touch and disturb one another's
        // fall.
        var heavy = Box("Heavy", new Vector2(5, 2), Vector2.One, 0, BodyType.Dynamic);
        heavy.GetComponent<Rigidbody>()!.GravityScale = 2;
        var plain = Box("Plain", new Vector2(-5, 2), Vector2.One, 0, BodyType.Dynamic);

        Run(0.5f);

        Assert.Equal(2f, floating.Transform.Position.Y, 3);
        // Distance fallen is proportional to gravity: about 1.2 for the plain crate and 2.4 for
        // the heavy one. One decimal of precision absorbs the integration error.
        Assert.Equal(2 * (2 - plain.Transform.Position.Y), 2 - heavy.Transform.Position.Y, 1);

        Physics.Gravity = new Vector2(0, 9.81f);
        // The plain crate is falling at about 4.9 m/s, so upward gravity needs roughly half a
        // second just to stop it; a full second leaves it rising.
        Run(1f);
        Assert.True(plain.GetComponent<Rigidbody>()!.Velocity.Y > 0);
    }

    [Fact]
    public void Impulses_and_a_fixed_mass()
    {
        var crate = Crate();
        var body = crate.GetComponent<Rigidbody>()!;
        body.GravityScale = 0;
        body.Mass = 4;
        Assert.Equal(4f, body.Mass, 3);

        body.AddImpulse(new Vector2(8, 0));
        // Change in velocity is impulse divided by mass, 8 / 4 = 2, and it is visible at once,
        // without a step.
        Assert.Equal(2f, body.Velocity.X, 3);

        body.AddAngularImpulse(1f);
        Assert.True(body.AngularVelocity > 0);
    }

    [Fact]
    public void A_static_body_ignores_pushes()
    {
        var wall = Box("Wall", Vector2.Zero, Vector2.One, 0, BodyType.Static);
        var body = wall.GetComponent<Rigidbody>()!;
        body.AddImpulse(new Vector2(10, 10));
        // Setting a velocity directly is tried as well as an impulse, since either could move the
        // wall.
        body.Velocity = new Vector2(3, 3);
        Run(0.5f);
        Assert.Equal(Vector2.Zero, wall.Transform.Position);
    }

    [Fact]
    public void After_an_engine_reset_a_new_world_steps_again()
    {
        Crate();
        Run(0.1f);
        EngineReset.ResetAll();
        // The reset removes the step hook from the game loop; creating the next crate and running
        // must install it again.
        Assert.Null(GameLoop.PhysicsStep);

        var crate = Crate();
        Run(0.5f);

        Assert.NotNull(GameLoop.PhysicsStep);
        Assert.True(crate.Transform.Position.Y < 1.5f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void A_polygon_part_needs_three_to_eight_vertices(int count)
    {
        // Spreads the vertices evenly on the unit circle, so the nine-point shape is convex and
        // can be refused only for its count.
        var points = Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(i * 2 * MathF.PI / count), MathF.Sin(i * 2 * MathF.PI / count))).ToArray();
        var polygon = new GameObject("P").AddComponent<PolygonCollider>();
        Assert.Throws<ArgumentException>(() => polygon.SetParts(points));
    }

    [Fact]
    public void A_polygon_part_must_be_convex_and_have_area()
    {
        var polygon = new GameObject("P").AddComponent<PolygonCollider>();
        // The vertex (1, 0.2) bends inwards, which makes the outline concave; the next three
        // points lie on one line and enclose no area.
        Assert.Throws<ArgumentException>(() => polygon.Points = [new(0, 0), new(2, 0), new(1, 0.2f), new(1, 2)]);
        Assert.Throws<ArgumentException>(() => polygon.Points = [new(0, 0), new(1, 0), new(2, 0)]);
        polygon.Points = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(-0.5f, 0.5f)]; // eight or fewer, convex
        // The point lies left of the unit square and is inside only thanks to the fifth vertex at
        // (-0.5, 0.5).
        Assert.NotNull(Physics.OverlapPoint(new Vector2(-0.2f, 0.5f)));
    }

    [Fact]
    public void A_mirrored_object_keeps_its_polygon_solid()
    {
        var piece = new GameObject("Piece");
        // A negative scale on one axis reverses the winding of the vertices, which has to be made
        // good for the shape to stay solid.
        piece.Transform.LocalScale = new Vector2(-1, 1);
        piece.AddComponent<PolygonCollider>().Points = [new(0, 0), new(2, 0), new(0, 1)];
        // Mirrored, the triangle spans x from -2 to 0, so (-0.5, 0.25) is inside and its
        // unmirrored twin must be empty.
        Assert.NotNull(Physics.OverlapPoint(new Vector2(-0.5f, 0.25f)));
        Assert.Null(Physics.OverlapPoint(new Vector2(0.5f, 0.25f)));
    }
}
