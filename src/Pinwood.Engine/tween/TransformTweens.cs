using System.Numerics;

namespace Pinwood.Platform;

/// <summary>Tweens of a transform's position, rotation and scale; each tween's target is the transform.</summary>
public static class TransformTweens
{
    /// <summary>World position to <paramref name="to"/>.</summary>
    public static Tweener TweenMove(this Transform transform, Vector2 to, float duration) =>
        Tweens.Create(transform, duration, () =>
        {
            var from = transform.Position;
            return e => transform.Position = Tweens.Lerp(from, to, e);
        });

    public static Tweener TweenLocalMove(this Transform transform, Vector2 to, float duration) =>
        Tweens.Create(transform, duration, () =>
        {
            var from = transform.LocalPosition;
            return e => transform.LocalPosition = Tweens.Lerp(from, to, e);
        });

    /// <summary>World rotation to <paramref name="degrees"/>, the long way when asked (720 turns twice).</summary>
    public static Tweener TweenRotate(this Transform transform, float degrees, float duration) =>
        Tweens.Create(transform, duration, () =>
        {
            var from = transform.Rotation;
            return e => transform.Rotation = Tweens.Lerp(from, degrees, e);
        });

    public static Tweener TweenScale(this Transform transform, Vector2 to, float duration) =>
        Tweens.Create(transform, duration, () =>
        {
            var from = transform.LocalScale;
            return e => transform.LocalScale = Tweens.Lerp(from, to, e);
        });

    public static Tweener TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector2(to, to), duration);

    /// <summary>
    /// Scales to <paramref name="peak"/> and back to 1, a pulse that marks a change; its target is the
    /// transform, so <see cref="Tweens.Kill"/> of the transform stops it.
    /// </summary>
    public static Sequence TweenScalePulse(this Transform transform, float peak, float upSeconds, float downSeconds)
    {
        var pulse = Tweens.Sequence()
            .Append(transform.TweenScale(peak, upSeconds))
            .Append(transform.TweenScale(1f, downSeconds));
        pulse.Target = transform;
        return pulse;
    }

    /// <summary>
    /// World position to <paramref name="end"/> in <paramref name="jumps"/> hops, each rising
    /// <paramref name="power"/> above the straight path; it lands exactly on <paramref name="end"/>.
    /// </summary>
    public static Tweener TweenJump(this Transform transform, Vector2 end, float power, int jumps, float duration)
    {
        int hops = Math.Max(1, jumps);
        return Tweens.Create(transform, duration, () =>
        {
            var from = transform.Position;
            return e =>
            {
                float phase = e * hops;
                phase -= MathF.Floor(phase);
                float rise = e >= 1f ? 0f : 4f * phase * (1f - phase) * power;
                transform.Position = Tweens.Lerp(from, end, e) + new Vector2(0f, rise);
            };
        });
    }

    /// <summary>
    /// Swings the local rotation out by <paramref name="punch"/> degrees and back, shaking
    /// <paramref name="vibrato"/> times a second with a fading amplitude; <paramref name="elasticity"/> (0..1) is
    /// how far each back-swing goes past the start. It ends at the start rotation. Linear unless eased.
    /// </summary>
    public static Tweener TweenPunchRotation(this Transform transform, float punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        int halfWaves = Math.Max(2, (int)(vibrato * duration));
        float back = Math.Clamp(elasticity, 0f, 1f);
        return Tweens.Create(transform, duration, () =>
        {
            var from = transform.LocalRotation;
            return e =>
            {
                if (e >= 1f) { transform.LocalRotation = from; return; }
                float swing = MathF.Sin(MathF.PI * halfWaves * e);
                if (swing < 0f) swing *= back;
                transform.LocalRotation = from + punch * (1f - e) * swing;
            };
        }).SetEase(Ease.Linear);
    }
}
