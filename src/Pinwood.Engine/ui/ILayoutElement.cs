namespace Pinwood.Platform;

/// <summary>
/// What an element asks of a layout group on an axis (0 width, 1 height): a minimum, a preferred and a
/// flexible size (its share of space left over). A negative value means "no opinion".
/// </summary>
public interface ILayoutElement
{
    float Min(int axis);
    float Preferred(int axis);
    float Flexible(int axis);
    /// <summary>When several elements on an object answer, the highest priority wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Places rectangles during the layout pass; the pass runs width first, then height, parents before children.</summary>
public interface ILayoutController
{
    void SetLayout(int axis);
}

/// <summary>A controller that sizes its own object; on each object these run before the ones that place children.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>The layout sizes of an element on one axis.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible);

public static class LayoutUtility
{
    /// <summary>The sizes that the highest-priority answers give; minimum and flexible default to 0, preferred is at least the minimum.</summary>
    internal static LayoutSizes SizesOf(GameObject go, int axis)
    {
        float min = Pick(go, e => e.Min(axis));
        float pref = Pick(go, e => e.Preferred(axis));
        float flex = Pick(go, e => e.Flexible(axis));
        return new LayoutSizes(min, Math.Max(min, pref), flex);
    }

    static float Pick(GameObject go, Func<ILayoutElement, float> value)
    {
        float best = 0;
        int bestPriority = int.MinValue;
        foreach (var c in go.Components)
        {
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            float v = value(e);
            if (v < 0) continue;
            if (e.LayoutPriority > bestPriority) { best = v; bestPriority = e.LayoutPriority; }
            else if (e.LayoutPriority == bestPriority) best = Math.Max(best, v);
        }
        return best;
    }
}

/// <summary>Overrides the layout sizes of its object, or takes it out of its group's layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;

    public float Min(int axis) => axis == 0 ? MinWidth : MinHeight;
    public float Preferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;
    public float Flexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;
    public int LayoutPriority => 1;
}
