using System.Numerics;
using Pinwood.Interface;

namespace Vostrel.Utils;

/// <summary>
/// The look of the default loading overlay: a dimming shield over everything that swallows taps, a card
/// with a spinning ring of dots, "Loading..." and a progress bar.
/// </summary>
public static class LoadingScreenTemplate
{
    public static void Register()
    {
        if (Templates.Has(LoadingAnywhere.defaultPrefabPath)) return;
        Templates.Register(LoadingAnywhere.defaultPrefabPath, _ => Build());
    }

    static GameObject Build()
    {
        var canvas = MessageCard.Overlay("Loading Screen", OverlayOrder.Loading, dim: true);
        var card = MessageCard.Card(canvas.Transform, new Vector2(640, 460));
        var spinner = Spinner(card.Transform, Palette.Orange);
        spinner.Place(new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(140, 140), new Vector2(0.5f, 0.5f));
        var label = Widgets.Label("Label", card.Transform, "Loading...", 48, Palette.Ink, Alignment.MiddleCenter, bold: true);
        label.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 285), new Vector2(560, 70), new Vector2(0.5f, 0.5f));
        var bar = Widgets.Slider("Progress", card.Transform, 0, 1, 0);
        bar.Interactable = false;
        bar.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 375), new Vector2(520, 56), new Vector2(0.5f, 0.5f));

        var screen = canvas.GameObject.AddComponent<LoadingScreen>();
        screen.loadingBar = bar;
        return canvas.GameObject;
    }

    /// <summary>A ring of twelve dots fading round the circle, turned in steps by <see cref="AutoRotate"/>.</summary>
    public static UIRect Spinner(Transform parent, Color color)
    {
        const int dots = 12;
        var ring = Widgets.Node("Spinner", parent);
        for (int i = 0; i < dots; i++)
        {
            float angle = i * MathF.Tau / dots;
            var dot = new GameObject("Dot " + i, ring.Transform).AddComponent<Image>();
            dot.Sprite = UiArt.Disc;
            dot.RaycastTarget = false;
            dot.Color = color.WithAlpha(0.15f + 0.85f * i / (dots - 1));
            // Anchored on the ring's edge, so the dots follow the ring's size.
            var at = new Vector2(0.5f + 0.42f * MathF.Cos(angle), 0.5f - 0.42f * MathF.Sin(angle));
            dot.Rect.AnchorMin = dot.Rect.AnchorMax = at;
            dot.Rect.Pivot = new Vector2(0.5f, 0.5f);
            dot.Rect.SizeDelta = new Vector2(22 + 6f * i / (dots - 1));
            dot.Rect.AnchoredPosition = Vector2.Zero;
        }
        ring.GameObject.AddComponent<AutoRotate>();
        return ring;
    }
}
