using System.Numerics;

/// <summary>How big a variant the generator lays out.</summary>
public readonly record struct VariantPlan(int Layers, int Pieces, int FreeHoles, int HiddenHoles, string[] Shapes, bool SingleScrewPieces);

/// <summary>
/// Lays out level variants on a grid of board holes: pieces in layers (bars between grid points, fixed
/// shapes over a grid cell), a screw in every piece hole that no other wood covers, free and hidden board
/// holes. The same seed and level give the same layout. Whether it can be won is the solver's to say.
/// </summary>
public static class LevelGenerator
{
    public const float Spacing = 1.5f;
    static readonly float[] Columns = [-3f, -1.5f, 0f, 1.5f, 3f];
    static readonly float[] Rows = [-3.9f, -2.4f, -0.9f, 0.6f, 2.1f, 3.6f, 5.1f];
    public const float ShapeScale = 1.6f;

    static IEnumerable<Vector2> Grid() => Rows.SelectMany(y => Columns.Select(x => new Vector2(x, y)));

    /// <summary>The plan for level <paramref name="level"/>: layers by level 30 reach six, pieces and shapes grow, hard adds and tightens.</summary>
    public static VariantPlan PlanFor(int level, LevelData.GameMode mode)
    {
        bool hard = mode == LevelData.GameMode.Hard;
        int layers = Math.Min(6, 1 + (level + 1) / 5);
        // Up to 30 the layers grow; after it one more piece every seven levels.
        int pieces = level <= 30 ? Math.Max(layers + 1, 2 + (int)MathF.Round(level * 0.11f)) : 7 + (level - 30 + 6) / 7;
        pieces += hard ? 1 + level / 50 : 0;
        if (hard && layers < 6 && level > 5) layers++;
        // Past the lessons a board has one free hole fewer until level 20: with three, any order won.
        int free = Math.Max(1, (level is > 5 and <= 20 ? 2 : 3) - level / 35 - (hard ? 1 : 0));
        int hidden = Math.Min(4, level / 20 + (hard ? 1 : 0));
        var shapes = new List<string>();
        if (level >= 7) shapes.Add(FixedShapeCatalog.Square.ObjectID);
        if (level >= 10) shapes.Add(FixedShapeCatalog.Disc.ObjectID);
        if (level >= 14) shapes.Add(FixedShapeCatalog.Triangle.ObjectID);
        if (level >= 18) shapes.Add(FixedShapeCatalog.L.ObjectID);
        if (level >= 22) shapes.Add(FixedShapeCatalog.T.ObjectID);
        if (level >= 26) shapes.Add(FixedShapeCatalog.Plus.ObjectID);
        return new VariantPlan(layers, pieces, free, hidden, shapes.ToArray(), level >= 3);
    }

    /// <summary>Free holes and pieces added to the plan, attempt after attempt: one easier, two harder, as planned.</summary>
    public static readonly (int FreeHoles, int Pieces)[] Variations = [(0, 0), (1, 1), (0, 1), (0, 2)];

    /// <summary>
    /// The plan as tried on attempt <paramref name="attempt"/>, in turn through <see cref="Variations"/>, so the layouts
    /// measured for a level span a range of difficulty around the plan (more pieces on a board lay more traps).
    /// </summary>
    public static VariantPlan Varied(VariantPlan plan, int attempt)
    {
        var (free, pieces) = Variations[attempt % Variations.Length];
        return plan with { FreeHoles = plan.FreeHoles + free, Pieces = plan.Pieces + pieces };
    }

    /// <summary>A layout for the plan, or none when the pieces did not fit after many tries.</summary>
    public static LevelData.LevelModeData? Layout(VariantPlan plan, Random random, LevelData.GameMode mode)
    {
        for (int attempt = 0; attempt < 400; attempt++)
            if (TryLayout(plan, random, mode) is { } done) return done;
        return null;
    }

    /// <summary>A milestone's picture drilled as the plan says (its free and hidden holes), or none when it breaks a layout rule.</summary>
    public static LevelData.LevelModeData? Layout(PictureBoard picture, VariantPlan plan, Random random, LevelData.GameMode mode)
    {
        var pieces = picture.For(mode).ToList();
        return Assemble(pieces, plan with { Layers = pieces.Max(p => p.Layer), Pieces = pieces.Count }, random, mode);
    }

    static LevelData.LevelModeData? TryLayout(VariantPlan plan, Random random, LevelData.GameMode mode)
    {
        var pieces = new List<PieceFootprint>();
        for (int i = 0; i < plan.Pieces; i++)
        {
            int layer = i < plan.Layers ? i + 1 : 1 + random.Next(plan.Layers);
            PieceFootprint? placed = null;
            for (int tries = 0; tries < 80 && placed == null; tries++)
            {
                var candidate = random.NextDouble() < 0.45 && plan.Shapes.Length > 0
                    ? RandomShape(layer, plan.Shapes[random.Next(plan.Shapes.Length)], random, plan.SingleScrewPieces)
                    : RandomBar(layer, random);
                if (candidate == null || !Fits(candidate, pieces)) continue;
                placed = candidate;
            }
            if (placed == null) return null;
            pieces.Add(placed);
        }
        return Assemble(pieces, plan, random, mode);
    }

    /// <summary>
    /// Drills the board under laid-out pieces: a screw in every piece hole no other wood covers, a piece on one
    /// screw turned to hang below it, then the plan's free and hidden board holes on spare grid points.
    /// None when a piece would be left without a screw or the board breaks a layout rule.
    /// </summary>
    public static LevelData.LevelModeData? Assemble(List<PieceFootprint> pieces, VariantPlan plan, Random random, LevelData.GameMode mode)
    {
        var facts = new VariantFacts { Pieces = pieces };
        var holes = new List<(Vector2 at, bool screw)>();
        var laidOut = pieces.ToList();
        // One piece that could only hang off the board (or into its layer) may be left out: a crowded board rarely has none.
        for (int leftOut = 0; ; leftOut++)
        {
            pieces = laidOut.ToList();
            facts = new VariantFacts { Pieces = pieces };
            holes = pieces.SelectMany(p => p.Holes).Distinct().Select(at => (at, !facts.IsCovered(at))).ToList();
            int cannotHang = -1;
            // Every piece must be held by at least one screw, most by two.
            for (int i = 0; i < pieces.Count && cannotHang < 0; i++)
            {
                var p = pieces[i];
                var screws = p.Holes.Where(h => holes.Any(x => x.screw && Vector2.Distance(x.at, h) < 0.05f)).ToList();
                if (screws.Count == 0 || (screws.Count == 1 && !plan.SingleScrewPieces)) return null;
                if (screws.Count > 1) continue;
                // A piece on one screw comes to rest hanging below it: lay it out so, still over the board and clear of its layer.
                var hung = p.HangingFrom(screws[0]);
                if (screws[0].Y - p.Reach(screws[0]) < VariantFacts.AreaMin.Y || !Fits(hung, pieces.Where((_, j) => j != i).ToList())) cannotHang = i;
                else pieces[i] = hung;
            }
            if (cannotHang < 0) break;
            if (leftOut == 1 || laidOut.Count(p => p.Layer == laidOut[cannotHang].Layer) == 1) return null;
            laidOut.RemoveAt(cannotHang);
        }
        // Hung pieces may now lie over screws of others.
        facts = new VariantFacts { Pieces = pieces };
        if (holes.Any(h => h.screw && facts.IsCovered(h.at))) return null;
        var spare = Grid().Where(g => holes.All(h => Vector2.Distance(h.at, g) > 0.1f)).OrderBy(_ => random.Next()).ToList();
        var open = spare.Where(g => !facts.IsCovered(g)).Take(plan.FreeHoles).ToList();
        var hidden = spare.Where(g => facts.IsCovered(g)).Take(plan.HiddenHoles).ToList();
        if (open.Count < plan.FreeHoles) return null;
        holes.AddRange(open.Select(g => (g, false)));
        holes.AddRange(hidden.Select(g => (g, false)));

        var data = new LevelData.LevelModeData { mode = mode };
        foreach (var (at, screw) in holes.OrderByDescending(h => h.at.Y).ThenBy(h => h.at.X))
        {
            var record = new HoleChecker.HoleSaveData { LocalPos = new Vector3(at, 0), IsScrewOn = screw };
            data.holesInBoardData.Add(new LevelData.ObjectData("Hole", StoredJson.Serialize(record)));
        }
        for (int layer = 1; layer <= plan.Layers; layer++)
        {
            var slot = new LevelData.PieceLayerData { layerIndex = layer };
            foreach (var p in pieces.Where(p => p.Layer == layer))
                slot.ObjectsInLayer.Add(p.ToRecord(p.IsBar ? new Vector2(random.Next(-1, 2) * 0.5f, 0) : default));
            data.layerDatas.Add(slot);
        }
        return VariantFacts.Of(data).LayoutFaults().Count == 0 ? data : null;
    }

    static bool Fits(PieceFootprint candidate, List<PieceFootprint> pieces)
    {
        var (lo, hi) = candidate.Bounds();
        if (lo.X < VariantFacts.AreaMin.X || lo.Y < VariantFacts.AreaMin.Y || hi.X > VariantFacts.AreaMax.X || hi.Y > VariantFacts.AreaMax.Y) return false;
        return pieces.All(p => p.Layer != candidate.Layer || !p.Overlaps(candidate, 0.1f));
    }

    static readonly Vector2[] Directions = [new(1, 0), new(0, 1), new(1, 1), new(1, -1)];

    static PieceFootprint? RandomBar(int layer, Random random)
    {
        var grid = Grid().ToList();
        var a = grid[random.Next(grid.Count)];
        var d = Directions[random.Next(Directions.Length)];
        int span = d.X != 0 && d.Y != 0 ? 1 + random.Next(2) : 1 + random.Next(3);
        var b = a + d * span * Spacing;
        if (!grid.Any(g => Vector2.Distance(g, b) < 0.01f)) return null;
        var bar = PieceFootprint.Bar(layer, a, b);
        // A long bar is sometimes drilled in the middle too: a third screw to find.
        if (span >= 2 && random.NextDouble() < 0.4) bar.Holes.Add(a + d * Spacing);
        return bar;
    }

    static PieceFootprint? RandomShape(int layer, string id, Random random, bool allowSingle)
    {
        var grid = Grid().ToList();
        var corner = grid[random.Next(grid.Count)];
        var centre = corner + new Vector2(Spacing / 2);
        float degrees = 90 * random.Next(4);
        var shape = new PieceFootprint { Layer = layer, ObjectID = id, Centre = centre, Degrees = degrees, Scale = new Vector2(ShapeScale) };
        var corners = new[] { corner, corner + new Vector2(Spacing, 0), corner + new Vector2(0, Spacing), corner + new Vector2(Spacing) }
            .Where(c => grid.Any(g => Vector2.Distance(g, c) < 0.01f) && shape.Covers(c, -0.3f)).OrderBy(_ => random.Next()).ToList();
        int want = allowSingle && random.NextDouble() < 0.2 ? 1 : 2;
        if (corners.Count < want) return null;
        shape.Holes.AddRange(corners.Take(want));
        return shape;
    }
}
