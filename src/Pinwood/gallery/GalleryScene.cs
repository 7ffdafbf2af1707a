using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

namespace Pinwood.Gallery;

/// <summary>
/// The interface kit on one screen, in three pages: the controls at work (buttons, switches, a slider, a
/// text field, a scrolling list, a popup), every control in each of its states, and the game's own pieces
/// (the interface over the board and each popup, opened for real through the screen manager). Opened with
/// <c>--gallery</c> or from the demo's button.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    public const string OpenPopupButton = "Open Popup";
    public const int LevelRows = 20;
    /// <summary>The pages, in the order of their tabs; the first is shown on opening.</summary>
    public static readonly string[] Pages = ["Controls", "States", "Game"];

    const float Margin = 60;
    internal const float CardWidth = DesignView.Width - 2 * Margin;
    const float Inset = 44;

    /// <summary>Registers the gallery (the game's popups it opens must be registered too); its "Board" button opens the scene named <paramref name="boardScene"/>.</summary>
    public static void Register(string boardScene) => ScreenScene.Register<GalleryScreen>(Name, screen => Build(screen, boardScene));

    /// <summary>Opens the gallery as the main screen.</summary>
    public static void Open() => Manager.Load(Name);

    static void Build(GalleryScreen screen, string boardScene)
    {
        var camera = new GameObject("Main Camera", screen.Transform).AddComponent<Camera>();
        camera.BackgroundColor = Palette.NightSolid;
        screen.m_Camera = camera;

        var canvas = ScreenScene.AddCanvas(screen.Transform, "Gallery Canvas");
        var root = canvas.Transform;
        var backdrop = Widgets.Picture("Backdrop", root, BoardArt.ScreenBackground, Color.White);
        backdrop.RaycastTarget = false;
        backdrop.Rect.Stretch();

        var clicks = canvas.GameObject.AddComponent<AudioSource>();
        clicks.Output = Audio.Mixer.Sfx;
        var click = ClipSynth.Click("ui click", seconds: 0.02f, hz: 2400f, volume: 0.5f);

        var title = Widgets.Label("Title", root, "Controls", 88, Palette.Ink, Alignment.MiddleLeft, bold: true);
        title.Rect.Place(Vector2.Zero, new Vector2(Margin, 56), new Vector2(640, 110));

        var back = Widgets.Button("Board Demo", root, "Board", Palette.Blue, 40);
        back.Rect.Place(new Vector2(1, 0), new Vector2(-Margin, 62), new Vector2(230, 110));
        back.OnClick.AddListener(() => SceneManager.LoadScene(boardScene));

        var pages = Pages.Select(name => Widgets.Node(name + " Page", root).Stretch()).ToArray();
        BuildTabs(root, pages, clicks, click);

        var status = BuildButtons(pages[0].Transform, 250, clicks, click);
        BuildSettings(pages[0].Transform, 540, clicks, click, status);
        BuildNameField(pages[0].Transform, 960, status);
        BuildLevels(pages[0].Transform, 1196);
        var open = Widgets.Button(OpenPopupButton, pages[0].Transform, "Open popup", Palette.Orange);
        open.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 1738), new Vector2(620, 132), new Vector2(0.5f, 0));
        open.OnClick.AddListener(() =>
        {
            clicks.PlayOneShot(click);
            SettingGameplayController.LoadScene(false, false, () => Log.Info("Gallery: popup opened"), () => Log.Info("Gallery: popup closed"));
        });

        GalleryStates.Build(pages[1].Transform);
        GalleryGamePieces.Build(pages[2].Transform, clicks, click);
        Show(pages, 0);
    }

    /// <summary>A tab per page under the title; the tab of the page shown is orange.</summary>
    static void BuildTabs(Transform root, UIRect[] pages, AudioSource clicks, AudioClip click)
    {
        var tabs = new Button[pages.Length];
        const float width = 250, gap = 20;
        for (int i = 0; i < pages.Length; i++)
        {
            int page = i;
            tabs[i] = Widgets.Button(Pages[i] + " Tab", root, Pages[i], Palette.Muted, 36);
            tabs[i].Rect.Place(Vector2.Zero, new Vector2(Margin + i * (width + gap), 166), new Vector2(width, 72));
            tabs[i].OnClick.AddListener(() =>
            {
                clicks.PlayOneShot(click);
                Show(pages, page);
                for (int t = 0; t < tabs.Length; t++) tabs[t].GetComponent<Image>()!.Color = t == page ? Palette.Orange : Palette.Muted;
            });
        }
        tabs[0].GetComponent<Image>()!.Color = Palette.Orange;
    }

    static void Show(UIRect[] pages, int shown)
    {
        for (int i = 0; i < pages.Length; i++) pages[i].GameObject.SetActive(i == shown);
    }

    /// <summary>Shows what the last control did, and logs it (the end-to-end tests read the log).</summary>
    static void Say(Text status, string line)
    {
        status.Content = line;
        Log.Info($"Gallery: {line}");
    }

    /// <summary>A cream panel of the kit with a heading, placed <paramref name="top"/> design pixels down the page.</summary>
    internal static UIRect Section(Transform parent, string name, float top, float height, string heading)
    {
        var panel = Widgets.Panel(name, parent);
        panel.Rect.Place(Vector2.Zero, new Vector2(Margin, top), new Vector2(CardWidth, height));
        var label = Widgets.Label("Heading", panel.Transform, heading, 42, Palette.Ink, Alignment.MiddleLeft, bold: true);
        label.Rect.Place(Vector2.Zero, new Vector2(Inset, 26), new Vector2(CardWidth - 2 * Inset, 56));
        return panel.Rect;
    }

    /// <summary>Three buttons (one locked) and a line that says which was pressed last.</summary>
    static Text BuildButtons(Transform root, float top, AudioSource clicks, AudioClip click)
    {
        var card = Section(root, "Buttons", top, 256, "Buttons");
        var status = Widgets.Label("Status", card.Transform, "Tap a button", 34, Palette.InkSoft, Alignment.MiddleRight);
        status.Rect.Place(new Vector2(1, 0), new Vector2(-Inset, 26), new Vector2(460, 56));

        var buttons = new[] { ("Play", Palette.Green, true), ("Retry", Palette.Orange, true), ("Locked", Palette.Muted, false) };
        float width = (CardWidth - 2 * Inset - 2 * 28) / 3;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, colour, enabled) = buttons[i];
            var button = Widgets.Button(label, card.Transform, label, colour, 46);
            button.Rect.Place(Vector2.Zero, new Vector2(Inset + i * (width + 28), 104), new Vector2(width, 120));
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

        var label = Widgets.Label("Volume Label", card.Transform, "Volume", 42, Palette.Ink, Alignment.MiddleLeft);
        label.Rect.Place(Vector2.Zero, new Vector2(Inset, 280), new Vector2(220, 84));
        var value = Widgets.Label("Volume Value", card.Transform, "", 38, Palette.InkSoft, Alignment.MiddleRight, bold: true);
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
        var hint = Widgets.Label("Hint", card.Transform, "drag or scroll", 32, Palette.InkSoft, Alignment.MiddleRight);
        hint.Rect.Place(new Vector2(1, 0), new Vector2(-Inset, 26), new Vector2(300, 56));

        var list = Widgets.ScrollList("Level List", card.Transform, Palette.Ink.WithAlpha(0.08f));
        UIRect.Of(list.GameObject).Place(Vector2.Zero, new Vector2(Inset - 12, 96), new Vector2(CardWidth - 2 * Inset + 24, 384));
        for (int level = 1; level <= LevelRows; level++)
        {
            var row = Widgets.Row($"Level {level}", list.Content!.Transform, Color.White, 104);
            int stars = (level * 7) % 4;
            var name = Widgets.Label("Name", row.Transform, $"Level {level}", 42, Palette.Ink, Alignment.MiddleLeft, bold: true);
            name.Rect.Place(Vector2.Zero, new Vector2(32, 10), new Vector2(420, 52));
            var detail = Widgets.Label("Detail", row.Transform, level % 5 == 0 ? "Hard level · timed" : $"{3 + level / 3} pieces", 28, Palette.InkSoft, Alignment.MiddleLeft);
            detail.Rect.Place(Vector2.Zero, new Vector2(32, 58), new Vector2(420, 36));
            var starText = Widgets.Label("Stars", row.Transform, $"<color=#F2B632>{new string('★', stars)}</color><color=#D9D4CB>{new string('★', 3 - stars)}</color>",
                48, Palette.Gold, Alignment.MiddleRight);
            starText.Rect.Place(new Vector2(1, 0.5f), new Vector2(-32, 0), new Vector2(220, 80));
        }
    }
}

/// <summary>The gallery as a screen of the manager, so the game's popups open over it as they do over play.</summary>
public sealed class GalleryScreen : Controller
{
    public override string SceneName() => GalleryScene.Name;

    public override void OnShown() => Log.Info("Gallery shown");

    // The gallery is the main screen: the back key has nothing to close.
    public override void OnKeyBack() { }
}
