namespace Pinwood.Platform;

/// <summary>
/// Children in a row or a column. Along the line each child gets its minimum size plus a share of the
/// way to its preferred size (as far as the room allows), plus a share of what is left by its
/// flexible size; with no flexible child the line is placed by the child alignment. Across the line a
/// child fills the room, up to its preferred size unless it is flexible. Sizes on an axis the group
/// does not control stay the children's own; only their positions are set.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    public bool ChildScaleWidth { get; set; }
    public bool ChildScaleHeight { get; set; }
    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    bool UsesScale(int axis) => axis == 0 ? ChildScaleWidth : ChildScaleHeight;
    bool AcrossLine(int axis) => IsVertical ^ (axis == 1);

    LayoutSizes ChildSizes(UIRect child, int axis)
    {
        LayoutSizes s;
        if (Controls(axis)) s = LayoutUtility.SizesOf(child.GameObject, axis);
        else { float own = child.SizeOnAxis(axis); s = new LayoutSizes(own, own, 0); }
        if (Expands(axis)) s = s with { Flexible = Math.Max(s.Flexible, 1) };
        return s;
    }

    float ScaleOf(UIRect child, int axis) => UsesScale(axis) ? Axis.Of(child.Transform.LocalScale, axis) : 1f;

    public override LayoutSizes Sizes(int axis)
    {
        var children = LayoutChildren();
        float pad = Padding.Total(axis);
        float min = pad, pref = pad, flex = 0;
        bool across = AcrossLine(axis);
        foreach (var child in children)
        {
            var s = ChildSizes(child, axis);
            float k = ScaleOf(child, axis);
            if (across)
            {
                min = Math.Max(min, s.Min * k + pad);
                pref = Math.Max(pref, s.Preferred * k + pad);
                flex = Math.Max(flex, s.Flexible * k);
            }
            else
            {
                min += s.Min * k + Spacing;
                pref += s.Preferred * k + Spacing;
                flex += s.Flexible * k;
            }
        }
        if (!across && children.Count > 0) { min -= Spacing; pref -= Spacing; }
        return new LayoutSizes(min, Math.Max(min, pref), flex);
    }

    public override void SetLayout(int axis)
    {
        var children = LayoutChildren();
        if (ReverseArrangement) children.Reverse();
        float size = Rect.SizeOnAxis(axis);
        float alignment = Axis.Of(ChildAlignment.Fraction(), axis);

        if (AcrossLine(axis))
        {
            float inner = size - Padding.Total(axis);
            foreach (var child in children)
            {
                var s = ChildSizes(child, axis);
                float k = ScaleOf(child, axis);
                float required = Math.Clamp(inner, s.Min, s.Flexible > 0 ? Math.Max(s.Min, size) : s.Preferred);
                float start = StartOffset(axis, required * k);
                if (Controls(axis)) child.PlaceOnAxis(axis, start, required, k);
                else child.PlaceOnAxis(axis, start + (required - child.SizeOnAxis(axis)) * alignment * k, child.SizeOnAxis(axis), k);
            }
            return;
        }

        var totals = Sizes(axis);
        float pos = Padding.Start(axis);
        float flexMultiplier = 0;
        float surplus = size - totals.Preferred;
        if (surplus > 0)
        {
            if (totals.Flexible == 0) pos = StartOffset(axis, totals.Preferred - Padding.Total(axis));
            else flexMultiplier = surplus / totals.Flexible;
        }
        float lerp = totals.Min != totals.Preferred ? Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0, 1) : 0;
        foreach (var child in children)
        {
            var s = ChildSizes(child, axis);
            float k = ScaleOf(child, axis);
            float childSize = s.Min + (s.Preferred - s.Min) * lerp + s.Flexible * flexMultiplier;
            if (Controls(axis)) child.PlaceOnAxis(axis, pos, childSize, k);
            else child.PlaceOnAxis(axis, pos + (childSize - child.SizeOnAxis(axis)) * alignment * k, child.SizeOnAxis(axis), k);
            pos += childSize * k + Spacing;
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
