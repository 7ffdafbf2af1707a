using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// What a renderable needs to place itself in the window this frame: the camera's world-to-window mapping,
/// the design-to-window letterbox, and the mask cut-outs that apply to world sprites.
/// </summary>
public readonly struct RenderView
{
    readonly MaskSet? masks;

    public Letterbox Letterbox { get; }
    /// <summary>World units to window pixels through the main camera (identity without one).</summary>
    public Matrix3x2 WorldToWindow { get; }
    /// <summary>Window pixels per world unit.</summary>
    internal float WorldToWindowScale { get; }
    internal bool HasCamera { get; }

    internal RenderView(Letterbox letterbox, Camera? camera, MaskSet? masks)
    {
        Letterbox = letterbox;
        this.masks = masks;
        HasCamera = camera != null;
        WorldToWindow = camera == null ? Matrix3x2.Identity : camera.WorldToScreenMatrix * letterbox.DesignToWindowMatrix;
        WorldToWindowScale = camera == null ? 1f : camera.PixelsPerUnit * letterbox.Scale;
    }

    internal Vector2 WorldToWindowPoint(Vector2 world) => Vector2.Transform(world, WorldToWindow);

    /// <summary>
    /// The cut-out circles for a sprite on this layer and order whose window bounds are given; the span is
    /// valid until the next call.
    /// </summary>
    internal ReadOnlySpan<MaskCircle> CutoutsFor(int sortingLayerIndex, int sortingOrder, Vector2 boundsMin, Vector2 boundsMax) =>
        masks == null ? ReadOnlySpan<MaskCircle>.Empty : masks.Select(sortingLayerIndex, sortingOrder, boundsMin, boundsMax);
}
