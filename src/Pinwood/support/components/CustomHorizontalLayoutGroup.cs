namespace Vostrel.Utils;

/// <summary>
/// A row whose heights follow the normal layout passes but whose children are placed along the row
/// only when <see cref="CustomSetLayoutHorizontal"/> is called (a screen does it when its row is ready).
/// </summary>
public sealed class CustomHorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;

    public override void SetLayout(int axis)
    {
        if (axis == Axis.Vertical) base.SetLayout(axis);
    }

    /// <summary>Places the children along the row now.</summary>
    public void CustomSetLayoutHorizontal() => base.SetLayout(Axis.Horizontal);
}
