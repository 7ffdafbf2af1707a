using System.Diagnostics;

// The search's budget is the processor time it takes, which the stepped frame clock does not see.
#pragma warning disable RS0030

/// <summary>One move: the screw in board hole <see cref="From"/> goes to board hole <see cref="To"/>.</summary>
public readonly record struct SolverMove(int From, int To)
{
    public override string ToString() => $"{From}->{To}";
}

/// <summary>What a search found, and what it cost.</summary>
public sealed class SolveResult
{
    public bool Solved;
    public List<SolverMove> Moves = new();
    /// <summary>Board states (screws and pieces in play) reached, the start included.</summary>
    public int DistinctStates;
    /// <summary>States searched to the end with no win below them.</summary>
    public int DeadEnds;
    public int Replays;
    /// <summary>States reached, at rest, in which a piece still held reaches past the frame.</summary>
    public int StatesWithHeldPieceOffBoard;
    public bool BudgetSpent;
    /// <summary>False when a replay from the start did not give back the same board.</summary>
    public bool Deterministic = true;
    public long SimulatedFrames;
    public double RealSeconds;
    public double SimulatedSeconds => SimulatedFrames * BoardSession.Frame;
    public string Failure = "";
}

/// <summary>
/// Searches a variant for a winning sequence of moves by playing it through the game itself. Depth first
/// from the live board; to step back it replays the moves from a fresh start (the physics gives the same
/// board for the same taps, and each replay checks that). States are told apart by screws and pieces in play.
/// </summary>
public sealed class LevelSolver
{
    readonly int level;
    readonly LevelData.GameMode mode;
    readonly string? assetsDir;
    public int MaxStates { get; init; } = 600;
    public double MaxSeconds { get; init; } = 90;
    /// <summary>Neutral targets (pinning nothing) tried per screw: the rest are the same move for the puzzle.</summary>
    public int NeutralTargets { get; init; } = 1;

    BoardSession live = null!;
    readonly List<SolverMove> path = new();
    readonly Dictionary<string, string> prints = new();
    readonly HashSet<string> dead = new();
    readonly HashSet<string> onPath = new();
    readonly SolveResult result = new();
    readonly Stopwatch clock = new();
    long framesBefore;

    public LevelSolver(int level, LevelData.GameMode mode, string? assetsDir = null)
    {
        this.level = level;
        this.mode = mode;
        this.assetsDir = assetsDir;
    }

    public SolveResult Solve()
    {
        clock.Start();
        var start = BoardSession.Open(level, mode, assetsDir);
        if (start == null) { result.Failure = "no record"; return Finish(); }
        live = start;
        var key = live.StateKey();
        prints[key] = live.PhysicalPrint();
        if (Explore(key)) result.Solved = true;
        else if (result.Failure == "") result.Failure = result.BudgetSpent ? "budget spent" : "no win reachable";
        return Finish();
    }

    SolveResult Finish()
    {
        if (live != null) result.SimulatedFrames = framesBefore + live.FramesStepped;
        result.DistinctStates = prints.Count;
        result.DeadEnds = dead.Count;
        result.Moves = path.ToList();
        result.RealSeconds = clock.Elapsed.TotalSeconds;
        return result;
    }

    bool OverBudget() => prints.Count >= MaxStates || clock.Elapsed.TotalSeconds > MaxSeconds;

    bool Explore(string key)
    {
        if (live.IsWon) return true;
        onPath.Add(key);
        var moves = Candidates(live);
        bool provedDead = true, atNode = true;
        foreach (var move in moves)
        {
            if (OverBudget()) { result.BudgetSpent = true; provedDead = false; break; }
            if (!atNode) ReplayTo(key);
            atNode = false;
            if (!live.Play(move)) continue;
            path.Add(move);
            if (live.IsWon) { onPath.Remove(key); return true; }
            var next = live.StateKey();
            if (prints.TryAdd(next, live.PhysicalPrint()))
            {
                if (live.HeldPiecesOffBoard() > 0) result.StatesWithHeldPieceOffBoard++;
                if (Explore(next)) { onPath.Remove(key); return true; }
                if (!dead.Contains(next)) provedDead = false;
            }
            else if (!dead.Contains(next)) provedDead = false;
            path.RemoveAt(path.Count - 1);
        }
        onPath.Remove(key);
        if (provedDead && !result.BudgetSpent) dead.Add(key);
        return false;
    }

    /// <summary>Plays the current path again from the start; the board must come back exactly.</summary>
    void ReplayTo(string key)
    {
        result.Replays++;
        framesBefore += live.FramesStepped;
        live = BoardSession.OpenAfter(level, mode, assetsDir, path)!;
        if (live.StateKey() != key || live.PhysicalPrint() != prints[key]) result.Deterministic = false;
    }

    /// <summary>
    /// Moves worth trying, most promising first: screws holding pieces (the piece nearest to falling, top
    /// layer first) or blocking a loose piece, to targets that pin nothing (a few) or that pin a piece.
    /// </summary>
    /// <summary>A screw within this of a loose piece's wood may be what holds it up.</summary>
    const float BlockingReach = 0.45f;

    public List<SolverMove> Candidates(BoardSession board) => CandidatesFor(board, NeutralTargets);

    public static List<SolverMove> CandidatesFor(BoardSession board, int neutralTargets)
    {
        var holes = board.Holes;
        var pieces = board.Pieces.Where(p => p.isActive).ToList();
        var loose = pieces.Where(p => p.Body.BodyType != BodyType.Static).ToList();
        var sources = new List<(int hole, float score)>();
        for (int i = 0; i < holes.Count; i++)
        {
            if (!board.HasScrew(i) || holes[i].IsAdRequired) continue;
            var at = holes[i].Transform.Position;
            var held = pieces.Where(p => p.JointControllers.Any(j => j.IsJointEnabled && System.Numerics.Vector2.Distance(j.Transform.Position, at) <= 0.15f)).ToList();
            if (held.Count > 0)
            {
                float score = held.Min(p => p.EnabledJointCount) * 10 - held.Max(p => LayerOf(board, p));
                sources.Add((i, score));
            }
            else if (loose.Count > 0 && PhysicsHelper.GetRayHitCollidersOnAllWood(at.X, at.Y, 0, BlockingReach)
                         .Any(c => c.GetComponent<WoodController>() is { } w && loose.Contains(w)))
                sources.Add((i, 100)); // a loose piece has come to rest on this screw

        }
        var targets = Enumerable.Range(0, holes.Count).Where(board.IsOpenTarget).ToList();
        var neutral = targets.Where(t => !board.HasPieceHoleAt(t))
            .OrderByDescending(t => holes[t].Transform.Position.Y).ThenBy(t => t).Take(neutralTargets);
        var pinning = targets.Where(board.HasPieceHoleAt);
        var ordered = neutral.Concat(pinning).ToList();
        var moves = new List<SolverMove>();
        foreach (var (hole, _) in sources.OrderBy(s => s.score).ThenBy(s => s.hole))
            foreach (var t in ordered)
                moves.Add(new SolverMove(hole, t));
        return moves;
    }

    static int LayerOf(BoardSession board, WoodController piece)
    {
        foreach (var slot in board.SetUp.GetLayerDatas)
            if (slot.Pieces.Contains(piece)) return slot.LayerIndex;
        return 0;
    }
}
