using System.Globalization;

namespace Pinwood.Desktop;

/// <summary>One variant as verify saw it: the record's facts and the solver's result from its child process.</summary>
public sealed class VerifyRow
{
    public int Level;
    public string Mode = "";
    public VariantFacts? Facts;
    /// <summary>The variant's board (holes and pieces as recorded), to tell two variants with the same board.</summary>
    public string? Board;
    public bool Solved;
    public int Moves, States, DeadEnds, HumanWins, HumanSeeds;
    /// <summary>Moves of the solution after which a piece still held hangs off the board.</summary>
    public int MovesWithHeldPieceOffBoard;
    /// <summary>States the solver reached in which a piece still held hangs off the board.</summary>
    public int StatesWithHeldPieceOffBoard;
    public double SimulatedSeconds, SolveSeconds;
    public List<string> Faults = new();

    public double DeadShare => States == 0 ? 0 : DeadEnds / (double)States;

    public static VerifyRow From(int level, string mode, ChildProcesses.Outcome outcome)
    {
        var row = new VerifyRow { Level = level, Mode = mode };
        var record = LevelDataLoader.LoadStage(level);
        if (record != null)
        {
            var variant = record.GetLevelModeData(mode == "easy" ? LevelData.GameMode.Easy : LevelData.GameMode.Hard);
            row.Facts = VariantFacts.Of(variant);
            row.Board = StoredJson.Serialize(variant.holesInBoardData) + StoredJson.Serialize(variant.layerDatas);
        }
        var line = outcome.Output.Split('\n').FirstOrDefault(l => l.StartsWith(AutoplayCommand.ResultPrefix, StringComparison.Ordinal));
        if (line == null) { row.Faults.Add("solver gave no result: " + outcome.Output.Trim().Split('\n').LastOrDefault()); return row; }
        var f = line.Split('\t');
        int I(int k) => int.Parse(f[k], CultureInfo.InvariantCulture);
        double D(int k) => double.Parse(f[k], CultureInfo.InvariantCulture);
        row.Solved = I(3) == 1;
        row.Moves = I(4);
        row.States = I(5);
        row.DeadEnds = I(6);
        row.SimulatedSeconds = D(7);
        row.SolveSeconds = D(8);
        row.HumanWins = I(9);
        row.HumanSeeds = I(10);
        if (!row.Solved) row.Faults.Add("not solved");
        if (I(11) != 1) row.Faults.Add("replays differed");
        if (row.HumanWins < row.HumanSeeds) row.Faults.Add($"human pace won {row.HumanWins}/{row.HumanSeeds}");
        if (f.Length > 15) row.MovesWithHeldPieceOffBoard = I(15);
        if (f.Length > 16) row.StatesWithHeldPieceOffBoard = I(16);
        // A piece held by a screw lies inside the frame, whatever the player has done.
        if (row.MovesWithHeldPieceOffBoard > 0) row.Faults.Add($"a held piece passes the frame during {row.MovesWithHeldPieceOffBoard} moves of the solution");
        if (row.StatesWithHeldPieceOffBoard > 0) row.Faults.Add($"a held piece lies past the frame in {row.StatesWithHeldPieceOffBoard} states the solver reached");
        if (f.Length > 14 && (D(13) > BoardSettler.StillDistance || D(14) > BoardSettler.StillDegrees))
            row.Faults.Add($"moves by itself at the start ({D(13):F3} units, {D(14):F1} degrees)");
        if (row.Facts == null) row.Faults.Add("no record");
        else row.Faults.AddRange(row.Facts.LayoutFaults());
        return row;
    }
}
