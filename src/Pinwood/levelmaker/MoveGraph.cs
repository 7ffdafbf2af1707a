/// <summary>
/// A bounded map of a variant's moves, played through the game itself: board states (screws and pieces in
/// play) and the moves between them, breadth first from the start. A state is reached again by replaying the
/// first path that found it from a fresh board. A state is dead when no win can be reached from it; states
/// past the bound are left unexpanded and never counted dead, so the dead count is exact when the search
/// finished and a lower bound when it did not.
/// </summary>
public sealed class MoveGraph
{
    public const string WonKey = "won";

    public sealed record Edge(SolverMove Move, string To, bool FreesLastHold);

    public sealed class Node
    {
        public required string Key;
        public required List<SolverMove> Path;
        /// <summary>The moves out of this state; none until expanded.</summary>
        public List<Edge>? Edges;
    }

    readonly int level;
    readonly LevelData.GameMode mode;
    readonly string? assetsDir;
    readonly Dictionary<string, Node> nodes = new();
    readonly Queue<Node> frontier = new();
    HashSet<string>? dead;

    public int MaxExpanded { get; init; } = 200;
    public Node Start { get; }
    public int Expanded { get; private set; }
    /// <summary>True when every reachable state was expanded within the bound.</summary>
    public bool Finished => frontier.Count == 0;
    /// <summary>Board states reached, the start included and the win not.</summary>
    public int States => nodes.Count - (nodes.ContainsKey(WonKey) ? 1 : 0);

    MoveGraph(int level, LevelData.GameMode mode, string? assetsDir, string startKey)
    {
        this.level = level;
        this.mode = mode;
        this.assetsDir = assetsDir;
        Start = new Node { Key = startKey, Path = new() };
        nodes[startKey] = Start;
        frontier.Enqueue(Start);
    }

    /// <summary>Maps the variant up to <paramref name="maxExpanded"/> expanded states; none when there is no record for it.</summary>
    public static MoveGraph? Explore(int level, LevelData.GameMode mode, string? assetsDir, int maxExpanded)
    {
        var board = BoardSession.Open(level, mode, assetsDir);
        if (board == null) return null;
        var graph = new MoveGraph(level, mode, assetsDir, board.StateKey()) { MaxExpanded = maxExpanded };
        while (graph.frontier.Count > 0 && graph.Expanded < maxExpanded)
        {
            var node = graph.frontier.Dequeue();
            if (node.Edges == null) graph.Expand(node);
        }
        return graph;
    }

    public Node? Find(string key) => nodes.GetValueOrDefault(key);

    /// <summary>Tries every candidate move from the state and records where each leads.</summary>
    public void Expand(Node node)
    {
        if (node.Edges != null || node.Key == WonKey) return;
        dead = null;
        Expanded++;
        node.Edges = new();
        var board = BoardSession.OpenAfter(level, mode, assetsDir, node.Path)!;
        var moves = LevelSolver.CandidatesFor(board, neutralTargets: 1);
        var freesLast = moves.Select(m => m.From).Distinct().Where(board.FreesLastHold).ToHashSet();
        bool fresh = true;
        foreach (var move in moves)
        {
            if (!fresh) board = BoardSession.OpenAfter(level, mode, assetsDir, node.Path)!;
            fresh = false;
            if (!board.Play(move)) { fresh = true; continue; }
            string key = board.IsWon ? WonKey : board.StateKey();
            node.Edges.Add(new Edge(move, key, freesLast.Contains(move.From)));
            if (!nodes.ContainsKey(key))
            {
                var next = new Node { Key = key, Path = [.. node.Path, move] };
                nodes[key] = next;
                if (key != WonKey) frontier.Enqueue(next);
            }
        }
    }

    /// <summary>True when no win can be reached from the state through the mapped moves and nothing unmapped lies below it.</summary>
    public bool IsDead(string key) => DeadKeys().Contains(key);

    public int DeadStates => DeadKeys().Count;

    HashSet<string> DeadKeys()
    {
        if (dead != null) return dead;
        // Hopeful: the win, and every unexpanded state (it may lead to a win); then every state with a move into a hopeful one.
        var hopeful = nodes.Values.Where(n => n.Key == WonKey || n.Edges == null).Select(n => n.Key).ToHashSet();
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var n in nodes.Values)
                if (n.Edges != null && !hopeful.Contains(n.Key) && n.Edges.Any(e => hopeful.Contains(e.To)))
                {
                    hopeful.Add(n.Key);
                    grew = true;
                }
        }
        return dead = nodes.Keys.Where(k => !hopeful.Contains(k)).ToHashSet();
    }
}
