using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle. Design pixels, y down:
/// an anchor or pivot of (0, 0) is the top-left corner, (1, 1) the bottom-right. The anchors mark a
/// region of the parent; <see cref="OffsetMin"/> and <see cref="OffsetMax"/> move this rectangle's
/// top-left and bottom-right corners away from it. <see cref="AnchoredPosition"/> and
/// <see cref="SizeDelta"/> are the same two numbers seen from the pivot. The object's
/// <see cref="Transform"/> scale and rotation turn the rectangle about its pivot (a positive rotation
/// turns it counter-clockwise on screen, as in the world); its position is not used.
/// </summary>
public sealed class UIRect : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    Vector2 offsetMin = new(-50, -50), offsetMax = new(50, 50);

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    /// <summary>The point the rectangle is placed by and turns about, 0..1 within itself.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }
    public Vector2 OffsetMin { get => offsetMin; set => offsetMin = value; }
    public Vector2 OffsetMax { get => offsetMax; set => offsetMax = value; }

    /// <summary>The size beyond the anchored region of the parent (the full size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => offsetMax - offsetMin;
        set
        {
            var position = AnchoredPosition;
            offsetMin = position - value * pivot;
            offsetMax = position + value * (Vector2.One - pivot);
        }
    }

    /// <summary>The pivot's distance from the anchors' reference point (the anchors blended by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => offsetMin + SizeDelta * pivot;
        set
        {
            var size = SizeDelta;
            offsetMin = value - size * pivot;
            offsetMax = offsetMin + size;
        }
    }

    /// <summary>Extra scale drawn on top of the transform's (a pressed button's dip), not part of layout.</summary>
    internal float DisplayScale { get; set; } = 1f;

    /// <summary>Stretches over the whole parent with the given margins (negative margins reach beyond it).</summary>
    public UIRect Stretch(float margin = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One;
        offsetMin = new Vector2(margin); offsetMax = new Vector2(-margin);
        return this;
    }

    /// <summary>Anchored at one point of the parent with a fixed size; the pivot matches the anchor unless given.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        offsetMin = position - size * pivot;
        offsetMax = offsetMin + size;
        return this;
    }

    /// <summary>Size of the rectangle in its own frame, from the parent's current size.</summary>
    public Vector2 Size => Frame.Local.Size;

    /// <summary>Width or height (axis 0 or 1) as laid out now.</summary>
    internal float SizeOnAxis(int axis) => Axis.Of(Size, axis);

    /// <summary>Sets the size on one axis, keeping the anchors and the pivot where they are.</summary>
    internal void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentFrame().Local.Size;
        var delta = SizeDelta;
        float region = Axis.Of(parentSize, axis) * (Axis.Of(anchorMax, axis) - Axis.Of(anchorMin, axis));
        SizeDelta = Axis.With(delta, axis, size - region);
    }

    /// <summary>
    /// Pins one axis to the parent's top/left edge: the rectangle's near edge <paramref name="position"/>
    /// from it, <paramref name="size"/> long, drawn at <paramref name="scale"/> (layout groups).
    /// </summary>
    internal void PlaceOnAxis(int axis, float position, float size, float scale = 1f)
    {
        var sd = Axis.With(SizeDelta, axis, size);
        var ap = Axis.With(AnchoredPosition, axis, position + size * Axis.Of(pivot, axis) * scale);
        anchorMin = Axis.With(anchorMin, axis, 0);
        anchorMax = Axis.With(anchorMax, axis, 0);
        offsetMin = ap - sd * pivot;
        offsetMax = offsetMin + sd;
    }

    /// <summary>The nearest rectangle above this one, or none for a canvas root or a free element.</summary>
    internal UIRect? ParentRect
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is { IsRoot: true }) return null;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<UIRect>() is { } r) return r;
            return null;
        }
    }

    UiFrame ParentFrame() => ParentRect?.Frame ?? UiFrame.Screen;

    /// <summary>Where this rectangle is on the canvas now (computed through the parents).</summary>
    public UiFrame Frame =>
        GameObject.GetComponent<Canvas>() is { IsRoot: true } canvas ? canvas.RootFrame : FrameIn(ParentFrame());

    /// <summary>The axis-aligned canvas rectangle this element covers.</summary>
    public DesignRect CanvasRect => Frame.CanvasBounds;

    /// <summary>This rectangle's frame given its parent's.</summary>
    internal UiFrame FrameIn(UiFrame parent)
    {
        var p = parent.Local;
        var size = p.Size * (anchorMax - anchorMin) + SizeDelta;
        var anchorRef = p.Min + p.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
        var pivotAt = anchorRef + AnchoredPosition;
        var local = new DesignRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var toParent = Matrix3x2.CreateScale(Transform.LocalScale * DisplayScale)
            * Matrix3x2.CreateRotation(-Transform.LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(pivotAt);
        return new UiFrame(toParent * parent.ToCanvas, local);
    }

    /// <summary>The rectangle of an object, added when it has none (builders of screens use this).</summary>
    public static UIRect Of(GameObject go) => go.GetComponent<UIRect>() ?? go.AddComponent<UIRect>();
}

/// <summary>Axis 0 is horizontal, 1 is vertical.</summary>
public static class Axis
{
    public const int Horizontal = 0, Vertical = 1;
    public static float Of(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
