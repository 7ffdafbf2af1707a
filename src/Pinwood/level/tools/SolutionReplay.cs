/// <summary>
/// Plays a found solution again in a fresh engine, either letting the board settle after each move (as the
/// solver did) or at a person's pace: a random wait between moves and between the two taps of a move.
/// </summary>
public static class SolutionReplay
{
    public const float MinWait = 0.3f, MaxWait = 2f;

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
            int between = (int)(random.Next(10, 40));
            // A person waits for the board to calm down no more than they wish to: some wait, some do not.
            if (!board.Move(m.From, m.To, between)) return false;
            board.Wait(MinWait + (float)random.NextDouble() * (MaxWait - MinWait));
        }
        return board.FinishFalling(10f);
    }
}
