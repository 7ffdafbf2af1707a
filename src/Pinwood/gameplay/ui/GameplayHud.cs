using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;
using Vostrel.ScenesManager;

/// <summary>
/// The interface over the board: the top plate with "Level N" and the easy and hard badges, the pause
/// button, the countdown pill, the step counter and the warning banner below the board, the
/// "Level complete" card, and in a debug run a small elapsed-time line.
/// </summary>
public sealed class GameplayHud : Component
{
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
        var top = new Vector2(0.5f, 0);

        HudPieces.LevelPlate(root, "Level 1", out hud.txtLevel, out hud.iconEasy, out hud.iconHard).Rect.Place(top, new Vector2(0, 12), new Vector2(500, 176), top);

        hud.pauseButton = HudPieces.PauseButton(root);
        hud.pauseButton.Rect.Place(Vector2.Zero, new Vector2(44, 52), new Vector2(128, 128), Vector2.Zero);

        var timerRoot = HudPieces.Timer(root, "00:00", out var timerBackground, out var timeText);
        timerRoot.Place(new Vector2(1, 0), new Vector2(-40, 64), new Vector2(250, 108), new Vector2(1, 0));
        var timer = timerRoot.GameObject.AddComponent<GameTimer>();
        timer.imgBg = timerBackground;
        timer.txtTime = timeText;
        timer.bgTimeWarning = timerRoot.GameObject.AddComponent<Animator>();
        timer.bgTimeWarning.Controller = HudAnimations.TimerWarning();
        hud.gameTimer = timer;

        // Under the board: the step counter and the warning banner.
        HudPieces.StepCounter(root, 0, out hud.txtStep).Rect.Place(top, new Vector2(0, 1596), new Vector2(300, 100), top);

        var banner = HudPieces.WarningBanner(root, "", out var icon, out var line);
        banner.Rect.Place(top, new Vector2(0, 1790), new Vector2(980, 136), new Vector2(0.5f, 0.5f));
        banner.Transform.LocalScale = new Vector2(1, 0); // folded until shown
        banner.GameObject.AddComponent<Animator>().Controller = HudAnimations.WarningBanner();
        var warning = banner.GameObject.AddComponent<GameplayWarning>();
        warning.warningBg = banner;
        warning.warningIcon = icon;
        warning.txtText = line;
        timer.gameplayWarning = warning;
        hud.gameplayWarning = warning;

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
