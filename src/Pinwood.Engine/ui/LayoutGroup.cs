namespace Pinwood.Platform;

/// <summary>
/// Places the active children of its object (those without <see cref="LayoutElement.IgnoreLayout"/>)
/// inside its rectangle less the padding. It also tells its own parent group how big it wants to be.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    public Padding Padding { get; set; }
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    public UIRect Rect => UIRect.Of(GameObject);

    protected internal override void Awake() => UIRect.Of(GameObject);

    protected List<UIRect> LayoutChildren()
    {
        var list = new List<UIRect>();
        foreach (var t in Transform.Children)
        {
            var go = t.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var r = go.GetComponent<UIRect>();
            if (r == null) continue;
            if (go.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) continue;
            list.Add(r);
        }
        return list;
    }

    /// <summary>Where content of <paramref name="required"/> size starts on an axis, by the child alignment.</summary>
    protected float StartOffset(int axis, float required)
    {
        float available = Rect.SizeOnAxis(axis) - Padding.Total(axis);
        return Padding.Start(axis) + (available - required) * Axis.Of(ChildAlignment.Fraction(), axis);
    }

    public abstract void SetLayout(int axis);
    public abstract LayoutSizes Sizes(int axis);

    public float Min(int axis) => Sizes(axis).Min;
    public float Preferred(int axis) => Sizes(axis).Preferred;
    public float Flexible(int axis) => Sizes(axis).Flexible;
    public int LayoutPriority => 0;
}
