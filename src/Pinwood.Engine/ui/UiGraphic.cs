using System.Numerics;

namespace Pinwood.Platform;

/// <summary>What a graphic is drawn with: its frame on the canvas and the alpha of the groups above it.</summary>
public readonly record struct UiPaintContext(UiFrame Frame, float GroupAlpha);

/// <summary>
/// Something drawn in an interface rectangle (an image, a text). Its own <see cref="Color"/> is what
/// animations fade; a control's state tint (hover, pressed) is kept apart and multiplied at draw time,
/// so the two never fight.
/// </summary>
public abstract class UiGraphic : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer can hit it; a hit graphic hides everything below it from the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>The tint of a control whose target this is; white otherwise.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public UIRect Rect => UIRect.Of(GameObject);

    protected internal override void Awake() => UIRect.Of(GameObject);

    /// <summary>The colour it is drawn in: own colour, state tint and group alpha together.</summary>
    protected Color DrawColor(in UiPaintContext ctx)
    {
        var c = Color * StateTint;
        return c with { A = c.A * ctx.GroupAlpha };
    }

    protected internal abstract void Paint(IUiPainter painter, in UiPaintContext ctx);

    /// <summary>Whether a canvas point falls on it; the whole rectangle by default.</summary>
    internal virtual bool HitTest(UiFrame frame, Vector2 canvasPoint) => frame.Contains(canvasPoint);
}
