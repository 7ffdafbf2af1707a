/// <summary>How hard a variant plays, measured: the solver's moves, how often a random and a greedy player win, the mapped move graph.</summary>
public sealed record Difficulty(int SolverMoves, double RandomWins, double GreedyWins, int States, int DeadStates, bool SearchFinished,
    int FirstMoves, int LosingFirstMoves, double MedianLostAt)
{
    /// <summary>How far into the solution the median lost random playout got before it was lost (1 = the whole length).</summary>
    public double LostDepth => SolverMoves == 0 || double.IsNaN(MedianLostAt) ? double.NaN : MedianLostAt / SolverMoves;
}

/// <summary>
/// Measures a variant through the game itself, the same figures every time for the same record: maps its move
/// graph (bounded), then plays it many times as a random player (any candidate move) and as a greedy one (a
/// move that frees the last hold of a piece when there is one). Playouts walk the mapped graph; past its edge
/// they go on in the real physics from a board replayed to that point. A playout is lost when it is left with
/// no move, or runs far past the solution's length; it was lost at the first move into a dead state.
/// </summary>
public sealed class DifficultyMeasure
{
    readonly int level;
    readonly LevelData.GameMode mode;
    readonly string? assetsDir;
    public int Playouts { get; init; } = 200;
    public int MaxExpanded { get; init; } = 200;
    public int Seed { get; init; } = 1;

    public DifficultyMeasure(int level, LevelData.GameMode mode, string? assetsDir = null)
    {
        this.level = level;
        this.mode = mode;
        this.assetsDir = assetsDir;
    }

    /// <summary>The figures, or none when there is no record for the variant.</summary>
    public Difficulty? Measure()
    {
        var solved = new LevelSolver(level, mode, assetsDir) { MaxSeconds = double.MaxValue }.Solve();
        var graph = MoveGraph.Explore(level, mode, assetsDir, MaxExpanded);
        if (graph == null) return null;
        int moves = solved.Solved ? solved.Moves.Count : 0;
        int cap = 3 * Math.Max(moves, 10) + 10;
        var random = new Random(Seed);
        var lostAt = new List<int>();
        int randomWins = 0, greedyWins = 0;
        for (int i = 0; i < Playouts; i++)
        {
            var (won, lost) = Playout(graph, random, greedy: false, cap);
            if (won) randomWins++;
            else lostAt.Add(lost);
        }
        for (int i = 0; i < Playouts; i++)
            if (Playout(graph, random, greedy: true, cap).won) greedyWins++;
        var first = graph.Start.Edges ?? new();
        lostAt.Sort();
        double median = lostAt.Count == 0 ? double.NaN
            : lostAt.Count % 2 == 1 ? lostAt[lostAt.Count / 2] : (lostAt[lostAt.Count / 2 - 1] + lostAt[lostAt.Count / 2]) / 2.0;
        return new Difficulty(moves, randomWins / (double)Playouts, greedyWins / (double)Playouts, graph.States, graph.DeadStates,
            graph.Finished, first.Count, first.Count(e => graph.IsDead(e.To)), median);
    }

    /// <summary>One game: whether it was won and, when not, how many moves it made before it was lost.</summary>
    (bool won, int lostAt) Playout(MoveGraph graph, Random random, bool greedy, int cap)
    {
        var node = graph.Start;
        int lostAt = -1;
        for (int made = 0; made < cap; made++)
        {
            if (node.Edges == null) return Live(node, made, random, greedy, cap, lostAt);
            if (lostAt < 0 && graph.IsDead(node.Key)) lostAt = made;
            if (node.Edges.Count == 0) return (false, lostAt < 0 ? made : lostAt);
            var edge = Choose(node.Edges, e => e.FreesLastHold, random, greedy);
            if (edge.To == MoveGraph.WonKey) return (true, 0);
            node = graph.Find(edge.To)!;
        }
        return (false, lostAt < 0 ? cap : lostAt);
    }

    // Past the mapped graph: the rest of the game in the real physics.
    (bool won, int lostAt) Live(MoveGraph.Node from, int made, Random random, bool greedy, int cap, int lostAt)
    {
        var board = BoardSession.OpenAfter(level, mode, assetsDir, from.Path)!;
        for (; made < cap; made++)
        {
            var moves = LevelSolver.CandidatesFor(board, neutralTargets: 1);
            if (moves.Count == 0) break;
            var freesLast = moves.Select(m => m.From).Distinct().Where(board.FreesLastHold).ToHashSet();
            var move = Choose(moves, m => freesLast.Contains(m.From), random, greedy);
            if (!board.Play(move)) break;
            if (board.IsWon) return (true, 0);
        }
        return (false, lostAt < 0 ? made : lostAt);
    }

    static T Choose<T>(List<T> options, Func<T, bool> freesLastHold, Random random, bool greedy)
    {
        if (greedy)
        {
            var preferred = options.Where(freesLastHold).ToList();
            if (preferred.Count > 0) return preferred[random.Next(preferred.Count)];
        }
        return options[random.Next(options.Count)];
    }
}
