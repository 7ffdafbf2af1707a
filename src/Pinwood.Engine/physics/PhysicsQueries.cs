using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Pinwood.Platform;

public static partial class Physics
{
    static readonly List<Collider> queryHits = new();
    static readonly CircleShape queryPoint = new(0f, 0f);
    static Vector2 queryCenter;
    static float queryRadius;
    static int queryMask;
    static readonly QueryReportFixtureDelegate queryCallback = TestFixture;

    /// <summary>
    /// Every collider (triggers included) on a layer of <paramref name="layerMask"/> whose shape overlaps the
    /// circle, edges touching counting as overlap; the test is exact, not by bounding boxes. Order: by layer,
    /// highest number first (so the top-most piece layer leads), then by creation order of the collider,
    /// oldest first. Pending moves by code are taken into account first.
    /// </summary>
    public static Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = PhysicsLayers.AllLayers)
    {
        Query(center, radius, layerMask);
        var result = queryHits.ToArray();
        queryHits.Clear();
        return result;
    }

    /// <summary>The first collider <see cref="OverlapCircleAll"/> would give, or none.</summary>
    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = PhysicsLayers.AllLayers)
    {
        Query(center, radius, layerMask);
        var first = queryHits.Count > 0 ? queryHits[0] : null;
        queryHits.Clear();
        return first;
    }

    /// <summary>The first collider containing the point (edges included), in the order of <see cref="OverlapCircleAll"/>.</summary>
    public static Collider? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers) => OverlapCircle(point, 0f, layerMask);

    static void Query(Vector2 center, float radius, int layerMask)
    {
        queryHits.Clear();
        if (world == null || !(radius >= 0) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return;
        SyncTransforms();
        queryCenter = center;
        queryRadius = radius;
        queryMask = layerMask;
        var r = new AVector2(radius, radius);
        var c = center.ToAether();
        world.QueryAABB(queryCallback, new AABB(c - r, c + r));
        queryHits.Sort(static (a, b) => a.Layer != b.Layer ? b.Layer.CompareTo(a.Layer) : a.Id.CompareTo(b.Id));
    }

    static bool TestFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider collider || (queryMask & (1 << collider.Layer)) == 0) return true;
        if (queryHits.Contains(collider) || !Overlaps(fixture)) return true;
        queryHits.Add(collider);
        return true;
    }

    /// <summary>
    /// Distance from the query centre to the shape's core: zero inside a polygon, to the centre for a circle.
    /// The library's polygon skin is left out and the contact inset put back, so a polygon is exactly as big as it was drawn.
    /// </summary>
    static bool Overlaps(Fixture fixture)
    {
        var shape = fixture.Shape;
        for (int child = 0; child < shape.ChildCount; child++)
        {
            var input = new DistanceInput
            {
                ProxyA = new DistanceProxy(queryPoint, 0),
                ProxyB = new DistanceProxy(shape, child),
                TransformA = new ATransform(queryCenter.ToAether(), 0f),
                UseRadii = false,
            };
            fixture.Body.GetTransform(out input.TransformB);
            var cache = new SimplexCache();
            Distance.ComputeDistance(out var output, out cache, input);
            // A polygon's core was drawn in by the contact inset: the outline it was given lies that far out.
            float reach = queryRadius + (shape.ShapeType == ShapeType.Circle ? shape.Radius : PolygonShapes.Inset);
            if (output.Distance <= reach + 1e-6f) return true;
        }
        return false;
    }
}
