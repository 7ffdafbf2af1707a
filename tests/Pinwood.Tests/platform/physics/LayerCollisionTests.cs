/*
 * Checks the layer matrix, which decides which layers collide, and the registry that maps layer
 * names to numbers. The collision tests set rules through the static PhysicsLayers, drop a crate
 * on the ground and judge it by its height. Rules and layers are also changed under a resting
 * crate, which is then woken so that the change can show. The last tests cover names, masks and
 * the return to defaults on a reset.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Physics;

public class LayerCollisionTests : PhysicsTestBase
{
    [Theory]
    [InlineData(8, 8, true, true)]     // same layer, default matrix
    [InlineData(8, 9, true, true)]
    [InlineData(8, 9, false, false)]   // turned off between two layers
    [InlineData(8, 8, false, false)]   // turned off within a layer
    [InlineData(31, 0, true, true)]    // the top bit takes part like any other
    [InlineData(31, 31, true, true)]
    [InlineData(31, 30, false, false)]
    public void A_crate_rests_on_the_ground_only_when_their_layers_collide(int groundLayer, int crateLayer, bool collide, bool rests)
    {
        PhysicsLayers.SetLayerCollision(groundLayer, crateLayer, collide);
        Ground(groundLayer);
        var crate = Crate(crateLayer);

        Run(1.5f);

        // Both outcomes are checked, because a crate that hangs anywhere else, say at y 0, would
        // neither rest nor have fallen through.
        Assert.Equal(rests, RestsOnGround(crate));
        Assert.Equal(!rests, FellThrough(crate));
    }

    [Fact]
    public void Turning_a_pair_of_layers_off_drops_a_crate_already_resting()
    {
        Ground(1);
        var crate = Crate(2);
        Run(1.5f);
        Assert.True(RestsOnGround(crate));

        PhysicsLayers.SetLayerCollision(1, 2, false);
        // Without this a crate that fell asleep while resting could stay where it is, although the
        // rule has changed.
        crate.GetComponent<Rigidbody>()!.WakeUp();
        Run(1f);

        Assert.True(FellThrough(crate));
    }

    [Fact]
    public void Changing_an_objects_layer_changes_what_it_collides_with()
    {
        // The rule is off from the start, but the crate begins on layer 1 like the ground, and a
        // layer collides with itself by default. Moving the crate to layer 2 is what brings the
        // rule into play.
        PhysicsLayers.SetLayerCollision(1, 2, false);
        Ground(1);
        var crate = Crate(1);
        Run(1.5f);
        Assert.True(RestsOnGround(crate));

        crate.Layer = 2;
        crate.GetComponent<Rigidbody>()!.WakeUp();
        Run(1f);

        Assert.True(FellThrough(crate));
    }

    [Fact]
    public void Only_pieces_of_one_layer_collide_once_the_game_rules_are_set()
    {
        var wood = Enumerable.Range(1, 6).Select(n => PhysicsLayers.Register($"Wood_{n}")).ToArray();
        // The loops visit each unequal pair twice, once in either order, and write false both
        // times, so the order of the visits does not matter. Six same-layer rules stay on and
        // fifteen pairs go off.
        foreach (var a in wood)
            foreach (var b in wood)
                PhysicsLayers.SetLayerCollision(a, b, a == b);
        Ground(wood[2]);
        var same = Box("Same", new Vector2(-3, 2), Vector2.One, wood[2], BodyType.Dynamic);
        var other = Box("Other", new Vector2(3, 2), Vector2.One, wood[3], BodyType.Dynamic);

        Run(1.5f);

        Assert.True(RestsOnGround(same));
        Assert.True(FellThrough(other));
    }

    [Fact]
    public void Layer_names_map_both_ways_and_build_masks()
    {
        int holes = PhysicsLayers.Register("Holes");
        int screws = PhysicsLayers.Register("Screws");
        PhysicsLayers.Register("FallZone", 20);

        Assert.Equal(0, PhysicsLayers.NameToLayer("Default"));
        Assert.NotEqual(holes, screws);
        Assert.Equal(holes, PhysicsLayers.Register("Holes")); // registering twice keeps the number
        Assert.Equal("FallZone", PhysicsLayers.LayerToName(20));
        Assert.Equal(-1, PhysicsLayers.NameToLayer("Nope"));
        Assert.Equal("", PhysicsLayers.LayerToName(19));
        Assert.Equal("", PhysicsLayers.LayerToName(40));
        // The unknown name must add no bit. Its number is -1, and in C# 1 << -1 is bit 31, so a
        // mask built without skipping it would wrongly include the top layer.
        Assert.Equal((1 << holes) | (1 << 20), PhysicsLayers.GetMask("Holes", "FallZone", "Nope"));
    }

    [Fact]
    public void A_reset_forgets_names_and_rules()
    {
        PhysicsLayers.Register("Holes", 5);
        PhysicsLayers.SetLayerCollision(5, 6, false);

        EngineReset.ResetAll();

        Assert.Equal(-1, PhysicsLayers.NameToLayer("Holes"));
        // Layers collide by default, so true means the rule set above is gone.
        Assert.True(PhysicsLayers.GetLayerCollision(5, 6));
    }
}
