using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

namespace Pinwood.TestScreens;

/// <summary>The few pieces the test screens are laid out with, on the interface kit: a backdrop, a title and pill buttons.</summary>
static class TestScreenLayout
{
    public static Canvas Backdrop(Controller screen, Color colour)
    {
        var canvas = ScreenScene.AddCanvas(screen.Transform);
        Widgets.Picture("Backdrop", canvas.Transform, null, colour).Rect.Stretch();
        return canvas;
    }

    public static Text Title(Transform parent, string content, float y)
    {
        var text = Widgets.Label("Title", parent, content, 80, Color.White, bold: true);
        text.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(900, 120), new Vector2(0.5f, 0f));
        return text;
    }

    /// <summary>A button centred at <paramref name="centre"/> (design pixels from the parent's centre).</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 centre, Color colour, Action onClick)
    {
        var button = Widgets.Button(name, parent, label, colour);
        button.Rect.Place(new Vector2(0.5f, 0.5f), centre, new Vector2(640, 150));
        button.OnClick.AddListener(onClick);
        return button;
    }
}
