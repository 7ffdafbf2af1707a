using System.Numerics;

/// <summary>A hand-shaped board: pieces laid out to draw a picture, easy and hard (hard adds to the easy picture).</summary>
public sealed record PictureBoard(string Picture, IReadOnlyList<PieceFootprint> Easy, IReadOnlyList<PieceFootprint> Hard)
{
    public IReadOnlyList<PieceFootprint> For(LevelData.GameMode mode) => mode == LevelData.GameMode.Hard ? Hard : Easy;
}

/// <summary>
/// The milestone levels' pictures, drawn on the generator's grid of board holes (column 0-4 from the left, row 0-6
/// from the bottom): bars between grid points, fixed shapes over a grid cell held at two of its corners. The
/// generator drills the board under them and places the free holes, so how hard a picture plays is measured as
/// for any other level.
/// </summary>
public static class PictureBoards
{
    public static PictureBoard? For(int level) => level switch
    {
        10 => House(),
        20 => Tree(),
        50 => Boat(),
        100 => Rocket(),
        _ => null,
    };

    public static IEnumerable<int> Levels => Enumerable.Range(1, GameConst.MAX_LEVEL).Where(l => For(l) != null);

    static PictureBoard House()
    {
        List<PieceFootprint> easy =
        [
            Bar(1, (0, 0), (0, 3)),   // left wall
            Bar(1, (4, 0), (4, 3)),   // right wall
            Bar(2, (0, 3), (2, 5)),   // roof, left slope
            Bar(3, (2, 5), (4, 3)),   // roof, right slope
            Shape(2, FixedShapeCatalog.Square, (1, 0), 0, (1, 0), (2, 0)),  // door
            Shape(3, FixedShapeCatalog.Disc, (2, 1), 0, (3, 1), (3, 2)),    // window
        ];
        List<PieceFootprint> hard =
        [
            .. easy,
            Bar(4, (1, 3), (3, 3)),   // eaves
            Bar(4, (3, 5), (3, 6)),   // chimney
        ];
        return new("a house", easy, hard);
    }

    static PictureBoard Tree()
    {
        List<PieceFootprint> easy =
        [
            Drilled(1, (2, 0), (2, 3), (2, 2)),                            // trunk
            Bar(2, (2, 2), (0, 4)),                                        // branches
            Bar(3, (2, 2), (4, 4)),
            Shape(4, FixedShapeCatalog.Disc, (0, 4), 0, (0, 4), (1, 5)),   // leaves
            Shape(4, FixedShapeCatalog.Disc, (3, 4), 0, (4, 4), (3, 5)),
            Shape(5, FixedShapeCatalog.Disc, (1, 5), 0, (1, 5), (2, 6)),
        ];
        List<PieceFootprint> hard =
        [
            .. easy,
            Shape(6, FixedShapeCatalog.Disc, (2, 5), 0, (2, 6), (3, 5)),
            Bar(1, (0, 0), (1, 0)),                                        // grass
        ];
        return new("a tree", easy, hard);
    }

    static PictureBoard Boat()
    {
        List<PieceFootprint> easy =
        [
            Bar(1, (1, 1), (3, 1)),   // keel
            Bar(2, (0, 2), (1, 1)),   // stern
            Bar(2, (3, 1), (4, 2)),   // bow
            Bar(3, (0, 2), (2, 2)),   // deck, aft
            Bar(4, (2, 2), (4, 2)),   // deck, fore
            Drilled(5, (2, 2), (2, 5), (2, 3)),  // mast
            Shape(1, FixedShapeCatalog.Triangle, (2, 3), 0, (2, 3), (3, 3)),  // mainsail
            Shape(6, FixedShapeCatalog.Triangle, (1, 3), 0, (1, 3), (2, 3)),  // foresail
            Bar(1, (0, 0), (1, 0)),   // waves
            Bar(3, (3, 0), (4, 0)),
            Shape(4, FixedShapeCatalog.Disc, (0, 5), 0, (0, 5), (1, 6)),      // sun
        ];
        List<PieceFootprint> hard =
        [
            .. easy,
            Shape(6, FixedShapeCatalog.Square, (2, 5), 0, (2, 5), (3, 6)),    // pennant
            Bar(5, (1, 0), (3, 0)),   // a wave under the keel
        ];
        return new("a sailing boat", easy, hard);
    }

    static PictureBoard Rocket()
    {
        List<PieceFootprint> easy =
        [
            Bar(1, (1, 1), (1, 4)),   // hull
            Bar(1, (3, 1), (3, 4)),
            Shape(1, FixedShapeCatalog.Disc, (3, 5), 0, (4, 5), (4, 6)),      // a planet
            Drilled(2, (1, 1), (3, 1), (2, 1)),                               // tail
            Shape(2, FixedShapeCatalog.Triangle, (0, 5), 0, (0, 5), (1, 5)),  // a star
            Bar(3, (1, 4), (2, 5)),   // nose cone
            Bar(4, (2, 5), (3, 4)),
            Bar(4, (0, 0), (1, 1)),   // fins
            Bar(3, (3, 1), (4, 0)),
            Shape(3, FixedShapeCatalog.Triangle, (1, 0), 180, (1, 1), (2, 1)),  // flames
            Shape(4, FixedShapeCatalog.Triangle, (2, 0), 180, (2, 1), (3, 1)),
            Shape(5, FixedShapeCatalog.Disc, (1, 2), 0, (2, 2), (2, 3)),      // porthole
            Bar(5, (2, 5), (2, 6)),   // tip
            Bar(6, (1, 4), (3, 4)),   // collar under the cone
            Bar(5, (0, 0), (1, 0)),   // launch pad
            Bar(6, (3, 0), (4, 0)),
        ];
        List<PieceFootprint> hard =
        [
            .. easy,
            Bar(1, (1, 0), (3, 0)),   // launch pad, middle
            Shape(6, FixedShapeCatalog.Disc, (2, 2), 0, (2, 2), (2, 3)),      // second porthole
        ];
        return new("a rocket", easy, hard);
    }

    static Vector2 At((int column, int row) p) => new(-3f + LevelGenerator.Spacing * p.column, -3.9f + LevelGenerator.Spacing * p.row);

    static PieceFootprint Bar(int layer, (int, int) a, (int, int) b) => PieceFootprint.Bar(layer, At(a), At(b));

    // A long bar drilled once more between its ends, where other pieces share its screw.
    static PieceFootprint Drilled(int layer, (int, int) a, (int, int) b, (int, int) middle)
    {
        var bar = Bar(layer, a, b);
        bar.Holes.Add(At(middle));
        return bar;
    }

    /// <summary>A fixed shape over the grid cell whose lower left corner is <paramref name="corner"/>, screwed at two grid points it covers.</summary>
    static PieceFootprint Shape(int layer, FixedShape shape, (int, int) corner, float degrees, (int, int) hole1, (int, int) hole2) => new()
    {
        Layer = layer,
        ObjectID = shape.ObjectID,
        Centre = At(corner) + new Vector2(LevelGenerator.Spacing / 2),
        Degrees = degrees,
        Scale = new Vector2(LevelGenerator.ShapeScale),
        Holes = [At(hole1), At(hole2)],
    };
}
