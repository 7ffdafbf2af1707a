using System.Numerics;

/// <summary>What a variant's record says before any play: its pieces, screws, free holes and whether its layout keeps the rules.</summary>
public sealed class VariantFacts
{
    /// <summary>Wood stays in here: the board plate the assembly lays out, less a small rim.</summary>
    public static readonly Vector2 AreaMin = BoardRig.BoardCentre - BoardRig.BoardSize / 2 + new Vector2(0.15f);
    public static readonly Vector2 AreaMax = BoardRig.BoardCentre + BoardRig.BoardSize / 2 - new Vector2(0.15f);

    /// <summary>The frame's inner edge: a held piece leaning on the frame touches it here.</summary>
    public static readonly Vector2 PlateMin = BoardRig.BoardCentre - BoardRig.BoardSize / 2;
    public static readonly Vector2 PlateMax = BoardRig.BoardCentre + BoardRig.BoardSize / 2;
    /// <summary>How far a held piece's traced outline may pass the frame's edge where it leans on it: the contact's give.</summary>
    public const float FrameTolerance = 0.05f;

    /// <summary>Pieces of a layer may touch (a piece at rest leans on another) but share no wood deeper than this.</summary>
    public const float OverlapAllowed = 0.06f;

    public List<PieceFootprint> Pieces = new();
    public List<(Vector2 at, bool screw, bool locked)> Holes = new();
    public int Layers;
    public float Timer;

    public int Screws => Holes.Count(h => h.screw);
    /// <summary>Holes a screw can go into at the start: empty, unlocked, no solid wood over them.</summary>
    public int FreeHoles => Holes.Count(h => !h.screw && !h.locked && !IsCovered(h.at));
    public int Shapes => Pieces.Select(p => p.ObjectID).Distinct().Count();

    public bool IsCovered(Vector2 at) => Pieces.Any(p => p.Covers(at, -0.05f) && !p.HasHoleAt(at));

    public static VariantFacts Of(LevelData.LevelModeData mode)
    {
        var facts = new VariantFacts { Layers = mode.layerDatas.Count(l => l.ObjectsInLayer.Count > 0), Timer = mode.timer };
        foreach (var layer in mode.layerDatas)
            foreach (var o in layer.ObjectsInLayer)
                if (PieceFootprint.FromRecord(o, layer.layerIndex) is { } f) facts.Pieces.Add(f);
        foreach (var h in mode.holesInBoardData)
        {
            var hole = StoredJson.Deserialize<HoleChecker.HoleSaveData>(h.ObjectJsonData);
            facts.Holes.Add((new Vector2(hole.LocalPos.X, hole.LocalPos.Y), hole.IsScrewOn, hole.IsAdRequired));
        }
        return facts;
    }

    /// <summary>Layout faults: pieces of a layer overlapping, wood outside the board, a screw under solid wood, holes too close to tell apart.</summary>
    public List<string> LayoutFaults()
    {
        var faults = new List<string>();
        for (int i = 0; i < Pieces.Count; i++)
        {
            var (lo, hi) = Pieces[i].Bounds();
            if (lo.X < AreaMin.X || lo.Y < AreaMin.Y || hi.X > AreaMax.X || hi.Y > AreaMax.Y) faults.Add($"piece {i} leaves the board");
            if (lo.Y <= BoardRig.FALL_ZONE_TOP) faults.Add($"piece {i} starts in the fall zone");
            for (int j = i + 1; j < Pieces.Count; j++)
                if (Pieces[i].Layer == Pieces[j].Layer && Pieces[i].Overlaps(Pieces[j], -OverlapAllowed)) faults.Add($"pieces {i} and {j} of layer {Pieces[i].Layer} overlap");
        }
        foreach (var h in Holes)
        {
            if (h.screw && IsCovered(h.at)) faults.Add($"screw at {h.at} under solid wood");
            if (h.at.X < AreaMin.X || h.at.Y < AreaMin.Y || h.at.X > AreaMax.X || h.at.Y > AreaMax.Y) faults.Add($"hole at {h.at} off the board");
        }
        for (int i = 0; i < Holes.Count; i++)
            for (int j = i + 1; j < Holes.Count; j++)
                if (Vector2.Distance(Holes[i].at, Holes[j].at) < 0.5f) faults.Add($"holes at {Holes[i].at} and {Holes[j].at} too close");
        return faults;
    }

    /// <summary>The countdown a hard variant gets for a solution of <paramref name="moves"/> moves: half again the least allowed, in whole 5 s.</summary>
    /// <summary>One number for a variant: pieces and layers to read, moves to make, states to lose oneself in.</summary>
    public double Difficulty(int moves, int states, int deadEnds) =>
        Pieces.Count * 2 + Layers + moves + Math.Log2(1 + states) + 10 * (states == 0 ? 0 : deadEnds / (double)states);

    public static float TimerFor(int moves) => MathF.Ceiling(1.5f * MinTimer(moves) / 5f) * 5f;
    public static float MinTimer(int moves) => 3f * moves + 30f;
    public static float MaxTimer(int moves) => 2f * MinTimer(moves);
}
