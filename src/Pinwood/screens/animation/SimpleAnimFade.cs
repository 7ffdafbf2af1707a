/*
 * Maps the base class's progress onto the alpha of a CanvasGroup, which Initialize finds or adds
 * before the first value is applied.
 */
namespace Vostrel.SimpleAnimation;

/// <summary>Fades the object's opacity group between two opacities.</summary>
public sealed class SimpleAnimFade : SimpleAnimBase
{
    public float opacityStart;
    public float opacityEnd = 1f;
    public CanvasGroup? canvasGroup;

    public override void Initialize()
    {
        base.Initialize();
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// An overshooting ease is cut off: progress 1.1 between opacities 0 and 1 gives alpha 1.
    /// </summary>
    protected override void ApplyProgress(float progress) =>
        canvasGroup!.Alpha = Math.Clamp(Lerp(opacityStart, opacityEnd, progress), 0f, 1f);
}
