using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;
using Vostrel.ScenesManager;
using Vostrel.SimpleAnimation;

/// <summary>
/// What the game's small popups are made of: a cream card that pops in over the shield, a title, a
/// message and pill buttons, all with the interface art of <see cref="HudArt"/>.
/// </summary>
public static class PopupLayout
{
    public static readonly Color Ink = new(0.33f, 0.2f, 0.1f);
    public static readonly Color Green = new(0.33f, 0.72f, 0.34f);
    public static readonly Color Orange = new(1f, 0.6f, 0.18f);
    public static readonly Color Blue = new(0.27f, 0.55f, 0.9f);
    public static readonly Color Red = new(0.88f, 0.33f, 0.28f);

    /// <summary>The card of <paramref name="popup"/>: centred, <paramref name="size"/> design pixels, played by the manager as its show and hide.</summary>
    public static GameObject Panel(Controller popup, Vector2 size, string name = "Panel")
    {
        var canvas = ScreenScene.AddCanvas(popup.Transform);
        var panel = new GameObject(name, canvas.Transform);
        UIRect.Of(panel).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var image = panel.AddComponent<Image>();
        image.Sprite = HudArt.Panel;
        image.Type = ImageType.Sliced;

        var scale = panel.AddComponent<SimpleAnimScale>();
        scale.timeDuration = 0.3f;
        scale.showEase = Ease.OutBack;
        scale.hideEase = Ease.InQuad;
        scale.ignoreTimeScale = true;
        scale.triggerAnim = TimeTriggerAnim.NotSet; // the manager plays it
        var animation = popup.GameObject.AddComponent<SceneAnimation>();
        animation.animObject = panel.AddComponent<SimpleAnimObject>();
        popup.sceneAnimation = animation;
        return panel;
    }

    /// <summary>A centred line of text whose centre is <paramref name="y"/> design pixels below the parent's top.</summary>
    public static Text Label(Transform parent, string name, string content, float y, float size, Color colour, bool bold = false, float width = 0)
    {
        var go = new GameObject(name, parent);
        var rect = UIRect.Of(go);
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        float inset = width > 0 ? 0 : 60;
        rect.OffsetMin = new Vector2(inset, y - size * 1.2f);
        rect.OffsetMax = new Vector2(-inset, y + size * 1.2f);
        if (width > 0) rect.Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, size * 2.4f), new Vector2(0.5f, 0.5f));
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = colour;
        text.Alignment = Alignment.MiddleCenter;
        return text;
    }

    /// <summary>A pill button centred <paramref name="y"/> design pixels below the parent's top.</summary>
    public static Button Button(Transform parent, string name, string label, float y, Color colour, Action onClick, float width = 520)
    {
        var go = new GameObject(name, parent);
        UIRect.Of(go).Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, 132), new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<Image>();
        image.Sprite = HudArt.Pill;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);

        var labelObject = new GameObject("Label", go.Transform);
        var rect = UIRect.Of(labelObject).Stretch();
        rect.OffsetMax = new Vector2(0, -10); // the face sits above the pill's lip
        var text = labelObject.AddComponent<Text>();
        text.Content = label;
        text.FontSize = 54;
        text.Bold = true;
        text.Alignment = Alignment.MiddleCenter;
        return button;
    }

    /// <summary>A switch row (its label left, the switch right) centred <paramref name="y"/> design pixels below the parent's top.</summary>
    public static Toggle Switch(Transform parent, string label, float y, bool on, float width = 560)
    {
        var toggle = Widgets.Switch(label, parent, label, on, 50);
        UIRect.Of(toggle.GameObject).Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, 96), new Vector2(0.5f, 0.5f));
        return toggle;
    }
}
