using System.Numerics;
using Vostrel.ScenesManager;

/// <summary>
/// The power-up bar of the gameplay screen: opens the offer of each power-up at its current price and
/// carries out what was bought (undo, hammer, unscrew, replay). The use counters set the prices; they
/// outlive the screen so a hard mode replayed keeps its prices, and go back to 0 when an easy mode
/// starts, after a win and when the result popup appears.
/// </summary>
public sealed class GamePowerUp : Component
{
    public PowerUpButton? btnUndo, btnHammer, btnUnScrew, btnReplay;
    /// <summary>The bar the buttons sit on; it closes up around the buttons that show.</summary>
    public PowerUpBar? bar;
    public GameplayController gameplayController = null!;
    public UserInputController? input;
    /// <summary>The hammer that flies in over the board, and its dust.</summary>
    public GameObject? hammer;
    public ParticleEffect? hammerSlamEffect;
    /// <summary>Shown for a second over the board on an undo.</summary>
    public GameObject? undoEffect;
    /// <summary>Where the hammer's path is measured from (the board's centre).</summary>
    public Vector2 boardCentre;

    public static int numberOfUndoUsed, numberOfHammerUsed, numberOfUnScrewUsed, numberOfReplayUsed;

    static GamePowerUp() => EngineReset.Register(ResetCounters);

    /// <summary>The unscrew power-up is armed: the next screw tapped is removed.</summary>
    public bool UnScrewing => input?.unScrewing ?? false;

    static void ResetCounters() => numberOfUndoUsed = numberOfHammerUsed = numberOfUnScrewUsed = numberOfReplayUsed = 0;

    protected override void OnEnable()
    {
        EventBus<GameplayEvent>.Subscribe(OnGameplayEvent);
        if (input != null) input.UnScrewUsed += OnUnScrewUsed;
        HoleChecker.UnlockOfferRequested += OnUnlockHoleOffer;
    }

    protected override void OnDisable()
    {
        EventBus<GameplayEvent>.Unsubscribe(OnGameplayEvent);
        if (input != null) input.UnScrewUsed -= OnUnScrewUsed;
        HoleChecker.UnlockOfferRequested -= OnUnlockHoleOffer;
    }

    void OnGameplayEvent(GameplayEvent e)
    {
        if (e.eventName == GameConst.ON_LEVEL_END_COMPLETLY) ResetCounters();
        else if (e.eventName == GameConst.SCREW_IN_EVENT) RefreshUndoButtons();
    }

    public void SetUpPowerUp(LevelData.GameMode mode)
    {
        if (mode != LevelData.GameMode.Easy) { RefreshUndoButtons(); return; }
        btnReplay?.GameObject.SetActive(false);
        bar?.Arrange();
        ResetCounters();
        RefreshUndoButtons();
    }

    /// <summary>Sets the per-level usage counters back to 0.</summary>
    public void ResetPowerUpUses() => ResetCounters();

    public static int UsesOf(PowerUpType type) => type switch
    {
        PowerUpType.Undo => numberOfUndoUsed,
        PowerUpType.Hammer => numberOfHammerUsed,
        PowerUpType.UnScrew => numberOfUnScrewUsed,
        PowerUpType.Replay => numberOfReplayUsed,
        _ => 0,
    };

    // ---- offers -----------------------------------------------------------------------------------

    public void ButtonUndo() => OpenOffer(PowerUpType.Undo, OnUndo);
    public void ButtonHammer() => OpenOffer(PowerUpType.Hammer, OnUseHammer);
    public void ButtonUnScrew() => OpenOffer(PowerUpType.UnScrew, OnUnScrew);
    public void ButtonReplay() => OpenOffer(PowerUpType.Replay, OnReplay);

    void OpenOffer(PowerUpType type, Action<GetPowerUpController.PowerUpPopupData> grant)
    {
        if (gameplayController.CurrentState != GameplayState.Playing) return; // over a popup or after the end
        if (type == PowerUpType.Undo && !CanUndo()) return;
        gameplayController.CurrentState = GameplayState.Pause;
        GetPowerUpController.LoadScene(PowerUpOffer.For(type, UsesOf(type), grant), null, () =>
        {
            // The offer's grant ran first: play goes on while a granted power-up works (the clock runs, an armed
            // unscrew reads the next tap); a level that ended meanwhile stays ended.
            if (gameplayController.CurrentState is GameplayState.Pause or GameplayState.PowerUp) gameplayController.CurrentState = GameplayState.Playing;
        });
    }

    // A locked hole opens through the same offer (the hole has paused play already); its close resumes play.
    void OnUnlockHoleOffer(HoleChecker hole, Action unlock, Action close) =>
        GetPowerUpController.LoadScene(PowerUpOffer.For(PowerUpType.AddHole, 0, _ => unlock()), null, close);

    // An undo is refused before it is offered or paid when the board holds no move to take back.
    bool CanUndo() => gameplayController.StepUndo > 0 && gameplayController.levelSetUpController.GetHoleObjects.Any(h => h.UndoStepCount > 0);

    // ---- grants -----------------------------------------------------------------------------------

    public void OnUndo(GetPowerUpController.PowerUpPopupData _)
    {
        if (!CanUndo()) return;
        numberOfUndoUsed += 1;
        gameplayController.StepCount += 1;
        gameplayController.StepUndo -= 1;
        gameplayController.CurrentSession.Total_Moves += 1;
        RunUndo();
    }

    /// <summary>
    /// The tutorial's free undo: no price step and no counted move, but the move is taken back, so one fewer
    /// is left to take back; a paid undo after it then finds the board's records and the count agreeing.
    /// </summary>
    public void OnTutorialUndo()
    {
        if (!CanUndo()) return;
        gameplayController.StepUndo -= 1;
        RunUndo();
    }

    void RunUndo()
    {
        Log.Info("Move taken back: " + gameplayController.StepUndo + " left to take back");
        OnUsePowerUp();
        ShowUndoEffect();
        SoundAndVibration.Instance.ToolTap();
        EventBus<PowerUpEvent>.Raise(new PowerUpEvent(PowerUpType.Undo, false, OnPowerupComplete));
    }

    void ShowUndoEffect()
    {
        if (undoEffect == null) return;
        undoEffect.SetActive(true);
        var t = undoEffect.Transform;
        Tweens.Kill(t);
        t.LocalRotation = 0;
        t.LocalScale = new Vector2(0.6f);
        t.TweenScale(1.1f, 0.25f).SetEase(Ease.OutBack);
        t.TweenRotate(-360f, 1f).SetEase(Ease.OutQuad).OnComplete(() => undoEffect.SetActive(false));
    }

    public void OnUseHammer(GetPowerUpController.PowerUpPopupData _)
    {
        numberOfHammerUsed += 1;
        OnTutorialHammer();
    }

    public void OnTutorialHammer()
    {
        OnUsePowerUp();
        StartRoutine(HammerRoutine());
    }

    IEnumerator<object?> HammerRoutine()
    {
        if (hammer != null)
        {
            hammer.SetActive(true);
            var t = hammer.Transform;
            Tweens.Kill(t);
            t.Position = boardCentre + new Vector2(10, -2);
            t.LocalRotation = 0;
            t.TweenJump(boardCentre + new Vector2(2, 0), 1f, 1, 1f);
        }
        yield return Wait.Seconds(1f);
        // The slam: the head swings down onto the board.
        hammer?.Transform.TweenRotate(70f, 0.18f).SetEase(Ease.InQuad);
        yield return Wait.Seconds(0.5f);
        if (hammerSlamEffect != null)
        {
            hammerSlamEffect.Transform.Position = (hammer?.Transform.Position ?? boardCentre) + new Vector2(-2, 0.5f);
            hammerSlamEffect.Play();
        }
        // The heavy impact also shakes the view (the engine's camera shake follows the haptics).
        SoundAndVibration.Instance.Vibrate(HapticPattern.HeavyImpact);
        SoundAndVibration.Instance.PlayHammer();
        yield return Wait.Seconds(0.5f);
        hammer?.SetActive(false);
        EventBus<PowerUpEvent>.Raise(new PowerUpEvent(PowerUpType.Hammer, false, OnPowerupComplete));
        OnPowerupComplete(); // a board with no piece left still ends the power-up
    }

    public void OnUnScrew(GetPowerUpController.PowerUpPopupData _)
    {
        numberOfUnScrewUsed += 1;
        OnTutorialUnscrew();
    }

    public void OnTutorialUnscrew()
    {
        OnUsePowerUp();
        if (input != null) input.unScrewing = true;
        EventBus<PowerUpEvent>.Raise(new PowerUpEvent(PowerUpType.UnScrew, false, OnPowerupComplete));
    }

    void OnUnScrewUsed() => OnPowerupComplete();

    public void OnReplay(GetPowerUpController.PowerUpPopupData _)
    {
        numberOfReplayUsed += 1;
        OnTutorialReplay();
    }

    public void OnTutorialReplay()
    {
        OnUsePowerUp();
        SoundAndVibration.Instance.ToolTap();
        gameplayController.ReloadHardLevel();
        OnPowerupComplete();
    }

    // ---- state ------------------------------------------------------------------------------------

    public void OnUsePowerUp()
    {
        SetInteractable(false, btnUndo, btnHammer, btnUnScrew, btnReplay);
        gameplayController.CurrentState = GameplayState.PowerUp;
    }

    /// <summary>
    /// A power-up has done its work. Play goes on only from the power-up state: a hammer landing after a
    /// time-out or a win leaves the ended level as it is.
    /// </summary>
    public void OnPowerupComplete()
    {
        var state = gameplayController.CurrentState;
        if (state is not (GameplayState.PowerUp or GameplayState.Playing)) return;
        SetInteractable(true, btnHammer, btnUnScrew);
        RefreshUndoButtons();
        if (state == GameplayState.PowerUp) gameplayController.CurrentState = GameplayState.Playing;
    }

    public void SwitchUndoButton(bool on) => SetInteractable(on, btnUndo, btnHammer);

    public void DEBUG_UnscrewAll() => EventBus<GameplayEvent>.Raise(new GameplayEvent(GameConst.UNSCREW_ALL_EVENT));

    void RefreshUndoButtons()
    {
        bool any = gameplayController.StepUndo > 0;
        foreach (var b in new[] { btnUndo, btnReplay })
            if (b != null && !b.IsLocked) b.Button.Interactable = any;
    }

    static void SetInteractable(bool on, params PowerUpButton?[] buttons)
    {
        foreach (var b in buttons) if (b != null) b.Button.Interactable = on;
    }
}
