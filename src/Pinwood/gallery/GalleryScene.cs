using System.Numerics;
using Pinwood.Art;
using Pinwood.Demo;
using Pinwood.Platform;
using Pinwood.Interface;

namespace Pinwood.Gallery;

/// <summary>
/// Every interface control the game's screens are built from, on one screen: buttons, switches, a
/// slider, a text field, a scrolling list of levels, text in two sizes, and a popup over a dimming
/// shield. Opened with <c>--gallery</c> or from the demo's button.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    public const string OpenPopupButton = "Open Popup";
    public const int LevelRows = 20;

    const float Margin = 60;
    const float CardWidth = DesignView.Width - 2 * Margin;
    const float Inset = 44;

    /// <summary>Registers the gallery; its "Board" button opens the scene named <paramref name="boardScene"/>.</summary>
    public static void Register(string boardScene) => SceneManager.Register(Name, _ => Build(boardScene));

    static void Build(string boardScene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Palette.NightBottom;

        var screen = Widgets.Canvas("Gallery Canvas", 0);
        var root = screen.Transform;
        var backdrop = new GameObject("Backdrop", root).AddComponent<Image>();
        backdrop.Sprite = UiArt.Gradient(Palette.NightTop, Palette.NightBottom);
        backdrop.RaycastTarget = false;
        backdrop.Rect.Stretch();

        var clicks = screen.GameObject.AddComponent<AudioSource>();
        clicks.Output = Audio.Mixer.Sfx;
        var click = ClipSynth.Click("ui click", seconds: 0.02f, hz: 2400f, volume: 0.5f);

        var title = Widgets.Label("Title", root, "Controls", 88, Palette.OnDark, Alignment.MiddleLeft, bold: true);
        title.Rect.Place(Vector2.Zero, new Vector2(Margin, 56), new Vector2(640, 110));
        var subtitle = Widgets.Label("Subtitle", root, "What every Pinwood screen is made of", 34, Palette.OnDarkSoft);
        subtitle.Rect.Place(Vector2.Zero, new Vector2(Margin, 164), new Vector2(760, 48));

        var back = Widgets.Button("Board Demo", root, "Board", Palette.Teal, 36);
        back.Rect.Place(new Vector2(1, 0), new Vector2(-Margin, 76), new Vector2(210, 96));
        back.OnClick.AddListener(() => SceneManager.LoadScene(boardScene));

        var status = BuildButtons(root, 250, clicks, click);
        BuildSettings(root, 540, clicks, click, status);
        BuildNameField(root, 960, status);
        BuildLevels(root, 1196);

        var popup = BuildPopup(clicks, click);
        var open = Widgets.Button(OpenPopupButton, root, "Open popup", Palette.Orange, 48);
        open.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 1738), new Vector2(620, 124), new Vector2(0.5f, 0));
        open.OnClick.AddListener(() => { clicks.PlayOneShot(click); popup.Open(); });
    }

    /// <summary>Shows what the last control did, and logs it (the end-to-end tests read the log).</summary>
    static void Say(Text status, string line)
    {
        status.Content = line;
        Log.Info($"Gallery: {line}");
    }

    static UIRect Section(Transform parent, string name, float top, float height, string heading)
    {
        var card = Widgets.Card(name, parent, Palette.Cream);
        card.Place(Vector2.Zero, new Vector2(Margin, top), new Vector2(CardWidth, height));
        var label = Widgets.Label("Heading", card.Transform, heading, 40, Palette.Ink, Alignment.MiddleLeft, bold: true);
        label.Rect.Place(Vector2.Zero, new Vector2(Inset, 26), new Vector2(500, 56));
        return card;
    }

    /// <summary>Three buttons (one locked) and a line that says which was pressed last.</summary>
    static Text BuildButtons(Transform root, float top, AudioSource clicks, AudioClip click)
    {
        var card = Section(root, "Buttons", top, 256, "Buttons");
        var status = Widgets.Label("Status", card.Transform, "Tap a button", 32, Palette.InkSoft, Alignment.MiddleRight);
        status.Rect.Place(new Vector2(1, 0), new Vector2(-Inset, 26), new Vector2(460, 56));

        var buttons = new[] { ("Play", Palette.Orange, true), ("Shop", Palette.Teal, true), ("Locked", Palette.Muted, false) };
        float width = (CardWidth - 2 * Inset - 2 * 28) / 3;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, colour, enabled) = buttons[i];
            var button = Widgets.Button(label, card.Transform, label, colour);
            button.Rect.Place(Vector2.Zero, new Vector2(Inset + i * (width + 28), 110), new Vector2(width, 112));
            button.Interactable = enabled;
            button.OnClick.AddListener(() => { clicks.PlayOneShot(click); Say(status, $"Pressed: {label}"); });
        }
        return status;
    }

    /// <summary>Two switches (vibration shakes the view on the desktop) and a volume slider with its value.</summary>
    static void BuildSettings(Transform root, float top, AudioSource clicks, AudioClip click, Text status)
    {
        var card = Section(root, "Settings", top, 384, "Settings");
        float rowWidth = CardWidth - 2 * Inset;

        var tune = card.GameObject.AddComponent<AudioSource>();
        tune.Clip = Tune();
        tune.Loop = true;
        tune.Output = Audio.Mixer.Music;
        tune.Volume = 0.35f;
        tune.Play();
        var music = Widgets.Switch("Music", card.Transform, "Music", on: true);
        music.Rect.Place(Vector2.Zero, new Vector2(Inset, 100), new Vector2(rowWidth, 84));
        music.OnValueChanged.AddListener(on =>
        {
            clicks.PlayOneShot(click);
            if (on) tune.Play(); else tune.Stop();
            Say(status, on ? "Music on" : "Music off");
        });

        var vibration = Widgets.Switch("Vibration", card.Transform, "Vibration", on: false);
        vibration.Rect.Place(Vector2.Zero, new Vector2(Inset, 190), new Vector2(rowWidth, 84));
        vibration.OnValueChanged.AddListener(on =>
        {
            clicks.PlayOneShot(click);
            if (on) Haptics.Play(HapticPattern.MediumImpact);
            Say(status, on ? "Vibration on" : "Vibration off");
        });

        var label = Widgets.Label("Volume Label", card.Transform, "Volume", 40, Palette.Ink);
        label.Rect.Place(Vector2.Zero, new Vector2(Inset, 280), new Vector2(220, 84));
        var value = Widgets.Label("Volume Value", card.Transform, "", 36, Palette.InkSoft, Alignment.MiddleRight, bold: true);
        value.Rect.Place(new Vector2(1, 0), new Vector2(-Inset, 280), new Vector2(110, 84));
        var slider = Widgets.Slider("Volume", card.Transform, 0, 100, 70);
        slider.WholeNumbers = true;
        slider.Rect.Place(Vector2.Zero, new Vector2(Inset + 220, 280), new Vector2(rowWidth - 220 - 130, 84));
        value.Content = $"{slider.Value:0}%";
        slider.OnValueChanged.AddListener(v =>
        {
            value.Content = $"{v:0}%";
            Audio.Mixer.SetFloat(AudioMixer.SfxParameter, AudioMixer.LinearToDecibels(v / 100f));
        });
    }

    /// <summary>A soft plucked arpeggio that loops without a seam (it ends in silence).</summary>
    static AudioClip Tune()
    {
        float[] notes = { 392.00f, 493.88f, 587.33f, 739.99f, 587.33f, 493.88f };
        var plucks = notes.Select((hz, i) => ClipSynth.Tone($"note {i}", hz, 0.32f, Envelope.Pluck(0.3f), Waveform.Triangle, 0.5f)).ToArray();
        return ClipSynth.Sequence("gallery tune", 0.04f, plucks);
    }

    static void BuildNameField(Transform root, float top, Text status)
    {
        var card = Section(root, "Player Name", top, 210, "Player name");
        var field = Widgets.InputField("Name Field", card.Transform, "Type your name");
        field.CharacterLimit = 20;
        field.Rect.Place(Vector2.Zero, new Vector2(Inset, 96), new Vector2(CardWidth - 2 * Inset, 90));
        field.OnEndEdit.AddListener(name => Say(status, name.Length == 0 ? "No name yet" : $"Hello, {name}"));
    }

    /// <summary>A scrolling list of levels with stars; bigger titles, smaller detail lines.</summary>
    static void BuildLevels(Transform root, float top)
    {
        var card = Section(root, "Levels", top, 504, "Levels");
        var hint = Widgets.Label("Hint", card.Transform, "drag or scroll", 30, Palette.InkSoft, Alignment.MiddleRight);
        hint.Rect.Place(new Vector2(1, 0), new Vector2(-Inset, 26), new Vector2(300, 56));

        var list = Widgets.ScrollList("Level List", card.Transform, Palette.CreamShade);
        UIRect.Of(list.GameObject).Place(Vector2.Zero, new Vector2(Inset - 12, 96), new Vector2(CardWidth - 2 * Inset + 24, 384));
        for (int level = 1; level <= LevelRows; level++)
        {
            var row = Widgets.Row($"Level {level}", list.Content!.Transform, Color.White, 104);
            int stars = (level * 7) % 4;
            var name = Widgets.Label("Name", row.Transform, $"Level {level}", 40, Palette.Ink, Alignment.MiddleLeft, bold: true);
            name.Rect.Place(Vector2.Zero, new Vector2(32, 10), new Vector2(420, 52));
            var detail = Widgets.Label("Detail", row.Transform, level % 5 == 0 ? "Hard level · timed" : $"{3 + level / 3} pieces", 28, Palette.InkSoft);
            detail.Rect.Place(Vector2.Zero, new Vector2(32, 58), new Vector2(420, 36));
            var starText = Widgets.Label("Stars", row.Transform, $"<color=#F2B632>{new string('★', stars)}</color><color=#D9D4CB>{new string('★', 3 - stars)}</color>",
                48, Palette.Gold, Alignment.MiddleRight);
            starText.Rect.Place(new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(220, 80));
        }
    }

    /// <summary>The popup canvas, hidden until opened: a dimming shield, a card with a message and two ways out.</summary>
    static Popup BuildPopup(AudioSource clicks, AudioClip click)
    {
        var canvas = Widgets.Canvas("Popup Canvas", 100);
        var popup = canvas.GameObject.AddComponent<Popup>();
        popup.Group = canvas.GameObject.AddComponent<CanvasGroup>();

        var shield = new GameObject("Shield", canvas.Transform).AddComponent<InputShield>();
        shield.Image.Color = Palette.Dim;

        var panel = Widgets.Card("Panel", canvas.Transform, Palette.Cream, 48);
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 660));
        popup.Panel = panel;

        var title = Widgets.Label("Title", panel.Transform, "Well done!", 64, Palette.Ink, Alignment.MiddleCenter, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(700, 90), new Vector2(0.5f, 0));
        var body = Widgets.Label("Body", panel.Transform,
            "Popups sit on their own canvas above the screen. The dark shield behind this card swallows every tap, " +
            "so nothing underneath can be pressed until it closes.", 36, Palette.InkSoft, Alignment.UpperCenter);
        body.LineSpacing = 1.15f;
        body.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(720, 250), new Vector2(0.5f, 0));

        var ok = Widgets.Button("Close Popup", panel.Transform, "Got it", Palette.Orange, 46);
        ok.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(440, 120), new Vector2(0.5f, 1));
        ok.OnClick.AddListener(() => { clicks.PlayOneShot(click); popup.Close(); });

        var cross = Widgets.Button("Close Cross", panel.Transform, "×", Palette.Coral, 64);
        cross.Rect.Place(new Vector2(1, 0), new Vector2(26, -26), new Vector2(96, 96), new Vector2(1, 0));
        cross.OnClick.AddListener(() => { clicks.PlayOneShot(click); popup.Close(); });

        canvas.GameObject.SetActive(false);
        return popup;
    }
}
