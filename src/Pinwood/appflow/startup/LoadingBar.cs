/*
 * Draws progress by moving the right anchor of a fill inside a track. Build makes both and stores
 * the fill; SetFraction then slides it in real time, so a paused game clock does not stop it.
 */
using System.Numerics;
using Pinwood.Interface;

/// <summary>A rounded bar that fills from the left; a new fraction slides the fill there.</summary>
public sealed class LoadingBar : Component
{
    public UIRect? fill;
    public float Fraction { get; private set; }

    public void SetFraction(float fraction)
    {
        Fraction = Math.Clamp(fraction, 0, 1);
        if (fill == null) return;
        var rect = fill;
        // A slide still running would keep writing the same anchor, so it is stopped and the new
        // one starts from where the fill stands.
        Tweens.Kill(rect);
        float from = rect.AnchorMax.X;
        Tweens.To(from, Fraction, 0.3f, x => rect.AnchorMax = new Vector2(x, 1)).SetTarget(rect).SetEase(Ease.OutCubic).SetUpdate(realTime: true);
    }

    public static LoadingBar Build(Transform parent, Vector2 position, Vector2 size)
    {
        var track = Widgets.Rounded("LoadingBar", parent, new Color(0.36f, 0.22f, 0.12f, 0.5f), size.Y / 2);
        AppLayout.At(track.GameObject, position, size);
        // The radius shrinks by the same 6 as the inset: a bar 56 high has corners of 28 and a
        // fill with corners of 22.
        var fill = Widgets.Rounded("Fill", track.Transform, Palette.Orange, size.Y / 2 - 6);
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = new Vector2(0, 1);
        fill.Rect.OffsetMin = new Vector2(6, 6);
        fill.Rect.OffsetMax = new Vector2(-6, -6);
        var bar = track.GameObject.AddComponent<LoadingBar>();
        bar.fill = fill.Rect;
        return bar;
    }
}
