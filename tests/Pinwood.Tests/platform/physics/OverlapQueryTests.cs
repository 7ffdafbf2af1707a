/*
 * Checks the point and circle queries: the order of hits, the layer mask, exact distances, and bad
 * or empty input. The tests place colliders and query straight away, without running a frame, so a
 * query must see the current transforms by itself. Names turns hits into object names, so order
 * and duplicates show in one comparison.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Physics;

// The engine types, not the test namespaces of the same name.
using Physics = Pinwood.Platform.Physics.Physics;

public class OverlapQueryTests : PhysicsTestBase
{
    static string[] Names(Collider[] hits) => hits.Select(h => h.Name).ToArray();

    [Fact]
    public void Hits_come_top_layer_first_then_oldest_first()
    {
        Box("Low", Vector2.Zero, Vector2.One, layer: 2);
        Box("TopOld", Vector2.Zero, Vector2.One, layer: 5);
        Box("Mid", Vector2.Zero, Vector2.One, layer: 3);
        Box("TopNew", Vector2.Zero, Vector2.One, layer: 5);
        Box("Far", new Vector2(5, 0), Vector2.One, layer: 5);

        // Layer decides first, from 5 down to 2, and creation order settles the tie between the
        // two on layer 5. Far starts at x 4.5, well outside the radius of 0.2.
        var hits = Physics.OverlapCircleAll(Vector2.Zero, 0.2f, PhysicsLayers.AllLayers);

        Assert.Equal(["TopOld", "TopNew", "Mid", "Low"], Names(hits));
        Assert.Equal("TopOld", Physics.OverlapCircle(Vector2.Zero, 0.2f)!.Name);
        // The mask holds bits 2 and 3, so both hits on layer 5 drop out and the remaining order is
        // kept.
        Assert.Equal(["Mid", "Low"], Names(Physics.OverlapCircleAll(Vector2.Zero, 0.2f, (1 << 2) | (1 << 3))));
        Assert.Null(Physics.OverlapCircle(Vector2.Zero, 0.2f, 1 << 7));
    }

    /// <summary>
    /// A circle hits when the distance from its centre to the box is no more than the radius. At
    /// (0.62, 0.62) the corner is 0.12 away on both axes, about 0.17 in all, so 0.15 misses and
    /// 0.18 hits.
    /// </summary>
    [Theory]
    [InlineData(0.649f, 0f, 0.15f, true)]   // edge of the unit box at x 0.5: 0.149 away
    [InlineData(0.65f, 0f, 0.15f, true)]    // exactly touching
    [InlineData(0.66f, 0f, 0.15f, false)]   // the library's polygon skin does not count
    [InlineData(0.62f, 0.62f, 0.15f, false)] // near the corner (0.17 away): the bounds overlap, the shapes do not
    [InlineData(0.62f, 0.62f, 0.18f, true)]
    [InlineData(0f, 0f, 0f, true)]          // a point inside
    public void The_box_test_is_exact(float x, float y, float radius, bool hit)
    {
        Box("Piece", Vector2.Zero, Vector2.One);
        Assert.Equal(hit, Physics.OverlapCircle(new Vector2(x, y), radius) != null);
    }

    /// <summary>
    /// The screw's radius of 0.5 plus the query's 0.3 reaches exactly 0.8, and touching counts. At
    /// 0.81 there is a gap of 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.3f, true)]
    [InlineData(0.81f, 0.3f, false)]
    public void Circles_count_their_radius(float distance, float radius, bool hit)
    {
        var screw = new GameObject("Screw");
        screw.AddComponent<CircleCollider>().Radius = 0.5f;
        Assert.Equal(hit, Physics.OverlapCircle(new Vector2(distance, 0), radius) != null);
    }

    [Fact]
    public void A_collider_with_several_parts_is_listed_once_and_triggers_count()
    {
        var l = new GameObject("L");
        l.AddComponent<PolygonCollider>().SetParts(
            [new(0, 0), new(2, 0), new(2, 0.5f), new(0, 0.5f)],
            [new(0, 0.5f), new(0.5f, 0.5f), new(0.5f, 2), new(0, 2)]);
        var hole = new GameObject("Hole");
        hole.Transform.Position = new Vector2(0.25f, 0.5f);
        var holeCollider = hole.AddComponent<CircleCollider>();
        holeCollider.Radius = 0.1f;
        holeCollider.IsTrigger = true;

        // The point lies on the edge shared by both parts of the L, so both are touched, yet the
        // collider may appear only once. Both objects are on layer 0, so the older L comes first.
        Assert.Equal(["L", "Hole"], Names(Physics.OverlapCircleAll(new Vector2(0.25f, 0.5f), 0.05f)));
        Assert.Equal("L", Physics.OverlapPoint(new Vector2(1.5f, 0.25f))!.Name);
        // The point is within the L's 2 x 2 bounds but in neither part.
        Assert.Null(Physics.OverlapPoint(new Vector2(1.5f, 1.5f))); // in the notch of the L
    }

    [Fact]
    public void Queries_see_moves_made_by_code_this_frame()
    {
        var hole = Box("Hole", Vector2.Zero, Vector2.One);
        hole.Transform.Position = new Vector2(10, 0);
        // No frame runs between the move and the query, so the old place must already be empty.
        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
        Assert.Equal("Hole", Physics.OverlapPoint(new Vector2(10, 0))!.Name);
    }

    [Fact]
    public void Nothing_in_the_world_gives_nothing()
    {
        Assert.Empty(Physics.OverlapCircleAll(Vector2.Zero, 1f));
        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
        Box("Piece", Vector2.Zero, Vector2.One);
        // Negative radii and NaN centres give an empty result instead of an exception, even with a
        // piece in the world.
        Assert.Empty(Physics.OverlapCircleAll(Vector2.Zero, -1f));
        Assert.Empty(Physics.OverlapCircleAll(new Vector2(float.NaN, 0), 1f));
    }
}
