using System.Numerics;
using Vostrel.ScenesManager;
using Vostrel.SimpleAnimation;

namespace Pinwood.Interface;

/// <summary>
/// How the game's small popups are laid out on the kit: a cream panel that pops in over the manager's
/// shield, with centred lines of text and pill buttons placed by their height on the panel.
/// </summary>
public static class PopupLayout
{
    public const float TitleSize = 84, MessageSize = 42;

    /// <summary>The panel of <paramref name="popup"/>: centred, <paramref name="size"/> design pixels, played by the manager as its show and hide.</summary>
    public static GameObject Panel(Controller popup, Vector2 size, string name = "Panel")
    {
        var canvas = ScreenScene.AddCanvas(popup.Transform);
        var panel = Widgets.Panel(name, canvas.Transform);
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);

        var scale = panel.GameObject.AddComponent<SimpleAnimScale>();
        scale.timeDuration = 0.3f;
        scale.showEase = Ease.OutBack;
        scale.hideEase = Ease.InQuad;
        scale.ignoreTimeScale = true;
        scale.triggerAnim = TimeTriggerAnim.NotSet; // the manager plays it
        var animation = popup.GameObject.AddComponent<SceneAnimation>();
        animation.animObject = panel.GameObject.AddComponent<SimpleAnimObject>();
        popup.sceneAnimation = animation;
        return panel.GameObject;
    }

    /// <summary>A centred line of text whose centre is <paramref name="y"/> design pixels below the parent's top.</summary>
    public static Text Label(Transform parent, string name, string content, float y, float size, Color colour, bool bold = false)
    {
        var text = Widgets.Label(name, parent, content, size, colour, bold: bold);
        var rect = text.Rect;
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(60, y - size * 1.2f);
        rect.OffsetMax = new Vector2(-60, y + size * 1.2f);
        return text;
    }

    /// <summary>A pill button centred <paramref name="y"/> design pixels below the parent's top.</summary>
    public static Button Button(Transform parent, string name, string label, float y, Color colour, Action onClick, float width = 520)
    {
        var button = Widgets.Button(name, parent, label, colour);
        button.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, 132), new Vector2(0.5f, 0.5f));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A switch row (its label left, the switch right) centred <paramref name="y"/> design pixels below the parent's top.</summary>
    public static Toggle Switch(Transform parent, string label, float y, bool on, float width = 560)
    {
        var toggle = Widgets.Switch(label, parent, label, on, 50);
        toggle.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, 96), new Vector2(0.5f, 0.5f));
        return toggle;
    }
}
