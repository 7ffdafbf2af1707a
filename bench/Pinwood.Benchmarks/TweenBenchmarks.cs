using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pinwood.Benchmarks;

/// <summary>Cost of one frame with many tweens playing (a busy screen has a few dozen).</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    [Params(100, 1000)]
    public int Tweens;

    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineReset.ResetAll();
        host = new HeadlessHost();
        for (int i = 0; i < Tweens; i++)
        {
            var t = new GameObject($"t{i}").Transform;
            t.TweenMove(new Vector2(i, 1), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
        }
        host.Step();
    }

    [Benchmark]
    public void Frame() => host.Step();
}
