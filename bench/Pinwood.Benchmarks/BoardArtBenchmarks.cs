/*
 * Times the steps of picture making one by one, with the plus-shaped piece in walnut standing for
 * the wooden pieces. Each benchmark returns what it made, so the work cannot be optimised away as
 * unused.
 */
using BenchmarkDotNet.Attributes;

namespace Pinwood.Benchmarks;

/// <summary>What making the board's pictures costs (the game pays it once, at start-up).</summary>
[MemoryDiagnoser]
public class BoardArtBenchmarks
{
    /// <summary>
    /// Built with the instance, outside the timed methods, so PlusInWalnut and PlusShadow measure
    /// painting alone; PlusRelief times this same construction.
    /// </summary>
    readonly ShapeRelief plus = new(PieceShapes.PictureSize, PieceShapes.PictureSize, p => PieceShapes.Distance(PieceShape.Plus, p));

    [Benchmark] public ArtCanvas Backdrop() => BoardPainter.Backdrop();
    [Benchmark] public WoodGrain Grain() => new(1234);
    [Benchmark] public ShapeRelief PlusRelief() => new(PieceShapes.PictureSize, PieceShapes.PictureSize, p => PieceShapes.Distance(PieceShape.Plus, p));
    [Benchmark] public ArtCanvas PlusInWalnut() => WoodPainter.Paint(plus, WoodTints.Palette(WoodTint.Walnut), WoodGrain.Shared, 5, 9);
    [Benchmark] public ArtCanvas PlusShadow() => WoodPainter.Shadow(plus);
    [Benchmark] public ArtCanvas ScrewHead() => ScrewPainter.Head();
}
