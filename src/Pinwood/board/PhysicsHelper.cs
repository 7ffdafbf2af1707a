using System.Numerics;

/// <summary>
/// The six piece layers, their collision rules and the circle queries the board asks. A circle query
/// returns every collider the circle overlaps.
/// </summary>
public static class PhysicsHelper
{
    public static readonly int[] WoodLayers =
    {
        GameConst.WOOD_LAYER_1, GameConst.WOOD_LAYER_2, GameConst.WOOD_LAYER_3,
        GameConst.WOOD_LAYER_4, GameConst.WOOD_LAYER_5, GameConst.WOOD_LAYER_6,
    };

    /// <summary>
    /// Pieces collide only with pieces of their own layer; the other layers follow the settings asset. The step
    /// and gravity are set here too. The rules stay in force after the board closes.
    /// </summary>
    public static void SetUpGamePhysics()
    {
        BoardLayers.Register();
        var settings = BoardPhysicsSettings.Current;
        Time.FixedDeltaTime = settings.FixedStep;
        Physics.Gravity = settings.Gravity;

        foreach (int a in WoodLayers)
            foreach (int b in WoodLayers)
                if (a != b) PhysicsLayers.SetLayerCollision(a, b, false);
        WoodLayersIgnoreItself(false);

        int[] others = { PhysicsLayers.DefaultLayer, BoardLayers.Holes, BoardLayers.Screws, BoardLayers.GridPoint,
            BoardLayers.ControlPoint, BoardLayers.FallZone, BoardLayers.PieceHoles, BoardLayers.FrameRim };
        // The board's own objects never push each other (they are static or query-only).
        foreach (int a in others)
            foreach (int b in others)
                PhysicsLayers.SetLayerCollision(a, b, false);
        foreach (int wood in WoodLayers)
        {
            PhysicsLayers.SetLayerCollision(wood, PhysicsLayers.DefaultLayer, false);
            PhysicsLayers.SetLayerCollision(wood, BoardLayers.Holes, settings.WoodCollidesWithHoles);
            PhysicsLayers.SetLayerCollision(wood, BoardLayers.Screws, settings.WoodCollidesWithScrews);
            PhysicsLayers.SetLayerCollision(wood, BoardLayers.GridPoint, false);
            PhysicsLayers.SetLayerCollision(wood, BoardLayers.ControlPoint, false);
            PhysicsLayers.SetLayerCollision(wood, BoardLayers.FallZone, true);
            PhysicsLayers.SetLayerCollision(wood, BoardLayers.PieceHoles, false);
            PhysicsLayers.SetLayerCollision(wood, BoardLayers.FrameRim, true);
        }
    }

    /// <summary>Turns collisions between pieces of the same layer off (true) or on (false), layer by layer.</summary>
    public static void WoodLayersIgnoreItself(bool ignore)
    {
        foreach (int layer in WoodLayers) PhysicsLayers.SetLayerCollision(layer, layer, !ignore);
    }

    /// <summary>For layers 1 to 6 their physics layer and sorting layer "Wood_n"; for any other number 0 and "".</summary>
    public static void GetWoodLayerMaskAndSortingLayer(int layerIndex, out int layer, out string sortingLayerName)
    {
        if (layerIndex is >= 1 and <= 6)
        {
            layer = WoodLayers[layerIndex - 1];
            sortingLayerName = BoardLayers.WoodNames[layerIndex - 1];
        }
        else
        {
            layer = 0;
            sortingLayerName = "";
        }
    }

    /// <summary>One circle query per piece layer, from layer 6 down to 1, hits appended in that order.</summary>
    public static List<Collider> GetRayHitCollidersOnAllWood(float x, float y, float z, float radius)
    {
        var hits = new List<Collider>();
        for (int i = WoodLayers.Length - 1; i >= 0; i--)
            hits.AddRange(Physics.OverlapCircleAll(new Vector2(x, y), radius, PhysicsLayers.MaskOf(WoodLayers[i])));
        return hits;
    }

    public static Collider? GetRayHitColliderOnLayer(float x, float y, float z, float radius, int checkingLayer) =>
        Physics.OverlapCircle(new Vector2(x, y), radius, PhysicsLayers.MaskOf(checkingLayer));

    public static Collider[] GetRayHitCollidersOnLayer(float x, float y, float z, float radius, int checkingLayer) =>
        Physics.OverlapCircleAll(new Vector2(x, y), radius, PhysicsLayers.MaskOf(checkingLayer));

    public static Collider[] GetCircleCastAllOnLayer(float x, float y, float z, float radius, int checkingLayer) =>
        GetRayHitCollidersOnLayer(x, y, z, radius, checkingLayer);

    /// <summary>
    /// The board hole nearest (x, y, z) among the hole-layer hits of a circle; ties keep the earlier hit;
    /// nothing farther than 100 counts.
    /// </summary>
    public static Collider? GetClosetHoleCollider(float x, float y, float z, float radius)
    {
        Collider? best = null;
        float bestDistance = 100f;
        foreach (var hit in GetRayHitCollidersOnLayer(x, y, z, radius, GameConst.HOLES_LAYER))
        {
            if (hit.GetComponent<HoleChecker>() == null) continue;
            var p = hit.Transform.Position;
            float d = new Vector3(p.X - x, p.Y - y, -z).Length(); // the board lies at depth 0
            if (d < bestDistance) { bestDistance = d; best = hit; }
        }
        return best;
    }
}
