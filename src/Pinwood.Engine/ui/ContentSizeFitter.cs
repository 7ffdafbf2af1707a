namespace Pinwood.Platform;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its content asks for (a scroll list's content growing with its rows).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    internal FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public void SetLayout(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var sizes = LayoutUtility.SizesOf(GameObject, axis);
        UIRect.Of(GameObject).SetSizeWithCurrentAnchors(axis, mode == FitMode.MinSize ? sizes.Min : sizes.Preferred);
    }
}
