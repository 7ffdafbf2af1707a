using System.Numerics;
using Pinwood.Art;
using Pinwood.Platform;

namespace Pinwood.Interface;

/// <summary>
/// Builders for the game's styled controls: each makes the objects of one control under a parent and
/// returns its main component; the caller places it with its <see cref="UIRect"/>. Sizes are design pixels.
/// </summary>
public static class Widgets
{
    /// <summary>A plain rectangle to hold other elements.</summary>
    public static UIRect Node(string name, Transform parent) => UIRect.Of(new GameObject(name, parent));

    /// <summary>A screen-space root; a higher sort order draws above and takes the pointer first.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rounded image of a colour; <paramref name="radius"/> is its corner radius.</summary>
    public static Image Rounded(string name, Transform parent, Color color, float radius)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Sprite = UiArt.Rounded;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = radius / UiArt.CornerRadius;
        image.Color = color;
        return image;
    }

    /// <summary>A card: a soft shadow and a rounded fill; put its content under the returned rectangle.</summary>
    public static UIRect Card(string name, Transform parent, Color fill, float radius = 40)
    {
        var card = Node(name, parent);
        var shadow = new GameObject("Shadow", card.Transform).AddComponent<Image>();
        shadow.Sprite = UiArt.Shadow;
        shadow.Type = ImageType.Sliced;
        shadow.PixelsPerUnitMultiplier = radius / UiArt.CornerRadius;
        shadow.Color = new Color(0, 0, 0, 0.45f);
        shadow.RaycastTarget = false;
        float reach = UiArt.ShadowBlur * shadow.PixelsPerUnitMultiplier;
        shadow.Rect.Stretch(-reach);
        shadow.Rect.OffsetMin += new Vector2(0, 10);
        shadow.Rect.OffsetMax += new Vector2(0, 10);
        Rounded("Fill", card.Transform, fill, radius).Rect.Stretch();
        return card;
    }

    public static Text Label(string name, Transform parent, string content, float size, Color color,
        Alignment alignment = Alignment.MiddleLeft, bool bold = false)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A raised pill button: a darker lip under a face of <paramref name="color"/>, a bold centred label.</summary>
    public static Button Button(string name, Transform parent, string label, Color color, float fontSize = 44)
    {
        var root = Rounded(name, parent, Palette.Lip(color), 36);
        var face = Rounded("Face", root.Transform, color, 36);
        face.Rect.Stretch();
        face.Rect.OffsetMax = new Vector2(0, -9);
        face.RaycastTarget = false;
        var text = Label("Label", face.Transform, label, fontSize, Color.White, Alignment.MiddleCenter, bold: true);
        text.Rect.Stretch(8);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new ColorBlock(Color.White, new Color(1.06f, 1.06f, 1.06f), new Color(0.86f, 0.86f, 0.86f), new Color(0.85f, 0.85f, 0.85f, 0.55f));
        return button;
    }

    /// <summary>The text of a button made by <see cref="Button"/>.</summary>
    public static Text LabelOf(Button button) => button.GameObject.GetComponentInChildren<Text>()!;

    /// <summary>A row with a label on the left and an on/off switch on the right; a click anywhere on the row flips it.</summary>
    public static Toggle Switch(string name, Transform parent, string label, bool on, float fontSize = 40)
    {
        var row = new GameObject(name, parent).AddComponent<Image>();
        row.Color = Color.Clear; // the whole row takes the click
        Label("Label", row.Transform, label, fontSize, Palette.Ink).Rect.Stretch();

        var track = Rounded("Track", row.Transform, Palette.Muted, 30);
        track.Rect.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(120, 64));
        track.RaycastTarget = false;
        var lit = Rounded("On", track.Transform, Palette.Teal, 30);
        lit.Rect.Stretch();
        lit.RaycastTarget = false;
        var knob = new GameObject("Knob", track.Transform).AddComponent<Image>();
        knob.Sprite = UiArt.Disc;
        knob.RaycastTarget = false;
        knob.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(52, 52), new Vector2(0.5f, 0.5f));

        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = lit;
        toggle.SetIsOnWithoutNotify(on);
        PlaceKnob(knob.Rect, on);
        toggle.OnValueChanged.AddListener(value => SlideKnob(knob.Rect, value));
        return toggle;
    }

    // The knob's centre sits 32 px in from the track's end it rests at.
    static void PlaceKnob(UIRect knob, bool on) => KnobAt(knob, on ? 1 : 0);

    static void KnobAt(UIRect knob, float t)
    {
        knob.AnchorMin = knob.AnchorMax = new Vector2(t, 0.5f);
        knob.AnchoredPosition = new Vector2(32 - 64 * t, 0);
    }

    static void SlideKnob(UIRect knob, bool on)
    {
        Tweens.Kill(knob);
        float from = knob.AnchorMin.X;
        Tweens.To(from, on ? 1 : 0, 0.14f, t => KnobAt(knob, t)).SetTarget(knob).SetEase(Ease.OutCubic).SetUpdate(realTime: true);
    }

    /// <summary>A horizontal slider: a grey track, an orange fill up to the value, a white knob.</summary>
    public static Slider Slider(string name, Transform parent, float min, float max, float value)
    {
        const float knob = 56;
        var root = new GameObject(name, parent).AddComponent<Image>();
        root.Color = Color.Clear; // the full height of the row grabs the slider, not just the thin track

        var track = Rounded("Track", root.Transform, Palette.Muted, 9);
        track.RaycastTarget = false;
        track.Rect.AnchorMin = new Vector2(0, 0.5f);
        track.Rect.AnchorMax = new Vector2(1, 0.5f);
        track.Rect.OffsetMin = new Vector2(knob / 2, -9);
        track.Rect.OffsetMax = new Vector2(-knob / 2, 9);
        var fill = Rounded("Fill", track.Transform, Palette.Orange, 9);
        fill.RaycastTarget = false;
        fill.Rect.Stretch();

        var area = Node("Handle Area", root.Transform);
        area.AnchorMin = new Vector2(0, 0);
        area.AnchorMax = new Vector2(1, 1);
        area.OffsetMin = new Vector2(knob / 2, 0);
        area.OffsetMax = new Vector2(-knob / 2, 0);
        var handle = new GameObject("Handle", area.Transform).AddComponent<Image>();
        handle.Sprite = UiArt.Disc;
        handle.RaycastTarget = false;
        handle.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(knob, knob), new Vector2(0.5f, 0.5f));
        var ring = new GameObject("Ring", handle.Transform).AddComponent<Image>();
        ring.Sprite = UiArt.Disc;
        ring.Color = Palette.Orange;
        ring.RaycastTarget = false;
        ring.Rect.Stretch(16);

        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.TargetGraphic = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A one-line text box: a rounded white field with a border that turns orange while typing, and a grey placeholder.</summary>
    public static InputField InputField(string name, Transform parent, string placeholder, float fontSize = 40)
    {
        var border = Rounded(name, parent, Palette.Muted, 24);
        Rounded("Inside", border.Transform, Color.White, 21).Rect.Stretch(3);
        var shown = Label("Text", border.Transform, "", fontSize, Palette.Ink);
        shown.Rect.Stretch();
        shown.Rect.OffsetMin = new Vector2(28, 0);
        shown.Rect.OffsetMax = new Vector2(-28, 0);
        shown.HorizontalOverflow = HorizontalOverflow.Overflow;
        var hint = Label("Placeholder", border.Transform, placeholder, fontSize, Palette.InkSoft.WithAlpha(0.8f));
        hint.Rect.Stretch();
        hint.Rect.OffsetMin = new Vector2(28, 0);
        hint.Rect.OffsetMax = new Vector2(-28, 0);

        var field = border.GameObject.AddComponent<InputField>();
        field.TextComponent = shown;
        field.Placeholder = hint;
        field.Colors = new ColorBlock(Color.White, Color.White, Color.White, new Color(1, 1, 1, 0.5f));
        border.GameObject.AddComponent<FocusBorder>().Set(field, border, Palette.Muted, Palette.Orange);
        return field;
    }

    /// <summary>
    /// A clipped list that scrolls by drag and wheel; add rows to the returned view's <see cref="ScrollView.Content"/>
    /// (each with a <see cref="LayoutElement"/> preferred height). The list's own background takes the pointer between rows.
    /// </summary>
    public static ScrollView ScrollList(string name, Transform parent, Color background, float spacing = 10)
    {
        var root = Rounded(name, parent, background, 28);
        var viewport = Node("Viewport", root.Transform).Stretch(12);
        var content = Node("Content", viewport.Transform);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var scroll = root.GameObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.ScrollSensitivity = 96;
        return scroll;
    }

    /// <summary>A fixed-height row for a <see cref="ScrollList"/> (or any vertical group).</summary>
    public static Image Row(string name, Transform content, Color color, float height)
    {
        var row = Rounded(name, content, color, 20);
        var size = row.GameObject.AddComponent<LayoutElement>();
        size.PreferredHeight = height;
        size.MinHeight = height;
        return row;
    }
}
