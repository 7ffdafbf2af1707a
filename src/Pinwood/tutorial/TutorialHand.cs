using System.Numerics;

/// <summary>
/// The pointing hand of the first-moves tutorial: it glides to the first hole that shows its tutorial marker
/// (a screw to lift, then a free hole to drive it into) and taps there gently; with no marker it hides.
/// </summary>
public sealed class TutorialHand : Component
{
    public LevelSetUp setUp = null!;
    public Camera camera = null!;
    Image? image;
    Vector2 at;
    bool shown;

    const float GlideSpeed = 9f;       // share of the way covered per second, so the hand eases in
    const float TapDepth = 18f;        // design pixels of the gentle tapping bob
    const float FingertipBelow = 34f;  // the fingertip rests just below the target, so the target stays visible

    protected override void Awake() => image = GameObject.GetComponent<Image>();

    protected override void LateUpdate()
    {
        var target = Target();
        if (target == null)
        {
            shown = false;
            if (image != null) image.Enabled = false;
            return;
        }
        var goal = camera.WorldToScreen(target.Transform.Position) + new Vector2(0, FingertipBelow);
        at = shown ? Vector2.Lerp(at, goal, Math.Clamp(GlideSpeed * Time.DeltaTime, 0f, 1f)) : goal;
        shown = true;
        if (image == null) return;
        image.Enabled = true;
        float bob = TapDepth * (0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * 6f));
        image.Rect.Place(Vector2.Zero, at + new Vector2(0, bob), image.Rect.SizeDelta, image.Rect.Pivot);
    }

    /// <summary>The hole the hand points at now: the one the tutorial names, else the first whose marker shows.</summary>
    public HoleChecker? Target()
    {
        if (setUp == null || camera == null) return null;
        if ((TutorialController.TutorialHandler as TutorialFirstOpen)?.Pointed is { } named) return named;
        foreach (var hole in setUp.GetHoleObjects)
            if (!hole.IsDestroyed && hole.tutorial != null && hole.tutorial.ActiveInHierarchy) return hole;
        return null;
    }
}
