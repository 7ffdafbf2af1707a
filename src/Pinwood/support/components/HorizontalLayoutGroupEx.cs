namespace Vostrel.Utils;

/// <summary>A row layout that shows which children it lays out and its own rectangle.</summary>
public sealed class HorizontalLayoutGroupEx : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;

    public IReadOnlyList<UIRect> RectChildren => LayoutChildren();
    public UIRect RectTransform => Rect;
}
