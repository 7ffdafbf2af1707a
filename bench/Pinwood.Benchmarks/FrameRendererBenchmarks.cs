/*
 * Builds a scene of sprites with three hole masks each, then times FrameRenderer.Render over it.
 * The backend draws nothing and only adds up quads and cutouts, so the figure holds the renderer's
 * own work and no graphics call. The scene is built once per Pieces value and stays unchanged
 * between frames.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pinwood.Benchmarks;

/// <summary>
/// One frame's CPU side on a busy board: gathering, sorting, mapping and mask selection for many pieces,
/// each with holes, and a backend that only counts.
/// </summary>
[MemoryDiagnoser]
public class FrameRendererBenchmarks
{
    sealed class CountingBackend : IRenderBackend
    {
        public int Quads;
        public int WindowWidth => 1080;
        public int WindowHeight => 1920;
        /// <summary>
        /// A quad counts as one plus its cutouts: a piece drawn with three holes adds 4.
        /// </summary>
        public void DrawQuad(Texture? texture, PixelRect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
            Color tint, ReadOnlySpan<MaskCircle> cutouts) => Quads += 1 + cutouts.Length;
        public void DrawText(string text, Vector2 topLeft, float sizePixels, Color color, bool bold) { }
        public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) { }
        public void PushClip(float x, float y, float width, float height) { }
        public void PopClip() { }
    }

    [Params(60, 240)]
    public int Pieces;

    readonly CountingBackend backend = new();

    [GlobalSetup]
    public void SetUp()
    {
        // Clears engine state first, so objects from an earlier parameter run don't add to this
        // scene.
        EngineReset.ResetAll();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        var wood = new Sprite(Texture.FromPixels(4, 4, new byte[64]), pixelsPerUnit: 1);
        // The fixed seed gives the same orders, places and angles on each run, which keeps results
        // comparable.
        var random = new Random(1);
        for (int i = 0; i < Pieces; i++)
        {
            // Spreads the pieces over six layers in turn: i = 0 gives Wood_1, i = 5 gives Wood_6,
            // i = 6 is back at Wood_1.
            string layer = $"Wood_{1 + i % 6}";
            var piece = new GameObject("Piece").AddComponent<SpriteRenderer>();
            piece.Sprite = wood;
            piece.SortingLayerName = layer;
            piece.SortingOrder = random.Next(3);
            piece.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            piece.Transform.SetPositionAndRotation(new Vector2(random.NextSingle() * 9 - 4.5f, random.NextSingle() * 14 - 7), random.NextSingle() * 360);
            for (int h = 0; h < 3; h++)
            {
                var mask = new GameObject("Hole", piece.Transform).AddComponent<SpriteMask>();
                mask.Transform.LocalPosition = new Vector2(h - 1, 0);
                mask.Radius = 0.25f;
                mask.SortingLayerName = layer;
                // Equals the highest order random.Next(3) can give a piece (0 to 2).
                mask.FrontSortingOrder = 2;
            }
        }
    }

    [Benchmark]
    public int RenderFrame()
    {
        // Starts from zero so the returned count is one frame's, not a running total.
        backend.Quads = 0;
        FrameRenderer.Render(backend);
        return backend.Quads;
    }
}
