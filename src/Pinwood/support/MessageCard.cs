using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;

/// <summary>
/// The look shared by the support messages (the message box, the error toast, the error dialog): a
/// canvas of its own, a card with a wrapped text and an OK button under it.
/// </summary>
public static class MessageCard
{
    public sealed record Parts(Canvas Canvas, UIRect Card, Text Text, Button Ok);

    /// <summary>A card of <paramref name="size"/> whose centre is <paramref name="centre"/> (design pixels from the top left); with <paramref name="dim"/> a shield below it swallows taps.</summary>
    public static Parts Build(string name, int sortOrder, Vector2 centre, Vector2 size, Color fill, Color ink, Color button, bool dim)
    {
        var canvas = Widgets.Canvas(name, sortOrder);
        if (dim)
        {
            var shield = Widgets.Node("Shield", canvas.Transform).Stretch();
            shield.GameObject.AddComponent<Image>().Color = Palette.Dim;
            shield.GameObject.AddComponent<InputShield>();
        }
        var card = Widgets.Card("Card", canvas.Transform, fill, 32);
        card.Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        var text = Widgets.Label("Text", card.Transform, "", 38, ink, Alignment.MiddleCenter);
        text.Rect.Stretch();
        text.Rect.OffsetMin = new Vector2(36, 24);
        text.Rect.OffsetMax = new Vector2(-36, -130);
        var ok = Widgets.Button("OK", card.Transform, "OK", button, 40);
        ok.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(240, 92));
        return new Parts(canvas, card, text, ok);
    }
}
