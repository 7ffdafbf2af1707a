using System.Numerics;

namespace Pinwood.Interface;

/// <summary>
/// Builders for the game's styled controls, on the pictures of <see cref="UiArt"/> and the colours of
/// <see cref="Palette"/>: each makes the objects of one control under a parent and returns its main
/// component; the caller places it with its <see cref="UIRect"/>. Sizes are design pixels.
/// </summary>
public static class Widgets
{
    /// <summary>Label size of a pill button.</summary>
    public const float ButtonFontSize = 54;
    /// <summary>The pill's face sits this far above its lip: labels centre on the face.</summary>
    public const float PillLip = 10;

    /// <summary>A plain rectangle to hold other elements.</summary>
    public static UIRect Node(string name, Transform parent) => UIRect.Of(new GameObject(name, parent));

    /// <summary>A screen-space root; a higher sort order draws above and takes the pointer first.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An image of <paramref name="sprite"/> (none: a flat rectangle) tinted by <paramref name="colour"/>.</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Color colour, bool sliced = false)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A rounded image of a colour; <paramref name="radius"/> is its corner radius.</summary>
    public static Image Rounded(string name, Transform parent, Color colour, float radius)
    {
        var image = Picture(name, parent, UiArt.Rounded, colour, sliced: true);
        image.PixelsPerUnitMultiplier = radius / UiArt.CornerRadius;
        return image;
    }

    /// <summary>The cream card with a wooden rim that popups are made on.</summary>
    public static Image Panel(string name, Transform parent) => Picture(name, parent, UiArt.Panel, Color.White, sliced: true);

    /// <summary>A dark see-through plate for the interface over the board.</summary>
    public static Image Plate(string name, Transform parent, Color? colour = null) => Picture(name, parent, UiArt.Plate, colour ?? Palette.Night, sliced: true);

    public static Text Label(string name, Transform parent, string content, float size, Color colour,
        Alignment alignment = Alignment.MiddleCenter, bool bold = false)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A raised pill button of <paramref name="colour"/> with a bold white label on its face.</summary>
    public static Button Button(string name, Transform parent, string label, Color colour, float fontSize = ButtonFontSize)
    {
        var pill = Picture(name, parent, UiArt.Pill, colour, sliced: true);
        var button = pill.GameObject.AddComponent<Button>();
        var text = Label("Label", pill.Transform, label, fontSize, Color.White, bold: true);
        text.Rect.Stretch();
        text.Rect.OffsetMax = new Vector2(0, -PillLip);
        return button;
    }

    /// <summary>The text of a button made by <see cref="Button"/>.</summary>
    public static Text LabelOf(Button button) => button.GameObject.GetComponentInChildren<Text>()!;

    /// <summary>A round button of <paramref name="colour"/> with a white <paramref name="glyph"/> on its face.</summary>
    public static Button RoundButton(string name, Transform parent, Sprite glyph, Color colour)
    {
        var disc = Picture(name, parent, UiArt.RoundButton, colour);
        var button = disc.GameObject.AddComponent<Button>();
        Picture("Glyph", disc.Transform, glyph, Color.White).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(64, 64));
        return button;
    }

    /// <summary>A row with a label on the left and an on/off switch on the right; a click anywhere on the row flips it.</summary>
    public static Toggle Switch(string name, Transform parent, string label, bool on, float fontSize = 42)
    {
        var row = Picture(name, parent, null, Color.Clear); // the whole row takes the click
        Label("Label", row.Transform, label, fontSize, Palette.Ink, Alignment.MiddleLeft).Rect.Stretch();

        var track = Rounded("Track", row.Transform, Palette.Muted, 30);
        track.Rect.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(120, 64));
        track.RaycastTarget = false;
        var lit = Rounded("On", track.Transform, Palette.Green, 30);
        lit.Rect.Stretch();
        lit.RaycastTarget = false;
        var knob = Picture("Knob", track.Transform, UiArt.Disc, Color.White);
        knob.RaycastTarget = false;
        knob.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(52, 52), new Vector2(0.5f, 0.5f));

        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = lit;
        toggle.SetIsOnWithoutNotify(on);
        KnobAt(knob.Rect, on ? 1 : 0);
        toggle.OnValueChanged.AddListener(value => SlideKnob(knob.Rect, value));
        return toggle;
    }

    // The knob's centre sits 32 px in from the track's end it rests at.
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
        var root = Picture(name, parent, null, Color.Clear); // the full height of the row grabs the slider, not just the thin track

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
        var handle = Picture("Handle", area.Transform, UiArt.Disc, Color.White);
        handle.RaycastTarget = false;
        handle.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(knob, knob), new Vector2(0.5f, 0.5f));
        var ring = Picture("Ring", handle.Transform, UiArt.Disc, Palette.Orange);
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

    /// <summary>A one-line text box: a rounded white field with a border that turns orange while typing, and a faded hint.</summary>
    public static InputField InputField(string name, Transform parent, string hint, float fontSize = 42)
    {
        var border = Rounded(name, parent, Palette.Muted, 24);
        Rounded("Inside", border.Transform, Color.White, 21).Rect.Stretch(3);
        var shown = Label("Text", border.Transform, "", fontSize, Palette.Ink, Alignment.MiddleLeft);
        shown.Rect.Stretch();
        shown.Rect.OffsetMin = new Vector2(28, 0);
        shown.Rect.OffsetMax = new Vector2(-28, 0);
        shown.HorizontalOverflow = HorizontalOverflow.Overflow;
        var faded = Label("Placeholder", border.Transform, hint, fontSize, Palette.InkSoft, Alignment.MiddleLeft);
        faded.Rect.Stretch();
        faded.Rect.OffsetMin = new Vector2(28, 0);
        faded.Rect.OffsetMax = new Vector2(-28, 0);

        var field = border.GameObject.AddComponent<InputField>();
        field.TextComponent = shown;
        field.Placeholder = faded;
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
    public static Image Row(string name, Transform content, Color colour, float height)
    {
        var row = Rounded(name, content, colour, 20);
        var size = row.GameObject.AddComponent<LayoutElement>();
        size.PreferredHeight = height;
        size.MinHeight = height;
        return row;
    }
}
