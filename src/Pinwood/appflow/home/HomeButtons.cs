using System.Numerics;
using Pinwood.Interface;

/// <summary>Builds the home screen's lockable round buttons: the lock over the face and the speech box above it.</summary>
public static class HomeButtons
{
    /// <summary>A button that opens at level <paramref name="unlockAt"/> and then runs <paramref name="onClick"/>.</summary>
    public static HomeButton Locked(Transform parent, string name, Sprite glyph, Color colour, Vector2 position, float size, string caption,
        Action onClick, int unlockAt, string speech)
    {
        HomeButton? home = null;
        var button = AppLayout.RoundButton(parent, name, glyph, colour, position, size, caption, () => home!.OnClick());
        home = button.GameObject.AddComponent<HomeButton>();
        home.unlockAtStage = unlockAt;
        home.onClick = onClick;

        var mask = new GameObject("Lock", button.Transform);
        UIRect.Of(mask).Stretch();
        var shade = mask.AddComponent<Image>();
        shade.Sprite = UiArt.Disc;
        shade.Color = new Color(0.1f, 0.08f, 0.06f, 0.55f);
        shade.RaycastTarget = false;
        var padlock = new GameObject("Padlock", mask.Transform);
        UIRect.Of(padlock).Stretch(size * 0.24f);
        var lockImage = padlock.AddComponent<Image>();
        lockImage.Sprite = AppIcons.Lock;
        lockImage.Color = new Color(1f, 0.85f, 0.35f);
        lockImage.RaycastTarget = false;
        var anim = padlock.AddComponent<LockBreakAnimation>();
        anim.lockImage = lockImage;
        home.lockMask = mask;
        home.lockAnim = anim;
        home.boxChatPopup = SpeechBox(button.Transform, speech, position.X > 0);
        return home;
    }

    /// <summary>The spin button: the wheel glyph, the levels won towards a spin on a bar across its lower edge, its caption and its speech box.</summary>
    public static SpinButton Spin(Transform parent, Color colour, Vector2 position, float size)
    {
        SpinButton? spin = null;
        var button = AppLayout.RoundButton(parent, "Spin", AppIcons.Wheel, colour, position, size, "Spin", () => spin!.OnSpinClick());
        spin = button.GameObject.AddComponent<SpinButton>();
        var bar = Widgets.Rounded("Progress", button.Transform, Palette.NightSolid, 22);
        bar.RaycastTarget = false;
        // Over the disc's lower edge, between the glyph and the caption below the button.
        bar.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(size * 1.1f, 40), new Vector2(0.5f, 0.5f));
        var fill = Widgets.Rounded("Fill", bar.Transform, Palette.Gold, 18);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.Rect.Stretch(5);
        spin.imgSlider = fill;
        var text = Widgets.Label("Count", bar.Transform, "0/10", 28, Color.White, Alignment.MiddleCenter, bold: true);
        text.Rect.Stretch();
        spin.txtProgress = text;
        spin.notiObject = AppLayout.Badge(button.Transform);
        spin.boxChatPopup = SpeechBox(button.Transform, "", position.X > 0);
        spin.txtChatMessage = spin.boxChatPopup.GetComponentInChildren<Text>();
        return spin;
    }

    // A cream bubble beside the button, towards the middle of the screen.
    internal static GameObject SpeechBox(Transform button, string speech, bool onRight)
    {
        var box = Widgets.Rounded("SpeechBox", button, new Color(1f, 0.97f, 0.9f), 30);
        box.RaycastTarget = false;
        box.Rect.Place(new Vector2(onRight ? 0 : 1, 0.5f), new Vector2(onRight ? -20 : 20, 0), new Vector2(400, 120), new Vector2(onRight ? 1 : 0, 0.5f));
        var text = Widgets.Label("Text", box.Transform, speech, 34, Palette.Ink, Alignment.MiddleCenter, bold: true);
        text.Rect.Stretch(14);
        return box.GameObject;
    }
}
