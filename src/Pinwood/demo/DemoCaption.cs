using System.Numerics;
using Pinwood.Platform;

namespace Pinwood.Demo;

/// <summary>A line of text in design pixels, drawn over the world (a stand-in until the UI canvases exist).</summary>
sealed class DemoCaption : Component, IRenderable
{
    public string Text { get; set; } = "";
    /// <summary>Top centre of the line, in design pixels.</summary>
    public Vector2 DesignPosition { get; set; }
    public float DesignSize { get; set; } = 48;
    public Color Color { get; set; } = Color.White;

    public RenderPass Pass => RenderPass.Screen;
    public int SortingLayerIndex => 0;
    public int SortingOrder => 0;
    public long CreationSequence { get; } = Renderables.NextSequence();
    public bool IsVisible => IsActiveAndEnabled && Text.Length > 0;

    protected internal override void OnEnable() => Renderables.Add(this);
    protected internal override void OnDisable() => Renderables.Remove(this);

    public void Draw(IRenderBackend backend, in RenderView view)
    {
        float size = DesignSize * view.Letterbox.Scale;
        var width = backend is ITextMeasure measure ? measure.Measure(Text, size).X : 0;
        var at = view.DesignToWindowPoint(DesignPosition) - new Vector2(width / 2, 0);
        backend.DrawText(Text, at + new Vector2(0, size * 0.06f), size, new Color(0, 0, 0, 0.45f * Color.A));
        backend.DrawText(Text, at, size, Color);
    }
}
