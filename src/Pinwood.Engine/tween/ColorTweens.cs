namespace Pinwood.Platform;

/// <summary>Fade and colour tweens of anything with a colour; the tween's target is that object.</summary>
public static class ColorTweens
{
    /// <summary>Alpha to <paramref name="alpha"/>, leaving the other channels as they are each frame.</summary>
    public static Tweener TweenFade(this IHasColor target, float alpha, float duration) =>
        Tweens.Create(target, duration, () =>
        {
            float from = target.Color.A;
            return e => target.Color = target.Color.WithAlpha(Math.Clamp(Tweens.Lerp(from, alpha, e), 0f, 1f));
        });

    public static Tweener TweenColor(this IHasColor target, Color to, float duration) =>
        Tweens.Create(target, duration, () =>
        {
            var from = target.Color;
            return e => target.Color = Color.Lerp(from, to, e);
        });
}
