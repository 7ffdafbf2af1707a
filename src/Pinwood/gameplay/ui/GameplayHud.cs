using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

/// <summary>
/// The interface over the board: the top plate with "Level N" and the easy and hard badges, the pause
/// button, the countdown pill, the step counter and the warning banner below the board, the
/// "Level complete" card, and in a debug run a small elapsed-time line.
/// </summary>
public sealed class GameplayHud : Component
{
    /// <summary>The centre line (design pixels) of the strip between the board's frame and the power-up bar.</summary>
    public const float LINE_Y = 1510, STEP_COUNTER_HEIGHT = 90;
    public Text txtLevel = null!;
    public Text txtStep = null!;
    public Image iconEasy = null!;
    public Image iconHard = null!;
    public Button pauseButton = null!;
    public GameTimer gameTimer = null!;
    public GameplayWarning gameplayWarning = null!;
    public GameObject levelComplete = null!;
    public Text txtTutorial = null!;
    public GameObject tutorialPlate = null!;
    public GameObject stepCounter = null!;
    public Button skipTutorial = null!;
    public Image tutorialHand = null!;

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
        var top = new Vector2(0.5f, 0);

        HudPieces.LevelPlate(root, "Level 1", out hud.txtLevel, out hud.iconEasy, out hud.iconHard).Rect.Place(top, new Vector2(0, 12), new Vector2(500, 176), top);

        hud.pauseButton = HudPieces.PauseButton(root);
        hud.pauseButton.Rect.Place(Vector2.Zero, new Vector2(44, 52), new Vector2(128, 128), Vector2.Zero);

        var timerRoot = HudPieces.Timer(root, "00:00", out var timerBackground, out var timeText);
        // Pivoted on its centre, so the hard level's pulse (to 1.2) grows it evenly and it stays clear of the
        // level plate and the screen's edge at its largest.
        timerRoot.Place(new Vector2(1, 0), new Vector2(-145, 118), new Vector2(240, 108), new Vector2(0.5f, 0.5f));
        var timer = timerRoot.GameObject.AddComponent<GameTimer>();
        timer.imgBg = timerBackground;
        timer.txtTime = timeText;
        timer.bgTimeWarning = timerRoot.GameObject.AddComponent<Animator>();
        timer.bgTimeWarning.Controller = HudAnimations.TimerWarning();
        hud.gameTimer = timer;

        // Between the board and the power-up bar: the step counter, and over it the warning banner while one shows.
        var counter = HudPieces.StepCounter(root, 0, out hud.txtStep);
        counter.Rect.Place(top, new Vector2(0, LINE_Y), new Vector2(300, STEP_COUNTER_HEIGHT), new Vector2(0.5f, 0.5f));
        hud.stepCounter = counter.GameObject;

        var banner = HudPieces.WarningBanner(root, "", out var icon, out var line);
        banner.Rect.Place(top, new Vector2(0, LINE_Y), new Vector2(980, 136), new Vector2(0.5f, 0.5f));
        banner.Transform.LocalScale = new Vector2(1, 0); // folded until shown
        banner.GameObject.AddComponent<Animator>().Controller = HudAnimations.WarningBanner();
        var warning = banner.GameObject.AddComponent<GameplayWarning>();
        warning.warningBg = banner;
        warning.warningIcon = icon;
        warning.txtText = line;
        timer.gameplayWarning = warning;
        hud.gameplayWarning = warning;

        // The tutorial's line of text, on a plate in the step counter's place (the counter hides while it shows:
        // the count means little while the first moves are taught), and its pointing hand; hidden while no
        // tutorial speaks or points.
        var plate = Widgets.Plate("Tutorial Plate", root);
        plate.Rect.Place(top, new Vector2(0, LINE_Y), new Vector2(1000, 116), new Vector2(0.5f, 0.5f));
        hud.txtTutorial = Widgets.Label("Tutorial Text", plate.Transform, "", 52, Color.White, bold: true);
        hud.txtTutorial.Rect.Stretch();
        hud.txtTutorial.Rect.OffsetMax = new Vector2(-150, 0); // room for the Skip button
        hud.skipTutorial = Widgets.Button("Skip Tutorial", plate.Transform, "Skip", Palette.Orange, 34);
        hud.skipTutorial.Rect.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(130, 84), new Vector2(1, 0.5f));
        hud.tutorialPlate = plate.GameObject;
        plate.GameObject.SetActive(false);
        hud.tutorialHand = Widgets.Picture("Tutorial Hand", root, UiArt.PointingHand, Color.White);
        hud.tutorialHand.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(150, 180), new Vector2(0.33f, 0f));
        hud.tutorialHand.Enabled = false;
        hud.tutorialHand.RaycastTarget = false; // a tap on what the hand covers reaches the board

        // Shown when the level is won.
        var complete = HudPieces.LevelComplete(root);
        complete.Rect.Place(top, new Vector2(0, 880), new Vector2(820, 220), new Vector2(0.5f, 0.5f));
        complete.GameObject.SetActive(false);
        hud.levelComplete = complete.GameObject;
        return hud;
    }

    /// <summary>The faint elapsed-time line at the bottom left (debug runs only).</summary>
    public static Text AddDebugTimeLabel(GameplayHud hud)
    {
        var label = Widgets.Label("Debug Time", hud.Transform, "", 26, new Color(1, 1, 1, 0.35f), Alignment.MiddleLeft);
        label.Rect.Place(Vector2.Zero, new Vector2(20, 1890), new Vector2(300, 40), new Vector2(0, 0.5f));
        return label;
    }
}
