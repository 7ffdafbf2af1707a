using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

/// <summary>
/// The gameplay screen: builds the level, moves the session through its states, runs the countdown,
/// decides win and loss, stores progress on a hard win and opens the session's popups. The idle and stuck
/// watches are <see cref="SessionWatches"/>, the measuring of play is <see cref="PlayMeasure"/>, and a
/// debug run adds <see cref="GameplayDebugKeys"/>. <see cref="Instance"/> is the controller activated
/// last; the board reaches it as its <see cref="IBoardSession"/>.
/// </summary>
public sealed class GameplayController : Controller, IBoardSession
{
    public const string GAMEPLAY_SCENE_NAME = "Gameplay";
    public const string screenID = "game_play";
    /// <summary>Seconds without a tap before the free holes hint.</summary>
    public const float AFK_SECONDS = 10f;
    /// <summary>Seconds after a move before the stuck watch looks for a possible move.</summary>
    public const float STUCK_CHECK_SECONDS = 1f;
    /// <summary>Longest the stuck watch waits for the board to come to rest before it looks anyway.</summary>
    public const float STUCK_REST_WAIT_SECONDS = 10f;
    /// <summary>Milliseconds between a hard win and its result popup.</summary>
    public const int WIN_POPUP_DELAY_MS = 1800;
    /// <summary>Below this many seconds since activation the pause popup's replay shows no interstitial.</summary>
    public const float REPLAY_AD_GRACE_SECONDS = 10f;

    /// <summary>The controller activated last (none once its screen is gone).</summary>
    public static GameplayController? Instance => IBoardSession.Active as GameplayController;

    // Set by the screen's layout.
    public LevelSetUp levelSetUpController = null!;
    public GamePowerUp? gamePowerUpController;
    public GameObject? clickEffect;
    public GameConfigs config = new();
    public GameTimer? gameTimer;
    public Text? txtLevel;
    public Text? txtStep;
    public Image? iconEasy;
    public Image? iconHard;
    public Sprite? enableSprite;
    public Sprite? disableSprite;
    public Sprite? doneSprite;
    public GameObject? levelComplete;
    public GameObject? sawEffect;
    public Animator? sawAnim;
    public ParticleEffect? smokeEffect;
    public GameplayWarning? gameplayWarning;
    public string warningText = "No moves left! Free a hole to go on";
    public SO_ProgressionReward progressionReward = SO_ProgressionReward.Load();
    public GameplayHud? hud;
    /// <summary>Thrown over the board when the level is won.</summary>
    public WinChips? winChips;

    /// <summary>Moves that can still be undone.</summary>
    public int StepUndo;
    /// <summary>Seconds the extra-time booster adds to the countdown.</summary>
    public int extraTimes;
    /// <summary>Moves made in this level (undos count too).</summary>
    public int StepCount;
    public bool isPlayerAFK;
    double startTime;
    bool isLevelCompleted;
    public LevelData.EnterLevelData levelData;
    GameplayState currentState = GameplayState.Prepare;
    SessionReports.LossFigures lossFigures;
    readonly PlayMeasure measure = new();
    SessionWatches? watches;
    bool boosterCardUp;
    public Action? OnLevelStarted;
    public Action? OnLevelWin;
    public Action? OnlevelLose;
    bool levelBuilt;
    int shownSteps = -1;

    public override string SceneName() => GAMEPLAY_SCENE_NAME;

    /// <summary>Opens the gameplay screen: no data plays the player's current level in easy mode.</summary>
    public static void LoadScene(object? data = null) => Manager.Load(GAMEPLAY_SCENE_NAME, data);

    public LevelData.EnterLevelData CurrentLevelData => levelData;
    /// <summary>Whether the level was built (false: no record for it).</summary>
    public bool LevelBuilt => levelBuilt;
    public bool IsLevelCompleted => isLevelCompleted;
    public SessionData CurrentSession => measure.Current;
    public TimeSpan ActiveTime => measure.ActiveTime;
    public TimeSpan InactiveTime => measure.InactiveTime;
    /// <summary>The frame clock when the screen was activated.</summary>
    public double StartTime => startTime;
    SessionWatches Watches => watches ??= new SessionWatches(this);

    int CurrentLevelIndex => levelSetUpController.GetLevelIndex();
    LevelData.GameMode CurrentMode => levelSetUpController.GetLevelMode();
    bool TimerShown => gameTimer != null && gameTimer.GameObject.ActiveInHierarchy;
    bool IsFirstEasyLevel => levelData.LevelID == 1 && levelData.LevelMode == LevelData.GameMode.Easy;

    // ---- state ------------------------------------------------------------------------------------

    public GameplayState CurrentState
    {
        get => currentState;
        set
        {
            currentState = value;
            clickEffect?.SetActive(value == GameplayState.Playing);
            // The board waits behind a popup of the session: nothing swings or falls while the clock is stopped.
            Physics.Paused = value == GameplayState.Pause;
            switch (value)
            {
                case GameplayState.Playing:
                    if (TimerShown) gameTimer!.ContinueCount();
                    TrackActiveTime();
                    OnWoodFallCheck();
                    break;
                case GameplayState.Tutorial:
                    if (TimerShown) gameTimer!.StopCount();
                    break;
                default:
                    if (TimerShown) gameTimer!.StopCount();
                    TrackInactiveTime();
                    break;
            }
        }
    }

    int IBoardSession.LevelID => levelData.LevelID;
    // A move counts into the measured segment as it is made.
    int IBoardSession.StepCount
    {
        get => StepCount;
        set
        {
            if (value > StepCount) CurrentSession.Total_Moves += value - StepCount;
            StepCount = value;
        }
    }
    int IBoardSession.StepUndo { get => StepUndo; set => StepUndo = value; }
    bool IBoardSession.IsPlayerAFK => isPlayerAFK;
    void IBoardSession.Pause() => CurrentState = GameplayState.Pause;
    void IBoardSession.Resume() => CurrentState = GameplayState.Playing;

    // ---- activation -------------------------------------------------------------------------------

    // The screen's layout gives it its board before it wakes; a bare session (tests, tools) has none yet
    // and is not a screen: it stays out of the manager and is driven through StartLevel.
    protected override void Awake()
    {
        if (levelSetUpController != null) base.Awake();
    }

    public override void OnActive(object? data)
    {
        IBoardSession.Activate(this);
        Physics.Paused = false;
        SoundAndVibration.Instance.SwitchAudioSource(true, false);
        startTime = Time.RealtimeSinceStartup;
        Time.TargetFrameRate = 120;
        base.OnActive(data);
        if (levelSetUpController == null) return; // a bare session (tests, tools) is driven through StartLevel
        SetupCollisionMatrix();
        if (!SetUpLevel(data))
        {
            ShowLevelMissing();
            return;
        }
        if (m_Camera != null) GameplayScreen.LogHolePositions(levelSetUpController, m_Camera);
        StartTrackSessionData();
        TrackingHelper.TrackSceneStart("end_play", screenID);
        // A hard level is played once its booster card has closed: the countdown and the watches start then.
        boosterCardUp = CurrentMode == LevelData.GameMode.Hard;
        TutorialController.CheckHasTutorial(levelData.LevelID, CurrentMode, () => { if (!boosterCardUp) StartGame(); });
        gameTimer?.SetText(ExtensionMethods.ToTime(LevelSeconds()));
        if (CurrentMode == LevelData.GameMode.Hard)
        {
            ShowBoosterPopup();
            SetIcons(doneSprite, enableSprite);
        }
        else
        {
            SetIcons(enableSprite, disableSprite);
            TutorialController.CheckShowTutorial("start_game");
        }
        gamePowerUpController?.SetUpPowerUp(CurrentMode);
        if (gamePowerUpController != null) GameplayScreen.LogPowerUpPositions(gamePowerUpController); // where the shown buttons sit now
        OnLevelStarted?.Invoke();
        if (IsFirstEasyLevel) gameTimer?.GameObject.SetActive(false);
        AdsUtils.ShowBanner();
        gameplayWarning?.GameObject.SetActive(levelData.LevelID != 1);
    }

    void SetIcons(Sprite? easy, Sprite? hard)
    {
        if (iconEasy != null) iconEasy.Sprite = easy;
        if (iconHard != null) iconHard.Sprite = hard;
    }

    public void SetupCollisionMatrix() => PhysicsHelper.SetUpGamePhysics();

    /// <summary>Chooses level and mode (no data: the player's current level, easy) and builds the board; false when the level has no record.</summary>
    public bool SetUpLevel(object? data)
    {
        if (data is LevelData.EnterLevelData enter) levelData = enter;
        else levelData = levelData with { LevelID = SaveDataUserProgress.Instance.GetCurrentLevelID() };
        var mode = data is LevelData.EnterLevelData ? levelData.LevelMode : LevelData.GameMode.Easy;
        levelBuilt = levelSetUpController.SetUpLevel(levelData.LevelID, mode);
        if (txtLevel != null) txtLevel.Content = "Level " + levelData.LevelID;
        return levelBuilt;
    }

    /// <summary>Makes this the active session and applies the board's collision rules, without the screen (tests and tools).</summary>
    public void Activate()
    {
        IBoardSession.Activate(this);
        SetupCollisionMatrix();
    }

    /// <summary>Builds a level and starts play at once, without the screen's offers (tests and tools).</summary>
    public bool StartLevel(int levelId, LevelData.GameMode mode)
    {
        Activate();
        levelData = new LevelData.EnterLevelData(levelId, mode);
        if (!levelSetUpController.SetUpLevel(levelId, mode)) return false;
        levelBuilt = true;
        CurrentState = GameplayState.Playing;
        return true;
    }

    // The record has no such level (past the shipped ones): say so and offer a way back, never play an empty board.
    void ShowLevelMissing()
    {
        int missing = LevelSetUp.ActualLevel(levelData.LevelID);
        int back = LevelMissingController.LastLevelBefore(missing);
        Log.Error("Level " + levelData.LevelID + " has no record: showing the way back" + (back > 0 ? " to level " + back : ""));
        gameTimer?.GameObject.SetActive(false);
        gameplayWarning?.GameObject.SetActive(false);
        LevelMissingController.LoadScene(levelData.LevelID, back);
    }

    /// <summary>The variant's countdown in whole seconds (halves to even); 0 or less plays without one.</summary>
    int LevelSeconds() => (int)Math.Round(levelSetUpController.GetLevelTime(), MidpointRounding.ToEven);

    public void ShowBoosterPopup() => BoosterController.LoadScene(OnUseExtraTime, OnUseSaw, OnBoosterHidden);

    void OnUseExtraTime()
    {
        extraTimes = config.timeExtrasOnLose;
        if (gameTimer == null) return;
        gameTimer.Transform.TweenScale(1.2f, 0.7f).SetLoops(4, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    void OnUseSaw() => StartRoutine(SawRoutine());

    void OnBoosterHidden()
    {
        boosterCardUp = false;
        TutorialController.CheckShowTutorial("start_game", StartGame);
    }

    IEnumerator<object?> SawRoutine()
    {
        var target = levelSetUpController.GetTargetSawWood();
        if (target == null) yield break;
        if (sawEffect != null)
        {
            sawEffect.SetActive(true);
            sawEffect.Transform.Position = new Vector2(5, -3);
            sawEffect.Transform.TweenJump(target.Transform.Position, 1f, 1, 1f);
        }
        yield return Wait.Seconds(1f);
        sawAnim?.SetTrigger("Saw");
        // The blade spins through its cut.
        sawEffect?.Transform.TweenRotate(-1080, 1.8f);
        yield return Wait.Seconds(0.1f);
        smokeEffect?.Play();
        yield return Wait.Seconds(1.7f);
        SoundAndVibration.Instance.PlaySaw();
        SoundAndVibration.Instance.Vibrate(HapticPattern.SoftImpact);
        sawEffect?.SetActive(false);
        target.OnRemoveObject();
        // A cut piece never reaches the fall zone: the board is checked here, or a cut last piece would never win.
        if (currentState == GameplayState.Playing) OnWoodFallCheck();
    }

    // ---- play -------------------------------------------------------------------------------------

    public void StartGame()
    {
        CurrentState = GameplayState.Playing;
        if (!TutorialController.HasTutorial) CheckAFK();
        if (IsFirstEasyLevel || !TimerShown) return;
        int c = LevelSeconds();
        if (c <= 0)
        {
            gameTimer!.SetText("");
            return;
        }
        gameTimer!.SetText(ExtensionMethods.ToTime(c + extraTimes));
        gameTimer.OnDoneCount += OnLose;
        gameTimer.StartCount(c + extraTimes);
    }

    /// <summary>Win check, then stuck check; runs on entering play and when a piece reaches the fall zone.</summary>
    public void OnWoodFallCheck()
    {
        if (!levelBuilt) return;
        if (!levelSetUpController.HasPieceActive()) OnWin(true);
        if (currentState == GameplayState.Playing) CheckAvailableMove();
    }

    public void OnWin(bool checkMode)
    {
        if (currentState != GameplayState.Playing) return;
        currentState = GameplayState.Win;
        EndLevelCues();
        StartRoutine(WinRoutine(checkMode));
    }

    IEnumerator<object?> WinRoutine(bool checkMode)
    {
        TutorialController.CheckShowTutorial("win");
        gameTimer?.StopCount();
        EndTrackSessionData(SessionData.WinStatus.Win);
        var storage = TempDataGameplayStorage.Instance;
        var playSeconds = (float)(Time.RealtimeSinceStartup - startTime);
        if (CurrentMode == LevelData.GameMode.Easy) SessionReports.RecordEasyWin(playSeconds, StepCount);
        else
        {
            storage.loseCount = 0;
            storage.loseCountHardMode = 0;
            storage.addTimeOnLoseCount = 0;
            SessionReports.SendHardWin(SaveDataUserProgress.Instance.GetCurrentLevelID(), playSeconds, StepCount);
        }
        SoundAndVibration.Instance.PlayWin();
        SoundAndVibration.Instance.Vibrate(HapticPattern.Success);
        Log.Info("Level " + levelData.LevelID + " won in " + (CurrentMode == LevelData.GameMode.Easy ? "easy" : "hard") + " mode");
        winChips?.Burst(BoardRig.BoardCentre - new Vector2(0, BoardRig.BoardSize.Y / 4));
        if (checkMode && CurrentMode == LevelData.GameMode.Easy)
        {
            // A win on the first frame of play comes while this screen is still fading in: a load asked
            // for then would be lost, so it waits for the change of screens to end.
            while (Manager.Object.GetState() is ManagerObject.State.SHIELD_FADE_IN or ManagerObject.State.SHIELD_FADE_OUT or ManagerObject.State.SCENE_LOADING)
                yield return null;
            LoadScene(new LevelData.EnterLevelData(CurrentLevelIndex, LevelData.GameMode.Hard, false));
        }
        else
        {
            var reward = progressionReward.LevelCompleteRewards.FirstOrDefault(r => r.levelId == levelData.LevelID);
            foreach (var item in reward?.itemRewards ?? []) UserInventorySaveData.Instance.UnlockGameItem(item);
            SaveDataUserProgress.Instance.CompleteLevel(CurrentLevelIndex);
            if (hud != null) hud.ShowLevelComplete();
            else levelComplete?.SetActive(true);
            yield return Wait.Seconds(WIN_POPUP_DELAY_MS / 1000f);
            SessionExits.ShowResult(new ResultData(ResultType.Win));
        }
        gamePowerUpController?.ResetPowerUpUses();
        TrackChallenge();
        OnLevelWin?.Invoke();
        isLevelCompleted = true;
    }

    public void OnLose()
    {
        if (currentState != GameplayState.Playing) return;
        var storage = TempDataGameplayStorage.Instance;
        storage.loseCount += 1;
        currentState = GameplayState.Lose;
        EndLevelCues();
        TutorialController.CheckShowTutorial("lose");
        EndTrackSessionData(SessionData.WinStatus.Lose);
        SoundAndVibration.Instance.PlayLose();
        SoundAndVibration.Instance.Vibrate(HapticPattern.SoftImpact);
        CurrentState = GameplayState.Lose;
        SaveDataUserProgress.Instance.LoseLevel(CurrentLevelIndex);
        isLevelCompleted = true;
        if (CurrentMode == LevelData.GameMode.Hard) storage.loseCountHardMode = 1;
        lossFigures = SessionReports.LossFigures.Take(CurrentMode == LevelData.GameMode.Hard, gameTimer?.PlayTime ?? 0, StepCount);
        int lostLevel = SaveDataUserProgress.Instance.GetCurrentLevelID();
        Log.Info("Level " + levelData.LevelID + " lost");
        if (SaveDataUserProgress.Instance.GetCurrentLevelID() == 1)
        {
            SessionReports.SendLoss(lostLevel, lossFigures);
            LoadScene();
            return;
        }
        TimesUpController.LoadScene(ExtraTimes, () =>
        {
            OnlevelLose?.Invoke();
            SessionExits.ShowResult(new ResultData(ResultType.Lose));
            SessionReports.SendLoss(lostLevel, lossFigures);
        });
    }

    // An ended level keeps no warning, hint or watch running under its popups.
    void EndLevelCues()
    {
        Watches.StopAll();
        gameplayWarning?.StopPlay();
        levelSetUpController.HideIdleHints();
    }

    /// <summary>A continue after the times-up offer: the countdown restarts with the extra seconds.</summary>
    public void ExtraTimes()
    {
        isLevelCompleted = false;
        SoundAndVibration.Instance.ToolTap();
        gameTimer?.StartCount(config.timeExtrasOnLose);
        CurrentState = GameplayState.Playing;
        StartTrackSessionData();
    }

    public void ButtonPause()
    {
        if (currentState != GameplayState.Playing) return; // a pause over a popup or after the end would restart play on close
        gameTimer?.StopCount();
        CurrentState = GameplayState.Pause;
        SettingGameplayController.LoadScene(CanShowAdReplaySetting(), true, null, () =>
        {
            gameTimer?.ContinueCount();
            CurrentState = GameplayState.Playing;
        });
        TrackingHelper.TrackOpenDialog("open_dialog_101", screenID);
    }

    public bool CanShowAdReplaySetting() =>
        Time.RealtimeSinceStartup - startTime >= REPLAY_AD_GRACE_SECONDS && TempDataGameplayStorage.Instance.showInterReplayThisTime;

    public bool CanShowAdHomeSetting() => true;

    public void ReloadHardLevel() => LoadScene(new LevelData.EnterLevelData(CurrentLevelIndex, LevelData.GameMode.Hard, true));

    // ---- watches ----------------------------------------------------------------------------------

    /// <summary>Restarts the idle watch.</summary>
    public void CheckAFK() => Watches.RestartIdle();

    /// <summary>Restarts the stuck watch.</summary>
    public void CheckAvailableMove() => Watches.RestartStuck();

    public void TrackChallenge() =>
        UserChallengeSaveManager.Instance.CheckCompleteChallengeStep(CurrentMode, gameTimer?.CurrentTime ?? 0, CurrentSession.TotalToolsUsed, CurrentSession.TotalPowerUpUsed);

    // ---- measuring --------------------------------------------------------------------------------

    public void StartTrackSessionData() => measure.Begin(levelData.LevelID, CurrentMode, currentState == GameplayState.Playing);

    public void EndTrackSessionData(SessionData.WinStatus status)
    {
        measure.End(status, report: !isLevelCompleted);
    }

    /// <summary>The segment ends when the window loses focus and a new one begins when it comes back.</summary>
    void OnFocusChanged(bool focused)
    {
        if (!levelBuilt) return;
        if (focused) StartTrackSessionData();
        else EndTrackSessionData(SessionData.WinStatus.Not_Yet);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ApplicationFocus.Changed += OnFocusChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ApplicationFocus.Changed -= OnFocusChanged;
    }

    public void TrackActiveTime() => measure.Playing();

    public void TrackInactiveTime() => measure.Waiting();

    /// <summary>Spending on a power-up (its tool key): rewarded ads, coins and tickets; each use counts as a tool used.</summary>
    public void AddToolUsedToData(string toolID, float rewardValue, float coinValue, float ticketValue)
    {
        CurrentSession.AddToolUsed(toolID, rewardValue, coinValue, ticketValue);
        CurrentSession.TotalToolsUsed++;
    }
    public void AddPowerUpUsed(int count) => CurrentSession.TotalPowerUpUsed += count;

    // ---- debug buttons and the frame --------------------------------------------------------------

    public void Debug_Win()
    {
        var storage = TempDataGameplayStorage.Instance;
        storage.loseCount = 0;
        storage.loseCountHardMode = 0;
        OnWin(false);
    }

    public void Debug_Lose()
    {
        if (gameTimer == null) return;
        gameTimer.CurrentTime = 2;
        gameTimer.ContinueCount();
    }

    /// <summary>A new step count shows in the next frame.</summary>
    protected override double SecondsUntilChange() => txtStep != null && StepCount != shownSteps ? 0 : IdleCheck.Never;

    protected override void Update()
    {
        if (txtStep != null && StepCount != shownSteps)
        {
            bool pulse = shownSteps >= 0;
            shownSteps = StepCount;
            txtStep.Content = HudPieces.StepText(StepCount);
            if (pulse)
            {
                Tweens.Kill(txtStep.Transform);
                txtStep.Transform.LocalScale = Vector2.One;
                txtStep.Transform.TweenScalePulse(1.18f, 0.08f, 0.14f);
            }
        }
    }

    public override void OnShown() =>
        Log.Info("Gameplay screen shown: level " + levelData.LevelID + (levelData.LevelMode == LevelData.GameMode.Hard ? " hard" : " easy"));

    public override void OnReFocus()
    {
        base.OnReFocus();
        if (currentState == GameplayState.Playing) gameTimer?.ContinueCount();
    }

    public override void OnHidden()
    {
        base.OnHidden();
        EndTrackSessionData(SessionData.WinStatus.Not_Yet);
    }

    protected override void OnDestroy()
    {
        if (currentState == GameplayState.Pause) Physics.Paused = false; // closed from its pause menu: the next board must run
        SoundAndVibration.Instance.SwitchAudioSource(false, false);
    }
}
