using System.Numerics;

namespace Pinwood.Platform;

/// <summary>Paints an interface tree through the host's backend: design pixels become window pixels through the letterbox.</summary>
public sealed class BackendUiPainter : IUiPainter
{
    readonly IRenderBackend backend;
    readonly Letterbox letterbox;

    public BackendUiPainter(IRenderBackend backend, Letterbox letterbox)
    {
        this.backend = backend;
        this.letterbox = letterbox;
    }

    [ThreadStatic] static BackendUiPainter? last;

    static BackendUiPainter() => EngineReset.Register(() => last = null);

    /// <summary>A painter for this backend and letterbox: the last one made when they are the same (every canvas of a frame asks).</summary>
    public static BackendUiPainter For(IRenderBackend backend, Letterbox letterbox)
    {
        var p = last;
        if (p == null || p.backend != backend || !p.letterbox.Equals(letterbox)) last = p = new BackendUiPainter(backend, letterbox);
        return p;
    }

    Vector2 W(Vector2 design) => letterbox.DesignToWindow(design);

    public void DrawQuad(Texture? texture, PixelRect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color) =>
        backend.DrawQuad(texture, source, W(topLeft), W(topRight), W(bottomRight), W(bottomLeft), color, ReadOnlySpan<MaskCircle>.Empty);

    public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        backend.DrawTriangle(texture, W(a), W(b), W(c), uvA, uvB, uvC, color);

    public void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold) =>
        backend.DrawText(text, W(topLeft), size * letterbox.Scale, color, bold);

    public void PushClip(DesignRect rect)
    {
        var min = W(rect.Min);
        backend.PushClip(min.X, min.Y, rect.Width * letterbox.Scale, rect.Height * letterbox.Scale);
    }

    public void PopClip() => backend.PopClip();
}
