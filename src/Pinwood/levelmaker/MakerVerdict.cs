/// <summary>What the solver found for an edited variant, with the difficulty measure and the layout rules of level checking.</summary>
public sealed record MakerVerdict(bool Solved, int Moves, int States, int DeadEnds, double Difficulty, IReadOnlyList<string> LayoutFaults, string Failure)
{
    /// <summary>
    /// Layout faults don't change the solved part, so a solvable variant can still list some. Just
    /// the first fault is spelled out after the count.
    /// </summary>
    public string Text
    {
        get
        {
            var head = Solved ? $"solvable in {Moves} moves, difficulty {Difficulty:F1}" : $"no solution found ({Failure})";
            return LayoutFaults.Count == 0 ? head : $"{head}; {LayoutFaults.Count} layout fault(s): {LayoutFaults[0]}";
        }
    }

    /// <summary>
    /// Difficulty and layout faults come from the variant's record, so they are filled in even when
    /// no solver ran. With zero states the dead-end share counts as 0, which avoids dividing by
    /// zero.
    /// </summary>
    public static MakerVerdict Of(LevelData.LevelModeData variant, bool solved, int moves, int states, int deadEnds, string failure)
    {
        var facts = VariantFacts.Of(variant);
        return new MakerVerdict(solved, moves, states, deadEnds, facts.Difficulty(moves, states, deadEnds), facts.LayoutFaults(), failure);
    }

    public static MakerVerdict Of(LevelData.LevelModeData variant, SolveResult result) =>
        Of(variant, result.Solved, result.Moves.Count, result.DistinctStates, result.DeadEnds, result.Failure);
}
