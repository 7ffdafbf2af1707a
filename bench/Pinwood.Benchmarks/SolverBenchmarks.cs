using BenchmarkDotNet.Attributes;

namespace Pinwood.Benchmarks;

/// <summary>
/// The solver on shipped levels: a small one, a middle one and the last, each from a fresh engine. The figure
/// to watch beside the time is simulated play per real second (the solver prints it; verify sums it).
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    [Params(2, 50, 100)]
    public int Level;

    [Benchmark]
    public bool SolveHard() => new LevelSolver(Level, LevelData.GameMode.Hard).Solve().Solved;
}
