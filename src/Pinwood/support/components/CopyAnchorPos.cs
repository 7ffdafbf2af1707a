namespace Vostrel.Utils;

/// <summary>Puts its rectangle at another one's anchored position when it starts (and on <see cref="Setup"/>).</summary>
public sealed class CopyAnchorPos : Component
{
    public UIRect? targetRect;
    public UIRect? rTrans;

    protected override void Start() => Setup();

    public void Setup()
    {
        rTrans ??= UIRect.Of(GameObject);
        if (targetRect != null) rTrans.AnchoredPosition = targetRect.AnchoredPosition;
    }
}
