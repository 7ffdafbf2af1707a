/// <summary>
/// Plays a found solution again in a fresh engine, either letting the board settle after each move (as the
/// solver did) or at a person's pace: a random wait between moves and between the two taps of a move.
/// </summary>
public static class SolutionReplay
{
    public const float MinWait = 0.3f, MaxWait = 2f;
    /// <summary>Taps again on a refused hole, this long apart, this many times.</summary>
    public const float RetryWait = 0.5f;
    public const int Retries = 6;

    /// <summary>The moves during or after which a piece still held reaches past the frame (looked at every few frames until the board rests).</summary>
    public static int MovesLeavingHeldPiecesOffBoard(int level, LevelData.GameMode mode, IReadOnlyList<SolverMove> moves, string? assetsDir = null)
    {
        var board = BoardSession.Open(level, mode, assetsDir);
        if (board == null) return 0;
        int count = 0;
        foreach (var m in moves)
        {
            if (!board.IsPlaying || !board.Move(m.From, m.To)) break;
            if (board.SettleWatchingFrame()) count++;
        }
        return count;
    }

    /// <summary>True when the moves win the variant; <paramref name="humanSeed"/> null waits for rest after each move.</summary>
    public static bool Wins(int level, LevelData.GameMode mode, IReadOnlyList<SolverMove> moves, int? humanSeed, string? assetsDir = null)
    {
        var board = BoardSession.Open(level, mode, assetsDir);
        if (board == null) return false;
        var random = humanSeed is { } seed ? new Random(seed) : null;
        foreach (var m in moves)
        {
            if (!board.IsPlaying) break;
            if (random == null)
            {
                if (!board.Move(m.From, m.To)) return false;
                board.Settle();
                continue;
            }
            // A person waits as long as they like, not until the board is still; a hole refused because wood
            // is still passing over it they tap again a moment later.
            int between = random.Next(10, 40);
            bool made = board.Move(m.From, m.To, between);
            for (int retry = 0; !made && retry < Retries && board.IsPlaying; retry++)
            {
                board.TapAt(new System.Numerics.Vector2(0, 20)); // off the board: drops the lifted screw
                board.Wait(RetryWait);
                made = board.Move(m.From, m.To, between);
            }
            if (!made) return board.IsWon;
            board.Wait(MinWait + (float)random.NextDouble() * (MaxWait - MinWait));
        }
        return board.FinishFalling(10f);
    }
}
