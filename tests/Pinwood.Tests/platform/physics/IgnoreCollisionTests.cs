/*
 * Checks that collisions can be switched off for one pair of colliders without touching others.
 * The tests drop boxes on the ground, ignore or restore the pair, and read from the final height
 * whether the box was caught.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Physics;

// The engine types, not the test namespaces of the same name.
using Physics = Pinwood.Platform.Physics.Physics;

public class IgnoreCollisionTests : PhysicsTestBase
{
    [Fact]
    public void An_ignored_pair_passes_through_while_others_still_collide()
    {
        var ground = Ground();
        var ghost = Box("Ghost", new Vector2(-3, 2), Vector2.One, 0, BodyType.Dynamic);
        var solid = Box("Solid", new Vector2(3, 2), Vector2.One, 0, BodyType.Dynamic);

        Physics.IgnoreCollision(ground.GetComponent<Collider>()!, ghost.GetComponent<Collider>()!);
        Run(1.5f);

        Assert.True(FellThrough(ghost));
        Assert.True(RestsOnGround(solid));
    }

    [Fact]
    public void Ignoring_a_resting_pair_drops_it_and_un_ignoring_catches_the_next_one()
    {
        var ground = Ground().GetComponent<Collider>()!;
        var crate = Crate();
        var crateCollider = crate.GetComponent<Collider>()!;
        Run(1.5f);
        Assert.True(RestsOnGround(crate));

        Physics.IgnoreCollision(ground, crateCollider);
        // A crate at rest may have fallen asleep, and a sleeping body would not start to fall, so
        // it is woken by hand.
        crate.GetComponent<Rigidbody>()!.WakeUp();
        Run(1f);
        Assert.True(FellThrough(crate));
        // The arguments are swapped compared with the call that set the rule, so the pair must
        // count the same in either order.
        Assert.True(Physics.GetIgnoreCollision(crateCollider, ground));

        Physics.IgnoreCollision(ground, crateCollider, ignore: false);
        // The crate is below the ground by now and has to be put back above it to be caught.
        crate.Transform.Position = new Vector2(0, 2);
        Run(1.5f);
        Assert.True(RestsOnGround(crate));
    }

    [Fact]
    public void The_ignore_survives_a_rebuild_of_the_shape()
    {
        var ground = Ground().GetComponent<BoxCollider>()!;
        var crate = Crate();
        Physics.IgnoreCollision(ground, crate.GetComponent<Collider>()!);

        // The rule has to belong to the colliders, not to the shapes they had when it was set.
        ground.Size = new Vector2(30, 1); // new shapes in the world
        Run(1.5f);

        Assert.True(FellThrough(crate));
    }
}
