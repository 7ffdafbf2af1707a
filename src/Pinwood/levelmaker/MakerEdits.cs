using System.Numerics;

/// <summary>
/// The level maker's edits, made on one variant of a level record: holes added, removed and ad-locked,
/// screws put in and taken out (drilling the matching hole through every piece over the point), bars
/// added, moved, resized, turned, drilled and pushed. The board on screen is built from the record after
/// each edit, so what is shown is always what Save writes and what play loads.
/// </summary>
public sealed class MakerEdits
{
    public const int LayerCount = 6;
    /// <summary>A new bar: this long between its end holes, lying flat.</summary>
    public const float NewBarLength = 2f;
    public const float LengthStep = 0.1f, ThicknessStep = 0.05f, TurnStep = 5f, PushStep = 0.5f;

    readonly LevelData.LevelModeData variant;
    readonly GameConfigs config;

    public MakerGrid Grid { get; }
    public LevelData.LevelModeData Variant => variant;

    public MakerEdits(LevelData.LevelModeData variant, GameConfigs config, MakerGrid? grid = null)
    {
        this.variant = variant;
        this.config = config;
        Grid = grid ?? MakerGrid.ForBoard();
        EnsureLayers();
    }

    // Every maker layer is kept in the record, empty ones included, in order 1 to 6.
    void EnsureLayers()
    {
        for (int k = 1; k <= LayerCount; k++)
            if (!variant.layerDatas.Any(l => l.layerIndex == k)) variant.layerDatas.Add(new LevelData.PieceLayerData { layerIndex = k });
        variant.layerDatas.Sort((a, b) => a.layerIndex.CompareTo(b.layerIndex));
    }

    public LevelData.PieceLayerData Layer(int layerIndex) => variant.layerDatas.First(l => l.layerIndex == layerIndex);

    // ---- holes in the board ----

    public List<HoleChecker.HoleSaveData> Holes() =>
        variant.holesInBoardData.Select(h => StoredJson.Deserialize<HoleChecker.HoleSaveData>(h.ObjectJsonData)).ToList();

    static Vector2 At(HoleChecker.HoleSaveData h) => new(h.LocalPos.X, h.LocalPos.Y);

    /// <summary>The board hole within the pick radius of <paramref name="p"/>, nearest first; -1 when none.</summary>
    public int HoleAt(Vector2 p)
    {
        var holes = Holes();
        int best = -1;
        float bestDistance = MakerGrid.PickRadius;
        for (int i = 0; i < holes.Count; i++)
        {
            float d = Vector2.Distance(At(holes[i]), p);
            if (d <= bestDistance) { best = i; bestDistance = d; }
        }
        return best;
    }

    void WriteHole(int index, HoleChecker.HoleSaveData hole) =>
        variant.holesInBoardData[index] = new LevelData.ObjectData(hole.ObjectID, StoredJson.Serialize(hole));

    /// <summary>Board editing: a click on a hole removes it (or, with the lock key held, flips its ad lock); a click on a free grid point adds one.</summary>
    public string ClickBoard(Vector2 p, bool lockHeld)
    {
        int hit = HoleAt(p);
        if (hit >= 0)
        {
            var hole = Holes()[hit];
            if (lockHeld)
            {
                hole.IsAdRequired = !hole.IsAdRequired;
                WriteHole(hit, hole);
                return hole.IsAdRequired ? "hole locked behind an ad" : "hole unlocked";
            }
            variant.holesInBoardData.RemoveAt(hit);
            return "hole removed";
        }
        if (Grid.Near(p) is not { } point) return "no grid point here";
        var added = new HoleChecker.HoleSaveData { LocalPos = new Vector3(point, 0) };
        variant.holesInBoardData.Add(new LevelData.ObjectData(added.ObjectID, StoredJson.Serialize(added)));
        return "hole added";
    }

    // ---- screws ----

    /// <summary>Screw editing: a click on a hole with a screw takes it out; on an empty hole puts one in, when no other hole is too near.</summary>
    public string ClickScrew(Vector2 p)
    {
        int hit = HoleAt(p);
        if (hit < 0) return "no hole here";
        var holes = Holes();
        var hole = holes[hit];
        if (hole.IsScrewOn)
        {
            hole.IsScrewOn = false;
            WriteHole(hit, hole);
            return "screw taken out";
        }
        var at = At(hole);
        for (int i = 0; i < holes.Count; i++)
        {
            float d = Vector2.Distance(At(holes[i]), at);
            if (i != hit && d <= config.HoleCoverRadius && d >= config.MinHoleDistanceMergeable) return "refused: another hole is too near";
        }
        hole.IsScrewOn = true;
        WriteHole(hit, hole);
        int drilled = 0;
        foreach (var layer in variant.layerDatas)
            for (int k = 0; k < layer.ObjectsInLayer.Count; k++)
            {
                if (PieceFootprint.FromRecord(layer.ObjectsInLayer[k], layer.layerIndex) is not { } piece || !piece.Covers(at)) continue;
                // Holes of the piece near the point become one hole exactly under the screw.
                piece.Holes.RemoveAll(h => Vector2.Distance(h, at) < 2 * config.HoleCoverRadius);
                piece.Holes.Add(at);
                layer.ObjectsInLayer[k] = piece.ToRecord(ForceOf(layer.ObjectsInLayer[k]));
                drilled++;
            }
        return drilled == 0 ? "screw put in" : $"screw put in, drilled through {drilled} piece(s)";
    }

    // ---- pieces ----

    /// <summary>The piece of <paramref name="layerIndex"/> under <paramref name="p"/>, the top-most (last) first; -1 when none.</summary>
    public int PieceAt(Vector2 p, int layerIndex)
    {
        var pieces = Layer(layerIndex).ObjectsInLayer;
        for (int k = pieces.Count - 1; k >= 0; k--)
            if (PieceFootprint.FromRecord(pieces[k], layerIndex) is { } f && f.Covers(p, MakerGrid.PickRadius)) return k;
        return -1;
    }

    /// <summary>The layer (other than <paramref name="exceptLayer"/>) holding a piece under <paramref name="p"/>, top layer first; 0 when none.</summary>
    public int LayerWithPieceAt(Vector2 p, int exceptLayer)
    {
        for (int layer = LayerCount; layer >= 1; layer--)
            if (layer != exceptLayer && PieceAt(p, layer) >= 0) return layer;
        return 0;
    }

    /// <summary>Adds a flat bar centred on the grid point nearest <paramref name="centre"/>; its index in the layer.</summary>
    public int AddBar(int layerIndex, Vector2 centre)
    {
        var c = Grid.Near(centre) ?? centre;
        var half = new Vector2(NewBarLength / 2, 0);
        var bar = PieceFootprint.Bar(layerIndex, c - half, c + half);
        bar.Holes.Clear(); // holes come with the screws put in
        var pieces = Layer(layerIndex).ObjectsInLayer;
        pieces.Add(bar.ToRecord());
        return pieces.Count - 1;
    }

    public void RemovePiece(int layerIndex, int index)
    {
        var pieces = Layer(layerIndex).ObjectsInLayer;
        if (index >= 0 && index < pieces.Count) pieces.RemoveAt(index);
    }

    public PieceFootprint? Piece(int layerIndex, int index)
    {
        var pieces = Layer(layerIndex).ObjectsInLayer;
        return index >= 0 && index < pieces.Count ? PieceFootprint.FromRecord(pieces[index], layerIndex) : null;
    }

    /// <summary>The sideways push a piece is given when it starts to fall.</summary>
    public static Vector2 ForceOf(LevelData.ObjectData piece) =>
        piece.ObjectID == LevelObjectTemplates.RECTANGLE_ID ? StoredJson.Deserialize<RectanglePiece.PieceSaveData>(piece.ObjectJsonData).forceDirection : Vector2.Zero;

    // Rewrites one piece through its footprint; none for a piece the maker does not know.
    bool Edit(int layerIndex, int index, Func<PieceFootprint, PieceFootprint> change, Vector2? force = null)
    {
        var pieces = Layer(layerIndex).ObjectsInLayer;
        if (index < 0 || index >= pieces.Count || PieceFootprint.FromRecord(pieces[index], layerIndex) is not { } piece) return false;
        pieces[index] = change(piece).ToRecord(force ?? ForceOf(pieces[index]));
        return true;
    }

    /// <summary>Moves the piece so its centre sits on the grid point nearest <paramref name="to"/> (or on <paramref name="to"/> off the grid); its holes move with it.</summary>
    public bool MovePiece(int layerIndex, int index, Vector2 to) => Edit(layerIndex, index, p =>
    {
        var target = Grid.Near(to) ?? to;
        var shift = target - p.Centre;
        return With(p, centre: target, holes: p.Holes.Select(h => h + shift).ToList());
    });

    /// <summary>Turns the piece about its centre (counter-clockwise for positive degrees); its holes turn with it.</summary>
    public bool TurnPiece(int layerIndex, int index, float degrees) => Edit(layerIndex, index, p =>
    {
        var turned = With(p, degrees: p.Degrees + degrees);
        return With(turned, holes: p.Holes.Select(h => turned.ToWorld(p.ToLocal(h))).ToList());
    });

    /// <summary>The smallest scale a fixed shape is given across either axis.</summary>
    public const float MinShapeScale = 0.2f, ScaleStep = 0.1f;

    /// <summary>
    /// Makes a bar longer or shorter at both ends (a fixed shape: narrower or wider by a scale step, the
    /// other way round, as the A and D keys give it); resizing drops its holes (they no longer sit where screws go).
    /// </summary>
    public bool StretchBar(int layerIndex, int index, float lengthChange) => Edit(layerIndex, index, p => p.IsBar
        ? With(p, half: new Vector2(MathF.Max(p.BarHalf.X + lengthChange / 2, PieceFootprint.BarEndExtra + 0.1f), p.BarHalf.Y), holes: new())
        : With(p, scale: new Vector2(MathF.Max(p.Scale.X - MathF.Sign(lengthChange) * ScaleStep, MinShapeScale), p.Scale.Y), holes: new()));

    /// <summary>Makes a bar thicker or thinner, kept within the thickness the bar is drawn at (a fixed shape: taller or shorter by a scale step); drops its holes.</summary>
    public bool ThickenBar(int layerIndex, int index, float change) => Edit(layerIndex, index, p => p.IsBar
        ? With(p, half: new Vector2(p.BarHalf.X, Math.Clamp(2 * p.BarHalf.Y + change, RectanglePiece.MIN_THICKNESS, RectanglePiece.MAX_THICKNESS) / 2), holes: new())
        : With(p, scale: new Vector2(p.Scale.X, MathF.Max(p.Scale.Y + MathF.Sign(change) * ScaleStep, MinShapeScale)), holes: new()));

    /// <summary>Adds to the piece's sideways push.</summary>
    public bool Push(int layerIndex, int index, float dx)
    {
        var pieces = Layer(layerIndex).ObjectsInLayer;
        if (index < 0 || index >= pieces.Count || pieces[index].ObjectID != LevelObjectTemplates.RECTANGLE_ID) return false;
        var force = ForceOf(pieces[index]) + new Vector2(dx, 0);
        return Edit(layerIndex, index, p => p, force);
    }

    /// <summary>Drilling: a click on a hole of the piece fills it; a click on a grid point inside the piece drills one there.</summary>
    public string DrillAt(int layerIndex, int index, Vector2 p)
    {
        if (Piece(layerIndex, index) is not { } piece) return "no piece selected";
        int existing = piece.Holes.FindIndex(h => Vector2.Distance(h, p) <= MakerGrid.PickRadius);
        if (existing >= 0)
        {
            Edit(layerIndex, index, f => { f.Holes.RemoveAt(existing); return f; });
            return "hole filled";
        }
        if (Grid.Near(p) is not { } point || !piece.Covers(point)) return "no grid point in the piece here";
        Edit(layerIndex, index, f => { f.Holes.Add(point); return f; });
        return "hole drilled";
    }

    static PieceFootprint With(PieceFootprint p, Vector2? centre = null, float? degrees = null, Vector2? half = null, List<Vector2>? holes = null, Vector2? scale = null) => new()
    {
        Layer = p.Layer,
        ObjectID = p.ObjectID,
        Scale = scale ?? p.Scale,
        Centre = centre ?? p.Centre,
        Degrees = degrees ?? p.Degrees,
        BarHalf = half ?? p.BarHalf,
        Holes = holes ?? p.Holes.ToList(),
    };
}
