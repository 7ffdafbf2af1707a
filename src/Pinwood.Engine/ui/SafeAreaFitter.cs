using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Keeps its rectangle on the <see cref="SafeArea"/>: anchors at the safe area's corners as fractions of
/// the design screen, no offsets. Meant for a panel directly under a canvas; it follows changes of the
/// safe area at the next layout pass.
/// </summary>
public sealed class SafeAreaFitter : Component, ILayoutSelfController
{
    protected internal override void Awake() => Apply();

    public void SetLayout(int axis) => Apply();

    public void Apply()
    {
        var r = UIRect.Of(GameObject);
        var s = SafeArea.Rect;
        r.AnchorMin = s.Min / DesignScreen.Size;
        r.AnchorMax = s.Max / DesignScreen.Size;
        r.OffsetMin = Vector2.Zero;
        r.OffsetMax = Vector2.Zero;
    }
}
