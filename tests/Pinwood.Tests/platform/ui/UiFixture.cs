/*
 * Gives interface tests an input driver and builders that stack up: NewButton puts a Button on a
 * Panel, Panel puts an Image on a Box, and Box parents a UIRect under any component. A test starts
 * with NewCanvas and passes the returned components on as parents.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Ui;

/// <summary>A clean engine and small builders for interface trees in design pixels.</summary>
public abstract class UiFixture : EngineTest
{
    protected readonly InputPlayer Driver;

    /// <summary>
    /// Runs after the EngineTest constructor, so the engine's setup there comes before the input
    /// player is made.
    /// </summary>
    protected UiFixture() => Driver = new InputPlayer();

    protected static Canvas NewCanvas(int sortOrder = 0, string name = "Canvas")
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle at a top-left position with a size, anchored to its parent's top-left.</summary>
    protected static UIRect Box(Component parent, float x, float y, float w, float h, string name = "Box")
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<UIRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
    }

    /// <summary>
    /// A colour cannot be a constant default value, so null stands for white.
    /// </summary>
    protected static Image Panel(Component parent, float x, float y, float w, float h, Color? color = null, string name = "Panel")
    {
        var img = Box(parent, x, y, w, h, name).GameObject.AddComponent<Image>();
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>
    /// Pass one list to several buttons to record the order of their clicks by name; without a list
    /// the button gets a new one. The list returned is the one the listener writes to.
    /// </summary>
    protected static (Button Button, List<string> Clicks) NewButton(Component parent, float x, float y, float w, float h, string name, List<string>? log = null)
    {
        var image = Panel(parent, x, y, w, h, name: name);
        var button = image.GameObject.AddComponent<Button>();
        log ??= new List<string>();
        var l = log;
        button.OnClick.AddListener(() => l.Add(name));
        return (button, log);
    }

    protected static Vector2 P(float x, float y) => new(x, y);
}
