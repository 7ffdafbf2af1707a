using System.Globalization;

namespace Pinwood.Desktop;

/// <summary>
/// The level maker's solver run: the edited record goes into a scratch levels folder and <c>autoplay</c>
/// solves it in a child process (the solver resets the engine, so it cannot share the window's).
/// </summary>
public static class MakerProver
{
    public static void Install() => LevelMakerController.Prover = (record, level, mode) => Task.Run(() => Prove(record, level, mode));

    static MakerVerdict Prove(LevelData record, int level, LevelData.GameMode mode)
    {
        var variant = record.GetLevelModeData(mode);
        var folder = Directory.CreateTempSubdirectory("pinwood-maker-").FullName;
        try
        {
            var written = LevelFileWriter.Write(record, level, folder);
            if (!written.Written) return MakerVerdict.Of(variant, false, 0, 0, 0, written.Message);
            string modeText = mode == LevelData.GameMode.Easy ? "easy" : "hard";
            var outcome = ChildProcesses.Run(new[] { AutoplayCommand.Verb, "--level", level.ToString(CultureInfo.InvariantCulture), "--mode", modeText, "--assets", folder });
            var row = VerifyRow.From(level, modeText, outcome);
            string failure = row.Solved ? "" : row.Faults.FirstOrDefault(f => f.StartsWith("solver gave no result", StringComparison.Ordinal)) ?? "no win reachable";
            return MakerVerdict.Of(variant, row.Solved, row.Moves, row.States, row.DeadEnds, failure);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } // a scratch folder left behind is harmless
        }
    }
}
