using System.Numerics;

/// <summary>
/// One level variant played headless in a clean engine, by taps, the way a player makes moves: tap a screw,
/// tap a free hole. Building a session resets the whole engine, so only one lives per process at a time.
/// </summary>
public sealed class BoardSession
{
    public const float Frame = 1f / 120f;
    const int RestFrames = 20;

    readonly HeadlessHost host;
    readonly InjectedInput taps;
    readonly BoardRig rig;

    public GameplayController Session { get; }
    public int Level { get; }
    public LevelData.GameMode Mode { get; }
    public int FramesStepped => host.FramesStepped;

    BoardSession(int level, LevelData.GameMode mode, string? assetsDir)
    {
        Level = level;
        Mode = mode;
        EngineReset.ResetAll();
        Preferences.UseMemory(); // a win here is the solver's, not the player's: the profile is not touched
        host = new HeadlessHost(Frame);
        taps = InjectedInput.Install();
        if (assetsDir != null) Resources.AddSearchFolder(assetsDir);
        Session = new GameObject("Gameplay").AddComponent<GameplayController>();
        rig = BoardRig.Create(null, Session);
        Session.levelSetUpController = rig.LevelSetUp;
    }

    /// <summary>Builds the variant and lets its pieces set up (and, with <paramref name="settle"/>, come to rest); none when there is no record for it.</summary>
    public static BoardSession? Open(int level, LevelData.GameMode mode, string? assetsDir = null, bool settle = true)
    {
        var session = new BoardSession(level, mode, assetsDir);
        if (!session.Session.StartLevel(level, mode)) return null;
        session.host.Step(3);
        if (settle) session.Settle();
        return session;
    }

    /// <summary>Builds the variant and plays <paramref name="moves"/> on it, each let to rest; none when there is no record.</summary>
    public static BoardSession? OpenAfter(int level, LevelData.GameMode mode, string? assetsDir, IEnumerable<SolverMove> moves)
    {
        var board = Open(level, mode, assetsDir);
        if (board == null) return null;
        foreach (var m in moves) board.Play(m);
        return board;
    }

    public LevelSetUp SetUp => rig.LevelSetUp;
    public IReadOnlyList<HoleChecker> Holes => SetUp.GetHoleObjects;
    public IEnumerable<WoodController> Pieces => SetUp.GetLayerDatas.SelectMany(l => l.Pieces);
    public bool IsWon => Session.CurrentState == GameplayState.Win;
    public bool IsPlaying => Session.CurrentState == GameplayState.Playing;

    /// <summary>Which holes hold a screw and which pieces are still in play, as text.</summary>
    public string StateKey()
    {
        var key = new char[Holes.Count + 1 + Pieces.Count()];
        int i = 0;
        foreach (var h in Holes) key[i++] = h.screw.CurrentState == ScrewState.Out ? '.' : 'o';
        key[i++] = '|';
        foreach (var p in Pieces) key[i++] = p.isActive ? '#' : '_';
        return new string(key);
    }

    /// <summary>Positions and angles of every piece, rounded: equal prints mean the same board.</summary>
    public string PhysicalPrint() =>
        string.Join(";", Pieces.Select(p => $"{p.Transform.Position.X:F4},{p.Transform.Position.Y:F4},{p.Transform.Rotation:F3}"));

    public bool HasScrew(int hole) => Holes[hole].screw.CurrentState != ScrewState.Out;

    /// <summary>A free hole a screw may be driven into now: empty, not locked, no solid wood over it.</summary>
    public bool IsOpenTarget(int hole)
    {
        var h = Holes[hole];
        return h.screw.CurrentState == ScrewState.Out && !h.IsAdRequired && !h.CheckHoleCoveringOrScrewIn();
    }

    /// <summary>Pieces pinned at this hole now (a screw in it holds them).</summary>
    public int PinnedAt(int hole)
    {
        var p = Holes[hole].Transform.Position;
        return Pieces.Count(w => w.isActive && w.JointControllers.Any(j => j.IsJointEnabled && Vector2.Distance(j.Transform.Position, p) <= 0.15f));
    }

    /// <summary>True when some piece still in play has a hole of its own over this board hole.</summary>
    public bool HasPieceHoleAt(int hole)
    {
        var p = Holes[hole].Transform.Position;
        return Pieces.Any(w => w.isActive && w.JointControllers.Any(j => Vector2.Distance(j.Transform.Position, p) <= 0.15f));
    }

    public void TapAt(Vector2 world)
    {
        taps.Tap(rig.Camera.WorldToScreen(world));
        host.Step(3);
    }

    /// <summary>Taps the screw in <paramref name="from"/>, then the hole <paramref name="to"/>; true when the move was made.</summary>
    public bool Move(int from, int to, int framesBetweenTaps = 0)
    {
        int before = Session.StepCount;
        TapAt(Holes[from].Transform.Position);
        if (framesBetweenTaps > 0) host.Step(framesBetweenTaps);
        TapAt(Holes[to].Transform.Position);
        return Session.StepCount == before + 1;
    }

    /// <summary>Makes the move and lets the board come to rest (and a freed last piece fall out); false when the move was refused.</summary>
    public bool Play(SolverMove move)
    {
        if (!Move(move.From, move.To)) return false;
        Settle();
        if (!IsPlaying) FinishFalling();
        return true;
    }

    /// <summary>True when the screw in <paramref name="hole"/> is the only one left holding some piece.</summary>
    public bool FreesLastHold(int hole)
    {
        var p = Holes[hole].Transform.Position;
        return Pieces.Any(w => w.isActive && w.EnabledJointCount == 1 && w.JointControllers.Any(j => j.IsJointEnabled && Vector2.Distance(j.Transform.Position, p) <= 0.15f));
    }

    /// <summary>Steps until every piece in play is still (or the level is won); false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool Settle(float maxSeconds = 8f)
    {
        int still = 0;
        return host.RunUntil(() =>
        {
            if (!IsPlaying) return true;
            still = BoardRest.AllStill(Pieces) ? still + 1 : 0;
            return still >= RestFrames;
        }, maxSeconds);
    }

    public void Wait(float seconds) => host.StepSeconds(seconds);

    /// <summary>Pieces still held by a screw whose wood reaches past the frame's inner edge (by more than <see cref="VariantFacts.FrameTolerance"/>).</summary>
    public int HeldPiecesOffBoard()
    {
        var lo = VariantFacts.PlateMin - new Vector2(VariantFacts.FrameTolerance);
        var hi = VariantFacts.PlateMax + new Vector2(VariantFacts.FrameTolerance);
        int off = 0;
        foreach (var slot in SetUp.GetLayerDatas)
            foreach (var piece in slot.Pieces)
            {
                if (!piece.isActive || piece.EnabledJointCount == 0 || piece.GetComponent<ISavableObject>() is not { } record) continue;
                record.ExportData(out var id, out var text);
                if (PieceFootprint.FromRecord(new LevelData.ObjectData(id, text), slot.LayerIndex) is not { } wood) continue;
                var (min, max) = wood.Bounds();
                if (min.X < lo.X || min.Y < lo.Y || max.X > hi.X || max.Y > hi.Y) off++;
            }
        return off;
    }

    /// <summary>Steps until the board is at rest like <see cref="Settle"/>, looking every few frames for a held piece past the frame; true when one was seen.</summary>
    public bool SettleWatchingFrame(float maxSeconds = 8f)
    {
        int still = 0, frame = 0;
        bool seen = false;
        host.RunUntil(() =>
        {
            if (frame++ % 4 == 0 && HeldPiecesOffBoard() > 0) seen = true;
            if (!IsPlaying) return true;
            still = BoardRest.AllStill(Pieces) ? still + 1 : 0;
            return still >= RestFrames;
        }, maxSeconds);
        return seen;
    }

    /// <summary>Lets the last pieces fall out; true once the level is won.</summary>
    public bool FinishFalling(float maxSeconds = 6f) => host.RunUntil(() => IsWon, maxSeconds);
}
