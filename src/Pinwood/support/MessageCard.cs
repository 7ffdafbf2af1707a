using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

/// <summary>
/// What the support overlays are made of: a canvas of their own above the screens, optionally with a
/// dimming shield that swallows every tap behind it, and cards of the interface kit on it. The message
/// box, the error toast and the error dialog are one card with a wrapped text and an OK button.
/// </summary>
public static class MessageCard
{
    public sealed record Parts(Canvas Canvas, UIRect Card, Text Text, Button Ok);

    /// <summary>A canvas at <paramref name="sortOrder"/>; with <paramref name="dim"/> it dims the screen in the popups' shade and takes every tap.</summary>
    public static Canvas Overlay(string name, int sortOrder, bool dim)
    {
        var canvas = Widgets.Canvas(name, sortOrder);
        if (dim)
        {
            var shield = Widgets.Node("Shield", canvas.Transform).Stretch();
            shield.GameObject.AddComponent<Image>().Color = Manager.ShieldColor;
            shield.GameObject.AddComponent<InputShield>();
            shield.GameObject.AddComponent<OverlayShieldDim>();
        }
        return canvas;
    }

    /// <summary>A cream popup card of <paramref name="size"/> centred on the screen.</summary>
    public static UIRect Card(Transform parent, Vector2 size) =>
        Widgets.Panel("Card", parent).Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);

    /// <summary>A message card whose centre is <paramref name="centre"/> (design pixels from the top left): cream, or a dark plate when not <paramref name="cream"/>.</summary>
    public static Parts Build(string name, int sortOrder, Vector2 centre, Vector2 size, bool cream, Color button, bool dim)
    {
        var canvas = Overlay(name, sortOrder, dim);
        var card = (cream ? Widgets.Panel("Card", canvas.Transform) : Widgets.Plate("Card", canvas.Transform, Palette.NightSolid.WithAlpha(0.94f))).Rect;
        card.Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        var text = Widgets.Label("Text", card.Transform, "", 38, cream ? Palette.Ink : Color.White);
        text.Rect.Stretch();
        text.Rect.OffsetMin = new Vector2(40, 28);
        text.Rect.OffsetMax = new Vector2(-40, -130);
        var ok = Widgets.Button("OK", card.Transform, "OK", button, 40);
        ok.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(240, 96));
        return new Parts(canvas, card, text, ok);
    }
}
