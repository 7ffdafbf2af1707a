using System.Globalization;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood levels worker [--assets DIR] [--human-seeds K]</c>: a long-lived child of verify. It reads one
/// variant a line ("LEVEL easy|hard") from its input, solves it as <c>autoplay</c> does (every attempt in a
/// freshly reset engine) and answers with the report between a <see cref="Begin"/> line and an
/// <see cref="End"/> line carrying the exit code. It ends when its input does.
/// </summary>
public static class SolveWorker
{
    public const string Begin = "@variant-begin";
    public const string End = "@variant-end";
    public const int MaxStates = 600;

    public static int Run(string? assets, int humanSeeds)
    {
        var answers = Console.Out;
        for (string? line = Console.In.ReadLine(); line != null; line = Console.In.ReadLine())
        {
            var request = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (request.Length == 0) continue;
            var report = new StringWriter(CultureInfo.InvariantCulture);
            int code;
            if (request.Length != 2 || !int.TryParse(request[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
                || request[1] is not ("easy" or "hard"))
            {
                report.WriteLine($"worker: cannot read the request '{line}'");
                code = 2;
            }
            else
            {
                // What the solver's code prints goes into this variant's report, not between the frames of the answer.
                Console.SetOut(report);
                try
                {
                    EngineReset.ResetAll();
                    code = AutoplayCommand.Solve(level, request[1] == "easy" ? LevelData.GameMode.Easy : LevelData.GameMode.Hard,
                        assets, MaxStates, humanSeeds, report).ExitCode;
                }
                catch (Exception e)
                {
                    report.WriteLine($"worker: level {level} {request[1]} failed: {e}");
                    code = 1;
                }
                finally { Console.SetOut(answers); }
            }
            answers.WriteLine(Begin);
            answers.Write(report.ToString());
            answers.WriteLine($"{End} {code.ToString(CultureInfo.InvariantCulture)}");
            answers.Flush();
        }
        return 0;
    }
}
