using System.Numerics;
using Pinwood.Platform;
using Vostrel.ScenesManager;

/// <summary>
/// The interface over the board: the top plate with "Level N" and the easy and hard badges, the pause
/// button, the countdown pill, the step counter and the warning banner below the board, the
/// "Level complete" card, and in a debug run a small elapsed-time line.
/// </summary>
public sealed class GameplayHud : Component
{
    public static readonly Color Night = new(0.11f, 0.15f, 0.2f, 0.82f);

    public Text txtLevel = null!;
    public Text txtStep = null!;
    public Image iconEasy = null!;
    public Image iconHard = null!;
    public Button pauseButton = null!;
    public GameTimer gameTimer = null!;
    public GameplayWarning gameplayWarning = null!;
    public GameObject levelComplete = null!;

    /// <summary>The "Level complete" card pops in.</summary>
    public void ShowLevelComplete()
    {
        levelComplete.SetActive(true);
        var t = levelComplete.Transform;
        Tweens.Kill(t);
        t.LocalScale = new Vector2(0.2f);
        t.TweenScale(1f, 0.45f).SetEase(Ease.OutBack);
    }

    /// <summary>Builds the interface on its own canvas under <paramref name="parent"/>.</summary>
    public static GameplayHud Build(Transform parent)
    {
        var canvas = ScreenScene.AddCanvas(parent, "HUD");
        var hud = canvas.GameObject.AddComponent<GameplayHud>();
        var root = canvas.Transform;

        // Top plate: level and mode.
        var plate = Element(root, "Top Bar", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(500, 176), new Vector2(0.5f, 0));
        Picture(plate, HudArt.Plate, Night, sliced: true);
        hud.txtLevel = Label(plate.Transform, "Level Text", "Level 1", new Vector2(0, 18), new Vector2(480, 90), 70, Color.White, bold: true);
        var track = Element(plate.Transform, "Mode Track", new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(120, 8), new Vector2(0.5f, 0.5f));
        Picture(track, null, new Color(1, 1, 1, 0.35f));
        hud.iconEasy = Picture(Element(plate.Transform, "Icon Easy", new Vector2(0.5f, 0), new Vector2(-72, 130), new Vector2(62, 62), new Vector2(0.5f, 0.5f)), HudArt.BadgeEnabled, Color.White);
        hud.iconHard = Picture(Element(plate.Transform, "Icon Hard", new Vector2(0.5f, 0), new Vector2(72, 130), new Vector2(62, 62), new Vector2(0.5f, 0.5f)), HudArt.BadgeDisabled, Color.White);
        var easy = Label(plate.Transform, "Easy Label", "Easy", new Vector2(-175, 104), new Vector2(140, 52), 38, new Color(1, 1, 1, 0.9f), bold: true);
        easy.Alignment = Alignment.MiddleRight;
        var hard = Label(plate.Transform, "Hard Label", "Hard", new Vector2(175, 104), new Vector2(140, 52), 38, new Color(1, 1, 1, 0.9f), bold: true);
        hard.Alignment = Alignment.MiddleLeft;

        // Pause button, top left.
        var pause = Element(root, "Pause Button", Vector2.Zero, new Vector2(44, 52), new Vector2(128, 128), Vector2.Zero);
        Picture(pause, HudArt.RoundButton, PopupLayout.Orange);
        hud.pauseButton = pause.AddComponent<Button>();
        Picture(Element(pause.Transform, "Glyph", new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(64, 64)), HudArt.PauseGlyph, Color.White);

        // Countdown, top right.
        var timerRoot = Element(root, "Timer", new Vector2(1, 0), new Vector2(-40, 64), new Vector2(250, 108), new Vector2(1, 0));
        var timer = timerRoot.AddComponent<GameTimer>();
        var background = Element(timerRoot.Transform, "Background", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        UIRect.Of(background).Stretch();
        timer.imgBg = Picture(background, HudArt.Pill, new Color(0.16f, 0.2f, 0.26f), sliced: true);
        var glow = Element(background.Transform, "Glow", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        UIRect.Of(glow).Stretch();
        Picture(glow, HudArt.Pill, new Color(0.95f, 0.25f, 0.2f, 0f), sliced: true);
        Picture(Element(background.Transform, "Clock", new Vector2(0, 0.5f), new Vector2(26, -6), new Vector2(58, 58), new Vector2(0, 0.5f)), HudArt.ClockGlyph, Color.White);
        timer.txtTime = Label(background.Transform, "Time Text", "00:00", new Vector2(38, -6), new Vector2(170, 80), 54, Color.White, bold: true, anchor: new Vector2(0.5f, 0.5f));
        timer.bgTimeWarning = timerRoot.AddComponent<Animator>();
        timer.bgTimeWarning.Controller = HudAnimations.TimerWarning();
        hud.gameTimer = timer;

        // Under the board: the step counter and the warning banner.
        var steps = Element(root, "Step Counter", new Vector2(0.5f, 0), new Vector2(0, 1596), new Vector2(300, 100), new Vector2(0.5f, 0));
        Picture(steps, HudArt.Plate, Night, sliced: true);
        hud.txtStep = Label(steps.Transform, "Step Text", "Step: 0", Vector2.Zero, new Vector2(280, 90), 46, Color.White, bold: true, anchor: new Vector2(0.5f, 0.5f));

        var banner = Element(root, "Warning Banner", new Vector2(0.5f, 0), new Vector2(0, 1790), new Vector2(980, 136), new Vector2(0.5f, 0.5f));
        banner.Transform.LocalScale = new Vector2(1, 0); // folded until shown
        banner.AddComponent<Animator>().Controller = HudAnimations.WarningBanner();
        var warning = banner.AddComponent<GameplayWarning>();
        warning.warningBg = Picture(banner, HudArt.Banner, Color.White, sliced: true);
        warning.warningIcon = Element(banner.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(36, -4), new Vector2(88, 88), new Vector2(0, 0.5f));
        Picture(warning.warningIcon, HudArt.WarningGlyph, Color.White);
        warning.txtText = Label(banner.Transform, "Warning Text", "", new Vector2(56, -4), new Vector2(800, 110), 44, Color.White, bold: true, anchor: new Vector2(0.5f, 0.5f));
        timer.gameplayWarning = warning;
        hud.gameplayWarning = warning;

        // Shown when the level is won.
        var complete = Element(root, "Level Complete", new Vector2(0.5f, 0), new Vector2(0, 880), new Vector2(820, 220), new Vector2(0.5f, 0.5f));
        Picture(complete, HudArt.Banner, new Color(0.55f, 1f, 0.6f), sliced: true);
        Label(complete.Transform, "Text", "Level Complete!", new Vector2(0, -6), new Vector2(780, 160), 84, Color.White, bold: true, anchor: new Vector2(0.5f, 0.5f));
        complete.SetActive(false);
        hud.levelComplete = complete;
        return hud;
    }

    /// <summary>The faint elapsed-time line at the bottom left (debug runs only).</summary>
    public static Text AddDebugTimeLabel(GameplayHud hud)
    {
        var label = Label(hud.Transform, "Debug Time", "", new Vector2(20, 1890), new Vector2(300, 40), 26, new Color(1, 1, 1, 0.35f), anchor: Vector2.Zero);
        label.Alignment = Alignment.MiddleLeft;
        return label;
    }

    static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        UIRect.Of(go).Place(anchor, position, size, pivot);
        return go;
    }

    static Image Picture(GameObject go, Sprite? sprite, Color colour, bool sliced = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    static Text Label(Transform parent, string name, string content, Vector2 position, Vector2 size, float fontSize, Color colour,
        bool bold = false, Vector2? anchor = null)
    {
        var a = anchor ?? new Vector2(0.5f, 0);
        var go = Element(parent, name, a, position, size, anchor == null ? new Vector2(0.5f, 0) : a == Vector2.Zero ? new Vector2(0, 0.5f) : new Vector2(0.5f, 0.5f));
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = colour;
        text.Alignment = Alignment.MiddleCenter;
        return text;
    }
}
