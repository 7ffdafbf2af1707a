/*
 * Checks that disabling, deactivating, flattening or destroying a collider takes it out of both
 * overlap queries and the simulation, and that undoing a removal brings it back. Apply makes or
 * undoes one kind of removal, so the theories can run the same steps for several of them. The
 * physics tests build a ground and a crate with the base class helpers, run fixed steps, then
 * judge the crate by its height. The last tests cover world scale on shapes and destroyed objects.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Physics;

// The engine types, not the test namespaces of the same name.
using Physics = Pinwood.Platform.Physics.Physics;

/// <summary>A collider is in the world only while enabled, active in the hierarchy and not scaled to nothing.</summary>
public class ColliderPresenceTests : PhysicsTestBase
{
    public enum Removal { DeactivateObject, DeactivateParent, DisableComponent, ScaleToZero, ScaleParentToZero, ScaleOneAxisToZero }

    /// <summary>
    /// Undoing a scale removal sets the scale to one instead of a remembered value, so it restores
    /// only objects that started at scale one, as the ground and board here do.
    /// </summary>
    static void Apply(GameObject ground, GameObject parent, Removal how, bool remove)
    {
        switch (how)
        {
            case Removal.DeactivateObject: ground.SetActive(!remove); break;
            case Removal.DeactivateParent: parent.SetActive(!remove); break;
            case Removal.DisableComponent: ground.GetComponent<Collider>()!.Enabled = !remove; break;
            case Removal.ScaleToZero: ground.Transform.LocalScale = remove ? Vector2.Zero : Vector2.One; break;
            case Removal.ScaleParentToZero: parent.Transform.LocalScale = remove ? Vector2.Zero : Vector2.One; break;
            case Removal.ScaleOneAxisToZero: ground.Transform.LocalScale = remove ? new Vector2(1, 0) : Vector2.One; break;
        }
    }

    static GameObject GroundUnder(GameObject parent)
    {
        var ground = Ground();
        ground.Transform.SetParent(parent.Transform);
        return ground;
    }

    /// <summary>
    /// The board has no collider and the ground covers the origin, so a hit there can only be the
    /// ground. The wider circle of radius 5 must find nothing either.
    /// </summary>
    [Theory]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DisableComponent)]
    [InlineData(Removal.ScaleToZero)]
    [InlineData(Removal.ScaleParentToZero)]
    [InlineData(Removal.ScaleOneAxisToZero)]
    public void A_removed_collider_is_missed_by_queries_and_returns_when_restored(Removal how)
    {
        var parent = new GameObject("Board");
        var ground = GroundUnder(parent);
        Assert.NotNull(Physics.OverlapPoint(Vector2.Zero));

        Apply(ground, parent, how, remove: true);
        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
        Assert.Empty(Physics.OverlapCircleAll(Vector2.Zero, 5f));

        Apply(ground, parent, how, remove: false);
        Assert.Equal("Ground", Physics.OverlapPoint(Vector2.Zero)?.Name);
    }

    /// <summary>
    /// The crate starts at y 2. In 1.5 s of free fall it drops about 11 m, far past the y -1 that
    /// FellThrough asks for, while an intact ground would stop it at y 1.
    /// </summary>
    [Theory]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DisableComponent)]
    [InlineData(Removal.ScaleToZero)]
    public void A_crate_falls_through_a_removed_ground(Removal how)
    {
        var parent = new GameObject("Board");
        var ground = GroundUnder(parent);
        var crate = Crate();
        Apply(ground, parent, how, remove: true);
        Run(1.5f);
        Assert.True(FellThrough(crate));
    }

    [Fact]
    public void A_removed_ground_under_a_resting_crate_lets_it_fall()
    {
        var ground = Ground();
        var crate = Crate();
        Run(1.5f);
        Assert.True(RestsOnGround(crate));

        // The crate is not woken by hand here, so the removal itself has to let it go even if it
        // fell asleep while resting.
        ground.Transform.LocalScale = Vector2.Zero;
        Run(1f);

        Assert.True(FellThrough(crate));
    }

    [Fact]
    public void Colliders_follow_the_world_scale()
    {
        var board = new GameObject("Board");
        board.Transform.LocalScale = new Vector2(2, 1);
        var piece = Box("Piece", Vector2.Zero, Vector2.One);
        // Keeping the local values lets the board's scale through, so the piece becomes 2 wide and
        // 1 high in the world.
        piece.Transform.SetParent(board.Transform, worldPositionStays: false);
        var screw = new GameObject("Screw");
        screw.Transform.SetParent(board.Transform, worldPositionStays: false);
        screw.Transform.LocalPosition = new Vector2(5, 0); // world x 10
        screw.AddComponent<CircleCollider>().Radius = 0.5f;  // radius 1 under the larger axis scale

        // World half extents are 1 and 0.5: x 0.9 hits only because the width doubled, and y 0.6
        // misses because the height did not.
        Assert.NotNull(Physics.OverlapPoint(new Vector2(0.9f, 0)));
        Assert.Null(Physics.OverlapPoint(new Vector2(0, 0.6f)));
        Assert.Equal("Screw", Physics.OverlapPoint(new Vector2(10.9f, 0))?.Name);
        // The y scale is 1, so a radius scaled per axis would reach only 0.5 here. A hit at 0.9
        // shows the larger factor applies in both directions.
        Assert.Equal("Screw", Physics.OverlapPoint(new Vector2(10, 0.9f))?.Name);
    }

    [Fact]
    public void A_destroyed_body_leaves_the_world()
    {
        var ground = Ground();
        var crate = Crate();
        ground.Destroy();
        Run(1.5f);
        Assert.True(FellThrough(crate));
        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
    }
}
