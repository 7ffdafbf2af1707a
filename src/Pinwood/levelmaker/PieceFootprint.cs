using System.Numerics;

/// <summary>
/// Where a piece's wood lies on the board, worked out from its record alone (as its collider will be):
/// used to keep pieces of a layer apart, inside the board, and to tell which board holes wood covers.
/// </summary>
public sealed class PieceFootprint
{
    public int Layer { get; init; }
    public string ObjectID { get; init; } = "";
    public Vector2 Centre { get; init; }
    public float Degrees { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    /// <summary>For a bar: half length and half thickness of its wood, round ends included.</summary>
    public Vector2 BarHalf { get; init; }
    public List<Vector2> Holes { get; init; } = new();
    public bool IsBar => ObjectID == "Wood Rectangle";

    public const float BarEndExtra = RectanglePiece.EXTRA_SIZE_X_PER_SIDE;

    public static PieceFootprint Bar(int layer, Vector2 a, Vector2 b)
    {
        var d = b - a;
        return new PieceFootprint
        {
            Layer = layer,
            ObjectID = "Wood Rectangle",
            Centre = (a + b) / 2,
            Degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI,
            BarHalf = new Vector2(d.Length() / 2 + BarEndExtra, RectanglePiece.MIN_THICKNESS / 2),
            Holes = [a, b],
        };
    }

    public Vector2 ToLocal(Vector2 world)
    {
        float r = -Degrees * MathF.PI / 180f;
        var d = world - Centre;
        return new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
    }

    public Vector2 ToWorld(Vector2 local)
    {
        float r = Degrees * MathF.PI / 180f;
        return Centre + new Vector2(local.X * MathF.Cos(r) - local.Y * MathF.Sin(r), local.X * MathF.Sin(r) + local.Y * MathF.Cos(r));
    }

    /// <summary>True when <paramref name="p"/> lies in the wood grown by <paramref name="margin"/> (shrunk when negative).</summary>
    public bool Covers(Vector2 p, float margin = 0) => Depth(p) >= -margin;

    /// <summary>How deep inside the drawn wood <paramref name="p"/> lies, in world units (negative outside).</summary>
    public float Depth(Vector2 p)
    {
        var l = ToLocal(p);
        if (IsBar)
        {
            var half = BarHalf - new Vector2(BoardArt.BarMargin);
            return -Sdf.RoundedBox(l, Vector2.Zero, half, MathF.Min(BoardArt.BarCornerRadius, MathF.Min(half.X, half.Y)));
        }
        var shape = FixedShapeCatalog.Find(ObjectID);
        if (shape == null) return float.NegativeInfinity;
        // The picture's own outline: pixels from its top left, y down.
        var pixel = new Vector2(l.X / Scale.X, -l.Y / Scale.Y) * Picture.PixelsPerUnit + new Vector2(PieceShapes.PictureSize / 2f);
        return -PieceShapes.Distance(shape.Picture, pixel) / Picture.PixelsPerUnit * MathF.Min(Scale.X, Scale.Y);
    }

    /// <summary>The piece turned about <paramref name="pivot"/> until its centre hangs straight below it: about where it comes to rest on that one screw.</summary>
    public PieceFootprint HangingFrom(Vector2 pivot)
    {
        var arm = Centre - pivot;
        if (arm.LengthSquared() < 1e-6f) return this;
        float turn = -90f - MathF.Atan2(arm.Y, arm.X) * 180f / MathF.PI;
        Vector2 Turn(Vector2 p) => pivot + Rotate(p - pivot, turn);
        var hung = new PieceFootprint { Layer = Layer, ObjectID = ObjectID, Centre = Turn(Centre), Degrees = Degrees + turn, Scale = Scale, BarHalf = BarHalf };
        hung.Holes.AddRange(Holes.Select(Turn));
        return hung;
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }

    /// <summary>The farthest the wood reaches from <paramref name="pivot"/>: how far below it the piece hangs at most when that is its one screw.</summary>
    public float Reach(Vector2 pivot) => Outline().Max(v => Vector2.Distance(pivot, v));

    // The outline's corners in world units (a bar's drawn wood with its round corners, as its collider; a shape's collider parts).
    IEnumerable<Vector2> Outline()
    {
        if (IsBar)
        {
            var half = Vector2.Max(BarHalf - new Vector2(BoardArt.BarMargin), new Vector2(0.01f));
            float corner = MathF.Min(BoardArt.BarCornerRadius, MathF.Min(half.X, half.Y));
            return PieceOutline.RoundedBox(-half, half, PieceOutline.Corners.All(corner)).SelectMany(p => p).Select(ToWorld);
        }
        var shape = FixedShapeCatalog.Find(ObjectID)!;
        var pts = shape.IsCircle
            ? Enumerable.Range(0, 16).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 8), MathF.Sin(i * MathF.PI / 8)) * shape.CircleRadius)
            : shape.Parts.SelectMany(p => p);
        return pts.Select(v => ToWorld(v * Scale));
    }

    /// <summary>Corners of the box the wood fits in, in world units.</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        var world = Outline().ToList();
        return (new Vector2(world.Min(v => v.X), world.Min(v => v.Y)), new Vector2(world.Max(v => v.X), world.Max(v => v.Y)));
    }

    /// <summary>True when the two pieces' wood (grown by <paramref name="gap"/>) share a point; sampled every 0.08 units.</summary>
    public bool Overlaps(PieceFootprint other, float gap = 0.05f)
    {
        var (a0, a1) = Bounds();
        var (b0, b1) = other.Bounds();
        var lo = Vector2.Max(a0, b0) - new Vector2(gap);
        var hi = Vector2.Min(a1, b1) + new Vector2(gap);
        if (lo.X > hi.X || lo.Y > hi.Y) return false;
        for (float x = lo.X; x <= hi.X; x += 0.08f)
            for (float y = lo.Y; y <= hi.Y; y += 0.08f)
            {
                var p = new Vector2(x, y);
                if (Covers(p, gap / 2) && other.Covers(p, gap / 2)) return true;
            }
        return false;
    }

    public bool HasHoleAt(Vector2 p) => Holes.Any(h => Vector2.Distance(h, p) <= 0.05f);

    /// <summary>The piece's record as the level stores it.</summary>
    public LevelData.ObjectData ToRecord(Vector2 force = default)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Degrees * MathF.PI / 180f);
        var local = Holes.Select(h => ToLocal(h)).Select(v => IsBar ? v : new Vector2(v.X / Scale.X, v.Y / Scale.Y))
            .Select(v => new Vector3(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), 0)).ToList();
        if (IsBar)
        {
            var bar = new RectanglePiece.PieceSaveData
            {
                LocalPosition = new Vector3(Centre, 0),
                LocalRotation = rotation,
                WoodSize = new Vector2(2 * (BarHalf.X - BarEndExtra), 2 * BarHalf.Y),
                PieceLayerIndex = Layer,
                HolesInPiecePos = local,
                forceDirection = force,
            };
            return new LevelData.ObjectData(ObjectID, StoredJson.Serialize(bar));
        }
        var shape = new FixedShapePiece.PieceSaveData
        {
            ObjectID = ObjectID,
            LocalPosition = new Vector3(Centre, 0),
            LocalRotation = rotation,
            localScale = new Vector3(Scale, 1),
            PieceLayerIndex = Layer,
            HolesInPiecePos = local,
        };
        return new LevelData.ObjectData(ObjectID, StoredJson.Serialize(shape));
    }

    /// <summary>The footprint of a stored piece; none for a record that is not a piece we know.</summary>
    public static PieceFootprint? FromRecord(LevelData.ObjectData data, int layer)
    {
        if (data.ObjectID == "Wood Rectangle")
        {
            var bar = StoredJson.Deserialize<RectanglePiece.PieceSaveData>(data.ObjectJsonData);
            float deg = DegreesOf(bar.LocalRotation);
            var f = new PieceFootprint
            {
                Layer = layer,
                ObjectID = data.ObjectID,
                Centre = new Vector2(bar.LocalPosition.X, bar.LocalPosition.Y),
                Degrees = deg,
                BarHalf = new Vector2(bar.WoodSize.X / 2 + BarEndExtra, Math.Clamp(bar.WoodSize.Y, RectanglePiece.MIN_THICKNESS, RectanglePiece.MAX_THICKNESS) / 2),
            };
            f.Holes.AddRange(bar.HolesInPiecePos.Select(h => f.ToWorld(new Vector2(h.X, h.Y))));
            return f;
        }
        if (FixedShapeCatalog.Find(data.ObjectID) == null) return null;
        var s = StoredJson.Deserialize<FixedShapePiece.PieceSaveData>(data.ObjectJsonData);
        var shape = new PieceFootprint
        {
            Layer = layer,
            ObjectID = data.ObjectID,
            Centre = new Vector2(s.LocalPosition.X, s.LocalPosition.Y),
            Degrees = DegreesOf(s.LocalRotation),
            Scale = new Vector2(s.localScale.X, s.localScale.Y),
        };
        shape.Holes.AddRange(s.HolesInPiecePos.Select(h => shape.ToWorld(new Vector2(h.X, h.Y) * shape.Scale)));
        return shape;
    }

    static float DegreesOf(Quaternion q) =>
        q == default ? 0 : 2 * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
}
