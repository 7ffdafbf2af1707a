/*
 * Puts a sprite into the frame's sorted draw list while its component is enabled, and turns it
 * into window-space quads when the frame renderer calls Draw. Drawing runs in two passes: the
 * first places the corners of each patch and grows one bounding box around them, the second
 * submits the quads. The mask lookup sits between them because it needs the finished box.
 */
using System.Numerics;

namespace Pinwood.Platform;

public enum SpriteMaskInteraction { None, VisibleOutsideMask }

/// <summary>Draws a sprite at its object, on a sorting layer and order, optionally cut by sprite masks.</summary>
public sealed class SpriteRenderer : Component, IRenderable, IHasColor
{
    string sortingLayerName = "Default";

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public string SortingLayerName
    {
        get => sortingLayerName;
        // The index is looked up only here, so redefining the layers later leaves it unchanged. An
        // unknown name is kept as given but sorts as "Default".
        set { sortingLayerName = value; SortingLayerIndex = SortingLayers.IndexOf(value); }
    }
    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int SortingOrder { get; set; }
    /// <summary>Mirrors the picture about the pivot.</summary>
    public bool FlipX { get; set; }
    internal bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }
    /// <summary>World size of a sliced sprite.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public SpriteMaskInteraction MaskInteraction { get; set; }
    public long CreationSequence { get; } = Renderables.NextSequence();

    public RenderPass Pass => RenderPass.World;
    public bool IsVisible => Sprite != null && Color.A > 0 && IsActiveAndEnabled;

    protected internal override void OnEnable() => Renderables.Add(this);
    protected internal override void OnDisable() => Renderables.Remove(this);

    public void Draw(IRenderBackend backend, in RenderView view)
    {
        if (Sprite is not { } sprite) return;
        Span<SpritePatch> patches = stackalloc SpritePatch[SpriteGeometry.MaxPatches];
        int count = SpriteGeometry.Build(sprite, DrawMode, Size, patches);
        if (count == 0) return;

        // Row vectors apply the left matrix first: local to world, then world to window.
        var toWindow = Transform.LocalToWorld * view.WorldToWindow;
        // Only positions are mirrored, not the texture source: with FlipX, a patch spanning x
        // -0.25 to 0.75 lands on 0.25 to -0.75.
        var flip = new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1);
        Span<Vector2> corners = stackalloc Vector2[count * 4];
        // The box starts inside out, so the first corner sets both ends.
        var boundsMin = new Vector2(float.MaxValue);
        var boundsMax = new Vector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var p = patches[i];
            // Local y points up, so Max.Y is the top edge; the four corners follow DrawQuad's
            // order.
            corners[i * 4 + 0] = Vector2.Transform(new Vector2(p.Min.X, p.Max.Y) * flip, toWindow);
            corners[i * 4 + 1] = Vector2.Transform(new Vector2(p.Max.X, p.Max.Y) * flip, toWindow);
            corners[i * 4 + 2] = Vector2.Transform(new Vector2(p.Max.X, p.Min.Y) * flip, toWindow);
            corners[i * 4 + 3] = Vector2.Transform(new Vector2(p.Min.X, p.Min.Y) * flip, toWindow);
            for (int k = 0; k < 4; k++)
            {
                boundsMin = Vector2.Min(boundsMin, corners[i * 4 + k]);
                boundsMax = Vector2.Max(boundsMax, corners[i * 4 + k]);
            }
        }

        // The span views a buffer that the next lookup overwrites, so it is used up within this
        // call.
        var cutouts = MaskInteraction == SpriteMaskInteraction.VisibleOutsideMask
            ? view.CutoutsFor(SortingLayerIndex, SortingOrder, boundsMin, boundsMax)
            : ReadOnlySpan<MaskCircle>.Empty;
        for (int i = 0; i < count; i++)
            backend.DrawQuad(sprite.Texture, patches[i].Source, corners[i * 4], corners[i * 4 + 1], corners[i * 4 + 2], corners[i * 4 + 3], Color, cutouts);
    }
}
