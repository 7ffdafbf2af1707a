/*
 * Assembles the gameplay screen's objects in code and stores references to them in the
 * GameplayController's fields. Build goes from the board rig to the interface, the tutorials, the
 * power-ups and, in a debug run, the debug aids; later steps read what earlier ones made, so the
 * order matters. BuildPowerUps and BuildSaw hang the effects under the rig, with hammer, swirl and
 * saw inactive at first. The two logging methods run later, from the controller's OnActive, and
 * only report where holes and buttons sit.
 */
using System.Globalization;
using System.Numerics;
using Pinwood.Interface;
using ZarlikGames.UserSaveData;

/// <summary>The layout of the gameplay screen: the board with its camera, six layer slots and fall zone, and the interface over it.</summary>
public static class GameplayScreen
{
    /// <summary>
    /// Has to run before the screen wakes: the controller's Awake skips its base call while
    /// levelSetUpController is null.
    /// </summary>
    internal static void Build(GameplayController screen)
    {
        var rig = BoardRig.Create(screen.Transform, screen);
        screen.levelSetUpController = rig.LevelSetUp;
        screen.config = rig.Input.config;
        screen.m_Camera = rig.Camera;
        screen.clickEffect = rig.ClickEffect.GameObject;
        screen.winChips = rig.WinChips;

        var hud = GameplayHud.Build(screen.Transform);
        screen.hud = hud;
        screen.txtLevel = hud.txtLevel;
        screen.txtStep = hud.txtStep;
        screen.iconEasy = hud.iconEasy;
        screen.iconHard = hud.iconHard;
        // OnActive picks two of these three badges: an easy run shows enabled on easy and disabled
        // on hard, a hard run shows done on easy and enabled on hard.
        screen.enableSprite = UiArt.BadgeEnabled;
        screen.disableSprite = UiArt.BadgeDisabled;
        screen.doneSprite = UiArt.BadgeDone;
        screen.gameTimer = hud.gameTimer;
        screen.gameplayWarning = hud.gameplayWarning;
        screen.levelComplete = hud.levelComplete;
        // No guard is needed here, since ButtonPause returns at once unless the session is in the
        // Playing state.
        hud.pauseButton.OnClick.AddListener(screen.ButtonPause);
        // TutorialController is reached statically, so it is handed this screen's text line and
        // board here, before the handlers register.
        TutorialController.UseTextLine(hud.txtTutorial, hud.tutorialPlate, hud.stepCounter);
        TutorialController.UseBoard(rig.LevelSetUp);
        hud.skipTutorial.OnClick.AddListener(TutorialController.SkipTutorial);
        foreach (var data in TutorialCatalog.All())
        {
            // One object per catalogue entry, named by its tutorial id; its data and timer are
            // filled in before it is registered.
            var handler = new GameObject(data.TutorialId, screen.Transform).AddComponent<TutorialFirstOpen>();
            handler.TutorialData = data;
            handler.UITimer = hud.gameTimer.Transform;
            TutorialController.Register(handler);
        }
        var hand = hud.tutorialHand.GameObject.AddComponent<TutorialHand>();
        hand.setUp = rig.LevelSetUp;
        hand.camera = rig.Camera;
        screen.gamePowerUpController = BuildPowerUps(screen, rig, hud);
        // Reads the gamePowerUpController assigned just above; moved before that line it would
        // pass null.
        PowerUpTutorialSetUp.AddTo(screen.Transform, ForceTutorialLayout.Build(hud.Transform, screen, screen.gamePowerUpController), screen.gamePowerUpController);
        var gift = screen.GameObject.AddComponent<GiveItemOnLose>();
        gift.CurrentHardStageId = [12, 18, 24, 30];
        gift.RewardDatas = [new(UserCurrencySaveManager.Instance.Coin, 30), new(UserCurrencySaveManager.Instance.Ticket, 1)];
        // Sits on the warning's own object, which OnActive switches off on level 1.
        var afk = hud.gameplayWarning.GameObject.AddComponent<AFKWarning>();
        afk.gameplayWarning = hud.gameplayWarning;
        if (DebugRun.Active)
        {
            var debug = screen.GameObject.AddComponent<GameplayDebugKeys>();
            // The debug component reads session on each Update without a null check, while a null
            // label is tolerated.
            debug.session = screen;
            debug.txtTimerDEBUG = GameplayHud.AddDebugTimeLabel(hud);
        }
    }

    // The power-up bar under the board, and what the power-ups show over it: the hammer, its dust, the undo swirl.
    static GamePowerUp BuildPowerUps(GameplayController screen, BoardRig rig, GameplayHud hud)
    {
        var powerUp = screen.GameObject.AddComponent<GamePowerUp>();
        powerUp.gameplayController = screen;
        powerUp.input = rig.Input;
        powerUp.boardCentre = BoardRig.BoardCentre;

        var hammer = new GameObject("Hammer", rig.Root.Transform);
        var hammerSprite = hammer.AddComponent<SpriteRenderer>();
        hammerSprite.Sprite = PowerUpIcons.BoardHammer;
        hammerSprite.SortingLayerName = "Effects";
        hammer.Transform.LocalScale = new Vector2(1.6f);
        hammer.SetActive(false);
        powerUp.hammer = hammer;

        var dust = new GameObject("Hammer Dust", rig.Root.Transform).AddComponent<ParticleEffect>();
        dust.Duration = 0.6f;
        // All 26 particles start at once and live 0.4 to 0.8 seconds, so the last can outlast the
        // 0.6 second duration; their alpha runs from 0.9 to 0, so they fade out.
        dust.Bursts.Add(new ParticleBurst(0, 26));
        dust.Lifetime = new FloatRange(0.4f, 0.8f);
        dust.StartSpeed = new FloatRange(1.5f, 4.5f);
        dust.StartSize = new FloatRange(0.35f, 0.7f);
        dust.SizeOverLife = FloatCurve.Linear(0.6f, 1.4f);
        dust.ColorOverLife = new ColorGradient((0, new Color(0.93f, 0.86f, 0.72f, 0.9f)), (1, new Color(0.8f, 0.7f, 0.55f, 0f)));
        dust.SortingOrder = 30;
        powerUp.hammerSlamEffect = dust;

        var swirl = new GameObject("Undo Effect", rig.Root.Transform);
        // The same point powerUp.boardCentre received, here as a position local to the rig's root.
        swirl.Transform.LocalPosition = BoardRig.BoardCentre;
        var swirlSprite = swirl.AddComponent<SpriteRenderer>();
        swirlSprite.Sprite = PowerUpIcons.Undo;
        swirlSprite.Color = new Color(1f, 1f, 1f, 0.75f);
        swirlSprite.SortingLayerName = "Effects";
        swirl.Transform.LocalScale = new Vector2(3f);
        swirl.SetActive(false);
        powerUp.undoEffect = swirl;

        BuildSaw(screen, rig);
        // Comes last, so the bar receives a GamePowerUp whose input and effects are already set.
        PowerUpBar.Build(hud.Transform, powerUp, screen);
        return powerUp;
    }

    // The booster's saw, hidden until it flies to its piece, and the sawdust of its cut.
    static void BuildSaw(GameplayController screen, BoardRig rig)
    {
        var saw = new GameObject("Saw", rig.Root.Transform);
        var sprite = saw.AddComponent<SpriteRenderer>();
        sprite.Sprite = PowerUpIcons.BoardSaw;
        sprite.SortingLayerName = "Effects";
        saw.Transform.LocalScale = new Vector2(1.4f);
        // SawRoutine switches it on for the flight and off again after the cut.
        saw.SetActive(false);
        screen.sawEffect = saw;

        // A child of the saw, so it travels with the blade and is hidden along with it.
        var smoke = new GameObject("Saw Dust", saw.Transform).AddComponent<ParticleEffect>();
        smoke.Duration = 1.6f;
        smoke.Bursts.Add(new ParticleBurst(0, 12));
        // 30 a second over 1.6 seconds is about 48 particles on top of the burst of 12. SawRoutine
        // hides the saw 1.7 seconds after starting the dust, just after emission ends.
        smoke.EmissionRate = 30;
        smoke.Lifetime = new FloatRange(0.4f, 0.9f);
        smoke.StartSpeed = new FloatRange(1f, 3.5f);
        smoke.StartSize = new FloatRange(0.2f, 0.45f);
        smoke.SizeOverLife = FloatCurve.Linear(0.7f, 1.3f);
        smoke.ColorOverLife = new ColorGradient((0, new Color(0.93f, 0.8f, 0.58f, 0.95f)), (1, new Color(0.85f, 0.72f, 0.5f, 0f)));
        smoke.SortingOrder = 31;
        screen.smokeEffect = smoke;
    }

    /// <summary>One debug line per board hole: its design-pixel position on screen and whether a screw is in it (tools and end-to-end tests tap by these).</summary>
    public static void LogHolePositions(LevelSetUp setUp, Camera camera)
    {
        // Needs a built level; OnActive calls this only after SetUpLevel has succeeded.
        var holes = setUp.GetHoleObjects;
        for (int i = 0; i < holes.Count; i++)
        {
            var p = camera.WorldToScreen(holes[i].Transform.Position);
            // Invariant culture keeps the line the same on every machine for tools that parse it,
            // and the format rounds to whole pixels: 412.6 prints as 413. An empty hole still has
            // a screw object, in state Out.
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Board hole {0} at design {1:0},{2:0} {3}", i, p.X, p.Y,
                holes[i].screw.CurrentState == ScrewState.Out ? "empty" : "screw"));
        }
    }

    /// <summary>One debug line per shown power-up button: its design-pixel centre (end-to-end tests click by these).</summary>
    public static void LogPowerUpPositions(GamePowerUp powerUps)
    {
        // OnActive calls this after SetUpPowerUp, so the buttons are logged as set up for the
        // current mode.
        foreach (var button in new[] { powerUps.btnUndo, powerUps.btnHammer, powerUps.btnUnScrew, powerUps.btnReplay })
        {
            if (button == null || !button.GameObject.ActiveSelf) continue; // a hidden button takes no click
            // Taken from the button's canvas rectangle, so unlike the holes it needs no camera
            // conversion.
            var at = button.Button.Rect.CanvasRect.Center;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Power-up {0} at design {1:0},{2:0}", button.GameObject.Name, at.X, at.Y));
        }
    }
}
