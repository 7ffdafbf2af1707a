/*
 * Creates interface objects under a given parent and returns the component a caller is likely to
 * go on with: the canvas to parent more pieces to, the title's text to restyle, or the button.
 * Nothing is kept between calls, so each call adds new objects.
 */
using System.Numerics;
using Pinwood.Platform;
using Vostrel.ScenesManager;

namespace Pinwood.Screens.TestScreens;

/// <summary>The few pieces the test screens are built from: a backdrop, a title and labelled buttons.</summary>
static class TestScreenLayout
{
    public static Canvas Backdrop(Controller screen, Color colour)
    {
        var canvas = ScreenScene.AddCanvas(screen.Transform);
        var backdrop = new GameObject("Backdrop", canvas.Transform);
        UIRect.Of(backdrop).Stretch();
        backdrop.AddComponent<Image>().Color = colour;
        return canvas;
    }

    public static Text Title(Transform parent, string content, float y)
    {
        var go = new GameObject("Title", parent);
        // Anchor and pivot are both top centre, so y is the gap from the parent's top edge to the
        // title's: 60 makes it span 60 to 180.
        UIRect.Of(go).Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(900, 120), new Vector2(0.5f, 0f));
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 80;
        text.Bold = true;
        text.Alignment = Alignment.MiddleCenter;
        return text;
    }

    /// <summary>A button centred at <paramref name="centre"/> (design pixels from the parent's centre).</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 centre, Color colour, Action onClick)
    {
        var go = new GameObject(name, parent);
        UIRect.Of(go).Place(new Vector2(0.5f, 0.5f), centre, new Vector2(640, 150));
        go.AddComponent<Image>().Color = colour;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);

        // The label is a child stretched over the whole button, so its middle alignment centres
        // the words on the button whatever its size.
        var labelObject = new GameObject("Label", go.Transform);
        UIRect.Of(labelObject).Stretch();
        var text = labelObject.AddComponent<Text>();
        text.Content = label;
        text.FontSize = 56;
        text.Alignment = Alignment.MiddleCenter;
        return button;
    }
}
